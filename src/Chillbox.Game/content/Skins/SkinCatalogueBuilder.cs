using System.Numerics;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Rendering;
using Tavorin.Content.Icons;
using Tavorin.Content.Loading;
using Tavorin.Content.Templates;
using Tavorin.Fridge.Boxes;
using Tavorin.LevelPlay.Data;
using Tavorin.UI.Shop;

namespace Tavorin.Content.Skins;

/// <summary>
/// Turns the authored skins into shop records: painted materials for fridges, boxes and stickers, models for
/// baskets and magnets, and each skin's shop picture drawn from its model the way item icons are.
/// </summary>
public sealed class SkinCatalogueBuilder
{
    /// <summary>The box grid whose body stands for box skins in pictures and in the shop's preview.</summary>
    public static readonly Vector3Int PreviewBoxSize = new(3, 3, 1);

    private readonly ItemIconStudio? studio;
    private readonly BoxTemplate previewBox;
    private readonly Mesh fridgeBody = LevelTemplate.BodyMesh();
    private readonly Mesh bigDoor = LevelTemplate.DoorMesh(FridgeLayout.Height * 0.68f);
    private readonly Mesh smallDoor = LevelTemplate.DoorMesh(FridgeLayout.Height * 0.3f);
    private readonly Mesh stickerMesh = MeshPrimitives.RoundedBox(new Vector3(0.3f, 0.2f, 0.01f), 0.04f, 2);

    public SkinCatalogueBuilder(ItemIconStudio? studio, BoxTemplate previewBox)
    {
        this.studio = studio;
        this.previewBox = previewBox;
    }

    /// <summary>Where the big and the small door sit on the body, in the front frame.</summary>
    public static Vector3 BigDoorOffset => new(0f, FridgeLayout.Base + (FridgeLayout.Height * 0.34f), -0.11f);

    public static Vector3 SmallDoorOffset => new(0f, FridgeLayout.Base + (FridgeLayout.Height * 0.845f), -0.11f);

    public Mesh FridgeBody => fridgeBody;

    public Mesh BigDoor => bigDoor;

    public Mesh SmallDoor => smallDoor;

    public Mesh StickerMesh => stickerMesh;

    public ShopItemDataSO Build(SkinDefinition d) => Build(d, SkinPaint.Of(d));

    /// <summary>The shop record of a skin from what was painted for it beforehand (<see cref="SkinPaint.Of"/>).</summary>
    public ShopItemDataSO Build(SkinDefinition d, SkinPaint paint)
    {
        var item = new ShopItemDataSO
        {
            ItemID = d.Id,
            DisplayName = d.Name,
            shopTab = d.Tab,
            ItemType = d.Type,
            Unlock = d.Unlock,
            BoxSkinType = d.BoxShape,
        };
        switch (d.Type)
        {
            case ShopItemType.Fridge:
                item.FridgeMat = [new Material(d.Color) { Name = $"{d.Id} Body" }, Patterned(d.Id + " Door", paint.Texture, d.Second), new Material(d.Third) { Name = $"{d.Id} Trim" }];
                item.ShopVisual = studio?.CreateIcon(d.Id,
                [
                    new IconPart(fridgeBody, item.FridgeMat[0], Vector3.Zero),
                    new IconPart(bigDoor, item.FridgeMat[1], BigDoorOffset),
                    new IconPart(smallDoor, item.FridgeMat[2], SmallDoorOffset),
                ]);
                break;
            case ShopItemType.Box:
                item.BoxMat = [Patterned(d.Id, paint.Texture, d.Color)];
                item.Mesh = previewBox.Meshes[MeshIndex(d.BoxShape)];
                item.ShopVisual = studio?.CreateIcon(d.Id, item.Mesh, item.BoxMat[0]);
                break;
            case ShopItemType.Sticker:
                item.StickerMat = new Material(Color.White) { Name = d.Id, Texture = paint.Texture };
                item.ShopVisual = studio?.CreateIcon(d.Id, stickerMesh, item.StickerMat);
                break;
            case ShopItemType.Basket:
                item.Mesh = paint.Mesh;
                item.ShopVisual = item.Mesh == null ? null : studio?.CreateIcon(d.Id, [new IconPart(item.Mesh, null, Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.5f))]);
                break;
            case ShopItemType.Magnet:
                item.Mesh = paint.Mesh;
                item.ShopVisual = item.Mesh == null ? null : studio?.CreateIcon(d.Id, item.Mesh);
                break;
        }

        return item;
    }

    /// <summary>The body mesh of a box shape: Default closed, SemiOpen half-open, Open open.</summary>
    public static int MeshIndex(BoxSkinType shape) => shape switch
    {
        BoxSkinType.Open => 2,
        BoxSkinType.SemiOpen => 1,
        _ => 0,
    };

    // NOTE: a skin without a pattern is its plain colour; a patterned one is white under its picture.
    private static Material Patterned(string name, Texture2D? pattern, Color paper) =>
        pattern == null
            ? new Material(paper) { Name = name }
            : new Material(Color.White) { Name = name, Texture = pattern };
}
