/*
 * Checks the behaviour that BaseWindow gives a window: blocking taps, choosing a camera, and
 * hiding and showing. The tests create a bare Panel from a small template through WindowSystem, so
 * no real window's logic takes part. To see whether taps pass through, one test places a button on
 * a lower canvas and counts its clicks. Appear and Disappear change the blocking at once, whereas
 * IsVisible is read only after a few frames.
 */
using System.Numerics;
using Chillbox.Engine.Cameras;
using Chillbox.Engine.UI;
using Chillbox.Game.Tests.Support;
using Tavorin.Systems;
using Tavorin.UI.MainWindows;
using Tavorin.UI.Windows;

namespace Chillbox.Game.Tests.MainWindows;

public sealed class WindowCycleTests
{
    [Fact]
    public void A_window_takes_taps_while_it_appears_and_lets_them_through_to_what_is_under_it_while_it_goes()
    {
        var h = new GameHarness();
        var under = UnderButton(h);
        var window = Tavo.GetSystem<WindowSystem>()!.Create<Panel>(Template())!;
        h.Frames(1);

        // Blocking ends with the call itself, before any frame runs, so the tap passes the leaving
        // window and the button counts 1.
        window.Disappear();
        Assert.False(window.CanvasGroup!.BlocksRaycasts);
        h.Tap(under.Rect);
        Assert.Equal(1, under.Button.ClickCount);
        h.Frames(3);
        Assert.False(window.IsVisible);
        Assert.False(window.CanvasGroup.BlocksRaycasts);

        // Blocking returns just as early. The same tap now stops at the window and the count stays
        // at 1.
        window.Appear();
        Assert.True(window.CanvasGroup.BlocksRaycasts);
        h.Tap(under.Rect);
        Assert.Equal(1, under.Button.ClickCount);
        h.Frames(3);
        Assert.True(window.IsVisible);
        Assert.True(window.CanvasGroup.BlocksRaycasts);

        window.SetInteractible(false);
        Assert.False(window.CanvasGroup.Interactable);
    }

    [Theory]
    [InlineData(0, CanvasRenderMode.ScreenSpaceOverlay)]
    [InlineData(1, CanvasRenderMode.ScreenSpaceCamera)]
    public void A_window_that_asks_for_the_ui_camera_is_drawn_by_it_at_plane_distance_100(int mode, CanvasRenderMode expected)
    {
        var h = new GameHarness();
        // The tagged camera exists before the window is created. It is there in both cases, but
        // only mode 1 takes it as the world camera.
        var cam = h.World.CreateObject("UI Camera");
        cam.Tag = CameraTags.UI;
        var camera = cam.AddComponent<Camera>();

        var window = Tavo.GetSystem<WindowSystem>()!.Create<Panel>(Template(mode))!;

        Assert.Equal(expected, window.Canvas!.RenderMode);
        Assert.Equal(mode == 1 ? camera : null, window.Canvas.WorldCamera);
        Assert.Equal(100f, window.Canvas.PlaneDistance);
    }

    [Fact]
    public void The_shortcuts_hide_without_deactivating_show_again_and_do_nothing_for_a_missing_window()
    {
        var h = new GameHarness();
        IWindow? window = Tavo.GetSystem<WindowSystem>()!.Create<Panel>(Template())!;
        h.Frames(1);

        window.Hide(0f, 0.3f);
        h.Frames(3);
        Assert.False(window.IsVisible);
        // Hide leaves the object active, and Show can then bring the window back without
        // activating it.
        Assert.True(window.SceneObject.ActiveSelf);

        window.Show();
        h.Frames(3);
        Assert.True(window.IsVisible);

        IWindow? missing = null;
        // Calls on a null reference work here because Show and Hide are extension methods; both
        // must return without throwing.
        missing.Show();
        missing.Hide();
    }

    /// <summary>
    /// The button's root is made with 0 and the Panel's with 50, which puts the Panel on top of it.
    /// </summary>
    private static (RectTransform Rect, Button Button) UnderButton(GameHarness h)
    {
        var root = WindowKit.Root(h.World, "Under", 0);
        var rect = WindowKit.Rect(h.World, root.Transform, "Button", new Vector2(0.5f), new Vector2(400f), Vector2.Zero);
        rect.SceneObject.AddComponent<Image>();
        return (rect, rect.SceneObject.AddComponent<Button>());
    }

    /// <summary>
    /// Pairs the window type with a function that builds its objects in the given world. The render
    /// mode is set before AddComponent, so it is in place when the window is attached.
    /// </summary>
    private static WindowTemplate Template(int mode = 0) => new(typeof(Panel), w =>
    {
        var root = WindowKit.Root(w, "Panel", 50);
        WindowKit.Dim(w, root.Transform, 0.5f);
        root.AddComponent(new Panel { cameraRenderMode = mode });
        return root;
    });

    /// <summary>
    /// Overrides nothing, so what the tests see is BaseWindow's own behaviour.
    /// </summary>
    private sealed class Panel : BaseWindow
    {
    }
}
