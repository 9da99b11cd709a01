/*
 * Builds new shapes out of others by changing the distance they report or the points at which they
 * are asked. Inverted, grown and outline shapes let the inner shape fill the output row and then
 * alter it in place, while moved and turned shapes write changed points into scratch first. A call
 * to Row passes down the tree with each level taking its own rows from the front of scratch and
 * handing on the rest. Depth adds up those rows, so it must change together with Row.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Chillbox.Engine.Rendering.Painting;

/// <summary>The least (union) or the greatest (intersection) of several distances.</summary>
internal sealed class UnionShape : Shape
{
    private readonly Shape[] shapes;
    private readonly bool intersect;

    public UnionShape(Shape[] shapes, bool intersect)
    {
        if (shapes.Length == 0)
        {
            throw new ArgumentException("A union or intersection needs at least one shape.", nameof(shapes));
        }

        // The array is kept, not copied, and Depth is worked out just once, so its elements must
        // not be replaced afterwards.
        this.shapes = shapes;
        this.intersect = intersect;
        var depth = shapes[0].Depth;
        for (var i = 1; i < shapes.Length; i++)
        {
            // Later shapes cost one row more than their own depth, because the running result
            // stays in d while they write elsewhere. Depths 2, 0 and 2 give max(2, 1, 3) = 3.
            depth = Math.Max(depth, 1 + shapes[i].Depth);
        }

        Depth = depth;
    }

    internal override int Depth { get; }

    public override float At(Vector2 p)
    {
        var d = shapes[0].At(p);
        for (var i = 1; i < shapes.Length; i++)
        {
            d = intersect ? MathF.Max(d, shapes[i].At(p)) : MathF.Min(d, shapes[i].At(p));
        }

        return d;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override void Row(ReadOnlySpan<Vector<float>> xs, ReadOnlySpan<Vector<float>> ys, Span<Vector<float>> d, Span<Vector<float>> scratch)
    {
        // The first shape writes straight into d and may use all of scratch. The points are read
        // again for later shapes, so d and scratch must not overlap xs or ys.
        shapes[0].Row(xs, ys, d, scratch);
        var n = d.Length;
        var other = scratch[..n];
        for (var s = 1; s < shapes.Length; s++)
        {
            shapes[s].Row(xs, ys, other, scratch[n..]);
            for (var i = 0; i < n; i++)
            {
                d[i] = intersect ? Vector.Max(d[i], other[i]) : Vector.Min(d[i], other[i]);
            }
        }
    }
}

internal sealed class InvertedShape(Shape shape) : Shape
{
    internal override int Depth => shape.Depth;

    public override float At(Vector2 p) => -shape.At(p);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override void Row(ReadOnlySpan<Vector<float>> xs, ReadOnlySpan<Vector<float>> ys, Span<Vector<float>> d, Span<Vector<float>> scratch)
    {
        shape.Row(xs, ys, d, scratch);
        for (var i = 0; i < d.Length; i++)
        {
            d[i] = -d[i];
        }
    }
}

/// <summary>
/// Taking the amount off shifts the zero line: with 0.1, a point 0.05 outside becomes -0.05,
/// inside.
/// </summary>
internal sealed class GrownShape(Shape shape, float amount) : Shape
{
    internal override int Depth => shape.Depth;

    public override float At(Vector2 p) => shape.At(p) - amount;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override void Row(ReadOnlySpan<Vector<float>> xs, ReadOnlySpan<Vector<float>> ys, Span<Vector<float>> d, Span<Vector<float>> scratch)
    {
        shape.Row(xs, ys, d, scratch);
        var k = new Vector<float>(amount);
        for (var i = 0; i < d.Length; i++)
        {
            d[i] -= k;
        }
    }
}

/// <summary>
/// The result is never negative, so the line has no inside until grown; growing by 0.02 makes a
/// band reaching 0.02 to either side.
/// </summary>
internal sealed class OutlineShape(Shape shape) : Shape
{
    internal override int Depth => shape.Depth;

    public override float At(Vector2 p) => MathF.Abs(shape.At(p));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override void Row(ReadOnlySpan<Vector<float>> xs, ReadOnlySpan<Vector<float>> ys, Span<Vector<float>> d, Span<Vector<float>> scratch)
    {
        shape.Row(xs, ys, d, scratch);
        for (var i = 0; i < d.Length; i++)
        {
            d[i] = Vector.Abs(d[i]);
        }
    }
}

/// <summary>
/// The points move the opposite way to the shape: with an offset of 0.5 in x, the point at 0.75
/// asks the inner shape about 0.25.
/// </summary>
internal sealed class MovedShape(Shape shape, Vector2 offset) : Shape
{
    internal override int Depth => 2 + shape.Depth;

    public override float At(Vector2 p) => shape.At(p - offset);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override void Row(ReadOnlySpan<Vector<float>> xs, ReadOnlySpan<Vector<float>> ys, Span<Vector<float>> d, Span<Vector<float>> scratch)
    {
        var n = d.Length;
        var mx = scratch[..n];
        var my = scratch.Slice(n, n);
        for (var i = 0; i < n; i++)
        {
            mx[i] = xs[i] - new Vector<float>(offset.X);
            my[i] = ys[i] - new Vector<float>(offset.Y);
        }

        shape.Row(mx, my, d, scratch[(2 * n)..]);
    }
}

/// <summary>
/// The sampled points turn counter-clockwise, so the shape itself appears turned clockwise. With
/// cos 0, sin 1 and the centre at the origin, (1, 0) asks about (0, 1). Distances hold only if cos
/// and sin belong to one angle, their squares adding up to 1.
/// </summary>
internal sealed class TurnedShape(Shape shape, Vector2 centre, float cos, float sin) : Shape
{
    internal override int Depth => 2 + shape.Depth;

    public override float At(Vector2 p)
    {
        var d = p - centre;
        return shape.At(centre + new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos)));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override void Row(ReadOnlySpan<Vector<float>> xs, ReadOnlySpan<Vector<float>> ys, Span<Vector<float>> d, Span<Vector<float>> scratch)
    {
        var n = d.Length;
        var tx = scratch[..n];
        var ty = scratch.Slice(n, n);
        for (var i = 0; i < n; i++)
        {
            var dx = xs[i] - new Vector<float>(centre.X);
            var dy = ys[i] - new Vector<float>(centre.Y);
            tx[i] = new Vector<float>(centre.X) + ((dx * cos) - (dy * sin));
            ty[i] = new Vector<float>(centre.Y) + ((dx * sin) + (dy * cos));
        }

        shape.Row(tx, ty, d, scratch[(2 * n)..]);
    }
}
