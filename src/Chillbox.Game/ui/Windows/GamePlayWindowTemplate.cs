using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.Systems.AudioSystems.SoundSystem;
using Tavorin.UI.Icons;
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

    public static readonly Color LevelEndColor = Color.FromBytes(0x2F, 0xB8, 0x55);
    public static readonly Color BoxReturnColor = Color.FromBytes(0x2D, 0x7F, 0xF0);
    public static readonly Color UndoFreeColor = Color.FromBytes(0xFF, 0x95, 0x1C);
    public static readonly Color UndoCostColor = Color.FromBytes(0xF5, 0xB3, 0x1A);
    public static readonly Color Ink = Color.FromBytes(0x23, 0x2B, 0x3A);

    /// <summary>The undo toggle's face while take-out mode is free, and while it costs coins.</summary>
    public static readonly PaintedIcon UndoFreeFace = new("UndoFree", static () => ButtonIcons.RimmedDisc(UndoFreeColor, Color.White, "UndoFree"));

    public static readonly PaintedIcon UndoCostFace = new("UndoCost", static () => ButtonIcons.RimmedDisc(UndoCostColor, Color.FromBytes(0xB8, 0x6E, 0x00), "UndoCost"));

    public static WindowTemplate Template() => new(typeof(GamePlayWindow), Build);

    public static SceneObject Build(World world)
    {
        var root = world.CreateObject(nameof(GamePlayWindow));
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SORTING_ORDER;
        root.AddComponent<RectTransform>().Stretch();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        scaler.MatchWidthOrHeight = 0.5f;
        root.AddComponent<CanvasGroup>();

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
        Icon(world, levelEnd, "Arrow", ButtonIcons.RightArrow.Sprite(world), Vector2.Zero, 120f);
        levelEndButton.OnClick.AddListener(manager.OnLevelEndButton);

        var boxReturn = RoundButton(world, column, "BoxReturnButton", BOX_RETURN_Y, disc, BoxReturnColor);
        Icon(world, boxReturn.Rect, "Check", ButtonIcons.CheckMark.Sprite(world), Vector2.Zero, 124f);
        boxReturn.Button.OnClick.AddListener(manager.BoxReset);

        var toggle = RoundButton(world, column, "ToggleButton", TOGGLE_Y, disc, Color.White);
        Icon(world, toggle.Rect, "Undo", ButtonIcons.UndoArrow.Sprite(world), new Vector2(0f, 6f), 124f);
        toggle.Button.OnClick.AddListener(manager.ToggleSpawn);
        manager.toggleNonCost = UndoFreeFace.Sprite(world);
        manager.toggleCost = UndoCostFace.Sprite(world);
        toggle.Face.Sprite = manager.toggleNonCost;
        manager.buttonImage = toggle.Face;

        manager.toggleButtonTextPosition = new Vector2(52f, -50f);
        manager.toggleButtonTextPositionOnMoney = new Vector2(24f, -62f);
        manager.toggleMoneyImage = Badge(world, toggle.Rect, "Coin", ButtonIcons.Coin.Sprite(world), new Vector2(-34f, -62f)).SceneObject;
        manager.toggleVideoImage = Badge(world, toggle.Rect, "Video", ButtonIcons.VideoBadge.Sprite(world), new Vector2(-34f, -62f)).SceneObject;
        manager.toggleTextMesh = Label(world, toggle.Rect.Transform, "Count", 52f, Color.White);
        manager.toggleTextMesh.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(90f, 64f), manager.toggleButtonTextPosition, new Vector2(0.5f, 0.5f));
        manager.toggleTextMesh.SceneObject.SetActive(false);

        var cost = Label(world, group.Transform, "CostText", 60f, Color.FromBytes(0xFF, 0xD2, 0x3F));
        cost.RectTransform.Place(Vector2.Zero, new Vector2(240f, 84f), new Vector2(540f, 960f), new Vector2(0.5f, 0.5f));
        cost.SceneObject.SetActive(false);
        manager.costText = cost;

        manager.levelEndButton = levelEnd;
        manager.boxReturnButton = boxReturn.Rect;
        manager.toggleButton = toggle.Rect;
        group.SetActive(true);

        InGameStarPanelTemplate.Build(world, root.Transform);
        PlayingButtonsTemplate.Build(world, root.Transform);

        // NOTE: the blocker is the last child, so while it is up it takes every touch on the screen.
        var blocker = world.CreateObject("Blocker", root.Transform);
        blocker.AddComponent<RectTransform>().Stretch();
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.SetActive(false);

        var window = root.AddComponent<GamePlayWindow>();
        window.blockerGameObject = blocker;
        return root;
    }

    /// <summary>A round button centred in the column at height y, resting slid out: shadow, white rim, coloured face.</summary>
    private static (RectTransform Rect, Button Button, Image Face) RoundButton(World world, SceneObject column, string name, float y, Sprite disc, Color color)
    {
        var obj = world.CreateObject(name, column.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.Place(new Vector2(0.5f, 0f), new Vector2(BUTTON_SIZE, BUTTON_SIZE), new Vector2(BUTTON_SIZE + ButtonManager.SLIDE_OUT_MARGIN, y), new Vector2(0.5f, 0.5f));

        var shadow = Disc(world, rect, "Shadow", disc, new Color(0f, 0f, 0f, 0.22f), BUTTON_SIZE, new Vector2(0f, -9f));
        shadow.RaycastTarget = false;
        Disc(world, rect, "Rim", disc, Color.White, BUTTON_SIZE, Vector2.Zero);
        var face = Disc(world, rect, "Face", disc, color, BUTTON_SIZE - 22f, Vector2.Zero);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = face;
        UiSoundComponent.AddTo(obj, SoundType.ButtonClick);
        return (rect, button, face);
    }

    private static Image Disc(World world, RectTransform parent, string name, Sprite sprite, Color color, float size, Vector2 offset)
    {
        var obj = world.CreateObject(name, parent.Transform);
        obj.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(size, size), offset, new Vector2(0.5f, 0.5f));
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    private static Image Icon(World world, RectTransform parent, string name, Sprite sprite, Vector2 offset, float size)
    {
        var image = Disc(world, parent, name, sprite, Color.White, size, offset);
        image.RaycastTarget = false;
        return image;
    }

    private static Image Badge(World world, RectTransform parent, string name, Sprite sprite, Vector2 offset)
    {
        var image = Disc(world, parent, name, sprite, Color.White, 56f, offset);
        image.RaycastTarget = false;
        image.SceneObject.SetActive(false);
        return image;
    }

    private static Text Label(World world, Transform parent, string name, float size, Color color)
    {
        var obj = world.CreateObject(name, parent);
        obj.AddComponent<RectTransform>();
        var text = obj.AddComponent<Text>();
        text.FontSize = size;
        text.Color = color;
        text.Wrap = false;
        text.OutlineColor = Ink;
        text.OutlineWidth = 4f;
        return text;
    }
}
