using System.Numerics;
using Chillbox.Engine.Pooling;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.LevelPlay.Data;
using Tavorin.LevelPlay.LevelManagement;

namespace Tavorin.Baskets.UIBasket;

/// <summary>
/// Builds the screen-space basket tiles of a level, one per entry, in rows of up to <see cref="COLUMNS"/>
/// centred at the bottom of the screen, and returns them to the pool before the next level is built.
/// </summary>
public sealed class UIBasketGridController : Component, IScreenSpaceBasketGrid
{
    public const int COLUMNS = 5;

    public static readonly Vector2 TileSize = new(190f, 210f);

    public const float SPACING = 18f;

    /// <summary>Gap between the lowest row and the bottom of the screen.</summary>
    public const float BOTTOM = 28f;

    public ObjectTemplate? tilePrefab;

    public List<Tile> tiles = [];

    /// <summary>The middle tile (index n / 2); the tutorial points at it.</summary>
    public Transform? middleTile;

    public void Initialize(List<BasketData> basketDatas, Dictionary<BasketData, int> idDict)
    {
        DeInitialize();
        if (tilePrefab == null)
        {
            World.Log.Warning("The basket grid has no tile template; the level has no baskets.");
            return;
        }

        var entries = Merge(basketDatas, idDict);
        for (var i = 0; i < entries.Count; i++)
        {
            var (entry, count) = entries[i];
            var tile = World.Pool.Spawn<Tile>(tilePrefab, Transform);
            if (tile == null)
            {
                World.Log.Warning($"Tile template '{tilePrefab.Name}' has no tile; skipped.");
                continue;
            }

            tiles.Add(tile);
            tile.SetID(idDict.TryGetValue(entry, out var id) ? id : -1);
            tile.Initialize(entry.BasketObject, count);
        }

        Layout();
        middleTile = tiles.Count > 0 ? tiles[tiles.Count / 2].Transform : null;
    }

    public void DeInitialize()
    {
        for (var i = 0; i < tiles.Count; i++)
        {
            tiles[i].DeInitialize();
            World.Pool.Despawn(tiles[i].SceneObject);
        }

        tiles.Clear();
        middleTile = null;
    }

    /// <summary>Where tile i of n sits: rows from the bottom up, each row centred.</summary>
    public static Vector2 TilePosition(int i, int n)
    {
        var row = i / COLUMNS;
        var inRow = Math.Min(COLUMNS, n - (row * COLUMNS));
        var col = i % COLUMNS;
        var x = (col - ((inRow - 1) * 0.5f)) * (TileSize.X + SPACING);
        var y = row * (TileSize.Y + SPACING);
        return new Vector2(x, y);
    }

    protected override void OnDestroy() => tiles.Clear();

    // NOTE: equal entries share one key, and the placement counts take the first count for a key, so equal
    // entries become one tile holding all their copies rather than two tiles counting the same copies.
    private static List<(BasketData Entry, int Count)> Merge(List<BasketData> basketDatas, Dictionary<BasketData, int> idDict)
    {
        var merged = new List<(BasketData Entry, int Count)>(basketDatas.Count);
        foreach (var bd in basketDatas)
        {
            var at = merged.FindIndex(m => m.Entry.Equals(bd));
            if (at >= 0)
            {
                merged[at] = (bd, merged[at].Count + bd.CorrespondingObjectLevelCount);
                continue;
            }

            merged.Add((bd, bd.CorrespondingObjectLevelCount));
        }

        return merged;
    }

    private void Layout()
    {
        for (var i = 0; i < tiles.Count; i++)
        {
            var rect = tiles[i].SceneObject.GetComponent<RectTransform>();
            rect?.Place(new Vector2(0.5f, 0f), TileSize, TilePosition(i, tiles.Count) + new Vector2(0f, BOTTOM + (TileSize.Y * 0.5f)), new Vector2(0.5f, 0.5f));
            var target = tiles[i].SceneObject.GetComponent<Chillbox.Engine.Automation.AutomationTarget>();
            if (target != null)
            {
                target.Index = i;
            }
        }
    }
}
