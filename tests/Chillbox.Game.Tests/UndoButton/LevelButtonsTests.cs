/*
 * Drives the in-play window's level-end button, box-return button and undo toggle through a
 * started game. Tests build a ButtonRig, open a box or send level events, let the slides run for a
 * fraction of a second, then check positions and the events the rig recorded in send order. The
 * rig empties that recording once play has started, and a test clears it again where its own setup
 * taps would blur the count. The last two tests look at layout and at allocations per frame
 * instead of game rules.
 */
using Chillbox.Engine.UI;
using Chillbox.Game.Tests.Support;
using Tavorin.Inputs.Events;
using Tavorin.LevelPlay.Grid;
using Tavorin.LevelPlay.Grid.Events;
using Tavorin.LevelPlay.Placement.Events;
using Tavorin.PublisherEvents;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates.Events;
using Tavorin.Systems.Publishing;
using Tavorin.UI.PlayingButtons;
using Tavorin.UI.UIGrid.Buttons;

namespace Chillbox.Game.Tests.UndoButton;

public sealed class LevelButtonsTests
{
    /// <summary>
    /// With 0 filled cells only the return button slides in; with 3 the toggle comes too. OpenBox
    /// sends the ready event after its own wait, so no further wait is needed before the positions
    /// are read.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void Opening_a_box_brings_the_return_button_and_the_toggle_only_when_the_box_holds_items(int filledCells, bool toggleIn)
    {
        var rig = new ButtonRig();
        Assert.True(ButtonRig.IsOut(rig.Manager.boxReturnButton!) && ButtonRig.IsOut(rig.Toggle) && ButtonRig.IsOut(rig.Manager.levelEndButton!));

        rig.OpenBox(filledCells);

        Assert.True(ButtonRig.IsIn(rig.Manager.boxReturnButton!));
        Assert.Equal(toggleIn, ButtonRig.IsIn(rig.Toggle));
        // The tween-complete event belongs to the toggle's slide: an empty box still moves the
        // return button, yet the expected count is 0.
        Assert.Equal(toggleIn ? 1 : 0, rig.All<ToggleButtonTweenCompleteEvent>().Count);

        // The first item placed in an empty box brings the toggle.
        EventManager.Send(SpawnObjectPoolableEvent.Create(default, null, null, [], [], [], 0, rig.Grid, null, 0));
        rig.H.Seconds(0.3f);
        Assert.True(ButtonRig.IsIn(rig.Toggle));
    }

    /// <summary>
    /// The order matters: take-out mode has to be off before the reset event goes out, and the
    /// optional interstitial event sits between the two.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Returning_the_box_in_take_out_mode_switches_it_off_before_the_box_leaves(bool interstitialTrigger)
    {
        var rig = new ButtonRig();
        rig.Config.IsBoxResetButtonInterActive = new InterstitialShowValues(interstitialTrigger, 30);
        rig.OpenBox(filledCells: 2);
        rig.Tap(rig.Toggle);
        // Drops the switch-on event of the tap above, so that Single below finds just the
        // switch-off.
        rig.Sent.Clear();

        rig.Tap(rig.Manager.boxReturnButton!);

        // The query keeps the send order and drops unrelated events, so the comparison checks
        // sequence as well as presence.
        var order = rig.Sent.Where(e => e is ToggleSpawnEvent or ShowInterstitialAdEvent or BoxControlResetEvent).Select(e => e.GetType().Name);
        Assert.Equal(interstitialTrigger ? ["ToggleSpawnEvent", "ShowInterstitialAdEvent", "BoxControlResetEvent"] : ["ToggleSpawnEvent", "BoxControlResetEvent"], order);
        Assert.False(rig.All<ToggleSpawnEvent>().Single().IsDespawnAvalible);
        // Passes on an empty list too, which is the case without the trigger; the order check
        // above already settles how many there are.
        Assert.All(rig.All<ShowInterstitialAdEvent>(), e => Assert.Equal(InterstitialType.BoxReturnButton, e.InterstitialType));
        Assert.False(rig.Manager.spawnToggle);

        rig.H.Seconds(0.5f);
        Assert.True(ButtonRig.IsOut(rig.Toggle));
        Assert.True(ButtonRig.IsOut(rig.Manager.boxReturnButton!));
    }

