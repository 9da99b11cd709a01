/*
 * Builds a World at a fixed portrait size and drives its pointer, so UI tests run without a
 * window. A test makes a canvas, hangs elements or buttons under it, then calls the gesture
 * methods, which queue pointer input and step the world so that it is handled.
 */
using System.Numerics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;

namespace Chillbox.Engine.Tests.UI;

/// <summary>A 1080 x 1920 screen with canvases and elements built in a line each; taps take the frames a finger does.</summary>
internal sealed class UiFixture
{
    public UiFixture()
    {
        World.App.ScreenWidth = 1080;
        World.App.ScreenHeight = 1920;
    }

    public World World { get; } = new();

    public SceneObject Canvas(int sortingOrder = 0)
    {
        var obj = World.CreateObject("Canvas");
        obj.AddComponent<Canvas>().SortingOrder = sortingOrder;
        obj.AddComponent<CanvasScaler>();
        return obj;
    }

    /// <summary>An element with its centre at (x, y) from the bottom-left, in reference units.</summary>
    public SceneObject Element(string name, SceneObject parent, float x, float y, float w, float h)
    {
        var obj = World.CreateObject(name, parent.Transform);
        obj.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(w, h), new Vector2(x, y), new Vector2(0.5f, 0.5f));
        return obj;
    }

    public Button Button(string name, SceneObject parent, float x, float y, float w = 200f, float h = 100f)
    {
        var obj = Element(name, parent, x, y, w, h);
        obj.AddComponent<Image>();
        return obj.AddComponent<Button>();
    }

    public void Frame() => World.Step(1f / 60f);

    public void Tap(float x, float y)
    {
        // Press and release are both given before the first frame, so the whole tap waits in the
        // pointer and is worked off over the two frames.
        World.Pointer.Press(new Vector2(x, y));
        World.Pointer.Release(new Vector2(x, y));
        Frame();
        Frame();
    }

    public void Drag(Vector2 from, Vector2 to, int steps)
    {
        World.Pointer.Press(from);
        Frame();
        for (var i = 1; i <= steps; i++)
        {
            // The cast keeps the division from truncating to 0: with 4 steps the pointer goes to
            // 0.25, 0.5, 0.75 and 1 of the way. With 0 steps the loop is skipped and the release
            // alone carries the end point.
            World.Pointer.Move(Vector2.Lerp(from, to, (float)i / steps));
            Frame();
        }

        World.Pointer.Release(to);
        Frame();
    }
}
