/*
 * Tests the basket tiles from being filled with entries to being returned to the pool. The
 * constructor builds the canvas from a template, Fill hands entries to the grid and announces a
 * level, and Tap touches a tile through its rectangle. After that the tests send game events and
 * read back tile state, the canvas group and the recorded picks. Fill has to run before a test
 * indexes into the tiles, and time is advanced by frames or seconds wherever an animation is
 * checked.
 */
using System.Numerics;
using Chillbox.Engine.UI;
using Chillbox.Game.Tests.Support;
using Tavorin.Baskets;
using Tavorin.Baskets.Events;
using Tavorin.Baskets.Pool;
using Tavorin.Baskets.UIBasket;
using Tavorin.LevelPlay.Data;
using Tavorin.LevelPlay.Placement.Events;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Data;
using Tavorin.Systems.Levels.Events;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.UI.UIGrid.Buttons;

namespace Chillbox.Game.Tests.BasketsInput;

/// <summary>The screen-space basket tiles on their own canvas, fed entries as the level manager hands them over.</summary>
public sealed class UIBasketGridTests
{
    /// <summary>
    /// Field initialisers run in the order they are written, so the harness exists before the pick
    /// record below is set up. xUnit makes a new instance for each test case, so no tiles or picks
    /// carry over.
    /// </summary>
    private readonly GameHarness h = new();
    private readonly UIBasketController controller;
    private readonly UIBasketGridController grid;
    /// <summary>
    /// Collects picks for the whole test; the tests read picks[^1], the latest one, after each tap.
    /// </summary>
    private readonly List<ObjectPickEvent> picks = EventRecord.Of<ObjectPickEvent>();

    public UIBasketGridTests()
    {
        // Set before the template is built, so that anything reading the value during setup
        // already sees the tiles switched on.
        Tavo.GetSystem<RemoteConfigurationSystem>()!.UIImage = true;
        controller = UIBasketGridTemplate.Build(h.World);
        grid = controller.gridController!;
        h.Frames(1);
    }

    /// <summary>
    /// The index is the count divided by two in whole numbers: 5 / 2 = 2, 4 / 2 = 2 (the right one
    /// of the two central tiles) and 1 / 2 = 0.
    /// </summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(4, 2)]
    [InlineData(1, 0)]
    public void The_middle_tile_is_the_one_at_half_the_count(int n, int middle)
    {
        Fill(n);
        Assert.Equal(n, grid.tiles.Count);
        Assert.Same(grid.tiles[middle].Transform, grid.middleTile);
    }

    [Fact]
    public void A_tap_selects_the_tile_a_second_puts_it_down_a_third_selects_it_again_and_another_tile_takes_over()
    {
        var ids = Fill(3);
        var first = grid.tiles[0];
        var second = grid.tiles[1];

        Tap(first);
        Assert.True(first.isSelected);
        Assert.Equal(ids[0], picks[^1].ObjectID);
        Assert.NotNull(picks[^1].pickedObject);

        Tap(first);
        Assert.False(first.isSelected);
        // Putting a tile down is also reported as a pick, with -1 as the id and no object, so
        // listeners must handle that pair.
        Assert.Equal(-1, picks[^1].ObjectID);
        Assert.Null(picks[^1].pickedObject);

        Tap(first);
        Assert.True(first.isSelected);

        Tap(second);
        // One tile is selected at a time: choosing the second clears the first without a tap on
        // it.
        Assert.False(first.isSelected);
        Assert.True(second.isSelected);
        Assert.Equal(ids[1], picks[^1].ObjectID);

        // The selected tile's background turns to the selection colour.
        h.Seconds(0.6f);
        Assert.True(Near.Same(UIBasketGridTemplate.SelectedColor, second.backgroundImage!.Color));
        Assert.True(Near.Same(UIBasketGridTemplate.TileColor, first.backgroundImage!.Color));
    }

