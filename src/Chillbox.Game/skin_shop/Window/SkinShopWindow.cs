/*
 * Runs the shop from opening to closing. Opening wires the buttons to the window, presses the
 * first category, which opens its first tab and menu, and then loads item states from the
 * inventory. Items and menus don't call the window: they send selection and container events, and
 * it answers by updating marks, the magnet list and the action buttons. Coins and videos go
 * through events carrying callbacks, so their results arrive later. The blocker and the unlocking
 * flag keep a second purchase from starting meanwhile.
 */
using System.Collections;
using Chillbox.Engine.Routines;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.Chest.Events;
using Tavorin.PublisherEvents;
using Tavorin.Systems;
using Tavorin.Systems.Currency;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates;
using Tavorin.Systems.Inventory;
using Tavorin.Systems.Publishing;
using Tavorin.UI.MainWindows.Events;
using Tavorin.UI.Shop.Events;
using Tavorin.UI.Windows;

namespace Tavorin.UI.Shop;

/// <summary>
/// The skin shop: category buttons, their tabs, one menu of items per tab. An owned item is put on with a tap
/// (magnets toggle); coins buy a random unlock among the locked items of the page, flashing through them
/// first; a video earns coins; video items unlock after their videos.
/// </summary>
public class SkinShopWindow : BaseWindow
{
    private readonly SubscriptionSet subscriptions = new();

    public ShopCategoryButton[] shopCategoryButtons = [];

    public ShopTabButton[] shopTabButtons = [];

    public CategoryTabPair[] categoryTabPair = [];

    public SkinShopMenu[] skinShopMenus = [];

    public Text? gemPriceText;

    public Text? rewardedText;

    public SkinShopMenu? currentSkinShopMenu;

    public SceneObject? openRandomWithGemButton;

    public SceneObject? openRandomWithRewardedVideo;

    public float randomSelectionTime = 0.2f;

    /// <summary>
    /// Number of flashes before the unlock; 8 steps of 0.2 s take about 1.6 s.
    /// </summary>
    public int randomSelectionStepCount = 8;

    /// <summary>
    /// Copy of the current menu's container, refreshed by UpdateItemContainer; it is null while the
    /// menu has not chosen a page.
    /// </summary>
    public ShopItemContainer? currentItemContainer;

    /// <summary>
    /// IDs of the magnets put on, sent whole with each magnet preview; filled from the inventory
    /// when the shop opens.
    /// </summary>
    public List<string> magnetList = [];

    private Action? closeCallback;
    private InventorySystem? inventory;
    private GameStateSystem? gameState;
    private CurrencySystem? currency;
    private bool unlocking;
    /// <summary>
    /// Price at the moment of the tap, kept so that the amount spent equals the amount checked.
    /// </summary>
    private int lastPrice;

    public ShopCategory CurrentCategory { get; private set; }

    public ShopTabs CurrentShopTab { get; private set; }

    /// <summary>True while a random unlock is flashing or a coin video is pending.</summary>
    public bool IsBusy => unlocking || (blockerGameObject?.ActiveSelf ?? false);

    private InventorySystem? Inventory => inventory ??= Tavo.GetSystem<InventorySystem>();

    private GameStateSystem? GameState => gameState ??= Tavo.GetSystem<GameStateSystem>();

    private CurrencySystem? Currency => currency ??= Tavo.GetSystem<CurrencySystem>();

    public void SetCloseCallback(Action? action) => closeCallback = action;

    /// <summary>Opens the shop on a given skin (after a chest-room prize): its category, tab and page.</summary>
    public void ShowCorrespondingCategory(ShopItemDataSO data)
    {
        RedirectToItem(data.ItemID);
        // Sent after the redirect, because a paged menu listens for it only while enabled and
        // returns to its first page when enabled.
        EventManager.Send(ChestItemShopTabEvent.Create(data));
    }

    public void ChangeCategory(ShopCategory category)
    {
        CurrentCategory = category;
        EventManager.Send(ShopCategoryChangedEvent.Create(category));
        UpdateCategoryButtons();
        CategoryTabPair? current = null;
        foreach (var pair in categoryTabPair)
        {
            pair.TabParent?.SetActive(pair.Category == category);
            if (pair.Category == category)
            {
                current = pair;
            }
        }

        // A category without tabs leaves the current tab and menu as they are.
        if (current is { ShopTabs.Length: > 0 })
        {
            foreach (var tab in shopTabButtons)
            {
                if (tab.shopTab == current.ShopTabs[0])
                {
                    // Goes through the button's click, which reaches ChangeShopTab only once the
                    // button knows this window.
                    tab.OnClick();
                    break;
                }
            }
        }
    }

