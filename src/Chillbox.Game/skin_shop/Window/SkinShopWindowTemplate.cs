/*
 * Builds the whole object tree of the skin shop window in code, from the item catalogue and a
 * fixed table of categories and tabs. Template hands Build out as the factory; Build makes the
 * stage, the close button and the panel, then walks the table once, making a button and a tab
 * strip per category and a tab button and a menu per tab. Menu cuts a tab's items into pages, and
 * Page and ItemButton fill them. The finished parts are stored in the fields of one
 * SkinShopWindow, which is attached to the root last, and the menus are left inactive.
 */
using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Automation;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.Systems;
using Tavorin.Systems.Inventory;
using Tavorin.UI.MainWindows;
using Tavorin.UI.PlayingButtons;
using Tavorin.UI.Windows;

namespace Tavorin.UI.Shop;

/// <summary>
/// The skin shop window, built from the skin catalogue: a close button over the preview stage at the top, and
/// below it a panel with the category buttons, each category's tabs, one menu per tab (six items a page, paged
/// menus with arrows and dots), and the random-unlock and coin-video buttons.
/// </summary>
public static class SkinShopWindowTemplate
{
    public const int SORTING_ORDER = 60;
    /// <summary>
    /// Three columns by two rows. A third row would start 2 * (220 + 40) = 520 down, past the 480
    /// height of a page, so a larger value also needs a new grid in Page.
    /// </summary>
    public const int PAGE_SIZE = 6;
    /// <summary>
    /// The exact width of the grid in Page: 3 cells of 220 plus 2 gaps of 35 make 730. Change it
    /// together with the cell size, spacing or column count.
    /// </summary>
    public const int ITEM_WIDTH = 730;
    /// <summary>
    /// Build derives the stage height from this: 1920 - 1080 + 60 = 900. The extra 60 runs the
    /// stage behind the panel's top edge, so that its rounded corners show the stage and not a gap.
    /// </summary>
    public const float PANEL_HEIGHT = 1080f;

    public static readonly Color Panel = WindowKit.Card;
    public static readonly Color Plate = Color.FromBytes(0xF1, 0xE6, 0xD3);
    public static readonly Color PlateOn = WindowKit.Gold;
    /// <summary>
    /// Mostly transparent, so that the picture and name of a locked item still show through the
    /// cover.
    /// </summary>
    public static readonly Color Locked = new(0.12f, 0.14f, 0.2f, 0.28f);
    public static readonly Color VideoFace = Color.FromBytes(0xFF, 0x8A, 0x1F);
    public static readonly Color VideoEdge = Color.FromBytes(0xC8, 0x5F, 0x08);
    public static readonly Color Red = Color.FromBytes(0xE8, 0x4A, 0x4A);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Tabs and TabCaptions are matched by index and must have equal lengths. Row order sets the
    /// button positions and automation indexes, and a row's first tab supplies the category
    /// picture, so a row needs at least one tab. Four buttons fill the panel: a fifth would be
    /// centred at x 650, beyond the half width of 540.
    /// </summary>
    private static readonly (ShopCategory Category, string Caption, ShopTabs[] Tabs, string[] TabCaptions)[] Layout =
    [
        (ShopCategory.Fridges, "Fridges", [ShopTabs.Fridge1, ShopTabs.Fridge2, ShopTabs.Fridge3], ["Classic", "Videos", "Fancy"]),
        (ShopCategory.Boxes, "Boxes", [ShopTabs.Box1, ShopTabs.Box2], ["Boxes", "Stickers"]),
        (ShopCategory.Baskets, "Baskets", [ShopTabs.Basket1, ShopTabs.Basket2], ["Classic", "Videos"]),
        (ShopCategory.Magnets, "Magnets", [ShopTabs.Magnet1, ShopTabs.Magnet2, ShopTabs.Magnet3], ["Cute", "Videos", "Nature"]),
    ];

    /// <summary>
    /// Passes Build as a delegate, so nothing is created until the template is used.
    /// </summary>
    public static WindowTemplate Template() => new(typeof(SkinShopWindow), Build);

    /// <summary>The random-unlock price factor of a tab's menu: the later coin tabs of a category cost more.</summary>
    public static int Factor(ShopTabs tab) => tab is ShopTabs.Fridge3 or ShopTabs.Magnet3 ? 2 : 1;

