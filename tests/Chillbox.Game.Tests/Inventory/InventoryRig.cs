/*
 * Builds the inventory that the inventory tests run against. Skin makes one shop record carrying
 * the materials or mesh that its type calls for, Catalogue gathers two or three records per type,
 * and Create connects a catalogue to an InventorySystem on a new world object. The order in Create
 * matters: the object is inactive while the component is added and its fields are filled, and
 * switching it on afterwards lets the system start with its data in place.
 */
using Chillbox.Engine.Rendering;
using Chillbox.Game.Tests.Support;
using Tavorin.Fridge.Boxes;
using Tavorin.Systems;
using Tavorin.Systems.Inventory;
using Tavorin.UI.Shop;

namespace Chillbox.Game.Tests.Inventory;

/// <summary>A small catalogue of every skin type and an inventory configured with it before it wakes.</summary>
internal static class InventoryRig
{
    /// <summary>
    /// A fridge gets three materials in a fixed order, body, door, trim, so index 1 of "F1" is the
    /// material "F1 door", which the tests rely on.
    /// </summary>
    public static ShopItemDataSO Skin(string id, ShopItemType type, ShopTabs tab = ShopTabs.Fridge1, ShopUnlock unlock = ShopUnlock.Coins) => new()
    {
        ItemID = id,
        ItemType = type,
        shopTab = tab,
        Unlock = unlock,
        FridgeMat = type == ShopItemType.Fridge ? [new Material { Name = id + " body" }, new Material { Name = id + " door" }, new Material { Name = id + " trim" }] : [],
        BoxMat = type == ShopItemType.Box ? [new Material { Name = id }] : [],
        StickerMat = type == ShopItemType.Sticker ? new Material { Name = id } : null,
        Mesh = type is ShopItemType.Basket or ShopItemType.Box or ShopItemType.Magnet ? MeshPrimitives.Box(System.Numerics.Vector3.One) : null,
        BoxSkinType = BoxSkinType.Default,
    };

    public static AllShopItemsData Catalogue() => new()
    {
        shopItemDatas =
        [
            Skin("F0", ShopItemType.Fridge), Skin("F1", ShopItemType.Fridge),
            Skin("B0", ShopItemType.Box, ShopTabs.Box1), Skin("B1", ShopItemType.Box, ShopTabs.Box1),
            Skin("K0", ShopItemType.Basket, ShopTabs.Basket1), Skin("K1", ShopItemType.Basket, ShopTabs.Basket1),
            Skin("S0", ShopItemType.Sticker, ShopTabs.Box2), Skin("S1", ShopItemType.Sticker, ShopTabs.Box2),
            Skin("M0", ShopItemType.Magnet, ShopTabs.Magnet1), Skin("M1", ShopItemType.Magnet, ShopTabs.Magnet1), Skin("M2", ShopItemType.Magnet, ShopTabs.Magnet1),
        ],
    };

    /// <summary>An inventory over <paramref name="catalogue"/> (the rig's own by default), owning and wearing the first skin of each type.</summary>
    public static InventorySystem Create(GameHarness h, AllShopItemsData? catalogue = null, string[]? preOwned = null)
    {
        var items = catalogue ?? Catalogue();
        var obj = h.World.CreateObject(nameof(InventorySystem));
        // Switched off before AddComponent, otherwise the system would wake with no catalogue and
        // no defaults.
        obj.SetActive(false);
        var inventory = obj.AddComponent<InventorySystem>();
        inventory.allShopItemsData = items;
        // Each id must be in the catalogue: an unknown one would slip a null past the
        // null-forgiving operator into the list.
        inventory.preBoughtItems = Array.ConvertAll(preOwned ?? ["F0", "B0", "K0", "S0", "M0"], id => items.GetData(id)!);
        inventory.defaultFridge = items.GetData("F0");
        inventory.defaultBox = items.GetData("B0");
        inventory.defaultBasket = items.GetData("K0");
        inventory.defaultSticker = items.GetData("S0");
        inventory.defaultMagnets = [items.GetData("M0")!];
        obj.SetActive(true);
        // Proves that this instance is the one registered, so lookups through Tavo reach the
        // inventory under test.
        Assert.Same(inventory, Tavo.GetSystem<InventorySystem>());
        return inventory;
    }
}