    [Fact]
    public void A_tile_used_up_stays_selected_and_shakes_and_a_copy_taken_out_counts_again()
    {
        var ids = Fill(2, count: 2);
        var tile = grid.tiles[0];
        Tap(tile);

        // Each tile starts with 2 copies. This placement leaves 1, and the picture must stay
        // still, since the shake belongs to running out.
        EventManager.Send(SpawnedObjectsGridEvent.Create(ids[0]));
        Assert.Equal("1", tile.objectCountText!.Value);
        h.Frames(8);
        Assert.Equal(0f, Angle(tile), 3);

        // The second placement brings the count to 0. Eight frames later the swing is under way,
        // and after a further 0.6 s it has died down; sampling later than that would miss it.
        EventManager.Send(SpawnedObjectsGridEvent.Create(ids[0]));
        h.Frames(8);
        Assert.Equal(0, tile.objectCount);
        Assert.Equal("0", tile.objectCountText.Value);
        // Running out does not deselect the tile, so a copy taken out later can be placed again
        // without another tap.
        Assert.True(tile.isSelected);
        Assert.True(MathF.Abs(Angle(tile)) > 5f, "the picture swings");
        h.Seconds(0.6f);
        Assert.Equal(0f, Angle(tile), 1);

        // A refused placement shakes it again; other tiles' events leave it alone.
        EventManager.Send(ObjectNotExistEvent.Create(ids[0]));
        h.Frames(8);
        Assert.True(MathF.Abs(Angle(tile)) > 5f);
        // Carries the other tile's id, so this tile's count has to stay at 0; the next event
        // carries its own id and raises it to 1.
        EventManager.Send(DespawnedObjectsGridEvent.Create(ids[1]));
        Assert.Equal(0, tile.objectCount);

        EventManager.Send(DespawnedObjectsGridEvent.Create(ids[0]));
        Assert.Equal(1, tile.objectCount);
        Assert.Equal("1", tile.objectCountText.Value);
    }

    [Fact]
    public void Take_out_mode_shows_the_selected_tile_unselected_until_it_ends()
    {
        Fill(3);
        var tile = grid.tiles[2];
        Tap(tile);

        // True starts take-out mode and false ends it. The tile must be remembered in between,
        // because no tap is made to select it again.
        EventManager.Send(ToggleSpawnEvent.Create(null, true));
        Assert.False(tile.isSelected);
        EventManager.Send(ToggleSpawnEvent.Create(null, false));
        Assert.True(tile.isSelected);
        Assert.All(grid.tiles.Take(2), t => Assert.False(t.isSelected));
    }

    [Fact]
    public void Equal_entries_become_one_tile_with_every_copy_and_the_counts_hear_of_each_key_once()
    {
        var counts = EventRecord.Of<InLevelCountEvent>();
        var item = Item("Apple");
        var entry = new BasketData(null, item, new Vector3Int(1, 1, 1), 3, false);
        var other = new BasketData(null, Item("Pear"), new Vector3Int(1, 1, 1), 2, false);
        // The same entry is passed twice with 3 copies, so its tile holds 3 + 3 = 6, while the
        // other keeps 2. The map has one id per entry, and each id must be announced once with the
        // summed count.
        grid.Initialize([entry, other, entry], new() { [entry] = 40, [other] = 41 });

        Assert.Equal(2, grid.tiles.Count);
        Assert.Equal([(40, 6), (41, 2)], counts.Select(c => (c.ObjectID, c.InLevelCount)));
        Assert.Equal("6", grid.tiles[0].objectCountText!.Value);
    }

    [Fact]
    public void The_next_level_load_returns_the_tiles_to_the_pool_and_brings_the_row_back()
    {
        var row = h.World.CreateObject("Basket Row").AddComponent<BasketManager>();
        Fill(4);
        // Copied with ToList before the unload empties grid.tiles; a lazy query would run over the
        // empty list and the pool check below would pass without testing anything.
        var tiles = grid.tiles.Select(t => t.SceneObject).ToList();
        // Once the baskets are ready the tiles stand in for the row, which is hidden until the
        // unload event.
        EventManager.Send(BasketsReadyEvent.Create([]));
        Assert.False(row.SceneObject.ActiveSelf);

        EventManager.Send(Tavorin.LevelPlay.LevelManagement.LevelUnloadUIGridEvent.Create());
        Assert.Empty(grid.tiles);
        Assert.All(tiles, t => Assert.False(h.World.Pool.IsSpawned(t)));
        Assert.True(row.SceneObject.ActiveSelf);

        Fill(2);
        // The new tile must be one of the four returned objects, which shows that the pool reuses
        // them.
        Assert.Contains(grid.tiles[0].SceneObject, tiles);
    }