    /// <summary>
    /// The window object is created early because the close button and the listeners need a
    /// reference to it, but it joins the root at the very end, when its fields are filled.
    /// </summary>
    public static SceneObject Build(World world)
    {
        // Falls back to a new catalogue object when the inventory system or its data is missing,
        // so the window can still be built. Tabs that find no items then get one blank page.
        var catalogue = Tavo.GetSystem<InventorySystem>()?.allShopItemsData ?? new AllShopItemsData();
        var root = WindowKit.Root(world, nameof(SkinShopWindow), SORTING_ORDER);
        var window = new SkinShopWindow();

        // NOTE: the stage is drawn into a picture that fills the screen above the panel, so the shop covers the
        // whole screen and nothing of the windows below shows through.
        var stage = WindowKit.Panel(world, root.Transform, "Stage", new Vector2(0.5f, 1f), new Vector2(1080f, 1920f - PANEL_HEIGHT + 60f), new Vector2(0f, -(1920f - PANEL_HEIGHT + 60f) * 0.5f), Preview.ShopPreviewStage.FirstTab);
        stage.RaycastTarget = true;
        // The preview picture is looked up once, while building, so the preview controller must
        // already exist; an inactive one is found too. If any link in the chain is null, the stage
        // keeps its plain first-tab colour.
        if (world.FindObjectOfType<Preview.ShopPreviewController>(includeInactive: true)?.CameraPart?.PreviewCamera?.TargetTexture is { } picture)
        {
            stage.Sprite = new Sprite(picture);
            // Replaces the first-tab colour, which would otherwise tint the picture.
            stage.Color = Color.White;
        }

        // The edge is the face colour darkened to three quarters; alpha is set back to 1 so that
        // the darkening doesn't make the edge see-through.
        var close = WindowKit.PillButton(world, root.Transform, "CloseButton", new Vector2(0f, 1f), new Vector2(130f, 130f), new Vector2(100f, -110f), Red, (Red * 0.75f) with { A = 1f }, 80f);
        close.Caption.Value = "X";
        close.Rect.SceneObject.AddComponent<ShopCloseButton>().window = window;
        AutomationTarget.Mark(close.Rect.SceneObject, "shopClose");

        var panel = WindowKit.Panel(world, root.Transform, "Panel", new Vector2(0.5f, 0f), new Vector2(1080f, PANEL_HEIGHT), new Vector2(0f, PANEL_HEIGHT * 0.5f), Panel, 60f);
        panel.RaycastTarget = true;
        var p = panel.Transform;

        // These lists are filled in table order and become the window's arrays below. Tabs and
        // menus grow by one entry together, so the same index in both means the same tab.
        var categories = new List<ShopCategoryButton>();
        var tabs = new List<ShopTabButton>();
        var pairs = new List<CategoryTabPair>();
        var menus = new List<SkinShopMenu>();
        for (var c = 0; c < Layout.Length; c++)
        {
            var (category, caption, tabList, tabCaptions) = Layout[c];
            categories.Add(CategoryButton(world, p, category, caption, FirstPicture(catalogue, tabList), c));
            // The strips of all categories lie on the same spot and are left active here. The pair
            // records which strip and which tabs belong to a category, so that they can be
            // switched as a group.
            var tabParent = WindowKit.Rect(world, p, $"{category}Tabs", Centre, new Vector2(1000f, 90f), new Vector2(0f, 300f)).SceneObject;
            pairs.Add(new CategoryTabPair { Category = category, ShopTabs = tabList, TabParent = tabParent });
            for (var t = 0; t < tabList.Length; t++)
            {
                // Centres the row around x 0 in steps of 320, which leaves 20 between tabs 300
                // wide. Three tabs land at -320, 0 and 320, two at -160 and 160.
                var x = (t - ((tabList.Length - 1) * 0.5f)) * 320f;
                tabs.Add(TabButton(world, tabParent.Transform, tabList[t], tabCaptions[t], x, t));
                menus.Add(Menu(world, p, category, tabList[t], catalogue));
            }
        }

        var coin = ButtonIcons.Coin.Sprite(world);
        var gem = WindowKit.PillButton(world, p, "RandomUnlockButton", Centre, new Vector2(440f, 150f), new Vector2(-240f, -420f), WindowKit.Green, WindowKit.GreenDark, 64f);
        // The pill's own caption is blanked because the face gets a separate title, coin and price
        // below.
        gem.Caption.Value = "";
        // Relies on PillButton making the face its first child. The labels and icons are parented
        // to the face, not to the button's root, so they belong to the part that is drawn as the
        // button's front.
        var gemFace = gem.Rect.Transform.GetChild(0);
        WindowKit.Label(world, gemFace, "Caption", Centre, new Vector2(400f, 60f), new Vector2(0f, 28f), 42f, Color.White, 4f).Value = "Unlock random";
        WindowKit.Picture(world, gemFace, "Coin", coin, Centre, 62f, new Vector2(-70f, -26f));
        // No text is set here: the window keeps the label and has to write the price itself. The
        // reward label of the video button works the same way.
        window.gemPriceText = WindowKit.Label(world, gemFace, "Price", Centre, new Vector2(200f, 70f), new Vector2(40f, -26f), 56f, Color.White);
        gem.Button.OnClick.AddListener(window._OnClaimWithGemButtonClicked);
        AutomationTarget.Mark(gem.Rect.SceneObject, "shopRandomUnlock");
        window.openRandomWithGemButton = gem.Rect.SceneObject;

        var video = WindowKit.PillButton(world, p, "CoinVideoButton", Centre, new Vector2(440f, 150f), new Vector2(240f, -420f), VideoFace, VideoEdge, 64f);
        video.Caption.Value = "";
        var videoFace = video.Rect.Transform.GetChild(0);
        WindowKit.Picture(world, videoFace, "Video", ButtonIcons.VideoBadge.Sprite(world), Centre, 80f, new Vector2(-130f, 0f));
        WindowKit.Label(world, videoFace, "Plus", Centre, new Vector2(60f, 70f), new Vector2(-50f, 0f), 56f, Color.White).Value = "+";
        WindowKit.Picture(world, videoFace, "Coin", coin, Centre, 62f, new Vector2(0f, 0f));
        window.rewardedText = WindowKit.Label(world, videoFace, "Reward", Centre, new Vector2(160f, 70f), new Vector2(110f, 0f), 56f, Color.White);
        video.Button.OnClick.AddListener(window._OnClaimWithRewardedVideoButtonClicked);
        AutomationTarget.Mark(video.Rect.SceneObject, "shopCoinVideo");
        window.openRandomWithRewardedVideo = video.Rect.SceneObject;

        window.shopCategoryButtons = [.. categories];
        window.shopTabButtons = [.. tabs];
        window.categoryTabPair = [.. pairs];
        window.skinShopMenus = [.. menus];
        // Made after the stage, the close button and the panel, so it comes behind none of them in
        // the root's child order.
        window.blockerGameObject = WindowKit.Blocker(world, root.Transform);
        // Attached once the fields are set, so that code run on attaching finds complete
        // references.
        root.AddComponent(window);
        return root;
    }