    public void ChangeShopTab(ShopTabs tab)
    {
        CurrentShopTab = tab;
        UpdateShopTabButtons();
        // Cleared first, so a tab with no matching menu shows none rather than the previous one.
        currentSkinShopMenu = null;
        foreach (var menu in skinShopMenus)
        {
            if (menu.ShopTabs == tab)
            {
                currentSkinShopMenu = menu;
            }
        }

        UpdateItemContainer();
        // Runs after currentSkinShopMenu is set: enabling the menu sends a container event, and
        // its handler reads that field.
        UpdateShopMenus();
        EventManager.Send(ShopTabChangedEvent.Create(tab));
    }

#pragma warning disable IDE1006 // the name of the click binding
    public void _OnClaimWithGemButtonClicked()
    {
        if (currentSkinShopMenu == null || IsBusy)
        {
            return;
        }

        lastPrice = currentSkinShopMenu.UnlockRandomPrice;
        // Of the two callbacks one starts the unlock and the other shows the toast; no coins are
        // spent here.
        EventManager.Send(IsCurrencyEnoughEvent.Create(lastPrice, SpendGemAndUnlockRandom, NotEnoghGameWarning));
        EventManager.Send(ShopUnlockRandomButtonTappedEvent.Create());
    }
#pragma warning restore IDE1006

#pragma warning disable IDE1006 // the name of the click binding
    public void _OnClaimWithRewardedVideoButtonClicked()
    {
        if (IsBusy)
        {
            return;
        }

        EventManager.Send(IsRewardedAdReadyEvent.Create(OnRewardedAdReadyCallback));
        EventManager.Send(RewardedShopMoneyEvent.Create());
    }
#pragma warning restore IDE1006

    public void UpdateItemContainer()
    {
        currentItemContainer = currentSkinShopMenu?.CurrentContainer;
        UpdateCurrentContainer();
    }

    /// <summary>Prices on the labels; each action button only while its page offers it and holds a locked item.</summary>
    public void UpdateCurrentContainer()
    {
        var menu = currentSkinShopMenu;
        if (menu != null)
        {
            SetText(gemPriceText, menu.UnlockRandomPrice);
            SetText(rewardedText, menu.RewardedPrice);
        }

        // Ownership decides together with the menu's flags, so a fully unlocked page hides both
        // buttons, the coin video's too.
        var anyLocked = HasLockedItem(currentItemContainer);
        SetShown(openRandomWithGemButton, menu is { IsGemEnabled: true } && anyLocked);
        SetShown(openRandomWithRewardedVideo, menu is { IsRewardedVideoEnabled: true } && anyLocked);
    }

    protected override void OnPreAppear() => InitializeShop();

    protected override void OnEnable()
    {
        subscriptions
            .Add<ShopItemSelectedEvent>(OnShopItemSelected)
            .Add<ShopItemContainerChangedEvent>(OnShopItemContainerChanged);
    }

    protected override void OnDisable()
    {
        subscriptions.RemoveAll();
        // An unlock cut short doesn't reach FinishUnlock; a flag left set would keep IsBusy true
        // and block both buttons at the next opening.
        unlocking = false;
    }

    protected override void OnDisappearingComplete()
    {
        var callback = closeCallback;
        // Cleared before the call, so it runs for one closing only and a new callback set from
        // inside it survives.
        closeCallback = null;
        callback?.Invoke();
    }

    /// <summary>
    /// The order matters. Buttons need their window before the first click, and the click picks the
    /// menu. Items report as not owned until they are initialised, so the action buttons are worked
    /// out again afterwards.
    /// </summary>
    private void InitializeShop()
    {
        InitializeCategories();
        InitializeShopTabButtons();
        InitializeMagnets();
        if (shopCategoryButtons.Length > 0)
        {
            shopCategoryButtons[0].OnClick();
        }

        InitiliazeShopItems();
        UpdateItemContainer();
        SetActiveBlocker(false);
        var point = GameState?.IsGameWon == true ? ShopOpenPoint.GameEnd : ShopOpenPoint.MainMenu;
        EventManager.Send(ShopWindowOpenedEvent.Create(point));
    }

    private void InitializeCategories()
    {
        foreach (var b in shopCategoryButtons)
        {
            b.skinShopWindow = this;
        }
    }

    private void InitializeShopTabButtons()
    {
        foreach (var b in shopTabButtons)
        {
            b.skinShopWindow = this;
        }
    }

