using Chillbox.Engine.Rendering;
using Chillbox.Engine.UI;
using Tavorin.Fridge.Boxes;

namespace Tavorin.UI.Shop;

/// <summary>
/// One skin. Only the fields of its <see cref="ItemType"/> carry meaning: fridges their materials (body, big
/// door, small door), boxes their shape and materials, baskets their mesh, stickers their material; a magnet's
/// <see cref="Mesh"/> is the model the fridge shows for its id.
/// </summary>
public sealed class ShopItemDataSO
{
    public string ItemID = "";

    public Sprite? ShopVisual;

    public ShopTabs shopTab;

    public ShopItemType ItemType;

    public BoxSkinType BoxSkinType;

    public Mesh? Mesh;

    public Material[] FridgeMat = [];

    public Material[] BoxMat = [];

    public Material? StickerMat;

    /// <summary>How the skin is won (the shop builds a coin, video or chest button for it).</summary>
    public ShopUnlock Unlock;

    /// <summary>The name the player reads under the picture.</summary>
    public string DisplayName = "";

    public override string ToString() => ItemID;
}
