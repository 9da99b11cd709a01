using Tavorin.Content.Icons;
using Tavorin.Content.Loading;
using Tavorin.Content.Templates;
using Tavorin.Systems.ChestSystem;
using Tavorin.Systems.Inventory;
using Tavorin.UI.Shop;

namespace Tavorin.Content.Skins;

/// <summary>The skins ready for play: the catalogue, the items every player owns and what a new player wears.</summary>
public sealed class SkinCatalogue
{
    private SkinCatalogue(SkinCatalogueBuilder builder) => Builder = builder;

    public AllShopItemsData Items { get; } = new();

    public List<ShopItemDataSO> PreOwned { get; } = [];

    /// <summary>The chest room's possible best prizes: the skins won only there, in catalogue order.</summary>
    public List<ShopItemDataSO> ChestRoom => Items.shopItemDatas.FindAll(i => i.Unlock == ShopUnlock.Chest);

    public ShopItemDataSO? DefaultFridge { get; private set; }

    public ShopItemDataSO? DefaultBox { get; private set; }

    public ShopItemDataSO? DefaultBasket { get; private set; }

    public ShopItemDataSO? DefaultSticker { get; private set; }

    public List<ShopItemDataSO> DefaultMagnets { get; } = [];

    /// <summary>The models the records were made from (fridge body and doors, sticker), for the shop's stage.</summary>
    public SkinCatalogueBuilder Builder { get; }

    /// <param name="paints">Each skin's pictures and models, made beforehand in catalogue order (<see cref="SkinPaint.All"/>); null paints them now.</param>
    public static SkinCatalogue Build(SkinCatalogueDefinition defs, ItemIconStudio? studio, BoxTemplate previewBox, SkinPaint[]? paints = null)
    {
        var catalogue = new SkinCatalogue(new SkinCatalogueBuilder(studio, previewBox));
        for (var i = 0; i < defs.Skins.Count; i++)
        {
            var d = defs.Skins[i];
            catalogue.Items.shopItemDatas.Add(catalogue.Builder.Build(d, paints != null && i < paints.Length ? paints[i] : SkinPaint.Of(d)));
        }

        foreach (var id in defs.PreOwned)
        {
            if (catalogue.Items.GetData(id) is { } item)
            {
                catalogue.PreOwned.Add(item);
            }
        }

        catalogue.DefaultFridge = catalogue.Items.GetData(defs.DefaultFridge);
        catalogue.DefaultBox = catalogue.Items.GetData(defs.DefaultBox);
        catalogue.DefaultBasket = catalogue.Items.GetData(defs.DefaultBasket);
        catalogue.DefaultSticker = catalogue.Items.GetData(defs.DefaultSticker);
        foreach (var id in defs.DefaultMagnets)
        {
            if (catalogue.Items.GetData(id) is { } magnet)
            {
                catalogue.DefaultMagnets.Add(magnet);
            }
        }

        return catalogue;
    }

    /// <summary>Gives the chest room its prize list; call before its first visit.</summary>
    public void Configure(ChestRoomSystem chestRoom) => chestRoom.ChestRoomDataHolder.allChestRoomItems = ChestRoom;

    /// <summary>The records of one type, in catalogue order.</summary>
    public List<ShopItemDataSO> OfType(ShopItemType type) => Items.shopItemDatas.FindAll(i => i.ItemType == type);

    /// <summary>Gives the inventory its authored references; call before it initialises.</summary>
    public void Configure(InventorySystem inventory)
    {
        inventory.allShopItemsData = Items;
        inventory.preBoughtItems = [.. PreOwned];
        inventory.defaultFridge = DefaultFridge;
        inventory.defaultBox = DefaultBox;
        inventory.defaultBasket = DefaultBasket;
        inventory.defaultSticker = DefaultSticker;
        inventory.defaultMagnets = [.. DefaultMagnets];
    }
}
