/*
 * Checks the rewarded locks on a bare LockRig, without a script: how taps lead to a video, what
 * each outcome does to the lock, and when each step of the unlock comes. Box tests send
 * BoxOpenEvent through Tap, and those that need the order of effects read it from the list Record
 * fills; the basket test calls Row.BasketPick directly. Ads are answered by hand and time moves
 * only when the harness runs, so every delay counts from the answer. Record has to be called
 * before the first tap, or early events are missed.
 */
using System.Numerics;
using Chillbox.Game.Tests.Support;
using Tavorin.Baskets.Rewarded;
using Tavorin.Baskets.Rewarded.Events;
using Tavorin.Fridge.Events;
using Tavorin.Fridge.RewardedBox;
using Tavorin.Fridge.RewardedBox.Events;
using Tavorin.Inputs.Events;
using Tavorin.LevelPlay.Placement.Events;
using Tavorin.Systems.EventSystem;

namespace Chillbox.Game.Tests.RewardedLocks;

public sealed class RewardedLockTests
{
    [Theory]
    [InlineData("finished")]
    [InlineData("skipped")]
    [InlineData("unavailable")]
    public void A_locked_box_opens_only_after_a_finished_video_and_otherwise_stays_locked_for_the_next_tap(string outcome)
    {
        var rig = new LockRig();
        var log = Record(rig);
        VideoOutcome.Prepare(rig.Ads, outcome);

        Tap(rig);
        // The second tap comes while the first video is still unanswered and must not ask for
        // another, so the count stays 1. When no video is available nothing is shown and the count
        // is 0.
        Tap(rig);
        Assert.Equal(outcome == "unavailable" ? 0 : 1, rig.Ads.RewardedShown);
        VideoOutcome.Answer(rig.Ads, outcome);
        // Two seconds outlast the whole unlock, whose last step comes before 1.45 s in
        // BoxTimeline, so the log is complete by now.
        rig.H.Seconds(2f);

        if (outcome == "finished")
        {
            Assert.Equal(["burst", "flies", "opened"], log.Select(e => e.What));
            Assert.False(rig.PadlockShown || rig.ChainsShown);
            Assert.False(rig.Box.isRewardedVideoBox);
            return;
        }

        // NOTE: with no video at all each tap is answered at once, so both taps were asks of their own.
        Assert.Equal(outcome == "unavailable" ? ["stays shut", "stays shut"] : ["stays shut"], log.Select(e => e.What));
        Assert.True(rig.PadlockShown && rig.ChainsShown);
        Assert.True(rig.Box.isRewardedVideoBox && rig.Box.canWatchRewardedVideo);
        Assert.Contains(rig.H.Log.Lines, l => l.Message == "Ad is not watched or not ready event fired!");

        // An ad is made ready for every outcome, so this tap must show one more: from 0 to 1 after
        // an unavailable video, from 1 to 2 after a skipped one. It proves that the earlier
        // failure left no request pending.
        rig.Ads.RewardedReady = true;
        Tap(rig);
        Assert.Equal(outcome == "unavailable" ? 1 : 2, rig.Ads.RewardedShown);
    }

    /// <summary>
    /// The rows lie just before and just after each change. The padlock goes between 0.75 and 0.85
    /// s, the burst comes between 0.85 and 0.95 s, and the chains go and the box flies between 1.35
    /// and 1.45 s.
    /// </summary>
    public static TheoryData<float, bool, bool, int, bool> BoxTimeline => new()
    {
        // Seconds after the video ended: padlock shown, chains shown, bursts, box flying.
        { 0.75f, true, true, 0, false },
        { 0.85f, false, true, 0, false },
        { 0.95f, false, true, 1, false },
        { 1.35f, false, true, 1, false },
        { 1.45f, false, false, 1, true },
    };

    [Theory]
    [MemberData(nameof(BoxTimeline))]
    public void The_padlock_opens_then_the_chains_fall_and_the_burst_comes_after_nine_tenths_of_a_second(float seconds, bool padlock, bool chains, int bursts, bool flying)
    {
        var rig = new LockRig();
        var log = Record(rig);
        // Read before the tap, so that nothing the unlock does to the padlock can shift the point
        // the burst is measured from.
        var padlockAt = rig.BoxLock.lockAnimator!.Transform.Position;
        Tap(rig);
        rig.Ads.Answer(Tavorin.Platform.RewardedVideoResult.Finished);

        rig.H.Seconds(seconds);

        Assert.Equal(padlock, rig.PadlockShown);
        Assert.Equal(chains, rig.ChainsShown);
        Assert.Equal(bursts, rig.BoxBursts.SpawnedObjects.Count);
        Assert.Equal(flying, log.Any(e => e.What == "flies"));
        if (bursts > 0)
        {
            var at = rig.BoxBursts.SpawnedObjects[0].Transform.Position;
            // The burst belongs half a unit towards negative X and a quarter unit above the
            // padlock's resting place: a padlock at (2, 3, 1) would give (1.5, 3.25, 1).
            Assert.True(Vector3.Distance(padlockAt + new Vector3(-0.5f, 0.25f, 0f), at) < 1e-3f, $"burst at {at}");
        }
    }

