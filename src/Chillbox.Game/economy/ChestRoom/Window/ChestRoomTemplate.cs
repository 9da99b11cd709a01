/*
 * Builds the chest room's object tree in code and wires its components to each other. Build makes
 * the root with its dimmer and tap blocker, then one panel that carries the card, the ribbon and
 * four sections, each added by its own helper. The helpers place their parts as offsets from the
 * panel's centre, with positive y upwards, so moving or resizing one section means checking its
 * neighbours. The chests are not made here: Grid only hands their template to the controller that
 * spawns them.
 */
using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Automation;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.UI.ChestRoom.Buttons;
using Tavorin.UI.ChestRoom.Keys;
using Tavorin.UI.MainWindows;
using Tavorin.UI.PlayingButtons;
using Tavorin.UI.Windows;

namespace Tavorin.UI.ChestRoom;

/// <summary>
/// The chest room: a dimmed screen with a card that pops up (title ribbon, the best prize, the 3 x 3 chests,
/// the three keys) and the more-keys and continue buttons below the chests.
/// </summary>
public static class ChestRoomTemplate
{
    /// <summary>Above the won and failed windows and the main menu, under the coin panel the coins fly to.</summary>
    public const int SORTING_ORDER = 40;

    /// <summary>
    /// Used both for the side of the grid and for the layout's own gaps, so the two stay in step.
    /// </summary>
    public const float CELL_SPACING = 28f;

    public static readonly Color Ribbon = Color.FromBytes(0x8E, 0x5B, 0xD6);
    public static readonly Color RibbonEdge = Color.FromBytes(0x5B, 0x3A, 0x8E);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static WindowTemplate Template() => new(typeof(ChestRoomCanvas), Build);

    public static SceneObject Build(World world)
    {
        var root = WindowKit.Root(world, nameof(ChestRoomCanvas), SORTING_ORDER);
        WindowKit.Dim(world, root.Transform, 0.7f);

        // NOTE: raised once the room is open; it lies under the card, so it stops taps reaching the level, not the chests.
        var blocker = WindowKit.Blocker(world, root.Transform);

        // The sections hang from this plain rectangle rather than from the backdrop, so scaling
        // the backdrop alone leaves them untouched, while scaling the panel moves everything
        // together.
        var panelRect = WindowKit.Rect(world, root.Transform, "Panel", Centre, new Vector2(980f, 1640f), new Vector2(0f, -40f));
        var backdrop = WindowKit.Panel(world, panelRect.Transform, "Backdrop", Centre, new Vector2(980f, 1640f), Vector2.Zero, WindowKit.Card, 48f);
        // Nested panels draw the border: 980 to 940 leaves 20 units of card on each side, and 940
        // to 916 leaves a 12 unit rim.
        var rim = WindowKit.Panel(world, backdrop.Transform, "Rim", Centre, new Vector2(940f, 1600f), Vector2.Zero, WindowKit.CardRim, 40f);
        WindowKit.Panel(world, rim.Transform, "Face", Centre, new Vector2(916f, 1576f), Vector2.Zero, WindowKit.Card, 34f);
        // The panel's top edge is at 1640 / 2 = 820 and the ribbon spans 790 ± 75, so it sticks
        // out 45 units above the card.
        var ribbon = WindowKit.Panel(world, panelRect.Transform, "Ribbon", Centre, new Vector2(760f, 150f), new Vector2(0f, 790f), RibbonEdge, 40f);
        // Being 14 units shorter and raised by 7, the face meets the ribbon's top edge and leaves
        // a 14 unit strip of the darker colour below.
        WindowKit.Panel(world, ribbon.Transform, "RibbonFace", Centre, new Vector2(760f, 136f), new Vector2(0f, 7f), Ribbon, 36f);
        WindowKit.Label(world, ribbon.Transform, "Title", Centre, new Vector2(700f, 120f), new Vector2(0f, 7f), 78f, Color.White, 6f).Value = "Chest Room";

        BestPrize(world, panelRect.Transform);
        Grid(world, panelRect.Transform);
        Keys(world, panelRect.Transform);
        Buttons(world, panelRect.Transform);
        panelRect.SceneObject.AddComponent(new ChestRoomPanelHandler { backgroundRectTransform = backdrop.RectTransform });

        root.AddComponent(new ChestRoomCanvas { blockerGameObject = blocker });
        return root;
    }

    private static void BestPrize(World world, Transform panel)
    {
        // Spans 590 ± 115, that is 475 to 705, which fits between the ribbon's lower edge at 715
        // and the grid's top at 443.
        var holder = WindowKit.Rect(world, panel, "BestPrize", Centre, new Vector2(820f, 230f), new Vector2(0f, 590f));
        WindowKit.Panel(world, holder.Transform, "Shelf", Centre, new Vector2(820f, 230f), Vector2.Zero, WindowKit.Track, 32f);
        WindowKit.Label(world, holder.Transform, "Label", Centre, new Vector2(420f, 90f), new Vector2(-170f, 0f), 62f, Color.White, 5f).Value = "Best prize";
        WindowKit.Picture(world, holder.Transform, "Glow", ChestRoomIcons.Glow.Sprite(world), Centre, 240f, new Vector2(240f, 0f)).RaycastTarget = false;
        var image = WindowKit.Picture(world, holder.Transform, "ItemImage", ButtonIcons.Coin.Sprite(world), Centre, 190f, new Vector2(240f, 0f));
        image.RaycastTarget = false;
        var handler = holder.SceneObject.AddComponent<ChestRoomBestPrizeHandler>();
        handler.itemImage = image;
        handler.coinSprite = ButtonIcons.Coin.Sprite(world);
    }

