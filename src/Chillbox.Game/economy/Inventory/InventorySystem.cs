/*
 * Holds the player's owned and equipped skins and turns shop events into changes of that state.
 * SetDefaults fills a new game and PostLoad repairs a loaded one; Initialize then subscribes to
 * the shop's events until DeInitialize. A bought item goes to BuyItem, a watched video to
 * BuyRewardedAdItem, and a previewed item is equipped by OnShopItemPreviewed, which stores the id
 * and sends a change event. Equipped skins are stored as ids, and the GetCurrent methods for
 * materials and meshes resolve them through the catalogue on each call.
 */
using Chillbox.Engine.Rendering;
using Tavorin.Fridge.Boxes;
using Tavorin.Systems.Currency;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Save;
using Tavorin.UI.MainWindows.Events;
using Tavorin.UI.Shop;
using Tavorin.UI.Shop.Events;

namespace Tavorin.Systems.Inventory;

/// <summary>
/// The player's skins: which are owned, how many videos were watched towards each video skin, and which skin
/// is on in each slot (fridge, box with its shape, basket, sticker, the list of magnets). The shop and the
/// chest room change it through events; the fridge, box and basket looks read it and hear its change events.
/// </summary>
public sealed partial class InventorySystem : BaseSystem<InventorySystem>
{
    public AllShopItemsData allShopItemsData = new();

    /// <summary>
    /// Granted on a new game and again after each load, so an item added to this list also reaches
    /// players with an existing save.
    /// </summary>
    public ShopItemDataSO[] preBoughtItems = [];

    /// <summary>
    /// The default skins are only equipped, and only by SetDefaults. To be owned as well, a skin
    /// must also be in preBoughtItems.
    /// </summary>
    public ShopItemDataSO? defaultFridge;

    public ShopItemDataSO? defaultBox;

    public ShopItemDataSO? defaultBasket;

    public ShopItemDataSO? defaultSticker;

    public List<ShopItemDataSO> defaultMagnets = [];

    /// <summary>The coin panel, shown again when the shop closes; found in the scene when not set.</summary>
    public CurrencyPanelHandler? currencyPanelHandler;

    /// <summary>The id the developer operations buy.</summary>
    public string editorItemBuyID = "";

    [SavedAs("Tavorin.Systems.Inventory.FridgeCurrentSkin")]
    private string fridgeCurrentSkin = "";

    /// <summary>
    /// The save key is a string of its own and does not follow the field's spelling; changing the
    /// key would lose the value in existing saves, renaming the field would not.
    /// </summary>
    [SavedAs("Tavorin.Systems.Inventory.BoxCurrentSkin")]
    private string boxCurrrentSkin = "";

    [SavedAs("Tavorin.Systems.Inventory.BasketCurrentSkin")]
    private string basketCurrentSkin = "";

    [SavedAs("Tavorin.Systems.Inventory.StickerCurrentSkin")]
    private string stickerCurrentSkin = "";

    /// <summary>
    /// A BoxSkinType kept as a number. It comes from the preview event and not from the catalogue
    /// item, so it has to be stored together with the box skin id.
    /// </summary>
    [SavedAs("Tavorin.Systems.Inventory.BoxCurrentSkinID")]
    private int boxCurrentSkinTypeID;

    [SavedAs("Tavorin.Systems.Inventory.CurrentMagnets")]
    private MagnetItems currentMagnets = new();

    [SavedAs("Tavorin.Systems.Inventory.PlayerOwnedItems")]
    private BoughtItems playerOwnedItems = new();

    [SavedAs("Tavorin.Systems.Inventory.RewardedAdStackItems")]
    private RewardedItems rewardedAdStackItems = new();

    private readonly SubscriptionSet subscriptions = new();
    /// <summary>
    /// Found on first use through Preview and then kept.
    /// </summary>
    private IShopPreview? previewController;

    /// <summary>
    /// Null becomes an empty string in these setters, because Lookup reads the id's length.
    /// Assigning here sends no change event; only OnShopItemPreviewed does.
    /// </summary>
    public string FridgeCurrentSkin { get => fridgeCurrentSkin; set => fridgeCurrentSkin = value ?? ""; }

    public string BoxCurrentSkin { get => boxCurrrentSkin; set => boxCurrrentSkin = value ?? ""; }

    public string BasketCurrentSkin { get => basketCurrentSkin; set => basketCurrentSkin = value ?? ""; }

    public string StickerCurrentSkin { get => stickerCurrentSkin; set => stickerCurrentSkin = value ?? ""; }

    public int BoxCurrentSkinType => boxCurrentSkinTypeID;

    /// <summary>
    /// The record passed in is kept as it is, so the caller and the inventory then share one list.
    /// </summary>
    public MagnetItems CurrentMagnets { get => currentMagnets; set => currentMagnets = value ?? new MagnetItems(); }

    public RewardedItems RewardedAdStackItems => rewardedAdStackItems;

