using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.UI.Icons;
using Tavorin.UI.MainWindows;
using Tavorin.UI.PlayingButtons;
using Tavorin.UI.Stars;
using Tavorin.UI.UIGrid.Buttons;

namespace Tavorin.UI.Windows;

/// <summary>
/// The in-play window: a portrait canvas with, at its right edge, the level-end button (green, arrow), the
/// box-return button (blue, check mark) and the undo toggle (orange, curved arrow with its number, coin and
/// video badges), and at its left edge the star panel's fill bar. The buttons rest outside the screen and slide in when they apply. A full-window blocker
/// stays hidden until a rewarded video is pending.
/// </summary>
public static class GamePlayWindowTemplate
{
    public const int SORTING_ORDER = 10;

    /// <summary>Diameter of a round button, in reference units.</summary>
    public const float BUTTON_SIZE = 180f;

    /// <summary>Width of the column the buttons are centred in, and its gap to the screen edge.</summary>
    public const float COLUMN_WIDTH = 240f;

    public const float EDGE_GAP = 24f;

    /// <summary>Heights of the button centres over the bottom of the screen.</summary>
    public const float LEVEL_END_Y = 1240f;

    public const float BOX_RETURN_Y = 840f;

    public const float TOGGLE_Y = 590f;

    public static readonly Color LevelEndColor = WindowKit.Green;
    public static readonly Color BoxReturnColor = WindowKit.Blue;
    public static readonly Color UndoFreeColor = WindowKit.Orange;
    public static readonly Color UndoCostColor = Color.FromBytes(0xF5, 0xB3, 0x1A);
    public static readonly Color CostTextColor = Color.FromBytes(0xFF, 0xD2, 0x3F);

    /// <summary>The undo toggle's face while take-out mode is free, and while it costs coins.</summary>
    public static readonly PaintedIcon UndoFreeFace = new("UndoFree", static () => ButtonIcons.RimmedDisc(UndoFreeColor, Color.White, "UndoFree"));

    public static readonly PaintedIcon UndoCostFace = new("UndoCost", static () => ButtonIcons.RimmedDisc(UndoCostColor, Color.FromBytes(0xB8, 0x6E, 0x00), "UndoCost"));

    public static WindowTemplate Template() => new(typeof(GamePlayWindow), Build);

    public static SceneObject Build(World world)
    {
        var root = WindowKit.Root(world, nameof(GamePlayWindow), SORTING_ORDER);
        var centre = new Vector2(0.5f, 0.5f);
        var disc = ButtonIcons.Disc.Sprite(world);
        var group = world.CreateObject("Buttons", root.Transform);

        // NOTE: built inactive, so the manager first enables with every reference in place.
        group.SetActive(false);
        group.AddComponent<RectTransform>().Stretch();
        group.AddComponent<CanvasGroup>();

        var column = world.CreateObject("Edge", group.Transform);
        var columnRect = column.AddComponent<RectTransform>();
        columnRect.AnchorMin = new Vector2(1f, 0f);
        columnRect.AnchorMax = new Vector2(1f, 1f);
        columnRect.Pivot = new Vector2(1f, 0.5f);
        columnRect.SizeDelta = new Vector2(COLUMN_WIDTH, 0f);
        columnRect.AnchoredPosition = new Vector2(-EDGE_GAP, 0f);

        var manager = group.AddComponent<ButtonManager>();
        var (levelEnd, levelEndButton, _) = RoundButton(world, column, "LevelEndButton", LEVEL_END_Y, disc, LevelEndColor);
        WindowKit.Picture(world, levelEnd.Transform, "Arrow", ButtonIcons.RightArrow.Sprite(world), centre, 120f, Vector2.Zero);
        levelEndButton.OnClick.AddListener(manager.OnLevelEndButton);

        var boxReturn = RoundButton(world, column, "BoxReturnButton", BOX_RETURN_Y, disc, BoxReturnColor);
        WindowKit.Picture(world, boxReturn.Rect.Transform, "Check", ButtonIcons.CheckMark.Sprite(world), centre, 124f, Vector2.Zero);
        boxReturn.Button.OnClick.AddListener(manager.BoxReset);

        var toggle = RoundButton(world, column, "ToggleButton", TOGGLE_Y, disc, Color.White);
        WindowKit.Picture(world, toggle.Rect.Transform, "Undo", ButtonIcons.UndoArrow.Sprite(world), centre, 124f, new Vector2(0f, 6f));
        toggle.Button.OnClick.AddListener(manager.ToggleSpawn);
        manager.toggleNonCost = UndoFreeFace.Sprite(world);
        manager.toggleCost = UndoCostFace.Sprite(world);
        toggle.Face.Sprite = manager.toggleNonCost;
        manager.buttonImage = toggle.Face;

        manager.toggleButtonTextPosition = new Vector2(52f, -50f);
        manager.toggleButtonTextPositionOnMoney = new Vector2(24f, -62f);
        manager.toggleMoneyImage = Badge(world, toggle.Rect, "Coin", ButtonIcons.Coin.Sprite(world));
        manager.toggleVideoImage = Badge(world, toggle.Rect, "Video", ButtonIcons.VideoBadge.Sprite(world));
        manager.toggleTextMesh = WindowKit.Label(world, toggle.Rect.Transform, "Count", centre, new Vector2(90f, 64f), manager.toggleButtonTextPosition, 52f, Color.White, 4f);
        manager.toggleTextMesh.SceneObject.SetActive(false);

        var cost = WindowKit.Label(world, group.Transform, "CostText", Vector2.Zero, new Vector2(240f, 84f), new Vector2(540f, 960f), 60f, CostTextColor, 4f);
        cost.SceneObject.SetActive(false);
        manager.costText = cost;

        manager.levelEndButton = levelEnd;
        manager.boxReturnButton = boxReturn.Rect;
        manager.toggleButton = toggle.Rect;
        group.SetActive(true);

        InGameStarPanelTemplate.Build(world, root.Transform);
        PlayingButtonsTemplate.Build(world, root.Transform);

        // NOTE: the blocker is the last child, so while it is up it takes every touch on the screen.
        var blocker = WindowKit.Blocker(world, root.Transform);

        var window = root.AddComponent<GamePlayWindow>();
        window.blockerGameObject = blocker;
        return root;
    }

    /// <summary>A round button centred in the column at height y, resting slid out.</summary>
    private static (RectTransform Rect, Button Button, Image Face) RoundButton(World world, SceneObject column, string name, float y, Sprite disc, Color color) =>
        WindowKit.RaisedRoundButton(world, column.Transform, name, new Vector2(0.5f, 0f), BUTTON_SIZE, new Vector2(BUTTON_SIZE + ButtonManager.SLIDE_OUT_MARGIN, y), disc, color);

    /// <summary>A small picture at the toggle's lower left, hidden until the toggle's price shows it.</summary>
    private static SceneObject Badge(World world, RectTransform toggle, string name, Sprite sprite)
    {
        var image = WindowKit.Picture(world, toggle.Transform, name, sprite, new Vector2(0.5f, 0.5f), 56f, new Vector2(-34f, -62f));
        image.SceneObject.SetActive(false);
        return image.SceneObject;
    }
}
