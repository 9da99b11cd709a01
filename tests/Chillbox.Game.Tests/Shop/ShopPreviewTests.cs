/*
 * Checks the 3D stage behind the shop: which parts are active, how they shrink and grow, where the
 * preview camera flies and which colour the backdrop has. Each test starts a ShopSession, fetches
 * the ShopPreviewController and taps shop targets, then samples the stage after chosen times.
 * Since a tap itself runs one frame, assertions right after it see the start of a transition, and
 * those after a wait see its middle or end.
 */
using System.Numerics;
using Tavorin.Systems;
using Tavorin.Systems.Cameras;
using Tavorin.UI.Shop.Preview;

namespace Chillbox.Game.Tests.Shop;

public sealed class ShopPreviewTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-stage-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Opening_shows_the_fridge_and_magnets_hides_box_and_basket_and_the_camera_glides_to_the_fridge()
    {
        using var s = new ShopSession(dir);
        var stage = Stage(s);
        Assert.False(stage.CameraPart!.PreviewCamera!.Enabled);

        // Tapped directly rather than through OpenShop, whose one-second wait would hide the start
        // of the camera's glide.
        s.Tap("shopButton");
        var fridgeView = stage.GetCameraTargetTransform(stage.Fridge)!;
        Assert.True(stage.Fridge!.SceneObject.ActiveSelf && stage.Magnets!.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.One, stage.Fridge.FridgeTransform!.LocalScale);
        Assert.False(stage.Box!.SceneObject.ActiveSelf || stage.Basket!.SceneObject.ActiveSelf);
        // A hidden part rests at a tenth of its size, the value its growth starts from.
        Assert.Equal(new Vector3(0.1f), stage.Box.BoxTransform!.LocalScale);
        Assert.True(stage.CameraPart.PreviewCamera.Enabled);
        Assert.False(Tavo.GetSystem<CameraSystem>()!.MainCamera!.Enabled);

        // Rounds to 33 frames, by which time the camera must be within 0.01 of the fridge's view
        // point.
        s.Seconds(0.55f);
        Assert.True(Vector3.Distance(fridgeView.Position, stage.CameraPart.PreviewCamera.Transform.Position) < 0.01f);
    }

    [Fact]
    public void Boxes_to_baskets_shrinks_the_box_away_then_grows_the_basket_while_the_camera_flies()
    {
        using var s = new ShopSession(dir);
        var stage = Stage(s);
        s.OpenShop();
        s.Tap("shopCategory", 1);
        s.Seconds(1f);
        Assert.Same(stage.Box, stage.Current);

        s.Tap("shopCategory", 2);
        // Eight frames plus the tap's own put the box partway between 1 and 0.1, while the basket
        // still has to wait its turn.
        s.Seconds(0.12f);
        var mid = stage.Box!.BoxTransform!.LocalScale.X;
        Assert.InRange(mid, 0.11f, 0.99f);
        Assert.True(stage.Box.SceneObject.ActiveSelf && !stage.Basket!.SceneObject.ActiveSelf);
        // Twelve more frames cover the handover: the box is off, and the basket is on and already
        // current.
        s.Seconds(0.2f);
        Assert.False(stage.Box.SceneObject.ActiveSelf);
        Assert.True(stage.Basket.SceneObject.ActiveSelf);
        Assert.Same(stage.Basket, stage.Current);
        s.Seconds(0.6f);
        Assert.Equal(1f, stage.Basket.BasketTransform!.LocalScale.X, 3);
        Assert.True(Vector3.Distance(stage.GetCameraTargetTransform(stage.Basket)!.Position, stage.CameraPart!.PreviewCamera!.Transform.Position) < 0.01f);
    }

    [Fact]
    public void Fridges_to_magnets_only_moves_the_camera_and_a_change_mid_transition_starts_from_the_part_on_stage()
    {
        using var s = new ShopSession(dir);
        var stage = Stage(s);
        s.OpenShop();
        s.Tap("shopCategory", 3);
        // Fridge and magnets share the stage, so the current part stays the fridge and keeps its
        // full scale.
        Assert.Same(stage.Fridge, stage.Current);
        Assert.Equal(1f, stage.Fridge!.FridgeTransform!.LocalScale.X);
        s.Seconds(0.6f);
        Assert.True(Vector3.Distance(stage.GetCameraTargetTransform(stage.Magnets)!.Position, stage.CameraPart!.PreviewCamera!.Transform.Position) < 0.01f);

        s.Tap("shopCategory", 1);
        s.Seconds(0.1f);
        // Interrupts the change to boxes after 0.1 s. Once settled, the fridge must be back at
        // full scale, with no half-shown box or basket left active.
        s.Tap("shopCategory", 0);
        s.Seconds(1.2f);
        Assert.Same(stage.Fridge, stage.Current);
        Assert.True(stage.Fridge.SceneObject.ActiveSelf);
        Assert.Equal(1f, stage.Fridge.FridgeTransform.LocalScale.X, 3);
        Assert.False(stage.Box!.SceneObject.ActiveSelf || stage.Basket!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_backdrop_takes_the_tab_s_colour_and_closing_switches_camera_and_backdrop_off_at_once()
    {
        using var s = new ShopSession(dir);
        var stage = Stage(s);
        var colours = stage.SceneObject.GetComponent<PreviewBackgroundColorHandler>()!;
        s.OpenShop();
        Assert.Equal(ShopPreviewStage.FirstTab, colours.image!.Color);
        s.Tap("shopTab", 1);
        // The colour blends over time, so the exact match is checked after 66 frames.
        s.Seconds(1.1f);
        Assert.Equal(ShopPreviewStage.SecondTab, colours.image.Color);
        s.Tap("shopTab", 2);
        s.Seconds(1.1f);
        Assert.Equal(ShopPreviewStage.ThirdTab, colours.image.Color);

        s.Tap("shopClose");
        // One frame has passed since the closing tap, so a fade or delayed switch-off would fail
        // here.
        Assert.False(stage.CameraPart!.PreviewCamera!.Enabled);
        Assert.False(stage.CameraPart.backgroundQuad!.SceneObject.ActiveSelf);
        Assert.True(Tavo.GetSystem<CameraSystem>()!.MainCamera!.Enabled);
    }

    private static ShopPreviewController Stage(ShopSession s) => s.World.FindObjectOfType<ShopPreviewController>(includeInactive: true)!;
}