    /// <summary>
    /// The button must follow winnability both ways before its tap counts. One tap then reports the
    /// fill, wins the game and hides the three buttons.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_level_end_button_follows_winnability_and_its_tap_wins_the_level_once(bool interstitialTrigger)
    {
        var rig = new ButtonRig();
        rig.Config.IsNextButtonInterActive = new InterstitialShowValues(interstitialTrigger, 30);
        // Five placed out of eight gives the 5 / 8 = 0.625 expected in the end-button event.
        StarFeed.Box(8);
        StarFeed.Place(5);
        var levelEnd = rig.Manager.levelEndButton!;

        EventManager.Send(LevelWinnableEvent.Create());
        rig.H.Seconds(0.3f);
        Assert.True(ButtonRig.IsIn(levelEnd));
        EventManager.Send(LevelIsNotWinnableEvent.Create());
        rig.H.Seconds(0.3f);
        Assert.True(ButtonRig.IsOut(levelEnd));
        // Brings the button back in, since the tap goes through the pointer and needs it on
        // screen.
        EventManager.Send(LevelWinnableEvent.Create());
        rig.H.Seconds(0.3f);

        rig.Tap(levelEnd);

        Assert.Equal(0.625f, rig.All<LevelEndButtonEvent>().Single().levelPassPercentage);
        // 62.5 percent lies halfway between two whole numbers and goes to the even one, 62.
        Assert.Equal(62, rig.All<NextLevelTappedEvent>().Single().accuracyRatio);
        Assert.Equal(interstitialTrigger ? [InterstitialType.NextLevelButton] : [], rig.All<ShowInterstitialAdEvent>().Select(e => e.InterstitialType));
        Assert.Single(rig.All<GameWonEvent>());
        Assert.True(rig.States.IsGameWon);
        Assert.False(levelEnd.SceneObject.ActiveSelf || rig.Toggle.SceneObject.ActiveSelf || rig.Manager.boxReturnButton!.SceneObject.ActiveSelf);

        // Calls the handler directly because the button is inactive by now; the win count must
        // stay at 1.
        rig.Manager.OnLevelEndButton();
        Assert.Equal(1, rig.States.GamesWon);
    }

    /// <summary>
    /// 12.5 goes down to 12 and 37.5 goes up to 38, both to the even neighbour, while 66.6 rounds
    /// to 67 in the ordinary way.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 12)]
    [InlineData(0.375f, 38)]
    [InlineData(0.666f, 67)]
    [InlineData(1f, 100)]
    public void Level_progress_is_reported_in_whole_percent_with_halves_to_the_even_neighbour(float progress, int percent) =>
        Assert.Equal(percent, ButtonManager.AccuracyRatio(progress));

    [Fact]
    public void The_input_manager_learns_the_buttons_when_the_in_play_window_enables_them()
    {
        // The rig creates the input manager before it starts the game, so it already exists when
        // the window enables its buttons.
        var rig = new ButtonRig();

        Assert.NotNull(rig.Manager);
        Assert.Same(rig.Manager, rig.Input.buttonManager);
    }

    [Fact]
    public void Slid_in_buttons_sit_on_screen_clear_of_each_other_and_slid_out_ones_leave_it()
    {
        var rig = new ButtonRig();
        RectTransform[] buttons = [rig.Manager.levelEndButton!, rig.Manager.boxReturnButton!, rig.Toggle];
        var screen = new Rect(0f, 0f, rig.World.App.ScreenWidth, rig.World.App.ScreenHeight);
        // One more frame lets the layout settle, as ScreenRect gives a rect as last laid out.
        rig.H.Frames(1);
        Assert.All(buttons, b => Assert.False(Overlap(b.ScreenRect, screen)));

        rig.OpenBox(filledCells: 1);
        EventManager.Send(LevelWinnableEvent.Create());
        rig.H.Seconds(0.3f);
        rig.H.Frames(1);

        // Testing two opposite corners is enough to prove that an upright rectangle lies wholly
        // inside the screen.
        Assert.All(buttons, b => Assert.True(screen.Contains(new(b.ScreenRect.X, b.ScreenRect.Y)) && screen.Contains(new(b.ScreenRect.XMax, b.ScreenRect.YMax)), b.Name));
        for (var i = 0; i < buttons.Length; i++)
        {
            // Starting at i + 1 compares each pair once and never a button with itself.
            for (var j = i + 1; j < buttons.Length; j++)
            {
                Assert.False(Overlap(buttons[i].ScreenRect, buttons[j].ScreenRect), $"{buttons[i].Name} overlaps {buttons[j].Name}");
            }
        }
    }

    [Fact]
    public void Frames_with_the_buttons_shown_and_the_pointer_moving_over_them_allocate_nothing()
    {
        var rig = new ButtonRig();
        rig.OpenBox(filledCells: 1);
        EventManager.Send(LevelWinnableEvent.Create());
        rig.H.Seconds(0.5f);
        RectTransform[] buttons = [rig.Manager.levelEndButton!, rig.Manager.boxReturnButton!, rig.Toggle];
        // The first round warms up whatever is created on first use, so the measured round counts
        // just the steady cost.
        Hover(rig, buttons);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Hover(rig, buttons);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>Moves the pointer on and off each button, a frame at each stop.</summary>
    private static void Hover(ButtonRig rig, RectTransform[] buttons)
    {
        // Twenty turns over three buttons give the first two seven visits and the third six.
        for (var i = 0; i < 20; i++)
        {
            var b = buttons[i % buttons.Length];
            rig.World.Pointer.Move(b.ScreenRect.Center);
            rig.H.Frames(1);
            rig.World.Pointer.Move(new(100f, 100f));
            rig.H.Frames(1);
        }
    }

    /// <summary>
    /// Strict comparisons mean that rectangles which merely share an edge do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
