/*
 * Finds where a ray enters a box by clipping it against three slabs, one per axis, in the local
 * space that Collider.Raycast prepares with Center already subtracted.
 */
using System.Numerics;
using Chillbox.Engine.Rendering;

namespace Chillbox.Engine.Physics;

public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    protected override Bounds LocalBounds => Bounds.FromCenterSize(Center, Size);

    protected override bool IntersectLocal(Vector3 origin, Vector3 dir, out float t, out Vector3 normal)
    {
        var half = Size * 0.5f;
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        normal = default;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = dir[axis];
            var h = half[axis];
            // A parallel ray would divide by zero; outside the slab it misses, inside it this axis
            // sets no limit.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < -h || o > h)
                {
                    t = 0f;
                    return false;
                }

                continue;
            }

            var t1 = (-h - o) / d;
            var t2 = (h - o) / d;
            // With h = 1, o = 5, d = -1 the times are 6 and 4; swapping them means entry through
            // the high face, so the normal turns positive.
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }

            if (t1 > tMin)
            {
                tMin = t1;
                normal = Vector3.Zero;
                normal[axis] = sign;
            }

            tMax = MathF.Min(tMax, t2);
        }

        t = tMin;
        // NOTE: a ray that starts inside the box does not hit it, as with the other shapes.
        return tMin <= tMax && tMin >= 0f;
    }
}
