/*
 * Checks that tweens survive awkward use: handles kept after a kill, callbacks that change tweens
 * while the service is updating them, destroyed targets, and setters that throw. Each test builds
 * its own TweenTestRig, starts tweens through the world's service, and steps frames of 0.25 s by
 * hand. It then compares the written values, callback counts and handle state. Expected numbers
 * depend on that delta, and in the callback cases also on the order in which the tweens are
 * created.
 */
using System.Numerics;
using Chillbox.Engine.Logging;
using Chillbox.Engine.Tweening;

namespace Chillbox.Engine.Tests.Tweening;

public sealed class TweenSafetyTests
{
    [Fact]
    public void Stale_handle_of_a_killed_tween_cannot_touch_the_recycled_body()
    {
        var rig = new TweenTestRig();
        var tweens = rig.World.Tweens;
        // The tween is killed and a frame stepped so that its body can be reused. The creation
        // count is read after that, and an unchanged count at the end proves that the second tween
        // took the old body instead of a new one.
        var old = tweens.To(null, () => 0f, _ => { }, 1f, 1f);
        old.Kill();
        rig.Step();
        var created = tweens.CreatedTweens;

        var fresh = tweens.To(null, () => rig.Value, v => rig.Value = v, 1f, 1f).SetEase(Ease.Linear);
        // Each call here goes through the dead handle. If one reached the shared body, the fresh
        // tween would be paused, delayed, looped or killed, and the checks on IsPlaying, the 0.25
        // value and the duration of 1 would fail.
        old.Pause();
        old.SetLoops(5).SetDelay(3f).OnComplete(() => throw new InvalidOperationException("stale"));
        old.Kill();
        rig.Step();

        Assert.Equal(created, tweens.CreatedTweens);
        Assert.False(old.IsActive);
        Assert.True(fresh.IsActive);
        Assert.True(fresh.IsPlaying);
        Assert.Equal(0.25f, rig.Value, 1e-5f);
        Assert.Equal(1f, fresh.Duration());
        Assert.False(default(Tween).IsActive);
    }

    public static TheoryData<string> CallbackActions => new()
    {
        "kill-self-on-update",
        "kill-self-complete-on-update",
        "kill-other-on-update",
        "complete-self-on-update",
        "restart-self-on-complete",
        "create-on-complete",
        "kill-all-on-start",
    };

    [Theory]
    [MemberData(nameof(CallbackActions))]
    public void Callbacks_may_kill_complete_restart_and_create_tweens(string action)
    {
        var rig = new TweenTestRig();
        var tweens = rig.World.Tweens;
        var other = 0f;
        var created = 0f;
        var completions = 0;
        // Created before self, so it is updated first in each frame. The expected 0.25 in the kill
        // cases relies on this order.
        var otherTween = tweens.To(null, () => other, v => other = v, 1f, 1f).SetEase(Ease.Linear);
        // Declared before it is assigned because the callbacks below capture the variable and read
        // the real handle only when they run.
        Tween self = default;
        self = tweens.To(null, () => rig.Value, v => rig.Value = v, 1f, 0.5f).SetEase(Ease.Linear)
            .OnComplete(() => completions++);
        switch (action)
        {
            case "kill-self-on-update": self.OnUpdate(() => self.Kill()); break;
            case "kill-self-complete-on-update": self.OnUpdate(() => self.Kill(complete: true)); break;
            case "kill-other-on-update": self.OnUpdate(() => otherTween.Kill()); break;
            case "complete-self-on-update": self.OnUpdate(() => self.Complete()); break;
            // The callback restarts only when its own increment gives 1, so the restarts cannot go
            // on for ever. A run lasts two frames, which leaves room for a second one within the
            // four stepped. With auto-kill off, the handle still answers IsComplete afterwards.
            case "restart-self-on-complete": self.SetAutoKill(false).OnComplete(() => { if (++completions == 1) { self.Restart(); } }); break;
            case "create-on-complete": self.OnComplete(() => tweens.To(null, () => created, v => created = v, 1f, 1f).SetEase(Ease.Linear)); break;
            default: self.OnStart(() => tweens.KillAll()); break;
        }

        rig.Step(4);

        switch (action)
        {
            case "kill-self-on-update":
                // Frame 1 writes 0.25 / 0.5 = 0.5 before the update callback runs, and a plain
                // kill neither moves the value on nor reports completion.
                Assert.Equal((0.5f, 0), (rig.Value, completions));
                Assert.False(self.IsActive);
                break;
            case "kill-self-complete-on-update":
            case "complete-self-on-update":
                Assert.Equal((1f, 1), (rig.Value, completions));
                Assert.False(self.IsActive);
                break;
            case "kill-other-on-update":
                // NOTE: the other tween was updated first in frame 1, then killed.
                Assert.Equal(0.25f, other);
                Assert.False(otherTween.IsActive);
                Assert.Equal(1f, rig.Value);
                break;
            case "restart-self-on-complete":
                Assert.Equal(2, completions);
                Assert.True(self.IsComplete);
                break;
            case "create-on-complete":
                // NOTE: made in the tween phase of frame 2, so it moves in frames 3 and 4 only.
                Assert.Equal(0.5f, created, 1e-5f);
                break;
            default:
                // The other tween has already moved to 0.25 when self starts. The start callback
                // then kills both before self writes its first value, so that one stays at 0.
                Assert.Equal((0f, 0.25f, 0), (rig.Value, other, tweens.ActiveCount));
                break;
        }
    }

    [Fact]
    public void Tween_on_a_destroyed_object_keeps_running_harmlessly()
    {
        var rig = new TweenTestRig();
        var transform = rig.NewTransform();
        var tween = rig.World.Tweens.Move(transform, new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear);
        rig.World.Destroy(transform.SceneObject);
        // Four frames cover the full second, so the tween reaches its end and dies in the normal
        // way, still writing to the destroyed object's transform.
        rig.Step(4);

        Assert.True(transform.SceneObject.IsDestroyed);
        Assert.False(tween.IsActive);
        Assert.Equal(4f, transform.Position.X, 1e-5f);
    }

    [Fact]
    public void Throwing_setter_is_logged_and_kills_only_its_tween()
    {
        var rig = new TweenTestRig();
        var sink = new RecordingLogSink();
        rig.World.Log.AddSink(sink);
        // Created ahead of the healthy tween, so an exception that escaped the update would also
        // keep the second one from moving.
        var broken = rig.World.Tweens.To(null, () => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        rig.World.Tweens.To(null, () => rig.Value, v => rig.Value = v, 1f, 1f).SetEase(Ease.Linear);

        rig.Step(2);

        Assert.False(broken.IsActive);
        Assert.Equal(0.5f, rig.Value, 1e-5f);
        // Two frames were stepped but exactly one entry may match, which shows that the setter was
        // not called again after its first failure.
        Assert.Single(sink.Lines, e => e.Type == LogType.Exception && e.Message.Contains("boom"));
    }
}
