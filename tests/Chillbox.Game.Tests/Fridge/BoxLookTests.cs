/*
 * Checks how a box is dressed: which mesh and material it shows after a level load, and where its
 * sticker sits for a given skin. The first test sets the remote configuration and then loads a
 * level, which makes the controller choose; the second calls the sticker controller directly.
 */
using System.Numerics;
using Chillbox.Engine.Rendering;
using Chillbox.Game.Tests.BasketsInput;
using Tavorin.Fridge.Boxes;
using Tavorin.Systems;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.UI.Shop;
using Tavorin.Utility.HelperClasses;

namespace Chillbox.Game.Tests.Fridge;

public sealed class BoxLookTests
{
    [Theory]
    [InlineData(false, false, 0, "normal")]
    [InlineData(true, false, 1, "open")]
    [InlineData(true, true, 2, "open")]
    public void A_loaded_level_shows_the_half_open_box_when_asked_and_the_chosen_skin_wins_with_the_shop_on(bool isBoxOpen, bool shop, int mesh, string material)
    {
        var f = new TouchField();
        var config = Tavo.GetSystem<RemoteConfigurationSystem>()!;
        config.IsBoxOpen = isBoxOpen;
        config.SkinShop = new SkinShop(shop, 1000, 500);
        // The three meshes have the same shape but are separate objects, so Assert.Same can tell
        // which index was taken.
        var meshes = new List<Mesh> { MeshPrimitives.Box(Vector3.One), MeshPrimitives.Box(Vector3.One), MeshPrimitives.Box(Vector3.One) };
        var box = f.World.CreateObject("Box");
        var renderer = box.AddComponent<MeshRenderer>();
        var look = box.AddComponent<BoxMeshController>();
        look.boxMeshRenderer = renderer;
        look.meshList = meshes;
        look.normalMat = new Material { Name = "normal" };
        look.openMat = new Material { Name = "open" };
        // The skin is Open in each row, yet with the shop off the mesh follows IsBoxOpen alone:
        // index 0 when false, 1 when true. With both on it is index 2, still with the open
        // material.
        look.currentBoxSkinType = BoxSkinType.Open;

        f.LoadLevel();
        Assert.Same(meshes[mesh], renderer.Mesh);
        Assert.Equal(material, renderer.Material.Name);
    }

    [Fact]
    public void The_sticker_follows_the_box_shape()
    {
        var f = new TouchField();
        var sticker = f.World.CreateObject("Sticker").AddComponent<MeshRenderer>();
        var look = f.World.CreateObject("Box").AddComponent<BoxStickerController>();
        look.sticker = sticker;
        look.stickerTransformData =
        [
            new TransformData(new Vector3(0f, 0f, 1f), Quaternion.Identity, Vector3.One),
            new TransformData(new Vector3(0f, 2f, 1f), Quaternion.Identity, new Vector3(0.5f)),
            new TransformData(new Vector3(0f, 3f, 1f), Quaternion.Identity, Vector3.One),
        ];

        // Default takes the first entry and Open the second, with its half scale as well as its
        // position. Each entry has its own position, so a wrong index would show.
        look.UpdateStickerTransform(BoxSkinType.Default);
        Assert.Equal(new Vector3(0f, 0f, 1f), sticker.Transform.LocalPosition);
        look.UpdateStickerTransform(BoxSkinType.Open);
        Assert.Equal(new Vector3(0f, 2f, 1f), sticker.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.5f), sticker.Transform.LocalScale);
    }
}
