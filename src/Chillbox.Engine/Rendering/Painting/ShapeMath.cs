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
}
