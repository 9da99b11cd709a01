/*
 * Finds a ray's nearest hit on a capsule by testing the cylindrical side first, then a sphere at
 * each end, and keeping the smallest ray parameter with its normal.
 */
using System.Numerics;
using Chillbox.Engine.Rendering;

namespace Chillbox.Engine.Physics;

/// <summary>An upright capsule (along local Y); <see cref="Height"/> includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    protected override Bounds LocalBounds => Bounds.FromCenterSize(Center, new Vector3(2f * Radius, MathF.Max(Height, 2f * Radius), 2f * Radius));

    protected override bool IntersectLocal(Vector3 origin, Vector3 dir, out float t, out Vector3 normal)
    {
        // Offset of each cap centre: Height 2 and Radius 0.5 give 0.5; a Height under twice the
        // Radius gives 0, leaving a sphere.
        var half = MathF.Max(0f, (Height * 0.5f) - Radius);
        var best = float.PositiveInfinity;
        normal = default;

        // Side: infinite cylinder in XZ, accepted where the hit lies between the cap centres.
        var a = (dir.X * dir.X) + (dir.Z * dir.Z);
        var b = 2f * ((origin.X * dir.X) + (origin.Z * dir.Z));
        var c = (origin.X * origin.X) + (origin.Z * origin.Z) - (Radius * Radius);
        // A ray along Y would divide by zero, and one starting within the infinite cylinder cannot
        // enter its side, so both are left to the caps.
        if (a > 1e-12f && c > 0f)
        {
            var disc = (b * b) - (4f * a * c);
            if (disc >= 0f)
            {
                var ts = (-b - MathF.Sqrt(disc)) / (2f * a);
                var p = origin + (dir * ts);
                if (ts >= 0f && MathF.Abs(p.Y) <= half)
                {
                    best = ts;
                    normal = Vector3.Normalize(new Vector3(p.X, 0f, p.Z));
                }
            }
        }

        for (var s = -1; s <= 1; s += 2)
        {
            // The strict comparison keeps the side's normal when a cap ties with it.
            if (Shapes.RaySphere(origin, dir, new Vector3(0f, s * half, 0f), Radius, out var tc, out var nc) && tc < best)
            {
                best = tc;
                normal = nc;
            }
        }

        t = best;
        return best < float.PositiveInfinity;
    }
}
