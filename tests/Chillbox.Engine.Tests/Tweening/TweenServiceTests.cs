/*
 * Exercises the operations that the tween service offers across many tweens: killing and
 * completing by target or id, the transform shortcuts, and preallocation of pooled bodies. The
 * tests start tweens on rig objects or local variables, step a few 0.25 s frames where motion
 * matters, and compare the returned counts with ActiveCount and the callbacks. Those counts cover
 * only what was still active at the call, so the order of the calls within a test matters.
 */
using System.Numerics;
using Chillbox.Engine.Tweening;

namespace Chillbox.Engine.Tests.Tweening;

public sealed class TweenServiceTests
{
    /// <summary>
    /// One frame of a one-second move to 2 gives 2 * 0.25 = 0.5, which a plain kill leaves in
    /// place. Killing with completion writes the end value 2 instead.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 2f)]
    public void Kill_by_target_stops_every_tween_and_sequence_of_that_target_only(bool complete, float expectedX)
    {
        var rig = new TweenTestRig();
        var tweens = rig.World.Tweens;
        var box = rig.NewTransform("Box");
        var other = rig.NewTransform("Other");
        var kills = 0;
        tweens.MoveX(box, 2f, 1f).SetEase(Ease.Linear).OnKill(() => kills++);
        tweens.Scale(box, 3f, 1f);
        // A sequence made of an interval animates no object, so SetTarget is what lets KillTarget
        // find it.
        tweens.CreateSequence().AppendInterval(1f).SetTarget(box).OnKill(() => kills++);
        var untouched = tweens.MoveX(other, 2f, 1f);
        rig.Step();

        Assert.True(tweens.IsTweening(box));
        Assert.Equal(3, tweens.KillTarget(box, complete));

        Assert.Equal(expectedX, box.Position.X, 1e-5f);
        // Three items are killed but only two carry a kill callback, because the scale tween has
        // none.
        Assert.Equal(2, kills);
        Assert.False(tweens.IsTweening(box));
        Assert.True(untouched.IsActive);
        Assert.Equal(1, tweens.ActiveCount);
    }

    [Fact]
    public void Kill_and_complete_by_id_match_ids_by_value()
    {
        var rig = new TweenTestRig();
        var tweens = rig.World.Tweens;
        var a = 0f;
        var b = 0f;
        var c = 0f;
        tweens.To(null, () => a, v => a = v, 1f, 1f).SetId("hud");
        tweens.To(null, () => b, v => b = v, 1f, 1f).SetId("hud").SetAutoKill(false);
        var other = tweens.To(null, () => c, v => c = v, 1f, 1f).SetId("world");

        // Building the string from a char array gives a separate instance, so a comparison by
        // reference would match nothing.
        Assert.Equal(2, tweens.CompleteId(new string("hud".ToCharArray())));
        Assert.Equal((1f, 1f, 0f), (a, b, c));
        // Completion removes the first "hud" tween, while the second is kept by
        // SetAutoKill(false). Together with "world" that leaves two active, and the KillId that
        // follows finds one.
        Assert.Equal(2, tweens.ActiveCount);
        Assert.Equal(1, tweens.KillId("hud"));
        Assert.Equal(1, tweens.KillAll());
        Assert.False(other.IsActive);
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void Complete_by_target_jumps_to_the_end_and_fires_completion()
    {
        var rig = new TweenTestRig();
        var box = rig.NewTransform();
        var completions = 0;
        rig.World.Tweens.MoveLocal(box, new Vector3(1f, 2f, 3f), 1f).OnComplete(() => completions++);

        Assert.Equal(1, rig.World.Tweens.CompleteTarget(box));
        // The end position was already written by CompleteTarget. The extra frame shows that the
        // completion callback does not fire a second time.
        rig.Step();

        Assert.Equal(new Vector3(1f, 2f, 3f), box.LocalPosition);
        Assert.Equal(1, completions);
        Assert.False(rig.World.Tweens.IsTweening(box));
    }

    [Fact]
    public void Transform_shortcuts_drive_their_own_channel()
    {
        var rig = new TweenTestRig();
        var tweens = rig.World.Tweens;
        var parent = rig.NewTransform("Parent");
        // The offset separates world from local space: world X 12 is local X 2 under this parent,
        // so the child stands at local 1 after half the time.
        parent.Position = new Vector3(10f, 0f, 0f);
        var child = rig.World.CreateObject("Child", parent).Transform;
        var spinner = rig.NewTransform("Spinner");

        tweens.Move(child, new Vector3(12f, 0f, 0f), 1f).SetEase(Ease.Linear);
        tweens.MoveLocalY(child, 4f, 1f).SetEase(Ease.Linear);
        tweens.RotateLocal(child, new Vector3(0f, 90f, 0f), 1f).SetEase(Ease.Linear);
        tweens.Scale(child, 3f, 1f).SetEase(Ease.Linear);
        // FastBeyond360 keeps the two full turns. After 0.5 s the spinner has turned 360 degrees,
        // which reads as 0, and after 0.75 s it has turned 540, which reads as 180.
        tweens.RotateLocal(spinner, new Vector3(0f, 720f, 0f), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);

        rig.Step(2);
        Assert.Equal(1f, child.LocalPosition.X, 1e-4f);
        Assert.Equal(2f, child.LocalPosition.Y, 1e-4f);
        Assert.Equal(45f, child.LocalEulerAngles.Y, 1e-3f);
        Assert.Equal(new Vector3(2f), child.LocalScale);
        Assert.Equal(0f, spinner.LocalEulerAngles.Y, 1e-2f);
        rig.Step();
        Assert.Equal(180f, spinner.LocalEulerAngles.Y, 1e-2f);
    }

    [Fact]
    public void Set_capacity_preallocates_so_the_reserved_tweens_reuse_pooled_bodies()
    {
        var rig = new TweenTestRig();
        var tweens = rig.World.Tweens;
        tweens.SetCapacity(250, 100);
        Assert.Equal((250, 100), (tweens.CreatedTweens, tweens.CreatedSequences));

        var box = rig.NewTransform();
        // Each round uses exactly the reserved amounts, kills them all and steps a frame before
        // the next. The creation counters must stay at 250 and 100, so later rounds have to run on
        // recycled bodies.
        for (var round = 0; round < 3; round++)
        {
            for (var i = 0; i < 250; i++)
            {
                tweens.MoveX(box, i, 1f);
            }

            for (var i = 0; i < 100; i++)
            {
                tweens.CreateSequence().AppendInterval(1f);
            }

            Assert.Equal(350, tweens.ActiveCount);
            tweens.KillAll();
            rig.Step();
        }

        Assert.Equal((250, 100), (tweens.CreatedTweens, tweens.CreatedSequences));
    }
}
