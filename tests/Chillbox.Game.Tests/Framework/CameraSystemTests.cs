/*
 * Checks that CameraSystem maps points between the main and UI cameras and that a shake leaves no
 * offset behind. The system finds its cameras by tag, so each test creates and tags them before
 * asking for it.
 */
using System.Numerics;
using Chillbox.Engine.Cameras;
using Chillbox.Game.Tests.Support;
using Tavorin.Systems;
using Tavorin.Systems.Cameras;

namespace Chillbox.Game.Tests.Framework;

public sealed class CameraSystemTests
{
    [Fact]
    public void A_main_camera_point_maps_to_the_ui_camera_point_under_the_same_screen_position()
    {
        var h = new GameHarness();
        var main = h.World.CreateObject("main");
        main.Tag = CameraTags.Main;
        main.Transform.Position = new Vector3(0, 5, -10);
        main.Transform.LookAt(Vector3.Zero);
        main.AddComponent<Camera>();
        var ui = h.World.CreateObject("ui");
        ui.Tag = CameraTags.UI;
        ui.Transform.Position = new Vector3(100, 0, 0);
        ui.AddComponent<Camera>();
        var cameras = Tavo.GetSystem<CameraSystem>()!;

        // The two cameras differ in position and direction, so the world points differ and only
        // their screen positions can be compared, to two decimals.
        var p = new Vector3(1, 0.5f, 2);
        var onUi = cameras.FromMainWorldPointToUIWorldPoint(p);
        var a = cameras.MainCamera!.WorldToScreenPoint(p);
        var b = cameras.UICamera!.WorldToScreenPoint(onUi);
        Assert.Equal(a.X, b.X, 2);
        Assert.Equal(a.Y, b.Y, 2);
        // No object carries a preview tag here, and a camera that is missing is reported as null.
        Assert.Null(cameras.PreviewCamera);
    }

    [Fact]
    public void A_shake_puts_the_camera_back_where_it_was()
    {
        var h = new GameHarness();
        var main = h.World.CreateObject("main");
        main.Tag = CameraTags.Main;
        main.Transform.Position = new Vector3(1, 2, 3);
        main.AddComponent<Camera>();
        var cameras = Tavo.GetSystem<CameraSystem>()!;
        cameras.Shake(null, 0.5f, 1f, 10, 90f, true);
        h.Frames(5);
        // Proves that the shake moved the camera, without which the final check would mean
        // nothing.
        Assert.NotEqual(new Vector3(1, 2, 3), main.Transform.Position);
        // Together with the five frames this passes the 0.5 s shake, after which the position must
        // match exactly.
        h.Seconds(0.6f);
        Assert.Equal(new Vector3(1, 2, 3), main.Transform.Position);
    }
}