    private static void Grid(World world, Transform panel)
    {
        // Three tiles and the two gaps between them: 3 * 250 + 2 * 28 = 806. The 3 and 2 here,
        // Columns below and ChestRoomGridController.CHEST_COUNT must change together, or the
        // chests no longer fill the square.
        var side = (3f * ChestTemplate.TILE_SIZE) + (2f * CELL_SPACING);
        var holder = WindowKit.Rect(world, panel, "ChestGrid", Centre, new Vector2(side, side), new Vector2(0f, 40f));
        // The layout sits on a child of the holder; the controller, added to the holder, finds it
        // by searching its children and spawns the chests under it.
        var layout = WindowKit.Rect(world, holder.Transform, "Layout", Centre, new Vector2(side, side), Vector2.Zero).SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(ChestTemplate.TILE_SIZE);
        layout.CellSpacing = new Vector2(CELL_SPACING);
        layout.Columns = 3;
        var controller = holder.SceneObject.AddComponent<ChestRoomGridController>();
        // Must be set before the controller's Initialize runs, which otherwise logs a warning and
        // spawns nothing.
        controller.chestTemplate = ChestTemplate.Create();
    }

    private static void Keys(World world, Transform panel)
    {
        var row = WindowKit.Rect(world, panel, "Keys", Centre, new Vector2(520f, 140f), new Vector2(0f, -450f));
        var controller = row.SceneObject.AddComponent<ChestRoomKeyPanelController>();
        for (var i = 0; i < 3; i++)
        {
            // Puts the slots at x = -170, 0 and 170; at 140 wide they leave gaps of 30 and take
            // 480 of the row's 520 units.
            var at = new Vector2((i - 1) * 170f, 0f);
            var slot = WindowKit.Rect(world, row.Transform, "Key" + i, Centre, new Vector2(140f), at);
            var outline = WindowKit.Picture(world, slot.Transform, "Outline", MainWindowIcons.KeySlot.Sprite(world), Centre, 130f, Vector2.Zero);
            // The outline starts invisible. ChestKey therefore records an alpha of 0 on its first
            // reset and later falls back to its default outline alpha.
            outline.Color = WindowKit.Ink.WithAlpha(0f);
            var key = WindowKit.Picture(world, slot.Transform, "Key", MainWindowIcons.Key.Sprite(world), Centre, 130f, Vector2.Zero);
            var chestKey = slot.SceneObject.AddComponent<ChestKey>();
            chestKey.keyImage = key;
            chestKey.keyOutlineImage = outline;
            // The order of this list is the order in which the keys go out, so they are spent from
            // left to right.
            controller.chestKeys.Add(chestKey);
        }
    }

    private static void Buttons(World world, Transform panel)
    {
        var holder = WindowKit.Rect(world, panel, "Buttons", Centre, new Vector2(900f, 300f), new Vector2(0f, -640f));
        var (more, moreFace, moreCaption) = WindowKit.Pill(world, holder.Transform, "GetMoreButton", Centre, new Vector2(600f, 140f), new Vector2(0f, 40f), WindowKit.Video, WindowKit.VideoDark, 64f);
        // A fixed text that is not derived from the number of slots built in Keys; change both
        // together.
        moreCaption.Value = "+3";
        WindowKit.Picture(world, moreFace.Transform, "Video", ButtonIcons.VideoBadge.Sprite(world), Centre, 96f, new Vector2(-200f, 0f));
        WindowKit.Picture(world, moreFace.Transform, "Key", MainWindowIcons.Key.Sprite(world), Centre, 100f, new Vector2(140f, 0f));
        var moreHandler = more.SceneObject.AddComponent<ChestRoomGetMoreButtonHandler>();
        AutomationTarget.Mark(more.SceneObject, "chestMoreKeys");

        var (go, _, goCaption) = WindowKit.Pill(world, holder.Transform, "ContinueButton", Centre, new Vector2(480f, 120f), new Vector2(0f, -110f), WindowKit.Green, WindowKit.GreenDark, 64f);
        goCaption.Value = "Continue";
        var goHandler = go.SceneObject.AddComponent<ChestRoomContinueButtonHandler>();
        AutomationTarget.Mark(go.SceneObject, "chestContinue");

        // The controller sits on the holder, which stays active while both buttons start hidden,
        // and it keeps references through which they can be reached.
        var controller = holder.SceneObject.AddComponent<ChestRoomButtonsController>();
        controller.getMoreButton = moreHandler;
        controller.continueButton = goHandler;
        more.SceneObject.SetActive(false);
        go.SceneObject.SetActive(false);
    }
}
