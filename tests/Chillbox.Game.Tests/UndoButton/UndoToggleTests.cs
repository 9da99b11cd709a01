/*
 * Checks the undo toggle's rules: free use, saved stock, buying with coins and refilling through a
 * rewarded video. Each test sets price, stock, coins and video readiness in the ButtonRig
 * constructor, before the window first enables, then opens a box so that the toggle slides in and
 * can be tapped. Results are read from the manager's state, the saved values and the recorded
 * events. PendingVideo gives the two video-answer tests their common starting point.
 */
using System.Numerics;
using Tavorin.Inputs.Events;
using Tavorin.LevelPlay.Placement.Events;
using Tavorin.Platform;
using Tavorin.PublisherEvents;
using Tavorin.Systems.EventSystem;
using Tavorin.UI.UIGrid.Buttons;

namespace Chillbox.Game.Tests.UndoButton;

public sealed class UndoToggleTests
{
    /// <summary>
    /// The tests expect a first price of 10, a next price of 15 when increments is true, and 5 uses
    /// from a watched video.
    /// </summary>
    private static UndoButtonCost Priced(bool increments = true) => new(true, 10, increments, 5);

    /// <summary>
    /// With no price or stock set up, taps alternate the mode. Three taps give on, off, on, and so
    /// two click events, because switching off reports no click.
    /// </summary>
    [Fact]
    public void A_free_toggle_flips_take_out_mode_on_every_tap_and_reports_each_switch_on_as_free()
    {
        var rig = new ButtonRig();
        rig.OpenBox(filledCells: 1);

        rig.Tap(rig.Toggle);
        // Gives the toggle time to grow to its switched-on scale before the exact comparison.
        rig.H.Seconds(0.2f);
        Assert.Equal(new Vector3(1.25f, 1.25f, 1f), rig.Toggle.Transform.LocalScale);
        rig.Tap(rig.Toggle);
        rig.Tap(rig.Toggle);

        Assert.Equal([true, false, true], rig.All<ToggleSpawnEvent>().Select(e => e.IsDespawnAvalible));
        Assert.All(rig.All<ToggleSpawnEvent>(), e => Assert.Same(rig.Grid, e.BaseBoxGrid));
        Assert.Equal([("free", 0), ("free", 0)], rig.All<UndoButtonClickEvent>().Select(e => (e.undoType, e.price)));
        Assert.False(rig.Manager.toggleTextMesh!.SceneObject.ActiveSelf);
        // -1 is what the rig reads when no count is saved, so free use must not write one.
        Assert.Equal(-1, rig.Stock);
    }

    /// <summary>
    /// The price is 10: with 0 coins the toggle offers a video and its 5 uses, with exactly 10 it
    /// offers the purchase.
    /// </summary>
    [Theory]
    [InlineData(0, true, "5")]
    [InlineData(10, false, "10")]
    public void The_last_free_switch_on_saves_an_empty_stock_and_switching_off_offers_what_the_coins_allow(int coins, bool video, string number)
    {
        var rig = new ButtonRig(Priced(), stock: 1, coins: coins);
        rig.OpenBox(filledCells: 1);
        Assert.Equal("1", rig.Manager.toggleTextMesh!.Value);

        // This tap uses the single stocked undo, so it is reported as free, and the empty stock is
        // saved at once.
        rig.Tap(rig.Toggle);
        Assert.Equal(("free", 0), rig.All<UndoButtonClickEvent>().Select(e => (e.undoType, e.price)).Single());
        Assert.Equal(0, rig.Stock);
        Assert.True(rig.Manager.spawnToggle);
        Assert.False(rig.Manager.toggleTextMesh.SceneObject.ActiveSelf);

        rig.Tap(rig.Toggle);
        Assert.False(rig.Manager.spawnToggle);
        // The offer depends on the coins alone here: the rig has no video ready in either case,
        // yet the video image shows for 0 coins.
        Assert.Equal(video, rig.Manager.toggleVideoImage!.ActiveSelf);
        Assert.Equal(!video, rig.Manager.toggleMoneyImage!.ActiveSelf);
        Assert.Equal(number, rig.Manager.toggleTextMesh.Value);
        Assert.Equal(coins, rig.Coins);
    }

    /// <summary>
    /// 25 - 10 leaves 15, which just covers a raised price of 15. 20 - 10 leaves 10, which does
    /// not, so the next offer is a video. Without increments the price stays at 10.
    /// </summary>
    [Theory]
    [InlineData(true, 25, 15, 15, false)]
    [InlineData(false, 25, 15, 10, false)]
    [InlineData(true, 20, 10, 15, true)]
    public void Buying_take_out_mode_takes_the_price_and_may_raise_the_next_one(bool increments, int coins, int balance, int nextPrice, bool videoNext)
    {
        var rig = new ButtonRig(Priced(increments), stock: 0, coins: coins);
        rig.OpenBox(filledCells: 1);

        rig.Tap(rig.Toggle);

        Assert.True(rig.Manager.spawnToggle);
        Assert.Equal(balance, rig.Coins);
        var money = rig.All<MoneyEvent>().Single();
        Assert.Equal(("UndoButtonCost", -10d, (double)balance), (money.sender, money.transaction, money.finalAmount));
        // The click event carries the price of the next purchase, not the 10 just paid; the money
        // event holds that amount.
        Assert.Equal(("currency", nextPrice), rig.All<UndoButtonClickEvent>().Select(e => (e.undoType, e.price)).Single());
        Assert.Equal(nextPrice, rig.Manager.undoButtonCost);
        Assert.Equal("-10", rig.Manager.costText!.Value);
        Assert.True(rig.Manager.costText.SceneObject.ActiveSelf);
        // The cost text shows the amount taken for a short while and must be hidden again by now.
        rig.H.Seconds(1.4f);
        Assert.False(rig.Manager.costText.SceneObject.ActiveSelf);

        // Switching off costs nothing, so the balance checked below is still the one left by the
        // purchase.
        rig.Tap(rig.Toggle);
        Assert.False(rig.Manager.spawnToggle);
        Assert.Equal(videoNext, rig.Manager.toggleVideoImage!.ActiveSelf);
        Assert.Equal(videoNext ? "5" : nextPrice.ToString(), rig.Manager.toggleTextMesh!.Value);
        Assert.Equal(balance, rig.Coins);
    }