    /// <summary>The owned ids, in order of acquisition.</summary>
    public IReadOnlyList<string> OwnedItems => playerOwnedItems.ids;

    public bool IsItemUnlocked(string? itemID) => itemID != null && playerOwnedItems.ids.Contains(itemID);

    public int GetRewardedItemAdCount(string? itemID)
    {
        var i = itemID == null ? -1 : rewardedAdStackItems.ids.IndexOf(itemID);
        // The index is checked against counts as well as ids: with three ids and two counts, the
        // third id reads as 0 videos instead of throwing.
        return i >= 0 && i < rewardedAdStackItems.counts.Count ? rewardedAdStackItems.counts[i] : 0;
    }

    /// <summary>
    /// Only null falls back to the equipped skin in these four getters. An empty id means no skin
    /// and gives null, as does an id whose item has nothing of that kind.
    /// </summary>
    public Material[]? GetCurrentFridgeSkin(string? id = null) => Lookup(id ?? fridgeCurrentSkin)?.FridgeMat;

    public Material[]? GetCurrentBoxMaterials(string? id = null) => Lookup(id ?? boxCurrrentSkin)?.BoxMat;

    public Mesh? GetCurrentBasketMesh(string? id = null) => Lookup(id ?? basketCurrentSkin)?.Mesh;

    public Material? GetCurrentSticker(string? id = null) => Lookup(id ?? stickerCurrentSkin)?.StickerMat;

    /// <summary>Always the saved box shape; the argument is ignored.</summary>
    public int GetCurrentBoxSkinType(string? id = null) => boxCurrentSkinTypeID;

    /// <summary>The magnet ids in use: the inventory's own list, not a copy.</summary>
    public List<string> GetMangnets() => currentMagnets.ids;

    public void BuyItem(string itemID)
    {
        // Buying an owned item again changes nothing, which lets PostLoad grant the starting items
        // after every load.
        if (!playerOwnedItems.ids.Contains(itemID))
        {
            playerOwnedItems.ids.Add(itemID);
        }
    }

    public void BuyRewardedAdItem(string itemID)
    {
        var i = rewardedAdStackItems.ids.IndexOf(itemID);
        if (i >= 0 && i < rewardedAdStackItems.counts.Count)
        {
            rewardedAdStackItems.counts[i]++;
            return;
        }

        // NOTE: a save whose lists lost step is mended rather than trusted: every id keeps a count.
        rewardedAdStackItems.Mend();
        // Both lists grow together, so the new count lands at the new id's index: ids a, b with
        // the single count 3 are mended to 3, 0, and a new id c makes it 3, 0, 1.
        rewardedAdStackItems.ids.Add(itemID);
        rewardedAdStackItems.counts.Add(1);
    }

    public override void SetDefaults()
    {
        // New records come first, so the starting items and magnets below are added to empty lists
        // and nothing from an earlier state remains.
        playerOwnedItems = new BoughtItems();
        currentMagnets = new MagnetItems();
        rewardedAdStackItems = new RewardedItems();
        foreach (var item in preBoughtItems)
        {
            if (item != null)
            {
                BuyItem(item.ItemID);
            }
        }

        fridgeCurrentSkin = defaultFridge?.ItemID ?? "";
        boxCurrrentSkin = defaultBox?.ItemID ?? "";
        basketCurrentSkin = defaultBasket?.ItemID ?? "";
        stickerCurrentSkin = defaultSticker?.ItemID ?? "";
        boxCurrentSkinTypeID = (int)BoxSkinType.Default;
        foreach (var m in defaultMagnets)
        {
            if (m != null)
            {
                currentMagnets.ids.Add(m.ItemID);
            }
        }
    }

    public override void PostLoad()
    {
        // NOTE: a damaged or hand-edited save may hold nulls; the records are rebuilt rather than crash a look.
        playerOwnedItems ??= new BoughtItems();
        currentMagnets ??= new MagnetItems();
        rewardedAdStackItems ??= new RewardedItems();
        playerOwnedItems.ids ??= [];
        currentMagnets.ids ??= [];
        // Runs after the null check above, since it works on the record itself; it also replaces
        // missing lists inside it.
        rewardedAdStackItems.Mend();
        fridgeCurrentSkin ??= "";
        boxCurrrentSkin ??= "";
        basketCurrentSkin ??= "";
        stickerCurrentSkin ??= "";
        // Repeated here because a loaded save replaces what SetDefaults granted.
        foreach (var item in preBoughtItems)
        {
            if (item != null)
            {
                BuyItem(item.ItemID);
            }
        }
    }

    /// <summary>
    /// Pairs with DeInitialize, which drops the four subscriptions. Nothing is sent for the skins
    /// already equipped, so a look has to read its first state from the getters.
    /// </summary>
    public override void Initialize()
    {
        Preview?.Initialize();
        subscriptions
            .Add<ShopItemBoughtEvent>(OnShopItemBought)
            .Add<ShopRewardedVideoIncreaseEvent>(OnShopRewardedVideoIncrease)
            .Add<ShopItemPreviewedEvent>(OnShopItemPreviewed)
            .Add<ShopWindowClosedEvent>(OnShopWindowClosed);
    }