    [Fact]
    public void A_bonus_level_hides_the_tiles_and_keeps_the_row_whatever_the_remote_value_says()
    {
        var row = h.World.CreateObject("Basket Row").AddComponent<BasketManager>();
        var group = controller.canvasGroup!;

        // An ordinary level first shows the group fully on, so the zeros checked later can be put
        // down to the bonus level.
        EventManager.Send(LevelLoadedEvent.Create(new LevelData(), null));
        Assert.Equal((1f, true, true), (group.Alpha, group.Interactable, group.BlocksRaycasts));

        var levels = Tavo.GetSystem<LevelSystem>()!;
        levels.bonusLevels.Levels = [new BonusLevelData(), new BonusLevelData()];
        // The bonus level has to be current before the two events go out, because
        // BasketsReadyEvent carries no level itself.
        levels.ConfigureAndLoadBonusLevel();
        EventManager.Send(BasketsReadyEvent.Create([]));
        EventManager.Send(LevelLoadedEvent.Create(levels.CurrentLevel, null));
        Assert.Equal((0f, false, false), (group.Alpha, group.Interactable, group.BlocksRaycasts));
        // The constructor turned the remote value on, which hides the row in an ordinary level;
        // here the row must stay.
        Assert.True(row.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_won_level_takes_the_tiles_out_of_reach_and_the_next_load_shows_them_again()
    {
        Fill(2);
        var group = controller.canvasGroup!;
        EventManager.Send(Tavorin.Systems.GameStates.Events.GameWonEvent.Create(new Tavorin.Systems.GameStates.GameWonState()));
        // Input is cut at once, while the opacity is checked after 2 s to give the fade time to
        // end.
        Assert.False(group.Interactable);
        h.Seconds(2f);
        Assert.Equal(0f, group.Alpha);

        EventManager.Send(LevelLoadedEvent.Create(new LevelData(), null));
        Assert.Equal((1f, true), (group.Alpha, group.Interactable));
    }

    [Fact]
    public void Resting_and_hovered_tiles_allocate_nothing()
    {
        Fill(5);
        Tap(grid.tiles[1]);
        // Lets the selection animation finish, so that the measurement covers tiles at rest with
        // one of them selected.
        h.Seconds(1f);
        Assert.Equal(0, UiProbe.HoverAllocations(h, [.. grid.tiles.Select(t => t.SceneObject.GetComponent<RectTransform>()!)]));
    }

    /// <summary>
    /// Gives the picture's signed turn in degrees, from z = sin(a/2) and w = cos(a/2). For z =
    /// 0.0872 and w = 0.9962 the result is about 10. This holds just for a rotation about z, and
    /// since a swing goes both ways, callers compare the absolute value.
    /// </summary>
    private static float Angle(Tile tile)
    {
        var q = tile.objectImage!.Transform.LocalRotation;
        return 2f * MathF.Atan2(q.Z, q.W) * (180f / MathF.PI);
    }

    /// <summary>
    /// Fills the grid with n different items of count copies each and returns their ids in tile
    /// order: 20, 21, 22 for n = 3. The names differ by index, so the entries are not merged. The
    /// level event follows the filling, and one frame runs before a test may tap.
    /// </summary>
    private List<int> Fill(int n, int count = 3)
    {
        var entries = new List<BasketData>();
        var ids = new Dictionary<BasketData, int>();
        for (var i = 0; i < n; i++)
        {
            var entry = new BasketData(null, Item("Item " + i), new Vector3Int(1, 1, 1), count, false);
            entries.Add(entry);
            ids[entry] = 20 + i;
        }

        grid.Initialize(entries, ids);
        EventManager.Send(LevelLoadedEvent.Create(new LevelData(), null));
        h.Frames(1);
        return [.. entries.Select(e => ids[e])];
    }

    /// <summary>
    /// Makes an inactive basket model plus a separate object holding the grid data, linked through
    /// correspondingObject. A pick can then report an object that is not the model itself.
    /// </summary>
    private BasketObject Item(string name)
    {
        var obj = h.World.CreateObject(name);
        obj.SetActive(false);
        var item = obj.AddComponent<BasketObject>();
        item.correspondingObject = h.World.CreateObject(name + " copy").AddComponent<ObjectGridDataContainer>();
        return item;
    }

    private void Tap(Tile tile) => h.Tap(tile.SceneObject.GetComponent<RectTransform>()!);
}