    /// <summary>
    /// Takes the visual of the first catalogue item in the category's first tab; the other tabs are
    /// not searched. For Fridges that means Fridge1 alone. Returns null if that tab has no item,
    /// and CategoryButton then hides the picture.
    /// </summary>
    private static Sprite? FirstPicture(AllShopItemsData catalogue, ShopTabs[] tabs)
    {
        foreach (var item in catalogue.shopItemDatas)
        {
            if (item.shopTab == tabs[0])
            {
                return item.ShopVisual;
            }
        }

        return null;
    }

    private static ShopCategoryButton CategoryButton(World world, Transform panel, ShopCategory category, string caption, Sprite? picture, int index)
    {
        // Buttons are 260 apart and 240 wide: indexes 0 to 3 land at x -390, -130, 130 and 390,
        // symmetrical around the panel's middle.
        var rect = WindowKit.Rect(world, panel, $"{category}Button", Centre, new Vector2(240f, 180f), new Vector2(-390f + (index * 260f), 440f));
        var plate = rect.SceneObject.AddComponent<Image>();
        plate.Color = Plate;
        plate.CornerRadius = 40f;
        var button = WindowKit.ClickButton(rect.SceneObject, plate);
        var image = WindowKit.Rect(world, rect.Transform, "Picture", Centre, new Vector2(120f, 120f), new Vector2(0f, 24f));
        var pic = image.SceneObject.AddComponent<Image>();
        pic.Sprite = picture;
        pic.PreserveAspect = true;
        // Lets a press on the picture reach the plate, which is the button's click surface.
        pic.RaycastTarget = false;
        // An image without a sprite still draws as a coloured box, as the plate does, so it is
        // switched off when there is no picture.
        pic.Enabled = picture != null;
        WindowKit.Label(world, rect.Transform, "Caption", Centre, new Vector2(230f, 56f), new Vector2(0f, -58f), 40f, WindowKit.Ink, 0f).Value = caption;
        var b = rect.SceneObject.AddComponent<ShopCategoryButton>();
        b.shopCategory = category;
        b.shopCategoryImage = image;
        // Selecting lifts the picture by 10. The deselected position must equal the one the
        // picture is created at above, or it would jump on the first deselection.
        b.selectedPosition = new Vector2(0f, 34f);
        b.deselectedPosition = new Vector2(0f, 24f);
        b.plate = plate;
        b.selectedColor = PlateOn;
        b.deselectedColor = Plate;
        AutomationTarget.Mark(rect.SceneObject, "shopCategory", index);
        return b;
    }

