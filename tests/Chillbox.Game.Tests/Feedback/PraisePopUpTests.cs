/*
 * Checks the life of a praise pop-up: it grows, tilts, wobbles while rising and fading, and
 * returns to its pool. Show creates it with fixed settings and starts it, and the tests then step
 * the harness clock and read scale, angle, height and alpha from its Content and CanvasGroup.
 * NormalAngle makes the angles comparable around zero. Other tests cover a missing template, reuse
 * from the pool and allocation in steady frames.
 */
using System.Numerics;
using Chillbox.Game.Tests.Support;
using Tavorin.Systems;
using Tavorin.UI.Feedbacks;
using Tavorin.UI.Windows;

namespace Chillbox.Game.Tests.Feedback;

public sealed class PraisePopUpTests
{
    public static TheoryData<float, string> Timeline => new()
    {
        // Seconds after it was shown, with the box grid's settings (angle 15, duration 0.5, 5 repeats, fade):
        // what the pop-up looks like.
        { 0.05f, "growing" },
        { 0.3f, "full size, tilting" },
        { 0.6f, "wobbling, rising and fading" },
        { 1.5f, "wobbling, risen and faded" },
        { 3f, "pooled" },
    };

    [Theory]
    [MemberData(nameof(Timeline))]
    public void A_praise_pop_up_scales_in_wobbles_while_rising_fifty_units_and_fading_then_goes_back_to_its_pool(float seconds, string expected)
    {
        var h = new GameHarness();
        var feedback = Show(h);
        // Read before time moves, so that the rise is measured from where the pop-up started.
        var start = feedback.Content!.AnchoredPosition;

        h.Seconds(seconds);

        var rect = feedback.Content;
        var scale = rect.Transform.LocalScale.X;
        var angle = NormalAngle(rect.Transform.LocalEulerAngles.Z);
        var rise = rect.AnchoredPosition.Y - start.Y;
        var alpha = feedback.CanvasGroup!.Alpha;
        // The order of the tests matters, since each phase assumes the earlier ones are ruled out:
        // a rise under 1 means tilting only once the scale has reached 0.95, and alpha separates
        // the last two.
        var seen = !feedback.SceneObject.ActiveSelf ? "pooled"
            : scale < 0.95f ? "growing"
            : rise < 1f ? "full size, tilting"
            : alpha > 0.01f ? "wobbling, rising and fading"
            : "wobbling, risen and faded";
        Assert.Equal(expected, seen);
        Assert.InRange(MathF.Abs(angle), 0f, 15.01f);
        if (expected == "wobbling, risen and faded")
        {
            Assert.InRange(rise, 49.9f, 50.1f);
            // The rise is complete by 1.5 s but the wobble is not, so the angle must still be away
            // from zero.
            Assert.True(MathF.Abs(angle) > 0.5f, $"angle {angle}");
        }
    }

    [Fact]
    public void The_wobble_swings_both_ways_for_about_two_and_a_half_seconds()
    {
        var h = new GameHarness();
        var feedback = Show(h);
        var angles = new List<float>();
        var frames = 0;
        // The limit of 600 frames ends the loop even if the pop-up never returns to its pool.
        while (feedback.SceneObject.ActiveSelf && frames < 600)
        {
            h.Frames(1);
            frames++;
            angles.Add(NormalAngle(feedback.Content!.Transform.LocalEulerAngles.Z));
        }

        // Five repeats of 0.5 s make 2.5 s of wobble; the remaining 0.25 to 0.45 s goes to growing
        // and the first tilt.
        Assert.InRange(frames * GameHarness.Dt, 2.75f, 2.95f);
        Assert.True(angles.Max() > 14f && angles.Min() < -14f, $"{angles.Min()} .. {angles.Max()}");
    }

    [Fact]
    public void Without_a_template_of_the_class_the_error_is_logged_and_nothing_is_shown()
    {
        var h = new GameHarness();
        var system = Tavo.GetSystem<FeedbackSystem>()!;
        system.feedbackPrefabs.Clear();

        // A missing template yields null and a log entry, not an exception, so callers have to
        // expect null.
        Assert.Null(system.Create<CustomFeedback>());
        Assert.True(h.Log.Contains(FeedbackSystem.MISSING_PREFAB));
    }

    [Fact]
    public void A_pop_up_is_reused_from_the_pool_and_steady_frames_while_one_plays_allocate_nothing()
    {
        var h = new GameHarness();
        var first = Show(h);
        h.Seconds(3f);
        var second = Show(h);
        Assert.Same(first, second);
        // A reused pop-up must start again from scale zero and not from the size it had when it
        // was pooled.
        Assert.Equal(0f, second.Content!.Transform.LocalScale.X);
        h.Frames(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        h.Frames(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static CustomFeedback Show(GameHarness h)
    {
        Tavo.GetSystem<WindowSystem>()!.ForceGet<StaticMainCanvas>();
        h.Frames(1);
        var feedback = Tavo.GetSystem<FeedbackSystem>()!.Create<CustomFeedback>()!;
        feedback.SetEmojiType(SpriteType.Great).SetRotationAngle(15f).SetDuration(0.5f);
        feedback.AppearPosition = new Vector3(300f, 400f, 0f);
        feedback.Appear();
        return feedback;
    }

    /// <summary>
    /// Brings an angle into -180 to 180, so that a tilt to the other side reads as negative: 350
    /// becomes -10.
    /// </summary>
    private static float NormalAngle(float z)
    {
        // The remainder keeps the sign of its input, hence both corrections below: -200 stays -200
        // here and then becomes 160.
        z %= 360f;
        return z > 180f ? z - 360f : z < -180f ? z + 360f : z;
    }
}
