/*
 * Drives boxes in a fridge rig by sending events on the bus and recording those they send back.
 * Opening a box announces the input, flies it to the front and reports it ready; a reset brings it
 * home. A rewarded box first goes through its lock display, whose two callbacks decide whether it
 * opens, and FakeLock lets a test call them by hand.
 */
using System.Numerics;
using Chillbox.Game.Tests.BasketsInput;
using Tavorin.Fridge;
using Tavorin.Fridge.Events;
using Tavorin.Inputs.Events;
using Tavorin.LevelPlay.Grid.Events;
using Tavorin.Systems.EventSystem;

namespace Chillbox.Game.Tests.Fridge;

public sealed class BoxTests
{
    [Fact]
    public void An_opened_box_flies_to_the_front_and_returning_brings_it_back_while_every_box_reports_back()
    {
        var f = new TouchField();
        var rig = new FridgeRig(f);
        var box = rig.Boxes[0];
        var flying = box.FlyingTransform;
        var start = flying.Position;
        var other = rig.Boxes[1].FlyingTransform.Position;
        var starts = EventRecord.Of<BoxControlInputEvent>();
        var ready = EventRecord.Of<BoxReadyEvent>();
        var unready = EventRecord.Of<BoxUnreadyEvent>();

        EventManager.Send(BoxOpenEvent.Create(box, rig.Grids[0]));
        Assert.Same(rig.Grids[0], Assert.Single(starts).BaseBoxGrid);
        // Time stops 0.05 s short of the travel time, then moves on 0.1 s, so the ready event must
        // fall inside that narrow window.
        f.Harness.Seconds(FridgeRig.TravelDuration - 0.05f);
        Assert.Empty(ready);
        f.Harness.Seconds(0.1f);
        Assert.Single(ready);
        Near.Equal(box.position, flying.Position);
        Assert.Equal(10f, flying.EulerAngles.Z, 2);
        Assert.False(box.pickCollider!.Enabled);

        EventManager.Send(BoxControlResetEvent.Create());
        f.Harness.Seconds(FridgeRig.TravelDuration + 0.05f);
        // Two reports come back although only one box was opened: a box that stayed home answers
        // the reset too, and the other box must not have moved.
        Assert.Equal(2, unready.Count);
        Near.Equal(start, flying.Position);
        Near.Equal(other, rig.Boxes[1].FlyingTransform.Position);
        Assert.True(box.pickCollider.Enabled);
    }

    [Fact]
    public void A_rewarded_box_stays_shut_until_a_video_is_watched_and_asks_once_per_request()
    {
        var f = new TouchField();
        var rig = new FridgeRig(f);
        var box = rig.Boxes[0];
        var lockDisplay = new FakeLock();
        box.chainRenderController = lockDisplay;
        box.Initialize(true);
        var starts = EventRecord.Of<BoxControlInputEvent>();
        var shut = EventRecord.Of<RewardedBoxAdNotReadyOrNotFullyWatchedEvent>();

        EventManager.Send(BoxOpenEvent.Create(box, rig.Grids[0]));
        // The second request comes while the first is still open. canWatchRewardedVideo is false
        // in that time, so the display is asked only once.
        EventManager.Send(BoxOpenEvent.Create(box, rig.Grids[0]));
        Assert.Equal(1, lockDisplay.Requests);
        Assert.False(box.canWatchRewardedVideo);

        // A failure gives the box back its right to ask, so the next open event makes a second
        // request.
        lockDisplay.Failure!();
        Assert.Single(shut);
        Assert.Empty(starts);
        Assert.True(box.isRewardedVideoBox && box.canWatchRewardedVideo);

        EventManager.Send(BoxOpenEvent.Create(box, rig.Grids[0]));
        lockDisplay.Success!();
        // A failure arriving after the success must change nothing: the shut event count stays at
        // one and the box remains unlocked.
        lockDisplay.Failure!();
        Assert.Equal(2, lockDisplay.Requests);
        Assert.Same(rig.Grids[0], Assert.Single(starts).BaseBoxGrid);
        Assert.Single(shut);
        Assert.False(box.isRewardedVideoBox);
        Assert.True(lockDisplay.Shown);
    }

    [Fact]
    public void A_rewarded_box_without_a_lock_display_logs_and_stays_shut()
    {
        var f = new TouchField();
        var rig = new FridgeRig(f);
        var box = rig.Boxes[1];
        box.Initialize(true);
        var shut = EventRecord.Of<RewardedBoxAdNotReadyOrNotFullyWatchedEvent>();

        EventManager.Send(BoxOpenEvent.Create(box, rig.Grids[1]));
        Assert.Single(shut);
        // Without a display the request fails at once, and the flag is true again so that the box
        // can be asked later.
        Assert.True(box.canWatchRewardedVideo);
        Assert.Contains(f.Harness.Log.Lines, l => l.Message.Contains("has no lock display"));
    }

    [Fact]
    public void Each_box_answers_its_own_grid_with_the_cell_count_and_its_rewarded_flag()
    {
        var f = new TouchField();
        var rig = new FridgeRig(f);
        rig.Boxes[1].Initialize(true);
        var counts = EventRecord.Of<GridCountEvent>();

        rig.Grids[1].SetGrid(false);
        // Only one answer may come, so the other box must ignore a grid that is not its own.
        var count = Assert.Single(counts);
        Assert.Same(rig.Grids[1], count.BaseBoxGrid);
        Assert.Equal(12, count.GridCount);
        Assert.True(count.IsRewarded);
    }

    /// <summary>
    /// Keeps the callbacks instead of calling them, so a test chooses when the video ends and can
    /// even fire both.
    /// </summary>
    private sealed class FakeLock : IRewardedVideoLock
    {
        public int Requests { get; private set; }

        public bool Shown { get; private set; }

        public Action? Success { get; private set; }

        public Action? Failure { get; private set; }

        public void Initialize(bool isRewarded) => Shown = isRewarded;

        public void RewardedVideoBoxClicked(Action onSuccess, Action onFailure)
        {
            Requests++;
            Success = onSuccess;
            Failure = onFailure;
        }
    }
}