    private static ShopTabButton TabButton(World world, Transform parent, ShopTabs tab, string caption, float x, int index)
    {
        var rect = WindowKit.Rect(world, parent, $"{tab}Tab", Centre, new Vector2(300f, 86f), new Vector2(x, 0f));
        // The outline is a larger pill behind a smaller one: (300 - 288) / 2 = 6 and (86 - 74) / 2
        // = 6, so a rim of 6 shows all round. The stroke must be created first to lie behind the
        // background.
        var stroke = WindowKit.Panel(world, rect.Transform, "Stroke", Centre, new Vector2(300f, 86f), Vector2.Zero, WindowKit.CardRim, 43f);
        var background = WindowKit.Panel(world, rect.Transform, "Background", Centre, new Vector2(288f, 74f), Vector2.Zero, Panel, 37f);
        background.RaycastTarget = true;
        var label = WindowKit.Label(world, rect.Transform, "Label", Centre, new Vector2(280f, 70f), Vector2.Zero, 42f, WindowKit.Ink, 0f);
        label.Value = caption;
        var button = WindowKit.ClickButton(rect.SceneObject, background);
        var b = rect.SceneObject.AddComponent<ShopTabButton>();
        b.shopTab = tab;
        b.background = background;
        b.stroke = stroke.SceneObject;
        b.tabImage = label.RectTransform;
        b.selectedColor = WindowKit.CardRim;
        // The same colour as the panel behind, so an unselected tab blends into it.
        b.deselectedColor = Panel;
        b.selectedPosition = new Vector2(0f, 3f);
        b.deselectedPosition = Vector2.Zero;
        // The index is the tab's place within its category and starts again at 0 for the next
        // category.
        AutomationTarget.Mark(rect.SceneObject, "shopTab", index);
        return b;
    }

