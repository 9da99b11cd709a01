/*
 * Tests StarSystem's sums: the cells of placed items divided by the cells of ordinary boxes, and
 * the star count that follows from the ratios. Each test starts a fresh harness, feeds box and
 * item events through StarFeed, and reads both the system's properties and the recorded
 * StarProgressUpdateEvents. The later tests cover what winning and unloading a level do to those
 * counts.
 */
using Chillbox.Game.Tests.Support;
using Tavorin.LevelPlay.LevelManagement;
using Tavorin.LevelPlay.Objects.Events;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Levels.Events;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.Systems.Stars;

namespace Chillbox.Game.Tests.Stars;

public sealed class StarSystemTests
{
    /// <summary>
    /// Rewarded boxes stay out of the divisor: 8 + 2 cells over the ordinary 8 give 1.25, which is
    /// not capped at 1. Counting stops at the first ratio above the fill, so 0.75 against 50, 100,
    /// 75 earns one star, as 100 ends the count before 75 is seen. With no boxes the fraction is 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10 }, new int[0], new[] { 5 }, null, 0.5f, 1)]
    [InlineData(new[] { 10 }, new int[0], new[] { 4, 3, 3 }, null, 1f, 3)]
    [InlineData(new[] { 6, 4 }, new int[0], new[] { 3, 4 }, null, 0.7f, 1)]
    [InlineData(new[] { 8 }, new[] { 4 }, new[] { 8, 2 }, null, 1.25f, 3)]
    [InlineData(new[] { 8 }, new[] { 4 }, new[] { 2 }, null, 0.25f, 0)]
    [InlineData(new[] { 3 }, new int[0], new[] { 2 }, new[] { 30, 60, 90 }, 2f / 3f, 2)]
    [InlineData(new[] { 4 }, new int[0], new[] { 3 }, new[] { 50, 100, 75 }, 0.75f, 1)]
    [InlineData(new int[0], new int[0], new[] { 2 }, null, 0f, 0)]
    public void The_fill_fraction_counts_placed_cells_over_ordinary_boxes_and_stars_count_thresholds_until_one_is_above(
        int[] boxes, int[] rewardedBoxes, int[] items, int[]? ratios, float fraction, int stars)
    {
        _ = new GameHarness();
        if (ratios != null)
        {
            Tavo.GetSystem<RemoteConfigurationSystem>()!.StarRatios = ratios;
        }

        var system = Tavo.GetSystem<StarSystem>()!;
        var sent = Record();
        // Boxes go in before items, so every announced fraction is taken over the full cell count.
        foreach (var cells in boxes)
        {
            StarFeed.Box(cells);
        }

        foreach (var cells in rewardedBoxes)
        {
            StarFeed.Box(cells, rewarded: true);
        }

        foreach (var cells in items)
        {
            StarFeed.Place(cells);
        }

        Assert.Equal(fraction, system.CurrentProgressInLevel, 4);
        Assert.Equal(stars, system.StarCountInCurrentLevel);
        // Recording began before the boxes were reported, so this equality also shows that boxes
        // announce nothing and each placed item announces once.
        Assert.Equal(items.Length, sent.Count);
        Assert.Equal((fraction, stars), (sent[^1].CurrentProgress, sent[^1].StarCount));
    }

    [Fact]
    public void Taking_items_out_lowers_the_fraction_and_the_stars_and_announces_each_change()
    {
        _ = new GameHarness();
        var sent = Record();
        StarFeed.Box(20);
        StarFeed.Place(10);
        StarFeed.Place(10);
        StarFeed.Remove(6);
        StarFeed.Remove(4);

        // Out of 20 cells the placed count runs 10, 20, 14, 10. Rounding keeps float error out of
        // the exact comparison.
        Assert.Equal([(0.5f, 1), (1f, 3), (0.7f, 1), (0.5f, 1)], sent.Select(e => (MathF.Round(e.CurrentProgress, 4), e.StarCount)));
        Assert.Equal(1, Tavo.GetSystem<StarSystem>()!.StarCountInCurrentLevel);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.25f)]
    public void A_won_level_counts_as_full_unless_it_has_a_rewarded_basket_and_the_win_announces_nothing(bool rewardedBasket, float after)
    {
        _ = new GameHarness();
        StarFeed.Fill(1, 4);
        EventManager.Send(IsRewardedBasketEvent.Create(rewardedBasket));
        // Recording starts after the fill, so the list could only hold what the win itself sends.
        var sent = Record();

        EventManager.Send(LevelWinEvent.Create());

        var system = Tavo.GetSystem<StarSystem>()!;
        Assert.Equal(after, system.CurrentProgressInLevel);
        // The win raises the fraction to 1 without recounting stars, so the count stays at the 0
        // earned by one cell of four.
        Assert.Equal(0, system.StarCountInCurrentLevel);
        Assert.Empty(sent);
    }

    [Fact]
    public void Unloading_the_level_starts_every_count_again_but_keeps_the_rewarded_basket_flag()
    {
        _ = new GameHarness();
        StarFeed.Fill(4, 4);
        EventManager.Send(IsRewardedBasketEvent.Create(true));

        EventManager.Send(LevelUnloadedEvent.Create());
        var system = Tavo.GetSystem<StarSystem>()!;
        Assert.Equal((0f, 0, 0, 0), (system.CurrentProgressInLevel, system.StarCountInCurrentLevel, system.PlacedGridCount, system.AllGridCount));
        Assert.True(system.IsRWBasketLevel);

        // Had the old four of four cells been kept, this would come to 5/6 instead of 1/2.
        StarFeed.Fill(1, 2);
        Assert.Equal(0.5f, system.CurrentProgressInLevel);
    }

    private static List<StarProgressUpdateEvent> Record() => EventRecord.Of<StarProgressUpdateEvent>();
}
