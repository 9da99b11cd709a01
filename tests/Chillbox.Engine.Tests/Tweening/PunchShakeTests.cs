/*
 * Checks the punch and shake tweens, which move a transform away from its start and must bring it
 * back. Each test makes a TweenTestRig, starts tweens on a new transform through the rig's world,
 * and steps the rig until the duration has passed. Along the way it looks at how far the transform
 * strayed, and at the end at whether it is home again. Shakes also depend on the random source of
 * the tween service, which one test replaces.
 */
using System.Numerics;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Randomness;
using Chillbox.Engine.Tweening;

namespace Chillbox.Engine.Tests.Tweening;

public sealed class PunchShakeTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Punch_swings_out_to_the_punch_and_returns_to_the_start(float elasticity)
    {
        // 64 steps of 1/64 s cover the 1 s punch, and that step is an exact binary fraction, so
        // the summed time has no rounding error.
        var rig = new TweenTestRig(dt: 1f / 64f);
        var box = rig.NewTransform();
        box.LocalPosition = new Vector3(1f, 1f, 1f);
        rig.World.Tweens.PunchPosition(box, new Vector3(0f, 2f, 0f), 1f, vibrato: 7, elasticity).SetEase(Ease.Linear);

        var ys = rig.Sample(64, () => box.LocalPosition.Y);

        Assert.Equal(3f, Max(ys), 1e-3f);
        // The top is the start plus the punch, 1 + 2 = 3. With elasticity 1 the first swing back
        // reaches 6/7 of the punch on the other side, 1 - 12/7 = about -0.714. With elasticity 0
        // it does not go below the start.
        Assert.Equal(elasticity > 0f ? 1f - (2f * 6f / 7f) : 1f, Min(ys), 1e-3f);
        Assert.Equal(new Vector3(1f, 1f, 1f), box.LocalPosition);
    }

    [Fact]
    public void Punch_rotation_and_scale_return_to_the_start()
    {
        var rig = new TweenTestRig();
        var box = rig.NewTransform();
        var start = MathUtil.Euler(0f, 30f, 0f);
        box.LocalRotation = start;
        rig.World.Tweens.PunchRotation(box, new Vector3(0f, 0f, 45f), 0.5f);
        rig.World.Tweens.PunchScale(box, new Vector3(0.5f), 0.5f);

        // The 0.5 s tweens end on the second step, so this one stops midway, where the scale must
        // differ from its start.
        rig.Step();
        Assert.NotEqual(Vector3.One, box.LocalScale);
        rig.Step();

        Assert.Equal(Vector3.One, box.LocalScale);
        Assert.True(Quaternion.Dot(start, box.LocalRotation) > 0.99999f);
    }

    /// <summary>
    /// The second row has no strength on Z, so that axis must stay still, and it does not fade out,
    /// so the return cannot come from fading.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, true)]
    [InlineData(2f, 0.5f, 0f, false)]
    public void Shake_stays_within_its_strength_per_axis_and_returns(float sx, float sy, float sz, bool fadeOut)
    {
        var rig = new TweenTestRig(dt: 1f / 128f);
        var box = rig.NewTransform();
        var start = new Vector3(5f, -3f, 2f);
        box.LocalPosition = start;
        var strength = new Vector3(sx, sy, sz);
        rig.World.Tweens.ShakePosition(box, 1f, strength, vibrato: 20, randomness: 90f, fadeOut);

        var largest = Vector3.Zero;
        for (var i = 0; i < 128; i++)
        {
            rig.Step();
            largest = Vector3.Max(largest, Vector3.Abs(box.LocalPosition - start));
        }

        Assert.True(largest.X <= sx + 1e-4f && largest.Y <= sy + 1e-4f && largest.Z <= sz + 1e-4f, $"offset {largest} beyond {strength}");
        // Without a lower bound a shake that does nothing would pass. Z is left out because its
        // strength may be 0.
        Assert.True(largest.X > sx * 0.3f && largest.Y > sy * 0.3f, $"offset {largest} barely moved");
        Assert.Equal(start, box.LocalPosition);
    }

    [Fact]
    public void Shake_draws_its_chance_from_the_service_random_source()
    {
        // Each run builds its own rig and sets the seeded source before starting the shake, so two
        // runs differ in nothing but the seed.
        Vector3 Run(ulong seed)
        {
            var rig = new TweenTestRig();
            rig.World.Tweens.Random = new SeededRandom(seed);
            var box = rig.NewTransform();
            rig.World.Tweens.ShakePosition(box, 1f).SetEase(Ease.Linear);
            rig.Step();
            return box.LocalPosition;
        }

        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }

    [Fact]
    public void Shake_rotation_returns_to_the_start()
    {
        var rig = new TweenTestRig();
        var box = rig.NewTransform();
        rig.World.Tweens.ShakeRotation(box, 0.5f, 30f);

        rig.Step();
        // The dot product with identity is the cosine of half the angle, so below 0.9999 means a
        // turn of more than about 1.6 degrees.
        Assert.True(Quaternion.Dot(Quaternion.Identity, box.LocalRotation) < 0.9999f);
        rig.Step();

        Assert.True(Quaternion.Dot(Quaternion.Identity, box.LocalRotation) > 0.99999f);
    }

    /// <summary>
    /// Starts from the lowest float so that the first sample replaces it; an empty array would
    /// return that value.
    /// </summary>
    private static float Max(float[] values)
    {
        var m = float.MinValue;
        foreach (var v in values)
        {
            m = MathF.Max(m, v);
        }

        return m;
    }

    private static float Min(float[] values)
    {
        var m = float.MaxValue;
        foreach (var v in values)
        {
            m = MathF.Min(m, v);
        }

        return m;
    }
}
