using System.Numerics;
using System.Runtime.CompilerServices;

namespace Chillbox.Engine.Rendering.Painting;

/// <summary>
/// The distance pieces shapes share, for one point and for a vector of points. Each vector form takes the
/// same steps in the same order as its point form, so both round alike.
/// </summary>
internal static class ShapeMath
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<float> Clamp01(Vector<float> v) => Vector.Min(Vector.Max(v, Vector<float>.Zero), Vector<float>.One);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
        return Vector2.Distance(p, a + (ab * t));
    }

    /// <summary>As <see cref="Segment(Vector2, Vector2, Vector2)"/>, its square (polygons take one root at the end).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float SegmentSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
        return Vector2.DistanceSquared(p, a + (ab * t));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<float> SegmentSquared(Vector<float> px, Vector<float> py, Vector2 a, Vector2 ab, float lengthSquared)
    {
        var t = Clamp01((((px - new Vector<float>(a.X)) * ab.X) + ((py - new Vector<float>(a.Y)) * ab.Y)) / new Vector<float>(lengthSquared));
        var dx = px - (new Vector<float>(a.X) + (new Vector<float>(ab.X) * t));
        var dy = py - (new Vector<float>(a.Y) + (new Vector<float>(ab.Y) * t));
        return (dx * dx) + (dy * dy);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<float> Segment(Vector<float> px, Vector<float> py, Vector2 a, Vector2 ab, float lengthSquared) =>
        Vector.SquareRoot(SegmentSquared(px, py, a, ab, lengthSquared));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<float> Distance(Vector<float> px, Vector<float> py, Vector2 c)
    {
        var dx = px - new Vector<float>(c.X);
        var dy = py - new Vector<float>(c.Y);
        return Vector.SquareRoot((dx * dx) + (dy * dy));
    }

    /// <summary>Which side of the line a to b a point is on (the sign), times the line's length.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Side(Vector2 p, Vector2 a, Vector2 b) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<float> Side(Vector<float> px, Vector<float> py, Vector2 a, Vector2 b) =>
        (new Vector<float>(b.X - a.X) * (py - new Vector<float>(a.Y))) - (new Vector<float>(b.Y - a.Y) * (px - new Vector<float>(a.X)));

    /// <summary>How far, in degrees, a vector angle may be from a bound before the bound is decided by the exact angle.</summary>
    public const float AngleMargin = 0.05f;

    /// <summary>
    /// The angle of (x, y) in degrees, -180 to 180, within a few thousandths of a degree of MathF.Atan2's
    /// (a polynomial on the first octant, folded out to the rest); NaN at the origin.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<float> AngleDegrees(Vector<float> x, Vector<float> y)
    {
        var ax = Vector.Abs(x);
        var ay = Vector.Abs(y);
        var t = Vector.Min(ax, ay) / Vector.Max(ax, ay);
        var s = t * t;
        var p = new Vector<float>(-0.01172120f);
        p = (p * s) + new Vector<float>(0.05265332f);
        p = (p * s) + new Vector<float>(-0.11643287f);
        p = (p * s) + new Vector<float>(0.19354346f);
        p = (p * s) + new Vector<float>(-0.33262347f);
        p = (p * s) + new Vector<float>(0.99997726f);
        var a = p * t;
        a = Vector.ConditionalSelect(Vector.GreaterThan(ay, ax), new Vector<float>(MathF.PI / 2f) - a, a);
        a = Vector.ConditionalSelect(Vector.LessThan(x, Vector<float>.Zero), new Vector<float>(MathF.PI) - a, a);
        a = Vector.ConditionalSelect(Vector.LessThan(y, Vector<float>.Zero), -a, a);
        return a * (180f / MathF.PI);
    }

    /// <summary>Lanes within <see cref="AngleMargin"/> of <paramref name="bound"/> (and NaN lanes).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<int> Near(Vector<float> angle, float bound) =>
        ~Vector.GreaterThan(Vector.Abs(angle - new Vector<float>(bound)), new Vector<float>(AngleMargin));
}
