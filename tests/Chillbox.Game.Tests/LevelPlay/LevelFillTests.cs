/*
 * Fill reports are sent for one or more boxes, and LevelGridManager's totals, its winnable state
 * and the resulting win are checked. Most tests use FakeBox, which announces a cell count without
 * building cells, and Fill, which sets a box's filled count and then reports it. The level index,
 * star ratios and rewarded-basket flag are set before the fill is reported, because they decide
 * how it is judged.
 */
using Tavorin.LevelPlay.Grid;
using Tavorin.LevelPlay.Grid.Events;
using Tavorin.LevelPlay.LevelManagement;
using Tavorin.LevelPlay.Objects.Events;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates;
using Tavorin.UI.UIGrid.Buttons;

namespace Chillbox.Game.Tests.LevelPlay;

/// <summary>The level's fill across its boxes: winnable, not winnable, and the win.</summary>
public sealed class LevelFillTests
{
    /// <summary>
    /// The box has 100 cells, so the filled count is also the percentage. Level 1 ignores its first
    /// star of 70 and turns winnable above 50: 50 is not enough, 51 is. Level 4 follows the first
    /// star: 69 fails and 70 passes. A full box is not winnable. A null skips the winnable check in
    /// the row where the fill itself wins.
    /// </summary>
    [Theory]
    [InlineData(1, 70, false, 50, false, false)]
    [InlineData(1, 70, false, 51, true, false)]
    [InlineData(1, 70, false, 100, false, false)]
    [InlineData(1, 70, true, 100, false, false)] // the first level is never won by filling
    [InlineData(4, 70, false, 69, false, false)]
    [InlineData(4, 70, false, 70, true, false)]
    [InlineData(4, 70, false, 100, false, false)] // the item count wins it, not the fill
    [InlineData(4, 70, true, 100, null, true)] // with a rewarded basket the last cell wins it
    [InlineData(4, 1, false, 1, true, false)]
    public void Winnable_follows_the_fill_ratio_and_a_rewarded_basket_level_is_won_by_filling(int highestLevel, int firstStar, bool rewardedBasket, int filled, bool? winnable, bool won)
    {
        var rig = new LevelPlayRig();
        rig.Levels.SetLevelIndex(highestLevel);
        rig.Config.StarRatios = [firstStar, 85, 100];
        EventManager.Send(IsRewardedBasketEvent.Create(rewardedBasket));
        var box = FakeBox(rig, 100);

        Fill(box, filled);

        if (winnable != null)
        {
            Assert.Equal(winnable, rig.LevelGrid.IsWinnable);
        }

        Assert.Equal(won ? 1 : 0, Tavo.GetSystem<GameStateSystem>()!.GamesWon);
        Assert.Equal(won ? 1 : 0, rig.Events<LevelEndButtonEvent>().Count);
        // The last report is read, since earlier ones may describe the box before it was filled.
        var bar = rig.Events<FilledGridBarEvent>()[^1];
        Assert.Equal((filled, 100), (bar.FilledGrid, bar.AllGrid));
    }

    [Fact]
    public void Rewarded_boxes_add_filled_cells_but_no_cells_to_the_total()
    {
        var rig = new LevelPlayRig();
        rig.Levels.SetLevelIndex(3);
        rig.Config.StarRatios = [50, 75, 100];
        var normal = FakeBox(rig, 10);
        var rewarded = FakeBox(rig, 10, rewarded: true);

        // Set without a report of its own: the report for the normal box below must make the
        // manager count this box too. The result is 5 filled of 10 counted cells, exactly the
        // first star of 50.
        rewarded.FilledGridCount = 5;
        Fill(normal, 0);

        Assert.Equal(10, rig.LevelGrid.allLevelGrids);
        Assert.Equal(5, rig.LevelGrid.filledLevelGrids);
        Assert.True(rig.LevelGrid.IsWinnable);
    }

    [Fact]
    public void Taking_a_copy_out_can_make_the_level_not_winnable_again()
    {
        var rig = new LevelPlayRig();
        rig.Levels.SetLevelIndex(2);
        rig.Config.StarRatios = [50, 75, 100];
        var box = rig.Box(1, 2, 1);
        rig.Pick(rig.Item(1, 1, 1));
        // One of two cells is 50 percent, which reaches the first star. Pick reports 99 copies, so
        // the item count cannot win the level here.
        rig.Tap(box, 0, 0);
        Assert.True(rig.LevelGrid.IsWinnable);

        EventManager.Send(ToggleSpawnEvent.Create(box, true));
        rig.Tap(box, 0, 0);

        Assert.Equal(0, box.FilledGridCount);
        Assert.False(rig.LevelGrid.IsWinnable);
        // Both kinds of event may have been sent by now, so the last of them is the one that
        // counts.
        Assert.IsType<LevelIsNotWinnableEvent>(rig.Sent.FindLast(e => e is LevelWinnableEvent or LevelIsNotWinnableEvent));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_item_count_wins_the_level_only_without_a_rewarded_basket(bool rewardedBasket, int wins)
    {
        var rig = new LevelPlayRig();
        EventManager.Send(IsRewardedBasketEvent.Create(rewardedBasket));
        var box = FakeBox(rig, 4);
        Fill(box, 3);

        // Stands for the event that the item counts raise when the last copy is placed.
        EventManager.Send(LevelWinEvent.Create());

        Assert.Equal(wins, Tavo.GetSystem<GameStateSystem>()!.GamesWon);
        if (wins == 1)
        {
            Assert.Equal(0, rig.LevelGrid.allLevelGrids);
            // Three of four cells give 0.75, although the totals are already back at 0, so the
            // percentage has to be worked out before they are cleared.
            Assert.Equal(0.75f, Assert.Single(rig.Events<LevelEndButtonEvent>()).levelPassPercentage, 3);
        }
    }

    [Fact]
    public void Unloading_the_level_drops_the_totals_and_the_boxes()
    {
        var rig = new LevelPlayRig();
        FakeBox(rig, 8);

        EventManager.Send(LevelUnloadUIGridEvent.Create());

        Assert.Equal(0, rig.LevelGrid.allLevelGrids);
        Assert.Empty(rig.LevelGrid.baseboxGrids);
    }

    /// <summary>
    /// Makes a box that is known to the level only through its reported count. SetGrid is not
    /// called, so tests that touch cells need rig.Box instead.
    /// </summary>
    private static BaseBoxGrid FakeBox(LevelPlayRig rig, int cells, bool rewarded = false)
    {
        var grid = rig.H.World.CreateObject("Box").AddComponent<BaseBoxGrid>();
        EventManager.Send(GridCountEvent.Create(cells, grid, rewarded));
        return grid;
    }

    private static void Fill(BaseBoxGrid box, int filled)
    {
        // Must be set before the send, because the event carries just the box and the listener
        // reads the count from it.
        box.FilledGridCount = filled;
        EventManager.Send(FilledGridCountEvent.Create(box));
    }
}
