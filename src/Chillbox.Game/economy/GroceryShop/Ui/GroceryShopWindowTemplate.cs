/*
 * Builds the grocery shop window in code and wires it up. Build lays down the dimmed screen and
 * the card, has RewardedSlot and CoinSlot make the three offers, then adds the continue button and
 * the blocker and attaches the window component. Both slot methods start from SlotBody, which
 * makes the tappable base, and add picture, name, price and tick. The slots leave here without an
 * item; GroceryShopUiItem.SetItem fills them later.
 */
using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Automation;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.Shop.Grocery;
using Tavorin.UI.MainWindows;
using Tavorin.UI.PlayingButtons;
using Tavorin.UI.Windows;

namespace Tavorin.UI.GroceryShop;

/// <summary>
/// The grocery shop window: a dimmed screen with a card holding the video offer across the top and the two
/// coin offers side by side below it, and a continue button under the card.
/// </summary>
public static class GroceryShopWindowTemplate
{
    public const int SORTING_ORDER = 25;
    /// <summary>
    /// Both prices are copied into the slots when the window is built, and the slot then shows and
    /// charges its own copy.
    /// </summary>
    public const int CHEAP_PRICE = 100;
    public const int EXPENSIVE_PRICE = 250;
    public const string TITLE = "New Groceries";
    public const string FREE = "Free";
    public const string CONTINUE = "Continue";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Slot = Color.FromBytes(0xFF, 0xFF, 0xFF);
    private static readonly Color SlotOff = Color.FromBytes(0xDD, 0xD6, 0xCB);

    public static WindowTemplate Template() => new(typeof(GroceryShopWindow), Build);

    public static SceneObject Build(World world)
    {
        var root = WindowKit.Root(world, nameof(GroceryShopWindow), SORTING_ORDER);
        // Created detached and added to the root only at the end, so its slots and blocker are
        // already set when it joins the scene.
        var window = new GroceryShopWindow();
        WindowKit.Dim(world, root.Transform, 0.55f);
        var (card, title) = WindowKit.RibbonCard(world, root.Transform, new Vector2(900f, 1180f), 90f, WindowKit.Green, WindowKit.GreenDark);
        title.Value = TITLE;

        // One sprite serves both coin slots.
        var coin = ButtonIcons.Coin.Sprite(world);
        window.rewardedShopItem = RewardedSlot(world, card);
        // The coin slots are 360 wide and centred at -200 and 200, so they span -380 to -20 and 20
        // to 380. That leaves a gap of 40 and lines their outer edges up with the 760 wide video
        // slot. Change the widths and positions together.
        window.expensiveShopItem = CoinSlot(world, card, "ExpensiveItem", GroceryShopItemPriceType.Expensive, EXPENSIVE_PRICE, new Vector2(-200f, -300f), coin, 0);
        window.cheapShopItem = CoinSlot(world, card, "CheapItem", GroceryShopItemPriceType.Cheap, CHEAP_PRICE, new Vector2(200f, -300f), coin, 1);

        var next = WindowKit.PillButton(world, root.Transform, "ContinueButton", Centre, new Vector2(560f, 150f), new Vector2(0f, -640f), WindowKit.Green, WindowKit.GreenDark, 70f);
        next.Caption.Value = CONTINUE;
        next.Button.OnClick.AddListener(window.LoadNextLevel);
        AutomationTarget.Mark(next.Rect.SceneObject, "groceryClose");

        // Made after the card and the continue button, so it comes last among the root's children;
        // keep it last when adding parts, as it has to cover them while a video is pending.
        window.blockerGameObject = WindowKit.Blocker(world, root.Transform);
        root.AddComponent(window);
        return root;
    }

    /// <summary>
    /// Builds the video slot. Its price stays 0 and is not read, because the rewarded class
    /// overrides the price text, the status check and the click.
    /// </summary>
    private static GroceryShopUiRewardedItem RewardedSlot(World world, Transform card)
    {
        // With a height of 420 around 210 the slot spans 0 to 420, while the coin slots, 460 high
        // around -300, end at -70; the 70 between them is the gap between the rows.
        var size = new Vector2(760f, 420f);
        var (rect, item) = SlotBody<GroceryShopUiRewardedItem>(world, card, "RewardedItem", size, new Vector2(0f, 210f));
        item.priceType = GroceryShopItemPriceType.Rewarded;
        item.itemImage = ItemPicture(world, rect.Transform, 280f, new Vector2(-200f, 10f));
        item.nameText = Name(world, rect.Transform, new Vector2(400f, 130f), new Vector2(160f, 80f), 54f);
        // The button is two stacked panels. The edge spans -64 to 64 and the face, 120 high and
        // raised by 6, spans -54 to 66, so a dark strip of 10 shows at the bottom and gives the
        // button depth.
        var edge = WindowKit.Panel(world, rect.Transform, "VideoButton", Centre, new Vector2(340f, 128f), new Vector2(160f, -76f), WindowKit.VideoDark, 64f);
        var face = WindowKit.Panel(world, edge.Transform, "Face", Centre, new Vector2(340f, 120f), new Vector2(0f, 6f), WindowKit.Video, 60f);
        // The face, badge and caption are children of the edge, so switching this one object hides
        // the whole button after the unlock.
        item.videoButton = edge.SceneObject;
        WindowKit.Picture(world, face.Transform, "Video", ButtonIcons.VideoBadge.Sprite(world), Centre, 70f, new Vector2(-100f, 0f));
        item.priceText = WindowKit.Label(world, face.Transform, "PriceText", Centre, new Vector2(200f, 100f), new Vector2(40f, 0f), 60f, Color.White);
        // Written once here; SetPriceText does nothing in the rewarded slot, so nothing there
        // replaces it.
        item.priceText.Value = FREE;
        item.boughtTick = Tick(world, rect.Transform, new Vector2(300f, 130f));
        AutomationTarget.Mark(rect.SceneObject, "groceryRewarded");
        return item;
    }