    public override void DeInitialize()
    {
        Preview?.DeInitialize();
        subscriptions.RemoveAll();
    }

    /// <summary>Equips a skin by its type and sends the matching change event; ownership is the shop's business.</summary>
    public void OnShopItemPreviewed(ShopItemPreviewedEvent e)
    {
        // An id that is not in the catalogue leaves the equipped skin as it was and sends no
        // event.
        var item = allShopItemsData.GetData(e.ItemID);
        World.Log.Info("ItemUpdate");
        if (item == null)
        {
            World.Log.Warning($"Inventory: no skin with id \"{e.ItemID}\" in the catalogue; nothing equipped.");
            return;
        }

        switch (item.ItemType)
        {
            case ShopItemType.Fridge:
                // In each case the new state is stored before the event goes out, so a listener
                // that calls back into the getters finds the new skin.
                fridgeCurrentSkin = item.ItemID;
                EventManager.Send(FridgeSkinChangeEvent.Create(item.FridgeMat));
                break;
            case ShopItemType.Magnet:
                if (e.MagnetID != null)
                {
                    // NOTE: copied, so the sender's list (the shop's own) and the saved one do not alias.
                    currentMagnets.ids = [.. e.MagnetID];
                }
                else
                {
                    currentMagnets.ids.Add(item.ItemID);
                }

                // This passes the inventory's own list, the same one GetMangnets returns, so a
                // receiver that edits it edits the player's magnets.
                EventManager.Send(MagnetChangeEvent.Create(currentMagnets.ids));
                break;
            case ShopItemType.Box:
                boxCurrrentSkin = item.ItemID;
                // Stored with the skin id, so GetCurrentBoxSkinType matches the new box by the
                // time the event below is sent.
                boxCurrentSkinTypeID = (int)e.BoxSkinType;
                EventManager.Send(BoxSkinChangeEvent.Create(item.Mesh));
                break;
            case ShopItemType.Basket:
                basketCurrentSkin = item.ItemID;
                EventManager.Send(BasketSkinChangeEvent.Create(item.Mesh));
                break;
            case ShopItemType.Sticker:
                stickerCurrentSkin = item.ItemID;
                // This event carries no material; listeners fetch it with GetCurrentSticker.
                EventManager.Send(StickerChangeEvent.Create());
                break;
        }
    }

    /// <summary>
    /// The developer operations call the same methods as the shop's event handlers, but take their
    /// id from editorItemBuyID.
    /// </summary>
    public void Editor_BuyItem() => BuyItem(editorItemBuyID);

    public void Editor_BuyRewardedAdItem() => BuyRewardedAdItem(editorItemBuyID);

    public void Editor_ShowOwnedItems()
    {
        var text = new System.Text.StringBuilder("Current Owned Item IDs : ");
        foreach (var id in playerOwnedItems.ids)
        {
            text.Append(id).Append(", ");
        }

        World.Log.Info(text.ToString());
    }

    public void Editor_ShowRewardedItems()
    {
        var text = new System.Text.StringBuilder("Rewarded Item IDs : ");
        for (var i = 0; i < rewardedAdStackItems.ids.Count; i++)
        {
            // The count is read through the checked getter and not by index, so printing works
            // even if the two lists differ in length.
            text.AppendFormat(System.Globalization.CultureInfo.InvariantCulture, "{0}, {1} \n videos", rewardedAdStackItems.ids[i], GetRewardedItemAdCount(rewardedAdStackItems.ids[i]));
        }

        World.Log.Info(text.ToString());
    }

    /// <summary>
    /// Inactive objects are searched too, as the stage may be switched off at that moment. If none
    /// is found, the next read searches again.
    /// </summary>
    private IShopPreview? Preview => previewController ??= World.FindObjectOfType<IShopPreview>(includeInactive: true);

    /// <summary>
    /// An empty id stands for an empty slot and is answered without asking the catalogue.
    /// </summary>
    private ShopItemDataSO? Lookup(string id) => id.Length == 0 ? null : allShopItemsData.GetData(id);

    private void OnShopItemBought(ShopItemBoughtEvent e) => BuyItem(e.ItemID);

    private void OnShopRewardedVideoIncrease(ShopRewardedVideoIncreaseEvent e) => BuyRewardedAdItem(e.ItemID);

    private void OnShopWindowClosed(ShopWindowClosedEvent e)
    {
        // The panel may be hidden while the shop is open, so the search has to include inactive
        // objects or it would miss the very panel to be shown.
        currencyPanelHandler ??= World.FindObjectOfType<CurrencyPanelHandler>(includeInactive: true);
        currencyPanelHandler?.SceneObject.SetActive(true);
    }
}