    /// <summary>
    /// Makes the menu for one tab and returns it inactive. The kind of menu depends on the page
    /// count alone; the fields common to both kinds are set after the branch.
    /// </summary>
    private static SkinShopMenu Menu(World world, Transform panel, ShopCategory category, ShopTabs tab, AllShopItemsData catalogue)
    {
        var items = catalogue.shopItemDatas.FindAll(i => i.shopTab == tab);
        var pages = new List<List<ShopItemDataSO>>();
        // Cuts the items into runs of six in catalogue order; Math.Min keeps the last GetRange
        // inside the list. Thirteen items give pages of 6, 6 and 1.
        for (var i = 0; i < items.Count; i += PAGE_SIZE)
        {
            pages.Add(items.GetRange(i, Math.Min(PAGE_SIZE, items.Count - i)));
        }

        // A tab without items still gets one blank page, so pages[0] below exists and the
        // single-page branch is taken.
        if (pages.Count == 0)
        {
            pages.Add([]);
        }

        var area = WindowKit.Rect(world, panel, $"{tab}Menu", Centre, new Vector2(1080f, 480f), new Vector2(0f, 10f));
        // Placed relative to the panel, at the height of the two bottom buttons, before it is
        // moved under the menu. Passing true to SetParent keeps that place on screen although the
        // menu area is centred 10 higher.
        var lower = WindowKit.Label(world, panel, $"{tab}LowerText", Centre, new Vector2(960f, 120f), new Vector2(0f, -420f), 46f, WindowKit.Ink, 0f);
        lower.Wrap = true;
        lower.Value = LowerText(items);
        lower.SceneObject.SetActive(false);
        // NOTE: the menu's text moves with its menu: only the shown menu's text can show.
        lower.Transform.SetParent(area.Transform, true);

        SkinShopMenu menu;
        if (pages.Count == 1)
        {
            var one = area.SceneObject.AddComponent<OnePageShopMenu>();
            var page = Page(world, area.Transform, "Page", pages[0]);
            page.Place(Centre, new Vector2(ITEM_WIDTH, 480f), Vector2.Zero);
            one.page = page.SceneObject.AddComponent<ShopItemContainer>();
            ShopItemMarks.Name(one.page, true);
            menu = one;
        }
        else
        {
            menu = Paged(world, area, pages);
        }

        menu.ShopCategory = category;
        menu.ShopTabs = tab;
        menu.UnlockRandomMultiplier = Factor(tab);
        menu.lowerText = lower.SceneObject;
        // The area is switched off after everything in it is built. The lower text has its own
        // inactive state, so switching the area on does not show the text by itself.
        area.SceneObject.SetActive(false);
        return menu;
    }

    /// <summary>
    /// Builds a masked viewport with a wide content strip inside it, one container per page side by
    /// side, then dots and arrows outside the mask. The menu receives the references it needs to
    /// move the strip.
    /// </summary>
    private static MorePageShopMenu Paged(World world, RectTransform area, List<List<ShopItemDataSO>> pages)
    {
        var menu = area.SceneObject.AddComponent<MorePageShopMenu>();
        menu.itemWidth = ITEM_WIDTH;
        var view = WindowKit.Stretched(world, area.Transform, "Viewport");
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        // Without inertia the strip does not glide on after a drag, which would work against the
        // menu's movement from page to page.
        scroll.Inertia = false;
        var content = world.CreateObject("Content", view.Transform).AddComponent<RectTransform>();
        // Anchor and pivot are at the left middle, so the strip grows to the right as pages are
        // added and its left end stays put.
        content.Place(new Vector2(0f, 0.5f), new Vector2(1080f, 480f), Vector2.Zero, new Vector2(0f, 0.5f));
        // An invisible image gives the strip a surface to drag by in the gaps between item
        // buttons.
        var hit = content.SceneObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        var layout = content.SceneObject.AddComponent<HorizontalLayoutGroup>();
        // The gap between pages, with 140 used if PageStep gives no value. With 140, neighbouring
        // pages start 730 + 140 = 870 apart.
        var step = MorePageShopMenu.PageStep(PAGE_SIZE) ?? 140;
        layout.Spacing = step;
        layout.Padding = new Padding(150f, 200f, 0f, 0f);
        layout.FitContent = true;
        var drag = content.SceneObject.AddComponent<DragableContent>();
        drag.connectedShopMenu = menu;
        scroll.Content = content;
        scroll.Viewport = view;
        menu.viewPort = view;
        menu.scrollRectContent = content;
        menu.layoutGroup = layout;
        menu.scrollRect = scroll;
        // The search climbs from the area, which is already under the window's root. If no canvas
        // is found, the field stays null.
        menu.canvasRect = area.SceneObject.GetComponentInParent<Canvas>()?.GetComponent<RectTransform>();

        for (var i = 0; i < pages.Count; i++)
        {
            var page = Page(world, content.Transform, $"Page{i}", pages[i]);
            // Only the size is set, because the layout group positions the pages.
            page.SizeDelta = new Vector2(ITEM_WIDTH, 480f);
            menu.shopContainers.Add(page.SceneObject.AddComponent<ShopItemContainer>());
        }

        var dots = WindowKit.Rect(world, area.Transform, "Dots", Centre, new Vector2(400f, 40f), new Vector2(0f, -272f));
        // One dot per page in the same order as shopContainers, so an index means the same page in
        // both. The row is centred in steps of 50: three pages give x -50, 0 and 50.
        for (var i = 0; i < pages.Count; i++)
        {
            var dotImage = WindowKit.Picture(world, dots.Transform, $"Dot{i}", ButtonIcons.Disc.Sprite(world), Centre, 26f, new Vector2((i - ((pages.Count - 1) * 0.5f)) * 50f, 0f));
            var dot = dotImage.SceneObject.AddComponent<ScrollDot>();
            dot.dotImage = dotImage;
            // Grows a dot from 26 to 39 wide, still within the spacing of 50.
            dot.targetScale = new Vector3(1.5f, 1.5f, 1f);
            dot.time = 0.15f;
            menu.scrollDots.Add(dot);
        }

        Arrow(world, area.Transform, "PrevButton", "<", -495f, "shopPagePrev").OnClick.AddListener(menu.GoPrevious);
        Arrow(world, area.Transform, "NextButton", ">", 495f, "shopPageNext").OnClick.AddListener(menu.GoNext);
        return menu;
    }

