using System.Numerics;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Randomness;

namespace Chillbox.Engine.Tweening;

/// <summary>
/// Waypoint offsets for punch and shake tweens. Both start and end at a zero offset, so the value always
/// returns to where it started; the tween's ease maps time along the waypoints, which are evenly spaced in time.
/// </summary>
internal static class TweenPaths
{
    public static void Punch(TweenCore core, PathMode mode, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var swings = SwingCount(vibrato, duration);
        var points = core.BeginPath(mode, swings + 2);
        elasticity = MathUtil.Clamp01(elasticity);
        points[0] = Vector3.Zero;
        for (var k = 1; k <= swings; k++)
        {
            // NOTE: swings decay linearly; the swings back (even k) are scaled by the elasticity.
            var decay = (float)(swings - k + 1) / swings;
            points[k] = (k & 1) == 1 ? punch * decay : -punch * (decay * elasticity);
        }

        points[swings + 1] = Vector3.Zero;
    }

    public static void Shake(TweenCore core, PathMode mode, IRandomSource random, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        var swings = SwingCount(vibrato, duration);
        var points = core.BeginPath(mode, swings + 2);
        randomness = Math.Clamp(randomness, 0f, 180f);
        points[0] = Vector3.Zero;
        var direction = Masked(RandomUnit(random, Vector3.UnitX), strength);
        for (var k = 1; k <= swings; k++)
        {
            if (k > 1)
            {
                // NOTE: each swing heads roughly back the other way, turned by up to the randomness angle.
                var axis = Vector3.Cross(direction, RandomUnit(random, Vector3.UnitY));
                axis = axis.LengthSquared() < 1e-8f ? Perpendicular(direction) : Vector3.Normalize(axis);
                var angle = random.Range(-randomness, randomness) * MathUtil.Deg2Rad;
                direction = Masked(Vector3.Transform(-direction, Quaternion.CreateFromAxisAngle(axis, angle)), strength);
            }

            var fade = fadeOut ? (float)(swings - k + 1) / swings : 1f;

            // NOTE: a unit direction scaled per axis keeps every axis within its own strength.
            points[k] = direction * strength * fade;
        }

        points[swings + 1] = Vector3.Zero;
    }

    private static int SwingCount(int vibrato, float duration) => Math.Max(2, (int)MathF.Round(Math.Max(1, vibrato) * duration));

    private static Vector3 RandomUnit(IRandomSource random, Vector3 fallback)
    {
        var v = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
        return v.LengthSquared() < 1e-6f ? fallback : Vector3.Normalize(v);
    }

    // NOTE: axes without strength are dropped before normalising, so a flat shake keeps its full size.
    private static Vector3 Masked(Vector3 v, Vector3 strength)
    {
        var m = new Vector3(strength.X != 0f ? v.X : 0f, strength.Y != 0f ? v.Y : 0f, strength.Z != 0f ? v.Z : 0f);
        if (m.LengthSquared() > 1e-8f)
        {
            return Vector3.Normalize(m);
        }

        return strength.X != 0f ? Vector3.UnitX : strength.Y != 0f ? Vector3.UnitY : Vector3.UnitZ;
    }

    private static Vector3 Perpendicular(Vector3 v)
    {
        var p = Vector3.Cross(v, MathF.Abs(v.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        return Vector3.Normalize(p);
    }
}
