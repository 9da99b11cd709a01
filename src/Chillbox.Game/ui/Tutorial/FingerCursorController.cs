using System.Numerics;
using Chillbox.Engine.Tweening;
using Chillbox.Engine.UI;
using Chillbox.Engine.Scenes;
using Tavorin.Inputs;
using Tavorin.Systems;

namespace Tavorin.UI.Tutorial;

/// <summary>
/// Keeps the finger cursor on the pointer every frame and presses it with the input system's down and up.
/// A press on a button never reaches the input system (the button takes it), so the pointer's own press
/// and release count too, once a frame.
/// </summary>
public sealed class FingerCursorController : BaseCursorController
{
    public BaseCursor? cursor;
    public Vector2 size;

    private readonly Action<Vector2> onDown;
    private readonly Action<Vector2> onUp;
    private InputSystem? input;
    private RectTransform? parent;
    private int downFrame = -1;
    private int upFrame = -1;

    public FingerCursorController()
    {
        onDown = _ => Press(true);
        onUp = _ => Press(false);
    }

    public override void Initialize()
    {
        cursor ??= SceneObject.GetComponentInChildren<BaseCursor>(includeInactive: true);
        cursor?.Initialize();
        parent = cursor?.Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        size = parent?.Size ?? Vector2.Zero;
        input = Tavo.GetSystem<InputSystem>();
        if (input != null)
        {
            input.OnDown += onDown;
            input.OnUp += onUp;
        }

        // NOTE: one pointer on screen: the desktop's own arrow would sit on top of the finger.
        World.App.ShowsSystemCursor = false;
    }

    public override void DeInitialize()
    {
        if (input != null)
        {
            input.OnDown -= onDown;
            input.OnUp -= onUp;
            input = null;
        }

        cursor?.DeInitialize();
        World.App.ShowsSystemCursor = true;
    }

    public override void SetActive(bool active) => cursor?.SetActivation(active);

    protected override void Start() => Initialize();

    protected override void OnDestroy() => DeInitialize();

    // NOTE: after the frame's updates, so the finger sits where the pointer was when the frame was drawn.
    protected override void LateUpdate()
    {
        var pointer = World.Pointer;
        if (pointer.WentDown && downFrame != World.Time.FrameCount)
        {
            Press(true);
        }

        if (pointer.WentUp && upFrame != World.Time.FrameCount)
        {
            Press(false);
        }

        // NOTE: the window can be resized, so the rectangle is measured every frame, not only on the first.
        size = parent?.Size ?? size;
        var ui = World.Ui;
        var viewport = new Vector2(pointer.Position.X / Math.Max(1, ui.ScreenWidth), pointer.Position.Y / Math.Max(1, ui.ScreenHeight));
        cursor?.SetPosition(new Vector3(viewport.X * size.X, viewport.Y * size.Y, 0f));
    }

    private void Press(bool down)
    {
        if (down)
        {
            downFrame = World.Time.FrameCount;
        }
        else
        {
            upFrame = World.Time.FrameCount;
        }

        cursor?.SetState(down);
    }
}
