/*
 * Checks that previewing shop skins changes the look of the objects in a running level. The test
 * opens a shop session, sends one ShopItemPreviewedEvent for each of five kinds of item, steps a
 * frame, then compares what the level's components show with the catalogue and their own lists.
 * The helpers find those components and leave out the ones on the shop's preview layer. The
 * session works in a temporary folder and is disposed as the test method ends, before Dispose
 * deletes that folder.
 */
using Chillbox.Engine.Rendering;
using Tavorin.Baskets;
using Tavorin.Fridge;
using Tavorin.Fridge.Boxes;
using Tavorin.Systems.EventSystem;
using Tavorin.UI.MainWindows.Events;

namespace Chillbox.Game.Tests.Shop;

public sealed class SkinLooksInPlayTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-looks-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Equipped_skins_dress_the_level_s_fridge_magnets_boxes_stickers_and_baskets_at_once()
    {
        using var s = new ShopSession(dir);
        var catalogue = s.Inventory.allShopItemsData;
        var fridge = LevelFridge(s);
        // The classic material before any preview shows that the later match comes from the
        // events.
        Assert.Same(catalogue.GetData("Fridge_Classic")!.FridgeMat[1], fridge.door1MeshRenderer!.Material);

        EventManager.Send(ShopItemPreviewedEvent.Create("Fridge_Galaxy", null, BoxSkinType.Default));
        EventManager.Send(ShopItemPreviewedEvent.Create("Magnet_Moon", ["Magnet_Star", "Magnet_Moon"], BoxSkinType.Default));
        EventManager.Send(ShopItemPreviewedEvent.Create("Box_MintOpen", null, BoxSkinType.Open));
        EventManager.Send(ShopItemPreviewedEvent.Create("Sticker_Heart", null, BoxSkinType.Default));
        EventManager.Send(ShopItemPreviewedEvent.Create("Basket_Bucket", null, BoxSkinType.Default));
        s.Frames(1);

        var galaxy = catalogue.GetData("Fridge_Galaxy")!.FridgeMat;
        Assert.Equal(galaxy, new[] { fridge.baseMeshRenderer!.Material, fridge.door1MeshRenderer.Material, fridge.door2MeshRenderer!.Material });
        var magnets = fridge.GetComponent<FridgeMagnetController>()!;
        // False sorts before true, so Star comes first and Moon second whatever their order in
        // allMagnets.
        Assert.Equal(["Magnet_Star", "Magnet_Moon"], magnets.allMagnets.Where(m => m.SceneObject.ActiveSelf).Select(m => m.ID).OrderBy(id => id == "Magnet_Moon"));
        // Star leads the previewed list, so it takes the first spot even though the event names
        // Moon as its item.
        Assert.Equal(magnets.spots[0], magnets.allMagnets.Single(m => m.ID == "Magnet_Star").Transform.LocalPosition);

        var boxes = Level<BoxMeshController>(s);
        // Assert.All passes on an empty list, so without this the two checks below could succeed
        // with no boxes found.
        Assert.NotEmpty(boxes);
        Assert.All(boxes, b => Assert.Same(catalogue.GetData("Box_MintOpen")!.BoxMat[0], b.boxMeshRenderer!.Material));
        Assert.All(boxes, b => Assert.Same(b.meshList[2], b.boxMeshRenderer!.Mesh));
        var stickers = Level<BoxStickerController>(s);
        Assert.All(stickers, st => Assert.Same(catalogue.GetData("Sticker_Heart")!.StickerMat, st.sticker!.Material));
        Assert.All(stickers, st => Assert.Equal(st.stickerTransformData[1].position, st.sticker!.Transform.LocalPosition));
        var baskets = Level<BasketMeshController>(s);
        Assert.NotEmpty(baskets);
        Assert.All(baskets, b => Assert.Same(catalogue.GetData("Basket_Bucket")!.Mesh, b.meshRenderer!.Mesh));
    }

    private static FridgeMaterialController LevelFridge(ShopSession s) =>
        Level<FridgeMaterialController>(s).Single(f => f.SceneObject.Layer != Tavorin.UI.Shop.Preview.ShopPreviewStage.PreviewLayer);

    private static List<T> Level<T>(ShopSession s)
        where T : class
    {
        var found = new List<T>();
        s.World.FindObjectsOfType(found);
        // T is only known to be a class, so the cast to Component is needed to reach the layer;
        // anything else is dropped.
        return found.Where(c => c is Chillbox.Engine.Scenes.Component comp && comp.SceneObject.Layer != Tavorin.UI.Shop.Preview.ShopPreviewStage.PreviewLayer).ToList();
    }
}
