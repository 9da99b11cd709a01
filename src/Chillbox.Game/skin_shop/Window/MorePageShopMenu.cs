/*
 * Moves a paged tab menu between its pages. Swipes, page clicks, item redirects and the chest
 * event end in SelectShopMenu, which records the page, tells the base menu which container is
 * current, and sets a target position. Update then glides the scroll content to that target over
 * the following frames. The flag isDragging links the two halves: selecting a page raises it, and
 * arriving, or a finger starting a new drag in DragableContent, clears it.
 */
using System.Numerics;
using Chillbox.Engine.UI;
using Tavorin.Chest.Events;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Inventory;

namespace Tavorin.UI.Shop;

/// <summary>
/// A shop menu with pages side by side in a horizontal scroll view: a swipe or the page buttons move to a
/// page, the content glides there, and the dots mark it. Chest prizes sit on the second page.
/// </summary>
public class MorePageShopMenu : SkinShopMenu
{
    public const float GLIDE_RATE = 10f;

    public const float REFERENCE_WIDTH = 1080f;

    public RectTransform? canvasRect;

    public int itemWidth = 730;

    public List<ShopItemContainer> shopContainers = [];

    public RectTransform? viewPort;

    public RectTransform? scrollRectContent;

    public HorizontalLayoutGroup? layoutGroup;

    public ScrollRect? scrollRect;

    public List<ScrollDot> scrollDots = [];

    public int currentIndex;

    /// <summary>
    /// True while the content glides by itself towards targetPosition, not while the finger drags
    /// it.
    /// </summary>
    public bool isDragging;

    public Vector2 targetPosition;

    public int PageCount => shopContainers.Count;

    /// <summary>The canvas width in canvas units; before the canvas is first laid out, its scaler's reference width.</summary>
    public float CanvasWidth
    {
        get
        {
            var w = canvasRect?.Size.X ?? 0f;
            return w > 0f ? w : canvasRect?.GetComponent<CanvasScaler>()?.ReferenceResolution.X ?? REFERENCE_WIDTH;
        }
    }

    /// <summary>The page step for a first page of <paramref name="firstPageItems"/> items, or null when the target stays.</summary>
    public static int? PageStep(int firstPageItems) => firstPageItems switch
    {
        6 => 140,
        4 => -90,
        _ => null,
    };

    public void SelectShopMenu(int index)
    {
        // Out-of-range requests are ignored, so an empty menu or a chest event on a menu with one
        // page changes nothing.
        if (index < 0 || index >= shopContainers.Count)
        {
            return;
        }

        isDragging = true;
        currentIndex = index;
        for (var p = 0; p < shopContainers.Count; p++)
        {
            // Names every page again, so the page left behind loses its script names as the new
            // one gains them.
            ShopItemMarks.Name(shopContainers[p], p == index);
        }

        // Sends the container-changed event, on which the window refreshes its worn marks and
        // action buttons.
        ChangeContainer(shopContainers[index]);
        if (layoutGroup != null)
        {
            var p = layoutGroup.Padding;
            // Centres the first page, less 25 units: with a canvas of 1080 and items of 730, 350 /
            // 2 - 25 gives a left padding of 150.
            layoutGroup.Padding = p with { Left = (((int)(CanvasWidth - itemWidth)) / 2) - 25 };
        }

        if (PageStep(shopContainers[0].Items.Count) is { } step)
        {
            // Content moves left, so targets are negative. With six items on the first page the
            // step is 140 + 730 = 870, and page index 2 rests at -1740; with four it is 640.
            targetPosition = index >= 1 ? new Vector2(-(step + itemWidth) * index, 0f) : Vector2.Zero;
        }

        UpdateDots(index);
    }

    /// <summary>
    /// Math.Max keeps the upper bound at 0 for an empty list, since Math.Clamp throws when the
    /// bounds are inverted. On the last page the same page is selected again, which makes the
    /// content glide back after a swipe.
    /// </summary>
    public void GoNext() => SelectShopMenu(Math.Clamp(currentIndex + 1, 0, Math.Max(0, shopContainers.Count - 1)));

    public void GoPrevious() => SelectShopMenu(Math.Clamp(currentIndex - 1, 0, Math.Max(0, shopContainers.Count - 1)));

    /// <summary>Moves to the page nearest the middle of the view; the first wins a tie.</summary>
    public void GoToClosestPosition()
    {
        if (viewPort == null || shopContainers.Count == 0)
        {
            return;
        }

        var view = viewPort.ScreenRect.Center;
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < shopContainers.Count; i++)
        {
            var rect = shopContainers[i].GetComponent<RectTransform>();
            // A page without a rectangle gets the largest distance and can't beat the starting
            // value, so it is not chosen by distance.
            var d = rect == null ? float.MaxValue : Vector2.Distance(rect.ScreenRect.Center, view);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }

        SelectShopMenu(best);
    }

    public void UpdateDots(int index)
    {
        for (var i = 0; i < scrollDots.Count; i++)
        {
            if (i == index)
            {
                scrollDots[i].Select();
            }
            else
            {
                scrollDots[i].Deselect();
            }
        }
    }

    public override void InitializeShopItems(InventorySystem inventory)
    {
        foreach (var page in shopContainers)
        {
            foreach (var item in page.Items)
            {
                item.InitializeData(inventory);
            }
        }
    }

    public override void GoToShopItem(string itemID)
    {
        for (var p = 0; p < shopContainers.Count; p++)
        {
            foreach (var item in shopContainers[p].Items)
            {
                if (item.IsEqual(itemID))
                {
                    // The page is selected before the tap, because the window marks the worn item
                    // among the items of its current container.
                    SelectShopMenu(p);
                    item.OnClick();
                    return;
                }
            }
        }
    }

    public override ShopItemTabPair? GetItem(string itemID) => FindItem(itemID);

    public ShopItemTabPair? FindItem(string itemID)
    {
        foreach (var page in shopContainers)
        {
            foreach (var item in page.Items)
            {
                if (item.IsEqual(itemID))
                {
                    return new ShopItemTabPair(ShopTabs, item);
                }
            }
        }

        return null;
    }

    protected override void OnEnable()
    {
        // Each time the menu is enabled it returns to the first page; a chest event can move it on
        // only after the handler is registered.
        SelectShopMenu(0);
        EventManager.RegisterHandler<ChestItemShopTabEvent>(OnChestItemShopTab);
    }

    protected override void OnDisable() => EventManager.UnregisterHandler<ChestItemShopTabEvent>(OnChestItemShopTab);

    protected override void Update()
    {
        if (!isDragging || scrollRectContent == null)
        {
            return;
        }

        // Stops the scroll view's own movement, which would otherwise pull against the glide.
        scrollRect?.StopMovement();
        var now = scrollRectContent.AnchoredPosition;
        // Covers a share of the remaining way each frame: 16% at 0.016 s. The cap at 1 keeps a
        // frame longer than 0.1 s from overshooting.
        var next = Vector2.Lerp(now, targetPosition, MathF.Min(1f, GLIDE_RATE * World.Time.DeltaTime));
        // The steps shrink as the target nears, so the last unit is snapped to end the glide.
        if (MathF.Abs(next.X - targetPosition.X) < 1f)
        {
            next = targetPosition;
            isDragging = false;
        }

        scrollRectContent.AnchoredPosition = next;
    }

    private void OnChestItemShopTab(ChestItemShopTabEvent e) => SelectShopMenu(1);
}