    [Fact]
    public void Boxes_and_baskets_that_are_not_rewarded_show_no_lock()
    {
        var rig = new LockRig();
        // The rig made both rewarded, so this also shows that initializing again takes an existing
        // lock away.
        rig.Box.Initialize(false);
        rig.Basket.Initialize(false, false);

        Assert.False(rig.PadlockShown || rig.ChainsShown || rig.BasketPadlockShown);
        // Only the parts of the lock are hidden; the object that carries its controller stays
        // active.
        Assert.True(rig.BoxLock.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("finished")]
    [InlineData("skipped")]
    [InlineData("unavailable")]
    public void A_locked_basket_picks_its_item_one_second_after_a_finished_video_and_otherwise_stays_locked_and_free(string outcome)
    {
        var rig = new LockRig();
        var picks = new List<(float T, int Id)>();
        EventManager.RegisterHandler<ObjectPickEvent>(e => picks.Add((rig.World.Time.Time, e.ObjectID)));
        VideoOutcome.Prepare(rig.Ads, outcome);

        rig.Row.BasketPick(rig.Basket);
        // As with the box, a second pick before the answer must not show a second video.
        rig.Row.BasketPick(rig.Basket);
        Assert.Equal(outcome == "unavailable" ? 0 : 1, rig.Ads.RewardedShown);
        VideoOutcome.Answer(rig.Ads, outcome);
        // The answer's time is the zero point for the delay. Nothing may be picked after 0.95 s,
        // and the 0.1 s that follows carries the clock past the full second.
        var answered = rig.World.Time.Time;
        rig.H.Seconds(0.95f);
        Assert.Empty(picks);

        rig.H.Seconds(0.1f);
        if (outcome == "finished")
        {
            var pick = Assert.Single(picks);
            Assert.InRange(pick.T - answered, 0.99f, 1.02f);
            Assert.Equal(rig.Basket.objectID, pick.Id);
            Assert.False(rig.BasketPadlockShown);
            Assert.False(rig.Basket.isRewardedVideoBasket);
            Assert.Single(rig.BasketBursts.SpawnedObjects);
            return;
        }

        Assert.Empty(picks);
        Assert.True(rig.BasketPadlockShown);
        // The row's input must be free again after a failed video, or the pick below could not ask
        // for a new one.
        Assert.False(rig.Row.isBasketInputLocked);
        Assert.True(rig.Basket.isRewardedVideoBasket && rig.Basket.canWatchRewardedVideo);
        rig.Ads.RewardedReady = true;
        rig.Row.BasketPick(rig.Basket);
        Assert.Equal(outcome == "unavailable" ? 1 : 2, rig.Ads.RewardedShown);
    }

    [Fact]
    public void Level_unload_returns_the_bursts_and_cancels_one_still_waiting()
    {
        var rig = new LockRig();
        Tap(rig);
        rig.Ads.Answer(Tavorin.Platform.RewardedVideoResult.Finished);
        // Half a second is before the burst is due, so it is still waiting when DespawnAll runs.
        rig.H.Seconds(0.5f);

        rig.BoxBursts.DespawnAll();
        // This brings the clock to 1.5 s after the answer, well past the 0.95 s by which a burst
        // would have come. An empty list therefore means it was cancelled, not merely late.
        rig.H.Seconds(1f);

        Assert.Empty(rig.BoxBursts.SpawnedObjects);
    }

    [Fact]
    public void Steady_frames_with_a_locked_box_and_basket_allocate_nothing()
    {
        var rig = new LockRig();
        // These frames let first-use allocations happen before the counter is read.
        rig.H.Frames(30);

        // The counter belongs to the current thread, so allocations on other threads do not
        // disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.H.Frames(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void Tap(LockRig rig) => EventManager.Send(BoxOpenEvent.Create(rig.Box, rig.Grid));

    /// <summary>
    /// Each handler appends as its event arrives, so the order of the list is the order in which
    /// the events were handled.
    /// </summary>
    private static List<(string What, float T)> Record(LockRig rig)
    {
        var log = new List<(string, float)>();
        EventManager.RegisterHandler<RewardedVideoBoxOpenedEvent>(_ => log.Add(("opened", rig.World.Time.Time)));
        EventManager.RegisterHandler<BoxControlInputEvent>(_ => log.Add(("flies", rig.World.Time.Time)));
        EventManager.RegisterHandler<RewardedBoxAdNotReadyOrNotFullyWatchedEvent>(_ => log.Add(("stays shut", rig.World.Time.Time)));
        EventManager.RegisterHandler<RewardedBoxParticleRequestedEvent>(_ => log.Add(("burst", rig.World.Time.Time)));
        return log;
    }
}
