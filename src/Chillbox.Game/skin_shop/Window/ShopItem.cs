/*
 * Holds the state of one shop item and turns taps into events. InitializeData reads ownership and
 * worn state from the inventory; later changes come from Buy and from the window, which sets the
 * selected and highlighted flags. Select doesn't mark the item itself: it sends
 * ShopItemSelectedEvent, and the window decides which items of the page carry the mark. Subclasses
 * change what a tap on a locked item does.
 */
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Inventory;
using Tavorin.UI.MainWindows.Events;
using Tavorin.UI.Shop.Events;

namespace Tavorin.UI.Shop;

/// <summary>
/// An item button of the skin shop: its picture, and the looks of locked, selected (worn) and highlighted
/// (lit during the random unlock). Tapping an owned item puts it on.
/// </summary>
public class ShopItem : Component
{
    public ShopItemDataSO? shopItemData;

    public SceneObject? SelectedImage;

    public SceneObject? HighlightedImage;

    public Image? ShopImage;

    public SceneObject? LockedPanel;

    /// <summary>A chest-room prize: its page has no random unlock.</summary>
    public bool isChest;

    private Button? _connectedButton;

    public bool IsOwned { get; private set; }

    public bool IsSelected { get; private set; }

    public bool IsHighlighted { get; private set; }

    public bool IsLocked { get; private set; }

    /// <summary>
    /// Without data the ID is empty, so callers needn't handle null.
    /// </summary>
    public string ItemID => shopItemData?.ItemID ?? "";

    public Button? ConnectedButton => _connectedButton ??= GetComponent<Button>();

    public virtual void InitializeData(InventorySystem inventory)
    {
        var id = ItemID;
        // Ownership is read first because the lock is derived from it.
        SetOwnedState(inventory.IsItemUnlocked(id));
        SetLocked(!IsOwned);
        // One item is compared with the worn skin of each type, since only the inventory knows
        // which slot holds the ID. An item without an ID is not marked as worn.
        SetSelectedState(id.Length > 0 && (id == inventory.BoxCurrentSkin || id == inventory.FridgeCurrentSkin || id == inventory.BasketCurrentSkin
            || inventory.GetMangnets().Contains(id) || id == inventory.StickerCurrentSkin));
        SetHighlightedState(false);
    }

    /// <summary>
    /// Ownership is set before Select, because the window answers the selection by looking for
    /// locked items on the page; with the old state this item would still count as one. The bought
    /// event goes last, when the item is already unlocked and put on.
    /// </summary>
    public virtual void Buy()
    {
        SetOwnedState(true);
        SetLocked(false);
        HideHighlight();
        Select();
        EventManager.Send(ShopItemBoughtEvent.Create(ItemID));
    }

    public virtual void OnClick()
    {
        if (IsOwned)
        {
            Select();
        }
    }

    public void SetSprite(Chillbox.Engine.UI.Sprite? sprite)
    {
        if (ShopImage != null)
        {
            ShopImage.Sprite = sprite;
            // Switches the image off when there is no picture, rather than drawing an empty one.
            ShopImage.Enabled = sprite != null;
        }
    }

    public void SetOwnedState(bool owned) => IsOwned = owned;

    /// <summary>
    /// Changes only the lock's look; taps and the random unlock go by IsOwned, so callers set both.
    /// </summary>
    public void SetLocked(bool locked)
    {
        IsLocked = locked;
        UpdateVisual();
    }

    public void SetSelectedState(bool selected)
    {
        IsSelected = selected;
        UpdateVisual();
    }

    public void SetHighlightedState(bool highlighted)
    {
        IsHighlighted = highlighted;
        UpdateVisual();
    }

    public void UpdateVisual()
    {
        SetShown(SelectedImage, IsSelected);
        SetShown(HighlightedImage, IsHighlighted);
        SetShown(LockedPanel, IsLocked);
    }

    /// <summary>Puts the item on: the window hears of the tap, and every type but magnets is worn at once.</summary>
    public void Select()
    {
        EventManager.Send(ShopItemSelectedEvent.Create(this));
        // A magnet is previewed by the window instead, as several can be worn together and the
        // preview needs the whole list.
        if (GetItemType() != ShopItemType.Magnet)
        {
            EventManager.Send(ShopItemPreviewedEvent.Create(ItemID, [], shopItemData?.BoxSkinType ?? default));
        }
    }

    public void Deselect() => SetSelectedState(false);

    public void ShowHighlight() => SetHighlightedState(true);

    public void HideHighlight() => SetHighlightedState(false);

    public bool IsEqual(string itemID) => string.Equals(ItemID, itemID, StringComparison.Ordinal);

    /// <summary>
    /// An item without data counts as a fridge skin.
    /// </summary>
    public ShopItemType GetItemType() => shopItemData?.ItemType ?? ShopItemType.Fridge;

    protected override void Awake() => ConnectedButton?.OnClick.AddListener(OnClick);

    protected override void OnEnable() => SetSprite(shopItemData?.ShopVisual);

    private static void SetShown(SceneObject? obj, bool shown)
    {
        // Skips objects already in the wanted state, as each flag change refreshes all three.
        if (obj != null && obj.ActiveSelf != shown)
        {
            obj.SetActive(shown);
        }
    }
}
