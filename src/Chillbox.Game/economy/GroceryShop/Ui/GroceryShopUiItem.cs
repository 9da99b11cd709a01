/*
 * Runs one slot of the grocery shop from offer to purchase. SetItem fills the slot, marks the item
 * Shown and starts listening to the visible gold balance; each balance update then runs
 * UpdateStatu, which opens or greys the slot until the item is Bought. A tap goes through
 * _OnClicked to OnClicked and TryBuy, which either takes the coins and calls SetAsBought or
 * reports a failure and shakes the slot. GroceryShopSystem keeps the status and the list of bought
 * items, while this component holds only what is on screen. Subclasses override the virtual steps
 * to be paid in another way.
 */
using System.Globalization;
using System.Numerics;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.Tweening;
using Chillbox.Engine.UI;
using Tavorin.Baskets.Pool;
using Tavorin.PublisherEvents;
using Tavorin.Shop.Events;
using Tavorin.Shop.Grocery;
using Tavorin.Systems;
using Tavorin.Systems.Currency;
using Tavorin.Systems.EventSystem;

namespace Tavorin.UI.GroceryShop;

/// <summary>
/// One offer slot of the grocery shop: the item's picture and name, its price, and the tap that buys it for
/// coins. Disabled while the balance is short, and available again as soon as the balance visibly rises.
/// </summary>
public class GroceryShopUiItem : Component
{
    /// <summary>
    /// Prefix of the reason given in MoneyEvent: an item with id milk is reported as
    /// GroceryShop_milk.
    /// </summary>
    public const string MONEY_PREFIX = "GroceryShop_";
    public const float DISABLED_ALPHA = 0.6f;

    public GroceryShopItemPriceType priceType;

    /// <summary>Price in coins.</summary>
    public int price;

    public Image? itemImage;
    public Image? buttonBackground;
    public SceneObject? boughtTick;
    public Text? nameText;
    public Text? priceText;
    public Color buttonActiveColor = Color.White;
    public Color buttonDeactiveColor = new(0.7f, 0.7f, 0.7f);
    public CurrencyData? currencyData;

    /// <summary>The offered item, or null while the slot is empty.</summary>
    public BasketObject? rewardObject;

    private CanvasGroup? canvasGroup;
    private Button? button;
    private Action<double, bool>? onVisibleUpdate;
    private bool subscribed;

    public CanvasGroup? CanvasGroup => canvasGroup ??= GetComponent<CanvasGroup>();

    public Button? Button => button ??= GetComponent<Button>();

    /// <summary>
    /// The canvas group decides if there is one, then the button; a slot with neither counts as
    /// locked and ignores taps.
    /// </summary>
    public bool IsInteractable => CanvasGroup?.Interactable ?? Button?.Interactable ?? false;

    protected GroceryShopSystem? Shop => Tavo.GetSystem<GroceryShopSystem>();

    /// <summary>
    /// Kept once found; while the currency system is missing the lookup is repeated on each read.
    /// </summary>
    protected CurrencyData? Gold => currencyData ??= Tavo.GetSystem<CurrencySystem>()?.GetCurrency(CurrencySystem.GOLD);

    protected string ItemId => rewardObject?.GroceryShopID ?? "";

    /// <summary>Puts an item in the slot and marks it offered.</summary>
    public void SetItem(BasketObject item)
    {
        rewardObject = item;
        if (itemImage != null)
        {
            itemImage.Sprite = item.GroceryShopImage;
            // An Image without a sprite still draws a plain coloured box, as the slot backgrounds
            // do, so a missing picture is made transparent.
            itemImage.Color = item.GroceryShopImage != null ? Color.White : Color.Clear;
        }

        if (nameText != null)
        {
            nameText.Value = string.IsNullOrEmpty(item.GroceryShopName) ? item.GroceryShopID : item.GroceryShopName;
        }

        // The price must already be set on the slot, since both this text and the affordability
        // check read it.
        SetPriceText();
        UpdateStatu();
        Shop?.SetShopStatus(item.GroceryShopID, GroceryShopStatus.Shown);
        Subscribe();
    }

    public void Show()
    {
        SceneObject.SetActive(true);
        SetInteractable(true);
    }

    public void Hide()
    {
        SceneObject.SetActive(false);
        SetInteractable(false);
    }

    public virtual void SetPriceText()
    {
        if (priceText != null)
        {
            priceText.Value = price.ToString(CultureInfo.InvariantCulture);
        }
    }