    private void InitializeMagnets()
    {
        // Rebuilt from the inventory at each opening, which drops IDs left from an earlier visit.
        magnetList.Clear();
        if (Inventory != null)
        {
            AddMagnets(Inventory.GetMangnets());
        }
    }

    private void InitiliazeShopItems()
    {
        if (Inventory == null)
        {
            return;
        }

        foreach (var menu in skinShopMenus)
        {
            menu.InitializeShopItems(Inventory);
        }
    }

    private void UpdateCategoryButtons()
    {
        foreach (var b in shopCategoryButtons)
        {
            b.SetSelected(b.shopCategory == CurrentCategory);
        }
    }

    private void UpdateShopTabButtons()
    {
        foreach (var b in shopTabButtons)
        {
            b.SetSelected(b.shopTab == CurrentShopTab);
        }
    }

    private void UpdateShopMenus()
    {
        foreach (var menu in skinShopMenus)
        {
            // The other menus are hidden before the current one is shown, so two menus are not
            // active together.
            if (menu != currentSkinShopMenu)
            {
                SetShown(menu.SceneObject, false);
            }
        }

        if (currentSkinShopMenu != null)
        {
            SetShown(currentSkinShopMenu.SceneObject, true);
        }
    }

    private void RedirectToItem(string itemId)
    {
        foreach (var menu in skinShopMenus)
        {
            // Menus without the item are skipped, so an unknown ID leaves the shop as it is.
            if (menu.GetItem(itemId) is not { } found)
            {
                continue;
            }

            InitializeCategories();
            InitializeShopTabButtons();
            InitiliazeShopItems();
            UpdateItemContainer();
            SetActiveBlocker(false);
            ChangeCategory(menu.ShopCategory);
            // Must follow ChangeCategory, which opens the category's first tab and would otherwise
            // replace the tab of the item.
            ChangeShopTab(found.Tab);
        }
    }

    private void OnShopItemContainerChanged(ShopItemContainerChangedEvent e)
    {
        var menu = currentSkinShopMenu;
        // Takes the page from the menu, not from currentItemContainer, which is still the old one
        // until the call at the end.
        if (menu?.CurrentContainer is { } page && Inventory is { } inv)
        {
            foreach (var item in page.Items)
            {
                var id = item.ItemID;
                // Marks come from the inventory each time a page is shown, since a skin worn from
                // another page or tab may have replaced one marked here.
                item.SetSelectedState(id == inv.BasketCurrentSkin || id == inv.FridgeCurrentSkin || id == inv.BoxCurrentSkin
                    || id == inv.StickerCurrentSkin || inv.GetMangnets().Contains(id));
            }
        }

        UpdateItemContainer();
    }

    private void OnShopItemSelected(ShopItemSelectedEvent e)
    {
        World.Log.Info("ItemSelect");
        var tapped = e.SelectedShopItem;
        if (tapped == null)
        {
            return;
        }

        var page = currentItemContainer?.Items;
        if (tapped.GetItemType() == ShopItemType.Magnet)
        {
            // Magnets already marked on the page are added to the list before the toggle, so the
            // preview doesn't drop them.
            if (page != null)
            {
                foreach (var item in page)
                {
                    if (item.IsSelected)
                    {
                        AddMagnets([item.ItemID]);
                    }
                }
            }

            // A magnet toggles: with a on, tapping b gives a and b, and tapping a again leaves b.
            if (tapped.IsSelected)
            {
                tapped.Deselect();
                magnetList.RemoveAll(id => id == tapped.ItemID);
            }
            else
            {
                tapped.SetSelectedState(true);
                AddMagnets([tapped.ItemID]);
            }

            EventManager.Send(ShopItemPreviewedEvent.Create(tapped.ItemID, magnetList, Fridge.Boxes.BoxSkinType.Default));
        }
        else if (page != null)
        {
            foreach (var item in page)
            {
                // Other types are exclusive: the tapped item gets the mark and the rest of the
                // page loses it.
                item.SetSelectedState(item == tapped);
            }
        }

        // The tap may come from Buy, which can have unlocked the last locked item, so the action
        // buttons are checked again.
        UpdateCurrentContainer();
    }

    // NOTE: the list stays a set: adding what is already on would make a magnet need two taps to come off.
    private void AddMagnets(List<string> ids)
    {
        foreach (var id in ids)
        {
            if (!magnetList.Contains(id))
            {
                magnetList.Add(id);
            }
        }
    }

