/*
 * Computes distances to circles, ellipses, rounded boxes, half planes and wedges straight from
 * formulas, negative inside and positive outside. At evaluates the formula for one point, and Row
 * repeats it over vectors of points, so both must be changed together. The shapes call no others
 * and need no scratch rows. Some results are not true distances everywhere, which shows once such
 * a shape is grown or outlined.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Chillbox.Engine.Rendering.Painting;

internal sealed class CircleShape(Vector2 centre, float radius) : Shape
{
    internal override int Depth => 0;

    public override float At(Vector2 p) => Vector2.Distance(p, centre) - radius;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override void Row(ReadOnlySpan<Vector<float>> xs, ReadOnlySpan<Vector<float>> ys, Span<Vector<float>> d, Span<Vector<float>> scratch)
    {
        var r = new Vector<float>(radius);
        for (var i = 0; i < d.Length; i++)
        {
            d[i] = ShapeMath.Distance(xs[i], ys[i], centre) - r;
        }
    }
}

/// <summary>
/// Dividing by the radii turns the ellipse into a unit circle, and the smaller radius scales the
/// result back. With radii 0.4 and 0.2, a point 0.6 along x gives (1.5 - 1) * 0.2 = 0.1, though it
/// is 0.2 from the edge; growing therefore adds more along the longer axis. Neither radius may be
/// zero.
/// </summary>
internal sealed class EllipseShape(Vector2 centre, Vector2 radii) : Shape
{
    private readonly float scale = MathF.Min(radii.X, radii.Y);

    internal override int Depth => 0;

    public override float At(Vector2 p)
    {
        var q = (p - centre) / radii;
        return (q.Length() - 1f) * scale;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override void Row(ReadOnlySpan<Vector<float>> xs, ReadOnlySpan<Vector<float>> ys, Span<Vector<float>> d, Span<Vector<float>> scratch)
    {
        for (var i = 0; i < d.Length; i++)
        {
            var qx = (xs[i] - new Vector<float>(centre.X)) / new Vector<float>(radii.X);
            var qy = (ys[i] - new Vector<float>(centre.Y)) / new Vector<float>(radii.Y);
            d[i] = (Vector.SquareRoot((qx * qx) + (qy * qy)) - Vector<float>.One) * scale;
        }
    }
}

/// <summary>
/// The half sizes include the rounding, so radius should not exceed the smaller one.
/// </summary>
internal sealed class RoundedBoxShape(Vector2 centre, Vector2 half, float radius) : Shape
{
    internal override int Depth => 0;

    public override float At(Vector2 p)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        // The first term measures points beyond the inner box, the second those within it, and one
        // of them is always 0. With half (0.4, 0.2) and radius 0.1, the offset (0.5, 0.1) gives q
        // = (0.2, 0) and 0.2 + 0 - 0.1 = 0.1; the centre gives 0 - 0.1 - 0.1 = -0.2.
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override void Row(ReadOnlySpan<Vector<float>> xs, ReadOnlySpan<Vector<float>> ys, Span<Vector<float>> d, Span<Vector<float>> scratch)
    {
        var r = new Vector<float>(radius);
        for (var i = 0; i < d.Length; i++)
        {
            var qx = (Vector.Abs(xs[i] - new Vector<float>(centre.X)) - new Vector<float>(half.X)) + r;
            var qy = (Vector.Abs(ys[i] - new Vector<float>(centre.Y)) - new Vector<float>(half.Y)) + r;
            var ox = Vector.Max(qx, Vector<float>.Zero);
            var oy = Vector.Max(qy, Vector<float>.Zero);
            d[i] = (Vector.SquareRoot((ox * ox) + (oy * oy)) + Vector.Min(Vector.Max(qx, qy), Vector<float>.Zero)) - r;
        }
    }
}

internal sealed class HeightShape(float height, bool below) : Shape
{
    internal override int Depth => 0;

    public override float At(Vector2 p) => below ? p.Y - height : height - p.Y;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override void Row(ReadOnlySpan<Vector<float>> xs, ReadOnlySpan<Vector<float>> ys, Span<Vector<float>> d, Span<Vector<float>> scratch)
    {
        var h = new Vector<float>(height);
        for (var i = 0; i < d.Length; i++)
        {
            d[i] = below ? ys[i] - h : h - ys[i];
        }
    }
}

/// <summary>
/// The wedge is the overlap of two half planes, which is why it can't span more than 180 degrees.
/// </summary>
internal sealed class WedgeShape : Shape
{
    private readonly Vector2 centre;
    private readonly Vector2 afterFrom;
    private readonly Vector2 beforeTo;

    public WedgeShape(Vector2 centre, float fromDeg, float toDeg)
    {
        this.centre = centre;
        var a = fromDeg * (MathF.PI / 180f);
        var b = toDeg * (MathF.PI / 180f);
        // Both normals have length 1 and point out of the wedge. For 0 to 90 degrees they are (0,
        // -1) and (-1, 0).
        afterFrom = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        beforeTo = new Vector2(-MathF.Sin(b), MathF.Cos(b));
    }

    internal override int Depth => 0;

    public override float At(Vector2 p)
    {
        var d = p - centre;
        // The greater value wins, so a point must be behind both edges to be inside: for 0 to 90
        // degrees, the offset (0.3, 0.2) gives max(-0.2, -0.3) = -0.2. Beyond the tip this is less
        // than the true distance, so a grown wedge keeps a sharp point.
        return MathF.Max(Vector2.Dot(d, afterFrom), Vector2.Dot(d, beforeTo));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override void Row(ReadOnlySpan<Vector<float>> xs, ReadOnlySpan<Vector<float>> ys, Span<Vector<float>> d, Span<Vector<float>> scratch)
    {
        for (var i = 0; i < d.Length; i++)
        {
            var dx = xs[i] - new Vector<float>(centre.X);
            var dy = ys[i] - new Vector<float>(centre.Y);
            d[i] = Vector.Max((dx * afterFrom.X) + (dy * afterFrom.Y), (dx * beforeTo.X) + (dy * beforeTo.Y));
        }
    }
}
