/*
 * Drives an animator through its transitions and a particle emitter through the life of one burst,
 * with `world.Step` as the only source of time. The checks depend on the time added up over
 * earlier steps, so changing one step length shifts those after it.
 */
using System.Numerics;
using Chillbox.Engine.Rendering;

namespace Chillbox.Engine.Tests.Rendering;

public sealed class AnimatorAndParticlesTests
{
    [Fact]
    public void Triggers_bools_and_clip_ends_move_the_animator_along_its_transitions()
    {
        var world = new World();
        var animator = world.CreateObject("a").AddComponent<Animator>();
        animator.AddState(new AnimationClip("Idle", 1f, loop: true), isDefault: true);
        // The second argument is progress through the clip from 0 to 1, not seconds.
        animator.AddState(new AnimationClip("Open", 0.5f, sample: (t, k) => t.LocalScale = new Vector3(1f + k)));
        animator.AddState(new AnimationClip("Shake", 0.2f, loop: true));
        animator.AddTransition(new AnimatorTransition("Idle", "Open", Trigger: "open"));
        animator.AddTransition(new AnimatorTransition("Open", "Idle", OnClipEnd: true));
        // A null source state lets this transition start from whichever state is current.
        animator.AddTransition(new AnimatorTransition(null, "Shake", BoolParameter: "shaking"));

        world.Step(0.1f);
        Assert.Equal("Idle", animator.CurrentState);
        animator.SetTrigger("open");
        world.Step(0.1f);
        Assert.Equal("Open", animator.CurrentState);
        animator.Speed = 2f;
        world.Step(0.125f);
        // At double speed 0.125 seconds count as 0.25, half of the 0.5 second clip, so the scale
        // is 1 + 0.5. The step that entered "Open" added no clip time.
        Assert.Equal(1.5f, animator.Transform.LocalScale.X, 3);
        // Counts as 0.4 seconds, more than the 0.25 left, so the clip ends and leads back to
        // "Idle".
        world.Step(0.2f);
        Assert.Equal("Idle", animator.CurrentState);
        world.Step(0.1f);
        Assert.Equal("Idle", animator.CurrentState); // the trigger was used up
        animator.SetBool("shaking", true);
        world.Step(0.1f);
        Assert.Equal("Shake", animator.CurrentState);
    }

    [Fact]
    public void A_burst_flies_up_falls_and_is_gone_after_its_lifetime()
    {
        var world = new World();
        var emitter = world.CreateObject("fx").AddComponent<ParticleEmitter>();
        emitter.MaxParticles = 10;
        emitter.BurstCount = 30;
        emitter.Play();
        // The burst appears at once, before any step, and `MaxParticles` cuts the 30 asked for
        // down to 10.
        Assert.Equal(10, emitter.AliveCount);
        Assert.Contains(world.Rendering.Emitters, e => e == emitter);

        world.Step(0.02f);
        foreach (var p in emitter.Alive)
        {
            Assert.True(p.Velocity.Y > 0f && p.Position.Y > 0f, "a burst starts upwards");
            // Particles shrink with age, so even a short step leaves them below the starting size.
            Assert.True(emitter.SizeOf(p) < emitter.StartSize);
        }

        world.Step(0.3f);
        foreach (var p in emitter.Alive)
        {
            Assert.True(p.Velocity.Y < 0f, "gravity turns it down");
        }

        // Brings the total to 0.92 seconds, by which time the default lifetime has to be over.
        for (var i = 0; i < 6; i++)
        {
            world.Step(0.1f);
        }

        Assert.Equal(0, emitter.AliveCount);
    }
}
