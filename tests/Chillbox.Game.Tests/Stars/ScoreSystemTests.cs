/*
 * Tests how ScoreSystem works out, announces, stores and clears scores, using recorded events and
 * a restart over the same storage.
 */
using Chillbox.Game.Tests.Support;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Scores;
using Tavorin.Systems.Scores.Events;

namespace Chillbox.Game.Tests.Stars;

public sealed class ScoreSystemTests
{
    [Fact]
    public void Adding_keeps_the_previous_final_and_best_scores_never_goes_below_zero_and_announces_new_bests_only()
    {
        _ = new GameHarness();
        var added = EventRecord.Of<ScoreAddedEvent, Scores>(e => e.Scores);
        var best = EventRecord.Of<ScoreNewBestEvent, Scores>(e => e.Scores);
        var scores = Tavo.GetSystem<ScoreSystem>()!;

        scores.Add(30);
        scores.Add(-50);
        scores.Add(20);
        scores.Add(15);

        // Each record reads current, previous, final, best. 30 - 50 stops at 0, so adding 20 gives
        // 20 and not 0; best stays 30 until 35 beats it, hence two entries in the second list.
        Assert.Equal([new(30, 0, 30, 30), new(0, 30, 0, 30), new(20, 0, 20, 30), new(35, 20, 35, 35)], added);
        Assert.Equal([new(30, 0, 30, 30), new(35, 20, 35, 35)], best);

        scores.CurrentScore = -4;
        Assert.Equal(0d, scores.CurrentScore);
    }

    [Fact]
    public void The_final_and_best_scores_survive_a_restart_and_reset_clears_them()
    {
        var h = new GameHarness();
        Tavo.GetSystem<ScoreSystem>()!.Add(42);
        // This is the last notice the first run gets; Restart then builds a new world over the
        // same files and preferences, through which the 42 must come back.
        h.World.NotifyApplicationPause(true);

        _ = h.Restart();
        var scores = Tavo.GetSystem<ScoreSystem>()!;
        Assert.Equal((0d, 42d, 42d), (scores.CurrentScore, scores.FinalScore, scores.BestScore));

        var resets = 0;
        EventManager.RegisterHandler<ScoreResetEvent>(_ => resets++);
        scores.Reset();
        Assert.Equal((0d, 0d, 1), (scores.BestScore, scores.FinalScore, resets));
    }
}
