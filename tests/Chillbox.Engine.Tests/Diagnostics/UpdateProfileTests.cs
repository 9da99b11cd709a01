/*
 * Runs real components whose callbacks advance a fake clock, so the time each phase and type
 * spends is known exactly. `UpdateProfile` reads that clock through a delegate and gathers its
 * figures once it is set as the world's profile, while `world.Step` produces the frames. One test
 * checks where the time is booked, the other that a warmed-up profile stops allocating.
 */
using System.Collections;
using Chillbox.Engine.Diagnostics;
using Chillbox.Engine.Scenes;

namespace Chillbox.Engine.Tests.Diagnostics;

public sealed class UpdateProfileTests
{
    // NOTE: a clock that only moves when the work under test says so, in milliseconds (1000 ticks a second).
    private sealed class FakeClock
    {
        public long Now;
    }

    /// <summary>
    /// `Clock` must be set before the first step, as the callbacks use it. `RunRoutine` is read
    /// only in `Start`, but the two costs are read at each run and may change between steps.
    /// </summary>
    private sealed class Slow : Component
    {
        public FakeClock Clock = null!;
        public long UpdateCost;
        public long RoutineCost;
        public bool RunRoutine;

        protected override void Start()
        {
            if (RunRoutine)
            {
                StartCoroutine(Work());
            }
        }

        protected override void Update() => Clock.Now += UpdateCost;

        private IEnumerator Work()
        {
            while (true)
            {
                Clock.Now += RoutineCost;
                yield return null;
            }
        }
    }

    private sealed class Quick : Component
    {
        public FakeClock Clock = null!;

        protected override void LateUpdate() => Clock.Now += 1;
    }

    [Fact]
    public void Time_goes_to_the_phase_and_the_component_type_that_spent_it_and_the_slowest_frames_are_kept_slowest_first()
    {
        var world = new World();
        var clock = new FakeClock();
        var slow = world.CreateObject("slow").AddComponent<Slow>();
        slow.Clock = clock;
        slow.RunRoutine = true;
        world.CreateObject("quick").AddComponent<Quick>().Clock = clock;
        var profile = new UpdateProfile(() => clock.Now, 1000);
        world.Profile = profile;

        var costs = new[] { 2, 9, 4 };
        foreach (var cost in costs)
        {
            slow.UpdateCost = cost;
            slow.RoutineCost = 10 * cost;
            world.Step(1f / 60f);
        }

        Assert.Equal(3, profile.Frames);
        // NOTE: a routine runs to its first yield when it is started, so its first step is the Start's.
        Assert.Equal(20.0, profile.PhaseMilliseconds(ProfilePhase.Starts));
        // Updates cost 2 + 9 + 4 = 15. Routines cost 90 + 40 = 130, because the first frame's 20
        // is spent inside `Start`.
        Assert.Equal(15.0, profile.PhaseMilliseconds(ProfilePhase.Updates));
        Assert.Equal(130.0, profile.PhaseMilliseconds(ProfilePhase.Routines));
        Assert.Equal(3.0, profile.PhaseMilliseconds(ProfilePhase.LateUpdates));
        // Totals run from the most time to the least, each with its number of calls. `Quick` has
        // no `Start` of its own, yet is listed with one call and no time.
        Assert.Equal(
            [("Slow", ProfileWork.Routine, 130.0, 2L), ("Slow", ProfileWork.Start, 20.0, 1L), ("Slow", ProfileWork.Update, 15.0, 3L), ("Quick", ProfileWork.LateUpdate, 3.0, 3L), ("Quick", ProfileWork.Start, 0.0, 1L)],
            profile.Totals());

        // The frames cost 20 + 2 + 1 = 23, 9 + 90 + 1 = 100 and 4 + 40 + 1 = 45, in the order they
        // ran.
        Assert.Equal([100.0, 45.0, 23.0], profile.Slowest.Select(s => s.Milliseconds));
        // Phases stand in frame order before the bar, and types by falling cost after it. Entries
        // without time are left out.
        Assert.Equal("100.00 ms: Updates 9.00 Routines 90.00 LateUpdates 1.00 | Slow.Routine 90.00 Slow.Update 9.00 Quick.LateUpdate 1.00", profile.Slowest[0].Breakdown);
        Assert.Equal("23.00 ms: Starts 20.00 Updates 2.00 LateUpdates 1.00 | Slow.Start 20.00 Slow.Update 2.00 Quick.LateUpdate 1.00", profile.Slowest[2].Breakdown);

        profile.Reset();
        Assert.Equal(0, profile.Frames);
        Assert.Empty(profile.Slowest);
        Assert.Equal(0.0, profile.PhaseMilliseconds(ProfilePhase.Updates));
    }

    [Fact]
    public void Once_every_type_has_been_met_a_profiled_frame_allocates_nothing_until_it_is_a_new_slowest_one()
    {
        var world = new World();
        var clock = new FakeClock();
        var slow = world.CreateObject("slow").AddComponent<Slow>();
        slow.Clock = clock;
        slow.RunRoutine = true;
        // `RoutineCost` stays 0, so each frame costs the same 1 ms and cannot beat the frames
        // already kept.
        slow.UpdateCost = 1;
        var profile = new UpdateProfile(() => clock.Now, 1000);
        world.Profile = profile;
        // Fills the list of slowest frames and lets each type and kind of work be met, so that
        // one-off allocations are over before measuring.
        for (var i = 0; i < UpdateProfile.Kept + 2; i++)
        {
            world.Step(1f / 60f);
        }

        // This counter covers the current thread only, so work on other threads does not disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            world.Step(1f / 60f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
