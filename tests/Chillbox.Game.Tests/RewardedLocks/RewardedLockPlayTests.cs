/*
 * Plays two scripted levels to the end under each ad outcome and judges the rewarded lock by the
 * events sent on the way. Handlers are registered once the run exists but before PlayToEnd, since
 * they hear only what is sent after that. The counts and the box flags are read when the script is
 * over.
 */
using Chillbox.Game.Tests.Support;
using Tavorin.Fridge.Events;
using Tavorin.LevelPlay.Placement.Events;
using Tavorin.Platform;
using Tavorin.Systems.EventSystem;

namespace Chillbox.Game.Tests.RewardedLocks;

public sealed class RewardedLockPlayTests
{
    [Theory]
    [InlineData(SimulatedAdOutcome.Finished, 2)]
    [InlineData(SimulatedAdOutcome.Skipped, 0)]
    [InlineData(SimulatedAdOutcome.Unavailable, 0)]
    public void The_locked_box_of_level_four_opens_by_a_finished_video_and_otherwise_stays_locked_while_box_zero_opens(SimulatedAdOutcome ads, int opened)
    {
        using var run = new ScriptRun("rewarded-box.json", level: 4, ads: ads);
        var flown = EventRecord.Of<Tavorin.Inputs.Events.BoxControlInputEvent, Tavorin.Fridge.Boxes.BoxConroller>(e => e.BoxController!);
        var ready = 0;
        EventManager.RegisterHandler<BoxReadyEvent>(_ => ready++);

        run.PlayToEnd();

        // NOTE: the script taps the locked box 2, then box 0; while one box is open in front no other flies.
        var boxes = run.World.FindObjectOfType<Tavorin.LevelPlay.LevelManagement.LevelManager>()!.baseBoxGrids
            .Select(b => b.GetComponentInChildren<Tavorin.Fridge.Boxes.BoxConroller>()!).ToList();
        // Assert.Single also fails if a second box flew. A finished video expects box 2 here, the
        // other outcomes box 0.
        Assert.Same(boxes[opened], Assert.Single(flown));
        Assert.Equal(1, ready);
        // Only the finished case has opened == 2, so only there must box 2 have lost its rewarded
        // flag.
        Assert.Equal(opened != 2, boxes[2].isRewardedVideoBox);
    }

    [Theory]
    [InlineData(SimulatedAdOutcome.Finished, 2)]
    [InlineData(SimulatedAdOutcome.Skipped, 1)]
    [InlineData(SimulatedAdOutcome.Unavailable, 1)]
    public void The_locked_basket_of_level_three_gives_its_item_after_a_finished_video_and_otherwise_the_next_basket_still_works(SimulatedAdOutcome ads, int placed)
    {
        using var run = new ScriptRun("rewarded-basket.json", level: 3, ads: ads, remoteConfig: "{\"rewarded_basket_levels\": true}");
        var spawned = 0;
        EventManager.RegisterHandler<SpawnObjectPoolableEvent>(_ => spawned++);

        run.PlayToEnd();

        // A finished video lets the script place 2 items; without one its taps place only 1.
        Assert.Equal(placed, spawned);
    }
}
