/*
 * Pins down when tweens move and what value they show on each frame: delays, loops, long frames,
 * frozen game time, start values, playback controls and routines that wait. Most tests animate the
 * rig's Value from 0 to 1 with linear easing, so that the expected number is simply elapsed time
 * over duration. The rig steps 0.25 s per frame unless a test passes another delta. Where a test
 * reads a handle after the end, it first turns auto-kill off, since a finished tween otherwise
 * becomes inactive.
 */
using System.Numerics;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.Tweening;

namespace Chillbox.Engine.Tests.Tweening;

public sealed class TweenTimingTests
{
    [Fact]
    public void Linear_tween_moves_by_each_frame_delta_and_completes_once_then_dies()
    {
        var rig = new TweenTestRig();
        var completions = 0;
        var tween = rig.World.Tweens.To(null, () => rig.Value, v => rig.Value = v, 1f, 1f)
            .SetEase(Ease.Linear).OnComplete(() => completions++);

        // The fifth sample lies past the end and shows that the final value is held and that
        // completion is not reported again.
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f, 1f], rig.Sample(5, () => rig.Value));
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
        Assert.Equal(0, rig.World.Tweens.ActiveCount);
    }

    /// <summary>
    /// With a delay of 0.3, frame 1 ends at 0.25 and is still waiting. Frame 2 ends at 0.5, so the
    /// 0.2 s left over after the delay already moves the value to 0.2. A zero duration jumps to the
    /// end in the frame in which the delay runs out.
    /// </summary>
    public static TheoryData<float, float, float[]> Delays => new()
    {
        // delay, duration, value after each 0.25 s frame (linear 0 -> 1)
        { 0.5f, 1f, [0f, 0f, 0.25f, 0.5f] },
        { 0.3f, 1f, [0f, 0.2f, 0.45f, 0.7f] },
        { 0.25f, 0f, [1f, 1f, 1f, 1f] },
        { 0f, 0f, [1f, 1f, 1f, 1f] },
    };

    [Theory]
    [MemberData(nameof(Delays))]
    public void Delay_runs_on_the_same_clock_and_the_rest_of_the_frame_moves_the_tween(float delay, float duration, float[] expected)
    {
        var rig = new TweenTestRig();
        var completions = 0;
        rig.World.Tweens.To(null, () => rig.Value, v => rig.Value = v, 1f, duration)
            .SetEase(Ease.Linear).SetDelay(delay).OnComplete(() => completions++);

        var values = rig.Sample(expected.Length, () => rig.Value);

        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], values[i], 1e-5f);
        }

        // Four frames make one second, so a one-second tween with a delay cannot have finished.
        // Only the rows with zero duration complete, and they do so once.
        Assert.Equal(duration == 0f ? 1 : 0, completions);
    }

    /// <summary>
    /// Runs its body on the first Update only. Clearing Body afterwards keeps later frames from
    /// starting more tweens.
    /// </summary>
    private sealed class TweenOnFirstUpdate : Component
    {
        public Action? Body { get; set; }

        protected override void Update()
        {
            Body?.Invoke();
            Body = null;
        }
    }

    /// <summary>
    /// The tween phase comes after Update, so a tween made before the frame or in Update moves in
    /// that same frame. One made by a callback inside the tween phase waits for the next, hence 0
    /// and then 0.25.
    /// </summary>
    [Theory]
    [InlineData("before-frame", 0.25f)]
    [InlineData("in-update", 0.25f)]
    [InlineData("in-tween-callback", 0f)]
    public void Tween_first_moves_in_the_tween_phase_after_its_creation(string createdWhere, float afterFirstFrame)
    {
        var rig = new TweenTestRig();
        var tweens = rig.World.Tweens;
        void Create() => tweens.To(null, () => rig.Value, v => rig.Value = v, 1f, 1f).SetEase(Ease.Linear);
        switch (createdWhere)
        {
            case "before-frame":
                Create();
                break;
            case "in-update":
                rig.World.CreateObject("Spawner").AddComponent<TweenOnFirstUpdate>().Body = Create;
                break;
            default:
                // A call with no delay fires during the tween phase of the first step, which puts
                // the creation inside that phase.
                tweens.DelayedCall(0f, Create);
                break;
        }

        rig.Step();
        Assert.Equal(afterFirstFrame, rig.Value, 1e-5f);
        rig.Step();
        Assert.Equal(afterFirstFrame + 0.25f, rig.Value, 1e-5f);
    }

    /// <summary>
    /// A loop lasts two frames, so every second sample falls on a boundary. There Restart already
    /// shows the next loop's start, Yoyo shows the turning point, and Incremental carries on from
    /// the value reached. The third loop ends at sample six on its own end value, 1 for Restart and
    /// not 0, and sample seven shows that it holds.
    /// </summary>
    public static TheoryData<LoopType, float[]> Loops => new()
    {
        // 0.5 s linear 0 -> 1, three loops, sampled every 0.25 s
        { LoopType.Restart, [0.5f, 0f, 0.5f, 0f, 0.5f, 1f, 1f] },
        { LoopType.Yoyo, [0.5f, 1f, 0.5f, 0f, 0.5f, 1f, 1f] },
        { LoopType.Incremental, [0.5f, 1f, 1.5f, 2f, 2.5f, 3f, 3f] },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_take_their_value_at_each_boundary(LoopType loopType, float[] expected)
    {
        var rig = new TweenTestRig();
        var steps = 0;
        var completions = 0;
        // Auto-kill is off so that CompletedLoops and IsComplete can still be read from the handle
        // after the last loop.
        var tween = rig.World.Tweens.To(null, () => rig.Value, v => rig.Value = v, 1f, 0.5f)
            .SetEase(Ease.Linear).SetLoops(3, loopType).SetAutoKill(false)
            .OnStepComplete(() => steps++).OnComplete(() => completions++);

        Assert.Equal(expected, rig.Sample(expected.Length, () => rig.Value));
        Assert.Equal(3, steps);
        Assert.Equal(1, completions);
        Assert.Equal(3, tween.CompletedLoops);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Long_frame_crosses_several_loops_and_reports_each()
    {
        // One frame of 0.3333 s spans three whole loops of 0.1 s and 0.0333 s of a fourth. Yoyo
        // runs the fourth backwards, which gives 1 - 0.333 = 0.667. The delta has no exact binary
        // form, so the tolerance is wider than elsewhere.
        var rig = new TweenTestRig(dt: 1f / 3f);
        var steps = 0;
        rig.World.Tweens.To(null, () => rig.Value, v => rig.Value = v, 1f, 0.1f)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnStepComplete(() => steps++);

        rig.Step();

        Assert.Equal(3, steps);
        Assert.Equal(1f - (0.0333333f / 0.1f), rig.Value, 1e-3f);
    }

    [Fact]
    public void Elapsed_share_counts_all_loops_or_the_current_one()
    {
        var rig = new TweenTestRig();
        var finite = rig.World.Tweens.To(null, () => rig.Value, v => rig.Value = v, 1f, 1f).SetLoops(4);
        var infinite = rig.World.Tweens.To(null, () => 0f, _ => { }, 1f, 1f).SetLoops(-1);

        // Six frames are 1.5 s: one finished loop and half of the second. Over all four loops that
        // is 1.5 / 4 = 0.375, and within the current loop it is 0.5.
        rig.Step(6);

        Assert.Equal(1.5f, finite.Elapsed(), 1e-5f);
        Assert.Equal(0.5f, finite.Elapsed(includeLoops: false), 1e-5f);
        Assert.Equal(4f, finite.Duration());
        Assert.Equal(1f, finite.Duration(includeLoops: false));
        Assert.Equal(0.375f, finite.ElapsedPercentage(), 1e-5f);
        Assert.Equal(0.5f, finite.ElapsedPercentage(includeLoops: false), 1e-5f);
        Assert.Equal(1, finite.CompletedLoops);
        Assert.True(float.IsPositiveInfinity(infinite.Duration()));
        // An endless tween has no finite total to divide by, so its percentage describes the
        // current loop even when loops are included.
        Assert.Equal(0.5f, infinite.ElapsedPercentage(), 1e-5f);
    }

    [Fact]
    public void Real_time_tween_advances_while_game_time_is_frozen()
    {
        var rig = new TweenTestRig();
        // Scaled tweens get a delta of zero from here on, while the one set to real time still
        // gets the full 0.25 s per frame.
        rig.World.Time.TimeScale = 0f;
        var scaled = 0f;
        rig.World.Tweens.To(null, () => rig.Value, v => rig.Value = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(realTime: true);
        var frozen = rig.World.Tweens.To(null, () => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);

        rig.Step(2);

        Assert.Equal(0.5f, rig.Value, 1e-5f);
        Assert.Equal(0f, scaled);
        // A frozen clock is not a pause: the tween stays in the playing state and merely gains no
        // time.
        Assert.True(frozen.IsPlaying);
    }

    [Fact]
    public void Every_value_type_interpolates_its_own_way()
    {
        var rig = new TweenTestRig();
        var tweens = rig.World.Tweens;
        var v2 = Vector2.Zero;
        var v3 = Vector3.One;
        var color = Color.Black;
        var rotation = Quaternion.Identity;
        var curved = 0f;
        tweens.To(null, () => v2, v => v2 = v, new Vector2(2f, -4f), 1f).SetEase(Ease.Linear);
        tweens.To(null, () => v3, v => v3 = v, new Vector3(3f), 1f).SetEase(Ease.Linear);
        tweens.To(null, () => color, v => color = v, Color.White.WithAlpha(0f), 1f).SetEase(Ease.Linear);
        tweens.To(null, () => rotation, v => rotation = v, MathUtil.Euler(0f, 90f, 0f), 1f).SetEase(Ease.Linear);
        // A custom ease receives the linear share of time, so halfway it returns 0.5 * 0.5 * 0.5 =
        // 0.125.
        tweens.To(null, () => curved, v => curved = v, 1f, 1f).SetEase(t => t * t * t);

        rig.Step(2);

        Assert.Equal(new Vector2(1f, -2f), v2);
        Assert.Equal(new Vector3(2f), v3);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), color);
        Assert.Equal(45f, MathUtil.ToEuler(rotation).Y, 1e-3f);
        Assert.Equal(0.125f, curved, 1e-5f);
    }

    [Fact]
    public void From_applies_the_start_at_once_and_relative_adds_to_the_start()
    {
        var rig = new TweenTestRig();
        var tweens = rig.World.Tweens;
        rig.Value = 2f;
        var relative = 2f;
        var fromEnd = 2f;
        // Three ways to set the ends, each beginning with the value 2. From(10) runs from 10 to
        // the 2 held before, so 6 at half time. SetRelative adds 5 to the start and ends at 7,
        // passing 4.5. From() without a value starts at the given 6 and returns to 2.
        tweens.To(null, () => rig.Value, v => rig.Value = v, 0f, 1f).SetEase(Ease.Linear).From(10f);
        tweens.To(null, () => relative, v => relative = v, 5f, 1f).SetEase(Ease.Linear).SetRelative();
        tweens.To(null, () => fromEnd, v => fromEnd = v, 6f, 1f).SetEase(Ease.Linear).From();

        // Checked before any frame is stepped, because both forms of From must write their start
        // value at the call itself.
        Assert.Equal(10f, rig.Value);
        Assert.Equal(6f, fromEnd);
        rig.Step(2);
        Assert.Equal(6f, rig.Value, 1e-5f);
        Assert.Equal(4.5f, relative, 1e-5f);
        rig.Step(2);
        Assert.Equal(2f, rig.Value, 1e-5f);
        Assert.Equal(7f, relative, 1e-5f);
        Assert.Equal(2f, fromEnd, 1e-5f);
    }

    [Fact]
    public void Controls_pause_goto_rewind_and_restart_a_kept_tween()
    {
        var rig = new TweenTestRig();
        var starts = 0;
        var completions = 0;
        var tween = rig.World.Tweens.To(null, () => rig.Value, v => rig.Value = v, 1f, 1f)
            .SetEase(Ease.Linear).SetAutoKill(false).OnStart(() => starts++).OnComplete(() => completions++);

        rig.Step();
        tween.Pause();
        rig.Step(2);
        Assert.Equal(0.25f, rig.Value, 1e-5f);
        Assert.False(tween.IsPlaying);

        // Goto writes the value at once even while the tween is paused. After Play only 0.25 s
        // remain, so the second of the two frames checks that completion is not reported twice.
        tween.Goto(0.75f);
        Assert.Equal(0.75f, rig.Value, 1e-5f);
        tween.Play();
        rig.Step(2);
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsActive);
        Assert.Equal(1, completions);

        // Rewind returns to the start and stops there, as the unchanged value after one more frame
        // shows. Restart is what sets it running again.
        tween.Rewind();
        Assert.Equal(0f, rig.Value);
        rig.Step();
        Assert.Equal(0f, rig.Value);

        tween.Restart();
        rig.Step(4);
        Assert.Equal(1f, rig.Value, 1e-5f);
        Assert.Equal(2, completions);
        // OnStart belongs to the first start of the tween, so a restart adds a completion but no
        // further start.
        Assert.Equal(1, starts);

        // The tween already stands at its end, so completing it again must not raise the callback.
        tween.Complete();
        Assert.Equal(2, completions);
        tween.Kill();
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Complete_jumps_to_the_end_of_the_last_loop()
    {
        var rig = new TweenTestRig();
        var steps = 0;
        var completions = 0;
        var tween = rig.World.Tweens.To(null, () => rig.Value, v => rig.Value = v, 1f, 1f)
            .SetLoops(3, LoopType.Yoyo).SetDelay(5f).OnStepComplete(() => steps++).OnComplete(() => completions++);

        // No frame is stepped: the call skips the 5 s delay and reports all three loops at once.
        // An odd number of yoyo loops finishes on the forward end, which is why the value is 1 and
        // not 0.
        tween.Complete();

        Assert.Equal(1f, rig.Value);
        Assert.Equal(3, steps);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// A tween of 0.75 s ends in frame 3 and the routine resumes in frame 4. When it is killed
    /// after frame 1, the wait ends as well and the routine resumes in frame 2.
    /// </summary>
    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 2)]
    public void Routine_waiting_on_a_tween_resumes_the_frame_after_it_ends(bool killEarly, int expectedFrame)
    {
        var rig = new TweenTestRig();
        var tween = rig.World.Tweens.To(null, () => rig.Value, v => rig.Value = v, 1f, 0.75f);
        // Stays -1 if the routine never resumes, which no expected frame can match.
        var resumedAt = -1;
        System.Collections.IEnumerator Body()
        {
            yield return tween.WaitForCompletion();
            resumedAt = rig.World.Time.FrameCount;
        }

        rig.World.Routines.Start(Body());
        rig.Step();
        if (killEarly)
        {
            tween.Kill();
        }

        rig.Step(4);
        Assert.Equal(expectedFrame, resumedAt);
    }
}