    private void SpendGemAndUnlockRandom()
    {
        // Checked again because this runs as a callback; with nothing left to unlock, no coins are
        // spent.
        if (!HasLockedItem(currentItemContainer))
        {
            return;
        }

        // Blocker and flag go up before the coroutine starts, so its FinishUnlock has the last
        // word on both.
        SetActiveBlocker(true);
        unlocking = true;
        StartCoroutine(UnlockRandomItemCoroutine());
        EventManager.Send(Systems.Currency.Events.CurrencySpentEvent.Create(lastPrice));
    }

    private void NotEnoghGameWarning() => ShowToastMessage(ShopToast.NOT_ENOUGH_MONEY);

    private static void ShowToastMessage(string text) => ShopToast.Show(text);

    private void OnRewardedAdReadyCallback(bool isReady)
    {
        if (!isReady)
        {
            ShowToastMessage(ShopToast.AD_NOT_READY);
            return;
        }

        // Raised only once an ad is ready, as each later outcome of the video lowers it again.
        SetActiveBlocker(true);

        // NOTE: a failed or skipped video lowers the blocker too; otherwise the shop would stay frozen.
        EventManager.Send(ShowRewardedVideoEvent.Create(OnShowRewardedVideoSuccess, LowerBlocker, LowerBlocker, OnShowRewardedVideoSuccess));
    }

    private void LowerBlocker() => SetActiveBlocker(false);

    private void OnShowRewardedVideoSuccess()
    {
        SetActiveBlocker(false);
        World.Log.Info("Money");
        // Taken from the menu current when the video ends; without a menu the amount is 0.
        var amount = currentSkinShopMenu?.RewardedPrice ?? 0;
        var gold = Currency?.GetCurrency(CurrencySystem.GOLD);
        var from = openRandomWithRewardedVideo?.GetComponent<RectTransform>();
        if (gold == null)
        {
            return;
        }

        // With the video button present, its rectangle is passed along with the amount; without it
        // the plain overload is used.
        if (from != null)
        {
            gold.AddCurrency(amount, from, null);
        }
        else
        {
            gold.AddCurrency(amount, true);
        }
    }

    private IEnumerator UnlockRandomItemCoroutine()
    {
        World.Log.Info("Random");
        var items = currentItemContainer?.Items;
        if (items == null)
        {
            FinishUnlock();
            yield break;
        }

        ShopItem? single = null;
        var locked = 0;
        foreach (var item in items)
        {
            if (!item.IsOwned)
            {
                locked++;
                single = item;
            }
        }

        // A single locked item is bought at once. The flashing below never picks the same item
        // twice in a row, so with one candidate its search would not end.
        if (locked == 1)
        {
            single!.Buy();
            FinishUnlock();
            yield break;
        }

        ShopItem? previous = null;
        var wait = new WaitForSeconds(randomSelectionTime);
        for (var step = 0; step < randomSelectionStepCount; step++)
        {
            previous?.HideHighlight();
            ShopItem pick;
            // Draws again until it hits a locked item other than the last one lit, which needs at
            // least two locked items. With two, the highlight simply alternates between them.
            do
            {
                pick = items[World.Random.Range(0, items.Count)];
            }
            while (pick.IsOwned || pick == previous);

            pick.ShowHighlight();
            previous = pick;
            yield return wait;
        }

        // The last item lit is the one won; there is no separate draw for the prize.
        if (previous != null)
        {
            previous.Buy();
            EventManager.Send(ShopUnlockRandomEvent.Create(previous.ItemID, previous.GetItemType().ToString()));
        }

        FinishUnlock();
    }

    /// <summary>
    /// Shared end of each path through the unlock: both locks come off, then the buttons follow the
    /// new ownership.
    /// </summary>
    private void FinishUnlock()
    {
        unlocking = false;
        SetActiveBlocker(false);
        UpdateCurrentContainer();
    }

    /// <summary>
    /// A missing or empty page counts as having nothing to unlock.
    /// </summary>
    private static bool HasLockedItem(ShopItemContainer? page)
    {
        if (page == null)
        {
            return false;
        }

        foreach (var item in page.Items)
        {
            if (!item.IsOwned)
            {
                return true;
            }
        }

        return false;
    }

    private static void SetText(Text? text, int value)
    {
        if (text != null)
        {
            // Invariant culture keeps the digits and sign the same on every device language.
            text.Value = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private static void SetShown(SceneObject? obj, bool shown)
    {
        if (obj != null && obj.ActiveSelf != shown)
        {
            obj.SetActive(shown);
        }
    }
}