    /// <summary>
    /// Returns the button without a listener; Paged connects it. The automation name carries no
    /// index, so the arrows of different paged menus share it.
    /// </summary>
    private static Button Arrow(World world, Transform parent, string name, string glyph, float x, string target)
    {
        var b = WindowKit.PillButton(world, parent, name, Centre, new Vector2(80f, 120f), new Vector2(x, 0f), WindowKit.CardRim, (WindowKit.CardRim * 0.8f) with { A = 1f }, 64f);
        b.Caption.Value = glyph;
        AutomationTarget.Mark(b.Rect.SceneObject, target);
        return b.Button;
    }

    /// <summary>
    /// Picks the text once, from how the items are unlocked and not from what the player owns. One
    /// chest item anywhere decides it; otherwise the first item does. An empty list gets the last
    /// text.
    /// </summary>
    private static string LowerText(List<ShopItemDataSO> items)
    {
        foreach (var item in items)
        {
            if (item.Unlock == ShopUnlock.Chest)
            {
                return "Win these in the chest room!";
            }
        }

        return items.Count > 0 && items[0].Unlock == ShopUnlock.Video ? "Watch 3 videos to unlock a skin" : "Everything here is yours!";
    }

    /// <summary>A page: a grid of three by two item buttons.</summary>
    private static RectTransform Page(World world, Transform parent, string name, List<ShopItemDataSO> items)
    {
        // The page has no size yet: Menu sets it with Place, and Paged through SizeDelta.
        var page = world.CreateObject(name, parent).AddComponent<RectTransform>();
        var grid = page.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(220f, 220f);
        grid.CellSpacing = new Vector2(35f, 40f);
        grid.Columns = 3;
        grid.Padding = new Padding(0f, 0f, 10f, 0f);
        foreach (var data in items)
        {
            ItemButton(world, page.Transform, data);
        }

        return page;
    }

