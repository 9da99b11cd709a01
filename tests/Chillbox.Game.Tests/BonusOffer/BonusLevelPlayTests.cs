/*
 * Plays scripted runs that start at level four with the bonus level switched on, and checks which
 * levels load and in what order. Record registers handlers that write each load and win into one
 * list, so it must be called before PlayToEnd. The list is then compared as a whole, which also
 * catches an extra load or a second offer.
 */
using Chillbox.Game.Tests.Support;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates.Events;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Data;
using Tavorin.Systems.Levels.Events;
using Tavorin.Platform;

namespace Chillbox.Game.Tests.BonusOffer;

public sealed class BonusLevelPlayTests
{
    private const string BonusOn = "{\"bonus_level\": true}";

    [Fact]
    public void A_finished_video_at_level_four_plays_the_bonus_level_to_its_win_and_returns_to_level_four_without_a_second_offer()
    {
        using var run = new ScriptRun("bonus-level.json", level: 4, remoteConfig: BonusOn);
        var steps = Record();

        run.PlayToEnd();

        Assert.Equal(["loaded two-04", "loaded bonus-01", "won", "loaded two-04"], steps);
        var levels = Tavo.GetSystem<LevelSystem>()!;
        Assert.Equal(2, levels.BonusCurrentLevelNumber);
        // The bonus level moves its own counter to 2 and leaves the normal one at 4, so the player
        // returns to the level that was interrupted.
        Assert.Equal(4, levels.CurrentLevelNumber);
        Assert.Equal(4, levels.LatestBonusShownHighestLevelNumber);
        Assert.IsNotType<BonusLevelData>(levels.CurrentLevel);
        Assert.Equal(1, run.Log.Count("BonusLevel"));
    }

    [Theory]
    [InlineData(SimulatedAdOutcome.Skipped)]
    [InlineData(SimulatedAdOutcome.Unavailable)]
    public void Without_a_finished_video_the_offer_goes_and_level_four_goes_on(SimulatedAdOutcome ads)
    {
        using var run = new ScriptRun("bonus-offer-declined.json", level: 4, ads: ads, remoteConfig: BonusOn);
        var steps = Record();
        var ready = 0;
        EventManager.RegisterHandler<Tavorin.Fridge.Events.BoxReadyEvent>(_ => ready++);

        run.PlayToEnd();

        Assert.Equal(["loaded two-04"], steps);
        // One ready event and one load together show that level four carried on and was not
        // started again.
        Assert.Equal(1, ready);
        Assert.IsNotType<BonusLevelData>(Tavo.GetSystem<LevelSystem>()!.CurrentLevel);
    }

    /// <summary>
    /// The handler casts the level to LevelData and reads its ID, so a load event with no level or
    /// with another kind of level would throw here.
    /// </summary>
    private static List<string> Record()
    {
        var steps = new List<string>();
        EventManager.RegisterHandler<LevelLoadedEvent>(e => steps.Add("loaded " + ((LevelData)e.LevelData!).ID));
        EventManager.RegisterHandler<GameWonEvent>(_ => steps.Add("won"));
        return steps;
    }
}
