/*
 * Builds the canvas that shows a level's baskets as flat tiles, together with the recipe for one
 * tile. Build puts a UIBasketGridController on a child of the root, hands it a template wrapping
 * BuildTile, and returns the UIBasketController added to the root. The grid controller later
 * spawns its tiles from that template through the pool, so BuildTile gives only the starting
 * state; item, count, ID and position are set for each level.
 */
using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Automation;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Pooling;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.Systems.AudioSystems.SoundSystem;
using Tavorin.UI.MainWindows;

namespace Tavorin.Baskets.UIBasket;

/// <summary>
/// The screen-space basket canvas of the game scene (hidden until a level uses it) and its tile template:
/// a rounded card with the item's picture and, on a dark pill at its foot, the copies still to place.
/// </summary>
public static class UIBasketGridTemplate
{
    /// <summary>Above the touch surface, under every window.</summary>
    public const int SORTING_ORDER = -50;

    public const string TARGET = "uiBasket";

    public static readonly Color TileColor = WindowKit.Card;
    public static readonly Color SelectedColor = WindowKit.Gold;
    public static readonly Color CountPill = WindowKit.Ink;

    public static UIBasketController Build(World world)
    {
        var root = WindowKit.Root(world, "UI Baskets", SORTING_ORDER);
        var grid = WindowKit.Stretched(world, root.Transform, "Grid").SceneObject.AddComponent<UIBasketGridController>();
        // Must be set before the grid's Initialize runs, which otherwise logs a warning and builds
        // no tiles.
        grid.tilePrefab = ObjectTemplate.Create("Basket Tile", BuildTile);
        return root.AddComponent<UIBasketController>();
    }

    private static SceneObject BuildTile(World world)
    {
        var size = UIBasketGridController.TileSize;
        var obj = world.CreateObject("Basket Tile");
        var rect = obj.AddComponent<RectTransform>();
        // The zero position is provisional: the grid's Layout places each spawned tile again once
        // the number of tiles is known.
        rect.Place(new Vector2(0.5f, 0f), size, Vector2.Zero, new Vector2(0.5f, 0.5f));
        var rim = obj.AddComponent<Image>();
        rim.Color = WindowKit.CardRim;
        rim.CornerRadius = 38f;
        var centre = new Vector2(0.5f, 0.5f);
        // 14 units smaller than the tile both ways, 176 by 196 inside 190 by 210, which leaves 7
        // units of the rim image visible on each side.
        var background = WindowKit.Panel(world, obj.Transform, "Background", centre, size - new Vector2(14f, 14f), Vector2.Zero, TileColor, 32f);
        var picture = WindowKit.Rect(world, obj.Transform, "Picture", centre, new Vector2(150f, 150f), new Vector2(0f, 22f)).SceneObject.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        WindowKit.Panel(world, obj.Transform, "CountPill", new Vector2(0.5f, 0f), new Vector2(104f, 58f), new Vector2(0f, 30f), CountPill, 29f);
        var count = WindowKit.Label(world, obj.Transform, "Count", new Vector2(0.5f, 0f), new Vector2(100f, 56f), new Vector2(0f, 30f), 46f, Color.White, 0f);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = background;
        UiSoundComponent.AddTo(obj, SoundType.ButtonClick);
        var tile = obj.AddComponent<Tile>();
        tile.backgroundImage = background;
        tile.objectImage = picture;
        tile.objectCountText = count;
        tile.selectionBackgroundColor = SelectedColor;
        button.OnClick.AddListener(tile.OnPointerClick);
        // The grid's Layout overwrites index 0 with the tile's place in its list, which tells
        // tiles of one template apart.
        AutomationTarget.Mark(obj, TARGET, 0);
        return obj;
    }
}
