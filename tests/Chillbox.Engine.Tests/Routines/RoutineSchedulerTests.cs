/*
 * Checks when the routine scheduler resumes a routine and when it drops one. Start runs the body
 * at once up to its first yield; after that, stepping the world lets waiting routines go on, with
 * timed waits measured in the steps' scaled or unscaled time. Each test steps a fresh World by Dt
 * and checks frame numbers, tick counts or log order, so the results do not hang on the real
 * clock.
 */
using System.Collections;
using Chillbox.Engine.Logging;
using Chillbox.Engine.Routines;
using Chillbox.Engine.Scenes;

namespace Chillbox.Engine.Tests.Routines;

public sealed class RoutineSchedulerTests
{
    private const float Dt = 0.1f;

    /// <summary>
    /// With steps of 0.1, a wait of 0.25 ends on frame 3, when 0.3 has passed; at half speed on
    /// frame 5, after 5 times 0.05; at scale 0 never, shown as -1. The realtime wait ignores the
    /// scale. A nested routine with two yields hands back on frame 3, one frame later than two
    /// plain yields would.
    /// </summary>
    public static TheoryData<string, float, int> Waits => new()
    {
        // wait kind, time scale, frame on which the routine resumes (started before frame 1)
        { "null", 1f, 1 },
        { "seconds-0.25", 1f, 3 },
        { "seconds-0.25", 0.5f, 5 },
        { "seconds-0.25", 0f, -1 },
        { "realtime-0.25", 0f, 3 },
        { "until-frame-4", 1f, 4 },
        { "nested-two-frames", 1f, 3 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Routine_resumes_on_the_expected_frame(string wait, float timeScale, int expectedFrame)
    {
        var world = new World();
        world.Time.TimeScale = timeScale;
        var resumedAt = -1;
        YieldInstruction? instruction = wait switch
        {
            "seconds-0.25" => new WaitForSeconds(0.25f),
            "realtime-0.25" => new WaitForSecondsRealtime(0.25f),
            "until-frame-4" => new WaitUntil(() => world.Time.FrameCount >= 4),
            _ => null,
        };

        IEnumerator Nested()
        {
            yield return null;
            yield return null;
        }

        IEnumerator Body()
        {
            if (wait == "nested-two-frames")
            {
                yield return Nested();
            }
            else
            {
                yield return instruction;
            }

            resumedAt = world.Time.FrameCount;
        }

        world.Routines.Start(Body());
        // Eight frames go past the latest expected resume, frame 5.
        for (var i = 0; i < 8; i++)
        {
            world.Step(Dt);
        }

        Assert.Equal(expectedFrame, resumedAt);
    }

    [Fact]
    public void End_of_frame_resumes_after_late_update_of_the_same_frame()
    {
        var world = new World();
        var order = new List<string>();
        var probe = world.CreateObject("probe").AddComponent<LateProbe>();
        probe.Log = order;

        IEnumerator Body()
        {
            yield return new WaitForEndOfFrame();
            order.Add("end-of-frame " + world.Time.FrameCount);
        }

        world.Tick(Dt);
        // Started between Tick and EndFrame, when LateUpdate has already run for frame 1, and the
        // wait must still end in that frame.
        world.Routines.Start(Body());
        world.EndFrame();
        world.Step(Dt);
        Assert.Equal(["late 1", "end-of-frame 1", "late 2"], order);
    }

    [Fact]
    public void Disabling_the_owner_stops_its_routines_and_a_cached_wait_serves_two_routines()
    {
        var world = new World();
        var owner = world.CreateObject("owner").AddComponent<LateProbe>();
        // Both loops yield this one object, so it must not hold the progress of either.
        var wait = new WaitForSeconds(0.2f);
        var ticks = new int[2];

        IEnumerator Loop(int slot)
        {
            while (true)
            {
                yield return wait;
                ticks[slot]++;
            }
        }

        owner.StartCoroutine(Loop(0));
        world.Step(Dt);
        // Starts a frame later and belongs to the test object, so disabling the component leaves
        // it running.
        world.Routines.Start(Loop(1), this);
        for (var i = 0; i < 4; i++)
        {
            world.Step(Dt);
        }

        owner.Enabled = false;
        for (var i = 0; i < 4; i++)
        {
            world.Step(Dt);
        }

        // Slot 0 ticks on frames 2 and 4, before the owner is disabled after frame 5; slot 1 ticks
        // on 3, 5, 7 and 9.
        Assert.Equal(2, ticks[0]);
        Assert.Equal(4, ticks[1]);
        Assert.Equal(0, world.Routines.CountOwnedBy(owner));
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_stopped_while_others_go_on()
    {
        var sink = new RecordingLogSink();
        var log = new Log();
        log.AddSink(sink);
        var world = new World(new WorldServices { Log = log });
        var other = 0;

        IEnumerator Bad()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }

        IEnumerator Good()
        {
            while (true)
            {
                other++;
                yield return null;
            }
        }

        var bad = world.Routines.Start(Bad());
        world.Routines.Start(Good());
        world.Step(Dt);
        world.Step(Dt);
        Assert.False(bad.IsRunning);
        // Good counts once inside Start and once in each of the two steps.
        Assert.Equal(3, other);
        Assert.Single(sink.Lines, l => l.Type == LogType.Exception && l.Message.Contains("boom", StringComparison.Ordinal));
    }

    private sealed class LateProbe : Component
    {
        public List<string> Log { get; set; } = [];

        protected override void LateUpdate() => Log.Add("late " + World.Time.FrameCount);
    }
}