    public virtual void UpdateStatu()
    {
        // The exact price is enough: at a price of 100, a balance of 100 opens the slot and 99
        // greys it. A missing currency counts as a balance of 0.
        if ((Gold?.Currency ?? 0d) >= price)
        {
            SetAsAvailable();
        }
        else
        {
            SetAsDisable();
        }
    }

#pragma warning disable IDE1006 // the name of the click binding
    /// <summary>
    /// The button is bound to this method for both slot kinds, and the virtual call inside reaches
    /// the subclass's own OnClicked.
    /// </summary>
    public void _OnClicked() => OnClicked();
#pragma warning restore IDE1006

    public virtual void OnClicked()
    {
        if (rewardObject == null || !IsInteractable)
        {
            return;
        }

        // Locked before the purchase starts, so a second tap stops at the IsInteractable check
        // above.
        SetInteractable(false);
        TryBuy();
    }

    public virtual void TryBuy()
    {
        var gold = Gold;
        if (gold != null && gold.Currency >= price)
        {
            EventManager.Send(GroceryShopItemBoughtEvent.Create(ItemId, priceType));
            // The price goes in as a negative amount, and the returned balance is passed on in
            // MoneyEvent: 250 coins at a price of 100 are reported as -100 and 150.
            var balance = gold.AddCurrency(-price, false);
            EventManager.Send(MoneyEvent.Create(MONEY_PREFIX + ItemId, -price, balance));
            SetAsBought();
            return;
        }

        EventManager.Send(GroceryShopItemBoughtFailEvent.Create(ItemId, priceType));
        // Ends a shake still running from an earlier failure, so that two do not turn the slot at
        // once.
        World.Tweens.KillId(this);
        World.Tweens.ShakeRotation(Transform, 1f, new Vector3(0f, 0f, 10f), 30, 30f, true).SetId(this);
    }

    public virtual void SetAsBought()
    {
        SetInteractable(false);
        SetAlpha(1f);
        boughtTick?.SetActive(true);
        SetBackground(buttonDeactiveColor);
        if (rewardObject != null)
        {
            // The status is written before the item is queued, because AddForceShownObject saves
            // and the item should count as Bought by then.
            Shop?.SetShopStatus(ItemId, GroceryShopStatus.Bought);
            Shop?.AddForceShownObject(ItemId);
        }
    }

    public virtual void SetAsDisable()
    {
        SetInteractable(false);
        boughtTick?.SetActive(false);
        SetBackground(buttonDeactiveColor);
        SetAlpha(DISABLED_ALPHA);
    }

    public virtual void SetAsAvailable()
    {
        SetInteractable(true);
        boughtTick?.SetActive(false);
        SetBackground(buttonActiveColor);
        SetAlpha(1f);
    }

    protected void SetInteractable(bool value)
    {
        if (CanvasGroup != null)
        {
            CanvasGroup.Interactable = value;
        }

        if (Button != null)
        {
            Button.Interactable = value;
        }
    }

    protected override void OnDisable()
    {
        Unsubscribe();
        World.Tweens.KillId(this);
        // The rotation is reset once the tweens are gone, as a shake stopped halfway would leave
        // the slot tilted when it is shown again.
        World.Tweens.KillTarget(Transform);
        Transform.LocalRotation = Quaternion.Identity;
    }

    // NOTE: a slot the player cannot afford is faded as a whole, so its green price reads as out of reach too.
    private void SetAlpha(float alpha)
    {
        if (CanvasGroup != null)
        {
            CanvasGroup.Alpha = alpha;
        }
    }

    private void SetBackground(Color color)
    {
        if (buttonBackground != null)
        {
            buttonBackground.Color = color;
        }
    }

    private void Subscribe()
    {
        var gold = Gold;
        // SetItem may run many times on one slot; the flag keeps it to a single subscription.
        // OnDisable drops it, so a slot that is enabled again hears the balance only after its
        // next SetItem.
        if (subscribed || gold == null)
        {
            return;
        }

        onVisibleUpdate ??= OnVisibleCurrencyUpdate;
        gold.OnVisibleCurrencyUpdate += onVisibleUpdate;
        subscribed = true;
    }

    private void Unsubscribe()
    {
        if (subscribed && Gold != null)
        {
            Gold.OnVisibleCurrencyUpdate -= onVisibleUpdate;
        }

        subscribed = false;
    }

    private void OnVisibleCurrencyUpdate(double delta, bool isAnimated)
    {
        // A bought slot is left alone, because UpdateStatu could make it available again and hide
        // its tick.
        if (rewardObject != null && Shop?.GetShopStatus(ItemId) != GroceryShopStatus.Bought)
        {
            UpdateStatu();
        }
    }
}