    private static GroceryShopUiItem CoinSlot(World world, Transform card, string name, GroceryShopItemPriceType type, int price, Vector2 position, Sprite coin, int index)
    {
        var size = new Vector2(360f, 460f);
        var (rect, item) = SlotBody<GroceryShopUiItem>(world, card, name, size, position);
        item.priceType = type;
        // Needed before SetItem, which writes the price text and compares the balance with this
        // value.
        item.price = price;
        item.itemImage = ItemPicture(world, rect.Transform, 200f, new Vector2(0f, 95f));
        item.nameText = Name(world, rect.Transform, new Vector2(330f, 110f), new Vector2(0f, -72f), 46f);
        var pill = WindowKit.Panel(world, rect.Transform, "Price", Centre, new Vector2(260f, 96f), new Vector2(0f, -172f), WindowKit.Green, 48f);
        WindowKit.Picture(world, pill.Transform, "Coin", coin, Centre, 70f, new Vector2(-72f, 0f));
        item.priceText = WindowKit.Label(world, pill.Transform, "PriceText", Centre, new Vector2(150f, 90f), new Vector2(30f, 0f), 56f, Color.White);
        item.boughtTick = Tick(world, rect.Transform, new Vector2(130f, 180f));
        // Both coin slots share the mark's name, and the index tells them apart: 0 is the
        // expensive one, 1 the cheap one.
        AutomationTarget.Mark(rect.SceneObject, "groceryCoin", index);
        return item;
    }

    /// <summary>A white rounded slot that is itself the button; the slot component tints its background.</summary>
    private static (RectTransform Rect, T Item) SlotBody<T>(World world, Transform card, string name, Vector2 size, Vector2 position)
        where T : GroceryShopUiItem, new()
    {
        var rect = WindowKit.Rect(world, card, name, Centre, size, position);
        var background = rect.SceneObject.AddComponent<Image>();
        background.Color = Slot;
        background.CornerRadius = 44f;
        // The slot component looks up its CanvasGroup and Button on its own object, so both belong
        // here and not on a child. Without the group a greyed slot would not fade.
        rect.SceneObject.AddComponent<CanvasGroup>();
        var button = WindowKit.ClickButton(rect.SceneObject, background);
        // The same white is both the starting colour and the active one, so a slot looks alike
        // before and after its first status update.
        var item = new T
        {
            buttonBackground = background,
            buttonActiveColor = Slot,
            buttonDeactiveColor = SlotOff,
        };
        rect.SceneObject.AddComponent(item);
        button.OnClick.AddListener(item._OnClicked);
        return (rect, item);
    }

    private static Image ItemPicture(World world, Transform parent, float size, Vector2 position)
    {
        var image = WindowKit.Rect(world, parent, "ItemImage", Centre, new Vector2(size, size), position).SceneObject.AddComponent<Image>();
        image.PreserveAspect = true;
        // The picture must not catch taps meant for the slot button beneath it.
        image.RaycastTarget = false;
        return image;
    }

    // NOTE: names wrap to a second line; the longest catalogue names do not fit one.
    private static Text Name(World world, Transform parent, Vector2 size, Vector2 position, float fontSize)
    {
        var text = WindowKit.Label(world, parent, "NameText", Centre, size, position, fontSize, WindowKit.Ink, 0f);
        text.Wrap = true;
        return text;
    }

    private static SceneObject Tick(World world, Transform parent, Vector2 position)
    {
        var disc = WindowKit.Picture(world, parent, "BoughtTick", ButtonIcons.Disc.Sprite(world), Centre, 110f, position);
        disc.Color = WindowKit.Green;
        WindowKit.Picture(world, disc.Transform, "Check", ButtonIcons.CheckMark.Sprite(world), Centre, 70f, Vector2.Zero);
        // Hidden from the start; SetAsBought shows it. The check mark is a child of the disc, so
        // the returned object switches both.
        disc.SceneObject.SetActive(false);
        return disc.SceneObject;
    }
}