    /// <summary>
    /// Creation order is drawing order here: the highlight lies behind the card, the locked cover
    /// over picture and name, and the selection frame on top. Keep that order when adding parts.
    /// </summary>
    private static ShopItem ItemButton(World world, Transform page, ShopItemDataSO data)
    {
        var rect = world.CreateObject(data.ItemID, page).AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(220f, 220f);
        // Reaches 125 from the centre against the card's 110, so 15 shows on each side. Its inner
        // edge, at 109, is tucked under the card and leaves no gap.
        var highlight = Frame(world, rect.Transform, "Highlighted", new Vector2(250f, 250f), 16f, WindowKit.Gold);
        var card = rect.SceneObject.AddComponent<Image>();
        card.Color = Color.Clear;
        var face = WindowKit.Panel(world, rect.Transform, "Card", Centre, new Vector2(220f, 220f), Vector2.Zero, Color.White, 34f);
        var button = WindowKit.ClickButton(rect.SceneObject, face);
        var picture = WindowKit.Rect(world, rect.Transform, "Picture", Centre, new Vector2(170f, 150f), new Vector2(0f, 20f)).SceneObject.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        WindowKit.Label(world, rect.Transform, "Name", Centre, new Vector2(210f, 44f), new Vector2(0f, -82f), 30f, WindowKit.Ink, 0f).Value = data.DisplayName;

        var locked = WindowKit.Panel(world, rect.Transform, "Locked", Centre, new Vector2(220f, 220f), Vector2.Zero, Locked, 34f);
        ShopItem item;
        // The counter hangs on the item itself and has its own reference, so it can be shown or
        // hidden apart from the locked cover. The mark of the other kind is a child of the cover
        // and disappears with it.
        if (data.Unlock == ShopUnlock.Video)
        {
            var rewarded = new RewardedVideoShopItem();
            var counter = WindowKit.Panel(world, rect.Transform, "Counter", Centre, new Vector2(170f, 64f), new Vector2(0f, -70f), VideoFace, 32f);
            WindowKit.Picture(world, counter.Transform, "Video", ButtonIcons.VideoBadge.Sprite(world), Centre, 48f, new Vector2(-48f, 0f));
            rewarded.stackCountText = WindowKit.Label(world, counter.Transform, "Count", Centre, new Vector2(100f, 56f), new Vector2(24f, 0f), 40f, Color.White, 3f);
            rewarded.stackCountParent = counter.SceneObject;
            item = rewarded;
        }
        else
        {
            item = new NormalShopItem { isChest = data.Unlock == ShopUnlock.Chest };
            var mark = WindowKit.Label(world, locked.Transform, "Mark", Centre, new Vector2(200f, 60f), new Vector2(0f, item.isChest ? 70f : 60f), item.isChest ? 40f : 64f, Color.White, 5f);
            mark.Value = item.isChest ? "Chest" : "?";
        }

        // Bars of 10 in a size of 232 run from 106 to 116 from the centre, straddling the card's
        // edge at 110. The tick is a child of the frame, so the two show and hide together.
        var selected = Frame(world, rect.Transform, "Selected", new Vector2(232f, 232f), 10f, WindowKit.Green);
        var tick = WindowKit.Picture(world, selected.Transform, "Tick", ButtonIcons.Disc.Sprite(world), Centre, 64f, new Vector2(88f, 88f));
        tick.Color = WindowKit.Green;
        WindowKit.Picture(world, tick.Transform, "Check", ButtonIcons.CheckMark.Sprite(world), Centre, 40f, Vector2.Zero);

        // Data and references must be in place before the component is attached and UpdateVisual
        // runs, since the picture has been given no sprite until then.
        item.shopItemData = data;
        item.ShopImage = picture;
        item.LockedPanel = locked.SceneObject;
        item.SelectedImage = selected;
        item.HighlightedImage = highlight;
        rect.SceneObject.AddComponent(item);
        item.UpdateVisual();
        AutomationTarget.Mark(rect.SceneObject, ShopItemMarks.Item);
        return item;
    }

    /// <summary>A rounded outline: four bars of <paramref name="thickness"/> around the middle of <paramref name="size"/>.</summary>
    private static SceneObject Frame(World world, Transform parent, string name, Vector2 size, float thickness, Color color)
    {
        var frame = WindowKit.Rect(world, parent, name, Centre, size, Vector2.Zero);
        // Bar centres are half a thickness inside the size, so the outline never exceeds it. For
        // 232 and 10, hx is 111 and the right bar covers 106 to 116.
        var hx = (size.X - thickness) * 0.5f;
        var hy = (size.Y - thickness) * 0.5f;
        WindowKit.Panel(world, frame.Transform, "Top", Centre, new Vector2(size.X, thickness), new Vector2(0f, hy), color, thickness * 0.5f);
        WindowKit.Panel(world, frame.Transform, "Bottom", Centre, new Vector2(size.X, thickness), new Vector2(0f, -hy), color, thickness * 0.5f);
        WindowKit.Panel(world, frame.Transform, "Left", Centre, new Vector2(thickness, size.Y), new Vector2(-hx, 0f), color, thickness * 0.5f);
        WindowKit.Panel(world, frame.Transform, "Right", Centre, new Vector2(thickness, size.Y), new Vector2(hx, 0f), color, thickness * 0.5f);
        // Frames start hidden; the item that holds the returned object turns them on.
        frame.SceneObject.SetActive(false);
        return frame.SceneObject;
    }
}
