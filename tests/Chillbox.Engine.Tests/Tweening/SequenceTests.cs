/*
 * Checks how a Sequence places tweens, intervals and callbacks on one timeline and then drives
 * them as their owner. The tests build sequences with chained calls, step the rig by 0.25 s at a
 * time, and compare logged events or the animated value with times worked out by hand. Once a
 * tween is nested, its sequence controls it: it is updated, completed and killed through the
 * sequence. Later tests check that ownership, including the requests that are refused.
 */
using Chillbox.Engine.Tweening;

namespace Chillbox.Engine.Tests.Tweening;

public sealed class SequenceTests
{
    [Fact]
    public void Items_start_where_append_join_insert_intervals_and_callbacks_put_them()
    {
        var rig = new TweenTestRig();
        var tweens = rig.World.Tweens;
        var events = new List<string>();
        // Declared before it is built because the callbacks capture the variable. They read it
        // when they fire, by which time the finished sequence has been assigned.
        Sequence seq = default;
        Tween Piece(string name, float duration) =>
            tweens.To(null, () => 0f, _ => { }, 1f, duration).OnStart(() => events.Add($"{name}@{seq.Elapsed()}"));

        var inner = tweens.CreateSequence().AppendInterval(0.25f).Append(Piece("inner", 0.25f));
        seq = tweens.CreateSequence()
            .Append(Piece("a", 1f))                           // 0.5 once the prepend below shifts it
            .Join(Piece("b", 0.5f))                           // with a
            .AppendInterval(0.5f)                             // 1.5 .. 2.0 after the shift
            .Append(Piece("c", 0.5f).SetDelay(0.25f))         // 2.0 + its own delay
            .Insert(0.25f, Piece("d", 0.25f))                 // 0.75 after the shift
            .AppendCallback(() => events.Add($"end@{seq.Elapsed()}"))
            .InsertCallback(0.5f, () => events.Add($"mid@{seq.Elapsed()}"))
            .PrependInterval(0.5f)
            .Append(inner);                                   // 2.75, its piece at 3.0

        // The prepended 0.5, a for 1, the interval of 0.5, c with its delay for 0.75 and inner for
        // 0.5 add up to 3.25. The joined and inserted pieces lie inside that span and add nothing.
        Assert.Equal(3.25f, seq.Duration());
        // 14 steps reach 3.5 s, just past the end, so the sequence has finished and is no longer
        // active.
        rig.Step(14);

        Assert.Equal(["a@0.5", "b@0.5", "d@0.75", "mid@1", "c@2.25", "end@2.75", "inner@3"], events);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Callback_at_time_zero_and_zero_length_sequence_fire_on_the_first_update()
    {
        var rig = new TweenTestRig();
        var fired = new List<string>();
        rig.World.Tweens.CreateSequence().AppendCallback(() => fired.Add("empty")).OnComplete(() => fired.Add("empty-done"));
        rig.World.Tweens.CreateSequence().InsertCallback(0f, () => fired.Add("zero")).AppendInterval(1f);

        rig.Step();

        // The sequence without length also completes in that first update, and the one created
        // first is updated first.
        Assert.Equal(["empty", "empty-done", "zero"], fired);
    }

    /// <summary>
    /// The loops differ from the third sample, at 0.75 s, where the first loop ends. Restart has
    /// already rewound to 0, while Yoyo stands at 1, plays back through 0.5 to 0 at 1.25 s, and
    /// stays there during the interval.
    /// </summary>
    public static TheoryData<LoopType, float[]> Loops => new()
    {
        // 0.5 s linear 0 -> 1 after 0.25 s of interval, two loops of 0.75 s, sampled every 0.25 s
        { LoopType.Restart, [0f, 0.5f, 0f, 0f, 0.5f, 1f, 1f] },
        { LoopType.Yoyo, [0f, 0.5f, 1f, 0.5f, 0f, 0f, 0f] },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void Looping_sequence_rewinds_or_plays_back_its_children(LoopType loopType, float[] expected)
    {
        var rig = new TweenTestRig();
        var steps = 0;
        rig.World.Tweens.CreateSequence()
            .AppendInterval(0.25f)
            .Append(rig.World.Tweens.To(null, () => rig.Value, v => rig.Value = v, 1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, loopType)
            .OnStepComplete(() => steps++);

        var values = rig.Sample(expected.Length, () => rig.Value);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], values[i], 1e-5f);
        }

        // The end of the last loop counts as a step too, so two loops give two calls.
        Assert.Equal(2, steps);
    }

