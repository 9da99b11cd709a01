using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.UI;

namespace Chillbox.Desktop.Tests;

/// <summary>The demo scene built headless at the window's size: where things should appear in its screenshots.</summary>
internal sealed class DemoLayout
{
    public DemoLayout(int width = 540, int height = 960)
    {
        Width = width;
        Height = height;
        World = new World();
        World.App.ScreenWidth = width;
        World.App.ScreenHeight = height;
        Handles = DemoScene.Build(World);
        World.Step(1f / 60f);
    }

    public World World { get; }

    public DemoSceneHandles Handles { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Window pixel (x right, y down) where a world point is drawn.</summary>
    public (int X, int Y) Pixel(Vector3 world)
    {
        var s = Handles.Camera.WorldToScreenPoint(world);
        return ((int)MathF.Round(s.X), (int)MathF.Round(Height - s.Y));
    }

    /// <summary>A UI element's box in window pixels (x0, y0, x1, y1), y down.</summary>
    public (int X0, int Y0, int X1, int Y1) Box(Graphic g)
    {
        var r = g.RectTransform.ScreenRect;
        return ((int)r.XMin, (int)(Height - r.YMax), (int)r.XMax, (int)(Height - r.YMin));
    }
}
