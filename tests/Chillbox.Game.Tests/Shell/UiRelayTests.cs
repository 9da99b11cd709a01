/*
 * Checks two components that must act as soon as they are active: a relay that turns a toggle's
 * value into actions, and a component that hands its canvas to the UI camera. The first test
 * builds its object by hand in a GameHarness, the second in a SessionRun over a temporary folder.
 * Both assert with no frame run after activation, so the order of the set-up calls matters.
 */
using Chillbox.Engine.UI;
using Chillbox.Game.Tests.Support;
using Chillbox.Hosting;
using Tavorin.Systems;
using Tavorin.Systems.Cameras;
using Tavorin.UI.Settings;

namespace Chillbox.Game.Tests.Shell;

public sealed class UiRelayTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-relays-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData(true, "on", "on off on")]
    [InlineData(false, "off", "off on off")]
    public void A_toggle_relay_runs_the_actions_of_the_starting_value_at_once_and_then_of_every_change(bool startsOn, string atCreation, string afterTwoFlips)
    {
        var h = new GameHarness();
        var obj = h.World.CreateObject("Switch");
        // Held inactive until the start value and both listeners are in place, because activation
        // is the moment the first action is expected.
        obj.SetActive(false);
        var toggle = obj.AddComponent<Toggle>();
        toggle.SetIsOnWithoutNotify(startsOn);
        var relay = obj.AddComponent<ToggleHandler>();
        var heard = new List<string>();
        relay.OnToggleIsOnAction.AddListener(() => heard.Add("on"));
        relay.OnToggleIsOffAction.AddListener(() => heard.Add("off"));
        obj.SetActive(true);
        Assert.Equal(atCreation, string.Join(' ', heard));

        // Starting from true, the first assignment adds "off" and the second "on", which gives "on
        // off on".
        toggle.IsOn = !startsOn;
        toggle.IsOn = startsOn;
        Assert.Equal(afterTwoFlips, string.Join(' ', heard));
    }

    [Fact]
    public void A_secondary_scene_canvas_is_drawn_by_the_ui_camera_at_the_plane_distance()
    {
        using var run = new SessionRun(new AppOptions { DataDir = dir, Seed = 7, Frames = 1000 });
        run.Frames(5);
        var uiCamera = run.World.CreateObject("UI Camera");
        uiCamera.Tag = Chillbox.Engine.Cameras.CameraTags.UI;
        uiCamera.AddComponent<Chillbox.Engine.Cameras.Camera>();
        var obj = run.World.CreateObject("Secondary Canvas");
        var canvas = obj.AddComponent<Canvas>();
        // Differs from the expected 100, so the last assertion proves that the added component
        // overwrote it.
        canvas.PlaneDistance = 3f;
        obj.AddComponent<NonMainSceneCanvas>();

        Assert.Equal(CanvasRenderMode.ScreenSpaceCamera, canvas.RenderMode);
        Assert.NotNull(canvas.WorldCamera);
        Assert.Same(Tavo.GetSystem<CameraSystem>()!.UICamera, canvas.WorldCamera);
        Assert.Equal(100f, canvas.PlaneDistance);
    }
}