    [Fact]
    public void Sequence_ease_shapes_the_whole_timeline()
    {
        var rig = new TweenTestRig();
        rig.World.Tweens.CreateSequence()
            .Append(rig.World.Tweens.To(null, () => rig.Value, v => rig.Value = v, 1f, 1f).SetEase(Ease.Linear))
            .SetEase(Ease.InQuad);

        rig.Step(2);

        // Half of the 1 s timeline has passed, and InQuad maps 0.5 to 0.25. The child is linear,
        // so it shows that eased position unchanged.
        Assert.Equal(0.25f, rig.Value, 1e-5f);
    }

    [Fact]
    public void Nested_tweens_belong_to_the_sequence_and_die_with_it()
    {
        var rig = new TweenTestRig();
        var tweens = rig.World.Tweens;
        var target = new object();
        var child = tweens.To(null, () => rig.Value, v => rig.Value = v, 1f, 1f).SetEase(Ease.Linear);
        var seq = tweens.CreateSequence().Append(child).SetTarget(target);

        // Kill and Pause have no effect on a nested tween, so the next step still moves the value
        // to 0.25.
        child.Kill();
        child.Pause();
        rig.Step();
        Assert.True(child.IsNested);
        Assert.Equal(0.25f, rig.Value, 1e-5f);
        // The sequence is counted but its nested child is not.
        Assert.Equal(1, tweens.ActiveCount);

        // The target was set on the sequence alone. Killing it reports one kill, yet the child
        // ends as well.
        Assert.Equal(1, tweens.KillTarget(target));
        Assert.False(seq.IsActive);
        Assert.False(child.IsActive);
        rig.Step();
        Assert.Equal(0.25f, rig.Value, 1e-5f);
    }

    [Fact]
    public void Complete_runs_every_child_and_callback_to_the_end_once()
    {
        var rig = new TweenTestRig();
        var tweens = rig.World.Tweens;
        var second = 0f;
        var log = new List<string>();
        var seq = tweens.CreateSequence()
            .Append(tweens.To(null, () => rig.Value, v => rig.Value = v, 1f, 1f).OnComplete(() => log.Add("first")))
            .AppendCallback(() => log.Add("callback"))
            .Append(tweens.To(null, () => second, v => second = v, 2f, 1f).OnComplete(() => log.Add("second")))
            .OnComplete(() => log.Add("sequence"));

        rig.Step();
        seq.Complete();
        // The extra step after Complete would add duplicate log entries if a callback could fire
        // again.
        rig.Step();

        Assert.Equal((1f, 2f), (rig.Value, second));
        Assert.Equal(["first", "callback", "second", "sequence"], log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Started_or_nested_tweens_are_refused_and_nested_sequences_stay_fixed()
    {
        var rig = new TweenTestRig();
        var tweens = rig.World.Tweens;
        var running = tweens.To(null, () => 0f, _ => { }, 1f, 1f);
        // This step starts the tween, and a started tween can no longer be put into a sequence.
        rig.Step();
        var nested = tweens.To(null, () => 0f, _ => { }, 1f, 2f);
        tweens.CreateSequence().Append(nested);

        // Both appends are skipped without an exception, one tween having started and the other
        // already having an owner. The interval alone makes up the duration of 0.5.
        var seq = tweens.CreateSequence().Append(running).Append(nested).AppendInterval(0.5f);

        Assert.Equal(0.5f, seq.Duration());
        Assert.False(running.IsNested);

        var inner = tweens.CreateSequence().AppendInterval(0.25f);
        var outer = tweens.CreateSequence().Append(inner);
        // A nested sequence can no longer be changed. Appending outer here would also make each
        // contain the other, so both calls are ignored and the duration stays 0.25.
        inner.Append(outer).AppendInterval(1f);
        Assert.Equal(0.25f, inner.Duration());
        Assert.False(outer.AsTween().IsNested);
        // Killing the outer sequence also ends the inner one, which it still owns.
        outer.Kill();
        Assert.False(inner.IsActive);
    }
}
