/*
 * Checks the tutorial hands: when the idle level shows one, how TutorialSystem serves and pools
 * them, and how the tap, swipe and figure-eight motions run over time. Two tests reach the idle
 * hand by a script that taps play and waits; most others start from Ready, which loads level 3 and
 * puts the menu away. Appeared then shows a hand and returns on the first frame it is visible,
 * which is the zero point for the swipe and tap timings. A first touch, a Hide call or a level
 * load must put a hand away.
 */
using System.Numerics;
using Chillbox.Engine.Physics;
using Chillbox.Engine.UI;
using Chillbox.Game.Tests.Support;
using Chillbox.Hosting;
using Tavorin.Fridge;
using Tavorin.Inputs.Events;
using Tavorin.Systems;
using Tavorin.Systems.Cameras;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates;
using Tavorin.UI.Tutorial;
using Tavorin.UI.Windows;

namespace Chillbox.Game.Tests.Shell;

public sealed class HandTutorialTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-hands-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void After_the_guided_levels_a_level_left_untouched_shows_a_tapping_hand_on_the_fridge_until_the_touch_that_starts_play()
    {
        var script = Path.Combine(dir, "idle.json");
        // After the tap on play, 3.5 s is still too short for the idle hand; the further second
        // run below brings it up.
        File.WriteAllText(script, """[{"frames": 60}, {"tap": {"target": "play"}}, {"wait": 3.5}]""");
        using var run = new SessionRun(new AppOptions { ScriptPath = script, DataDir = dir, Seed = 7, Level = 3 });
        var appeared = 0;
        void OnAppeared(TutorialAppearingCompletedEvent e) => appeared++;
        EventManager.RegisterHandler<TutorialAppearingCompletedEvent>(OnAppeared);
        try
        {
            // The menu covered the level for a second; the idle count starts once it is gone.
            run.ToEnd();
            Assert.Null(run.World.FindObjectOfType<TapHandTutorial>());

            run.Seconds(1f);
            var hand = run.World.FindObjectOfType<TapHandTutorial>()!;
            Assert.True(hand.IsVisible);
            Assert.Equal(1, appeared);
            Assert.Same(Tavo.GetSystem<WindowSystem>()!.Get<StaticMainCanvas>()!.SafeAreaRectTransform!.Transform, hand.Transform.Parent);
            // The expected place is worked out on its own: the centre of the fridge's collider is
            // projected to the screen by the main camera, and the hand's centre must lie within 2
            // pixels of it.
            var fridge = run.World.FindObjectOfType<FridgeConroller>()!.SceneObject.GetComponentInChildren<Collider>()!.WorldBounds.Center;
            var onScreen = Tavo.GetSystem<CameraSystem>()!.MainCamera!.WorldToScreenPoint(fridge);
            Assert.True(Vector2.Distance(hand.RectTransform!.ScreenRect.Center, new Vector2(onScreen.X, onScreen.Y)) < 2f);

            var states = Tavo.GetSystem<GameStateSystem>()!;
            var started = states.GamesStarted;
            // The touch lands away from any named target, because any first touch should start
            // play, and it must start exactly one game.
            run.World.Pointer.Press(new Vector2(540f, 300f));
            run.Frames(1);
            run.World.Pointer.Release(new Vector2(540f, 300f));
            run.Seconds(0.5f);
            Assert.True(states.IsGamePlaying);
            Assert.Equal(started + 1, states.GamesStarted);
            Assert.False(hand.SceneObject.ActiveSelf);
            // The first template in the list is the tapping hand's. One inactive copy in its pool
            // shows that the hand was returned for reuse, not destroyed.
            Assert.True(run.World.Pool.CountInactive(Tavo.GetSystem<TutorialSystem>()!.handTutorialPrefabs[0]) == 1);
        }
        finally
        {
            // EventManager is static, so the handler is removed even when an assertion fails, and
            // this test's counter is not left subscribed.
            EventManager.UnregisterHandler<TutorialAppearingCompletedEvent>(OnAppeared);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_guided_levels_show_no_tapping_hand_however_long_they_wait(int level)
    {
        using var run = new SessionRun(new AppOptions { DataDir = dir, Seed = 7, Level = level, Frames = 100000 });
        run.Frames(60);
        // An open menu would hold the idle count back and make the test pass for the wrong reason,
        // so it is put away first. The 8 s that follow are well beyond the time the hand needs on
        // level 3.
        Tavo.GetSystem<WindowSystem>()!.Get<MainMenuWindow>()!.Disappear(null, null, true);
        run.Seconds(8f);

        Assert.Null(run.World.FindObjectOfType<TapHandTutorial>());
    }

    [Fact]
    public void The_system_serves_one_hand_of_a_kind_while_it_is_up_and_reuses_it_from_the_pool_once_it_has_gone()
    {
        using var run = Ready();
        var tutorials = Tavo.GetSystem<TutorialSystem>()!;

        var first = tutorials.ForceGet<SwipeHandTutorial>()!;
        // The hand has not appeared yet, and asking again must still give the same one instead of
        // a second copy.
        Assert.Same(first, tutorials.ForceGet<SwipeHandTutorial>());
        first.Appear(null, null);
        run.Frames(1);
        Assert.Same(first, tutorials.ForceGet<SwipeHandTutorial>());
        Assert.NotSame(first, tutorials.ForceGet<TapHandTutorial>());

        tutorials.Hide<SwipeHandTutorial>();
        // Hiding takes time; the object is switched off and can be reused only when that is over.
        run.Seconds(0.5f);
        Assert.False(first.SceneObject.ActiveSelf);

        var again = tutorials.ForceGet<SwipeHandTutorial>()!;
        Assert.Same(first, again);
        // A reused hand must come back invisible and at its starting place, with nothing left over
        // from its last showing.
        Assert.Equal(0f, again.CanvasGroup!.Alpha);
        Assert.Equal(Vector2.Zero, again.handRectTransform!.AnchoredPosition);
    }

    [Fact]
    public void A_kind_with_no_template_logs_the_missing_template_and_gives_none()
    {
        using var run = Ready();
        var log = new Chillbox.Engine.Logging.RecordingLogSink();
        run.World.Log.AddSink(log);
        var tutorials = Tavo.GetSystem<TutorialSystem>()!;
        // Only this one template is taken out, so the lookup itself works and fails just for this
        // kind: it logs the message and gives null.
        tutorials.handTutorialPrefabs.RemoveAll(t => t.TutorialType == typeof(EightSlideHandTutorial));

        Assert.Null(tutorials.ForceGet<EightSlideHandTutorial>());
        Assert.True(log.Contains(TutorialSystem.MISSING_PREFAB));
    }

    [Fact]
    public void The_swipe_goes_out_to_the_right_in_half_a_lap_then_sweeps_between_its_two_ends()
    {
        using var run = Ready();
        var swipe = Appeared<SwipeHandTutorial>(run);
        var hand = swipe.handRectTransform!;

        // The window fades in, then the hand, then half a lap (0.5 s) out to the right.
        run.Seconds(FadesIn + 0.5f + 0.05f);
        // The reading is 0.05 s past the turn, so the hand has just started back and is still
        // within 10 units of the right end.
        Assert.InRange(hand.AnchoredPosition.X, swipe.rightTo.X - 10f, swipe.rightTo.X);
        // A full sweep from end to end takes 1 s, so each further second finds the hand at the
        // opposite end, again 0.05 s after its turn.
        run.Seconds(1f);
        Assert.InRange(hand.AnchoredPosition.X, swipe.leftTo.X, swipe.leftTo.X + 10f);
        run.Seconds(1f);
        Assert.InRange(hand.AnchoredPosition.X, swipe.rightTo.X - 10f, swipe.rightTo.X);
    }

    [Fact]
    public void The_tap_presses_down_while_its_ring_grows_and_starts_again_after_a_pause()
    {
        using var run = Ready();
        var tap = Appeared<TapHandTutorial>(run);
        var hand = tap.handRectTransform!.Transform;
        var ring = tap.tapRectTransform!.Transform;

        Assert.Equal(0f, ring.LocalScale.X);
        // The press is complete one second after the fades; the extra 0.02 s steps just past that
        // moment.
        run.Seconds(FadesIn + 1f + 0.02f);
        Assert.Equal(TapHandTutorial.PRESSED, hand.LocalScale.X, 2);
        run.Seconds(TapHandTutorial.RING_IN);
        Assert.True(tap.tapImage!.Color.A > 0.9f);
        // The ring fades in during RING_IN but grows for longer. Taking RING_IN off the 0.8 s
        // makes both waits together end when the ring has reached full size.
        run.Seconds(0.8f - TapHandTutorial.RING_IN);
        Assert.Equal(1f, ring.LocalScale.X, 2);

        // The grown ring fades out while the hand finishes lifting, and only then does the hand fade.
        run.Seconds(TapHandTutorial.RING_OUT + 0.01f);
        Assert.True(tap.tapImage.Color.A < 0.1f);
        Assert.True(tap.handImage!.Color.A > 0.1f);
        run.Seconds(0.29f);

        // The next run: the ring is back to nothing and the hand waits out the pause before it presses again.
        Assert.Equal(0f, ring.LocalScale.X);
        Assert.Equal(1f, hand.LocalScale.X, 2);
    }

    [Fact]
    public void The_figure_eight_runs_its_animator_one_lap_a_duration_and_rests_again_in_the_pool()
    {
        using var run = Ready();
        var eight = Tavo.GetSystem<TutorialSystem>()!.ForceGet<EightSlideHandTutorial>()!;
        // Set before Appear so that the run uses it. One lap a duration means a speed of 1 /
        // duration, here 1 / 2 = 0.5.
        eight.duration = 2f;
        eight.Appear(null, null);
        run.Seconds(0.6f);
        var animator = eight.SceneObject.GetComponentInChildren<Chillbox.Engine.Rendering.Animator>()!;
        Assert.Equal("Eight", animator.CurrentState);
        Assert.Equal(0.5f, animator.Speed);
        Assert.NotEqual(Vector2.Zero, eight.handRectTransform!.AnchoredPosition);

        EventManager.Send(FirstInputEvent.Create());
        run.Seconds(0.5f);
        Assert.False(eight.SceneObject.ActiveSelf);
        // The animator must be back in its idle state before the next use, or a reused hand would
        // start in the middle of a lap.
        Assert.Equal(EightSlideHandTutorial.IDLE_STATE, animator.CurrentState);
    }

    /// <summary>
    /// Two fades run one after the other, first the window and then the hand, and the motion begins
    /// only after both.
    /// </summary>
    private const float FadesIn = BaseHandTutorial.FADE_IN + BaseHandTutorial.FADE_IN;

    [Fact]
    public void A_touch_while_the_hand_is_still_fading_in_puts_it_away_for_good()
    {
        using var run = Ready();
        var tap = Appeared<TapHandTutorial>(run);

        // Appeared returns as soon as the hand counts as visible, which is before the fades are
        // over, so this touch interrupts them.
        EventManager.Send(FirstInputEvent.Create());
        // Long enough for the interrupted fades to have ended and the tapping to have begun, had
        // either survived the touch.
        run.Seconds(1.5f);

        Assert.False(tap.SceneObject.ActiveSelf);
        Assert.False(run.World.Tweens.IsTweening(tap.handRectTransform!));
        Assert.Equal(0f, tap.CanvasGroup!.Alpha);
    }

    [Fact]
    public void A_level_unloaded_under_the_idle_hand_takes_the_hand_with_it()
    {
        var script = Path.Combine(dir, "idle.json");
        // Five seconds are enough for the idle hand to be up when the script ends.
        File.WriteAllText(script, """[{"frames": 60}, {"tap": {"target": "play"}}, {"wait": 5}]""");
        using var run = new SessionRun(new AppOptions { ScriptPath = script, DataDir = dir, Seed = 7, Level = 3 });
        run.ToEnd();
        var hand = run.World.FindObjectOfType<TapHandTutorial>()!;
        Assert.True(hand.IsVisible);

        // Loads a level over the waiting one without any touch, so the hand can only go because
        // its level was unloaded.
        Tavo.GetSystem<Tavorin.Systems.Levels.LevelSystem>()!.ConfigureAndLoadLevel();
        run.Seconds(2f);

        Assert.False(hand.SceneObject.ActiveSelf);
    }

    /// <summary>Level 3 loaded with the menu put away: a level waiting for its first touch.</summary>
    private SessionRun Ready()
    {
        // The caller owns the returned run and has to dispose it.
        var run = new SessionRun(new AppOptions { DataDir = dir, Seed = 7, Level = 3, Frames = 100000 });
        run.Frames(60);
        Tavo.GetSystem<WindowSystem>()!.Get<MainMenuWindow>()!.Disappear(null, null, true);
        run.Frames(2);
        return run;
    }

    private static T Appeared<T>(SessionRun run)
        where T : BaseHandTutorial
    {
        var hand = Tavo.GetSystem<TutorialSystem>()!.ForceGet<T>()!;
        hand.Appear(null, null);
        // Polls frame by frame and stops at the first visible one, so the waits in the tests start
        // from a known moment. The limit of 30 frames makes a hand that never shows fail the
        // assert below.
        for (var i = 0; i < 30 && !hand.IsVisible; i++)
        {
            run.Frames(1);
        }

        Assert.True(hand.IsVisible);
        return hand;
    }
}