    /// <summary>
    /// The tap counts as a request for a video, but with none to show the panel must end visible,
    /// interactive and unblocked, or play would be stuck.
    /// </summary>
    [Fact]
    public void Short_of_coins_with_no_video_to_show_leaves_take_out_off_and_the_buttons_usable()
    {
        // NOTE: no coins saved and no rewarded video ready.
        var rig = new ButtonRig(Priced(), stock: 0);
        rig.OpenBox(filledCells: 1);

        rig.Tap(rig.Toggle);

        Assert.False(rig.Manager.spawnToggle);
        Assert.Empty(rig.All<MoneyEvent>());
        Assert.Equal(("rewarded", 0), rig.All<UndoButtonClickEvent>().Select(e => (e.undoType, e.price)).Single());
        Assert.Single(rig.All<UndoButtonRwTappedEvent>());
        // A switch event is sent even though the mode never came on; it carries false.
        Assert.False(rig.All<ToggleSpawnEvent>().Single().IsDespawnAvalible);
        Assert.Equal(1f, rig.Manager.CanvasGroup!.Alpha);
        Assert.True(rig.Manager.CanvasGroup.Interactable);
        Assert.False(rig.Blocked);
        Assert.Equal(0, rig.Stock);
    }

    /// <summary>
    /// The reward switches the mode on by itself, so the stock stays at the full 5 instead of
    /// dropping to 4.
    /// </summary>
    [Fact]
    public void A_watched_video_refills_the_stock_and_switches_take_out_on_without_using_it()
    {
        var rig = PendingVideo();

        rig.Video.Answer(RewardedVideoResult.Finished);

        Assert.False(rig.Blocked);
        Assert.Equal(1f, rig.Manager.CanvasGroup!.Alpha);
        Assert.True(rig.Manager.spawnToggle);
        Assert.Equal(5, rig.Stock);
        Assert.Equal("5", rig.Manager.toggleTextMesh!.Value);
        // Looks at the last switch event, since the recording also covers the time before the
        // answer.
        Assert.True(rig.All<ToggleSpawnEvent>()[^1].IsDespawnAvalible);
        Assert.Single(rig.All<UndoButtonRewardedVideoSuccessEvent>());
        Assert.Single(rig.All<UndoButtonRwCompletedEvent>());
    }

    /// <summary>
    /// Both endings must undo what the pending video changed: the blocker, the hidden panel and the
    /// stopped clock.
    /// </summary>
    [Theory]
    [InlineData(RewardedVideoResult.Failed)]
    [InlineData(RewardedVideoResult.Skipped)]
    public void A_failed_or_skipped_video_leaves_take_out_off_with_the_video_still_offered(RewardedVideoResult result)
    {
        var rig = PendingVideo();

        rig.Video.Answer(result);

        Assert.False(rig.Blocked);
        Assert.Equal(1f, rig.Manager.CanvasGroup!.Alpha);
        Assert.False(rig.Manager.spawnToggle);
        // Normal size marks the mode as off; a switched-on toggle stands at 1.25.
        Assert.Equal(Vector3.One, rig.Toggle.Transform.LocalScale);
        Assert.True(rig.Manager.toggleVideoImage!.ActiveSelf);
        Assert.Equal(0, rig.Stock);
        Assert.True(rig.H.Log.Contains("rewarded video fail"));
        Assert.Equal(1f, rig.World.Time.TimeScale);
    }

    [Fact]
    public void A_tap_while_the_box_is_still_flying_does_nothing()
    {
        var rig = new ButtonRig();
        // Sends the fly-out event without the ready event that OpenBox adds, so the box never
        // counts as arrived.
        EventManager.Send(BoxControlInputEvent.Create(null, rig.Grid));
        rig.Grid.FilledGridCount = 1;
        EventManager.Send(SpawnObjectPoolableEvent.Create(default, null, null, [], [], [], 0, rig.Grid, null, 0));
        // Waits as long as a normal slide takes, so the tap is not ignored merely for coming too
        // early in it.
        rig.H.Seconds(0.3f);

        rig.Tap(rig.Toggle);

        Assert.Empty(rig.All<ToggleSpawnEvent>());
        Assert.False(rig.Manager.spawnToggle);
    }

    /// <summary>Priced, no stock, no coins, a video ready: the toggle's tap leaves a video pending.</summary>
    private static ButtonRig PendingVideo()
    {
        var rig = new ButtonRig(Priced(), stock: 0, coins: 0, video: true);
        rig.OpenBox(filledCells: 1);
        rig.Tap(rig.Toggle);
        // These checks guard the starting state: one video shown, time stopped, input blocked and
        // the buttons faded out. Without them a later test could pass although no video was
        // pending.
        Assert.Equal(1, rig.Video.RewardedShown);
        Assert.Equal(0f, rig.World.Time.TimeScale);
        Assert.True(rig.Blocked);
        Assert.Equal(0f, rig.Manager.CanvasGroup!.Alpha);
        Assert.False(rig.Manager.spawnToggle);
        return rig;
    }
}
