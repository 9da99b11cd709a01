/*
 * Measures the distance from points to segments, arcs, triangles and polygons. Segments and arcs
 * are bare lines that gain width when grown, while triangles and polygons find the nearest edge
 * and negate that distance for points inside. At handles one point with ordinary branches; Row
 * does the same work on whole vectors, computing both outcomes and picking between them lane by
 * lane with masks. These shapes combine no others and leave scratch untouched, hence a Depth of 0.
 * A change to the geometry in At has to be repeated in Row.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Chillbox.Engine.Rendering.Painting;

internal sealed class SegmentShape(Vector2 a, Vector2 b) : Shape
{
    /// <summary>
    /// The direction and squared length stay the same for every point, so they are worked out once
    /// here for Row.
    /// </summary>
    private readonly Vector2 ab = b - a;
    private readonly float lengthSquared = (b - a).LengthSquared();

    internal override int Depth => 0;

    public override float At(Vector2 p) => ShapeMath.Segment(p, a, b);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override void Row(ReadOnlySpan<Vector<float>> xs, ReadOnlySpan<Vector<float>> ys, Span<Vector<float>> d, Span<Vector<float>> scratch)
    {
        for (var i = 0; i < d.Length; i++)
        {
            d[i] = ShapeMath.Segment(xs[i], ys[i], a, ab, lengthSquared);
        }
    }
}

/// <summary>
/// A point whose angle falls within the arc is measured to the full circle, and any other point to
/// the nearer end. Angles are in degrees, and at most one full turn is added to a point's angle, so
/// fromDeg belongs between -180 and 180, with toDeg not below it.
/// </summary>
internal sealed class ArcShape : Shape
{
    private readonly Vector2 centre;
    private readonly float radius;
    private readonly float fromDeg;
    private readonly float toDeg;
    private readonly Vector2 endA;
    private readonly Vector2 endB;

    public ArcShape(Vector2 centre, float radius, float fromDeg, float toDeg)
    {
        this.centre = centre;
        this.radius = radius;
        this.fromDeg = fromDeg;
        this.toDeg = toDeg;
        var a = fromDeg * MathF.PI / 180f;
        var b = toDeg * MathF.PI / 180f;
        endA = centre + (radius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        endB = centre + (radius * new Vector2(MathF.Cos(b), MathF.Sin(b)));
    }

    internal override int Depth => 0;

    public override float At(Vector2 p)
    {
        var d = p - centre;
        var angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        // Atan2 gives -180 to 180, so angles before the start are carried round once. For an arc
        // from 90 to 270, a point at -120 becomes 240 and is on the arc; for one from 0 to 90, a
        // point at -10 becomes 350 and is measured to the ends.
        if (angle < fromDeg)
        {
            angle += 360f;
        }

        if (angle <= toDeg)
        {
            return MathF.Abs(d.Length() - radius);
        }

        return MathF.Min(Vector2.Distance(p, endA), Vector2.Distance(p, endB));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override void Row(ReadOnlySpan<Vector<float>> xs, ReadOnlySpan<Vector<float>> ys, Span<Vector<float>> d, Span<Vector<float>> scratch)
    {
        var from = new Vector<float>(fromDeg);
        var to = new Vector<float>(toDeg);
        var turn = new Vector<float>(360f);
        var r = new Vector<float>(radius);
        // Allocated once outside the loop, since stack space is given back only when the method
        // returns.
        Span<float> exact = stackalloc float[Vector<float>.Count];
        for (var i = 0; i < d.Length; i++)
        {
            var dx = xs[i] - new Vector<float>(centre.X);
            var dy = ys[i] - new Vector<float>(centre.Y);

            // NOTE: only which side of the arc's ends a point lies on depends on the angle, so a close vector angle
            // decides; points too near an end, the wrap at 180 degrees or the centre take MathF.Atan2's angle, as At does.
            var angle = ShapeMath.AngleDegrees(dx, dy);
            // The end is tested twice because the angle may still gain a turn below: for an arc
            // ending at 270, an angle of -90 lies right at the end although it is far from 270 as
            // it stands.
            var unsure = ShapeMath.Near(angle, fromDeg) | ShapeMath.Near(angle, toDeg) | ShapeMath.Near(angle + turn, toDeg)
                | Vector.GreaterThanOrEqual(Vector.Abs(angle), new Vector<float>(180f - ShapeMath.AngleMargin))
                | Vector.Equals(Vector.Max(Vector.Abs(dx), Vector.Abs(dy)), Vector<float>.Zero);
            if (unsure != Vector<int>.Zero)
            {
                angle.CopyTo(exact);
                for (var j = 0; j < exact.Length; j++)
                {
                    // Comparison masks are nonzero in the lanes that matched, so just the doubtful
                    // lanes pay for the scalar call and the others keep their vector angle.
                    if (unsure[j] != 0)
                    {
                        exact[j] = MathF.Atan2(dy[j], dx[j]) * 180f / MathF.PI;
                    }
                }

                angle = new Vector<float>(exact);
            }

            // The wrap must follow the exact angles, because a tiny error beside fromDeg would
            // decide whether a whole turn is added.
            angle = Vector.ConditionalSelect(Vector.LessThan(angle, from), angle + turn, angle);
            var onArc = Vector.Abs(Vector.SquareRoot((dx * dx) + (dy * dy)) - r);
            var toEnds = Vector.Min(ShapeMath.Distance(xs[i], ys[i], endA), ShapeMath.Distance(xs[i], ys[i], endB));
            d[i] = Vector.ConditionalSelect(Vector.LessThanOrEqual(angle, to), onArc, toEnds);
        }
    }
}

internal sealed class TriangleShape : Shape
{
    private readonly Vector2 a;
    private readonly Vector2 b;
    private readonly Vector2 c;
    /// <summary>
    /// Each value records on which side of an edge the opposite corner lies. Multiplying a point's
    /// own side by it gives a positive product when both lie on the same side, which is why either
    /// winding works.
    /// </summary>
    private readonly float sideC;
    private readonly float sideA;
    private readonly float sideB;

    public TriangleShape(Vector2 a, Vector2 b, Vector2 c)
    {
        this.a = a;
        this.b = b;
        this.c = c;
        sideC = ShapeMath.Side(c, a, b);
        sideA = ShapeMath.Side(a, b, c);
        sideB = ShapeMath.Side(b, c, a);
    }

    internal override int Depth => 0;

    public override float At(Vector2 p)
    {
        // A point on an edge gives a product of 0 and counts as inside, where its distance is 0
        // anyway.
        var inside = ShapeMath.Side(p, a, b) * sideC >= 0f && ShapeMath.Side(p, b, c) * sideA >= 0f && ShapeMath.Side(p, c, a) * sideB >= 0f;
        var edge = MathF.Min(ShapeMath.Segment(p, a, b), MathF.Min(ShapeMath.Segment(p, b, c), ShapeMath.Segment(p, c, a)));
        return inside ? -edge : edge;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override void Row(ReadOnlySpan<Vector<float>> xs, ReadOnlySpan<Vector<float>> ys, Span<Vector<float>> d, Span<Vector<float>> scratch)
    {
        var (ab, bc, ca) = (b - a, c - b, a - c);
        var (lab, lbc, lca) = (ab.LengthSquared(), bc.LengthSquared(), ca.LengthSquared());
        for (var i = 0; i < d.Length; i++)
        {
            var (px, py) = (xs[i], ys[i]);
            var inside = Vector.GreaterThanOrEqual(ShapeMath.Side(px, py, a, b) * sideC, Vector<float>.Zero)
                & Vector.GreaterThanOrEqual(ShapeMath.Side(px, py, b, c) * sideA, Vector<float>.Zero)
                & Vector.GreaterThanOrEqual(ShapeMath.Side(px, py, c, a) * sideB, Vector<float>.Zero);
            var edge = Vector.Min(ShapeMath.Segment(px, py, a, ab, lab), Vector.Min(ShapeMath.Segment(px, py, b, bc, lbc), ShapeMath.Segment(px, py, c, ca, lca)));
            d[i] = Vector.ConditionalSelect(inside, -edge, edge);
        }
    }
}

/// <summary>
/// The corner array is kept as passed in, not copied. With no corners the loops never run, and the
/// distance is the root of float.MaxValue, so every point is far outside.
/// </summary>
internal sealed class PolygonShape(Vector2[] corners) : Shape
{
    internal override int Depth => 0;

    public override float At(Vector2 p)
    {
        var inside = false;
        var edge = float.MaxValue;
        // j trails i by one and starts at the last corner, so the first pass covers the edge that
        // closes the polygon.
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            var a = corners[i];
            var b = corners[j];
            // Counts the edges crossed going right from p, an odd count meaning inside. In the
            // unit square, (0.5, 0.5) crosses only the right side, so it flips once. A corner
            // level with p counts as not above it, so a line through a corner is not counted
            // twice. Level edges fail the first test, which keeps the division from a zero
            // divisor.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }

            edge = MathF.Min(edge, ShapeMath.SegmentSquared(p, a, b));
        }

        // Squared distances have the same order as distances, so one root at the end replaces one
        // per edge.
        edge = MathF.Sqrt(edge);
        return inside ? -edge : edge;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override void Row(ReadOnlySpan<Vector<float>> xs, ReadOnlySpan<Vector<float>> ys, Span<Vector<float>> d, Span<Vector<float>> scratch)
    {
        for (var k = 0; k < d.Length; k++)
        {
            var (px, py) = (xs[k], ys[k]);
            var inside = Vector<int>.Zero;
            var edge = new Vector<float>(float.MaxValue);
            for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
            {
                var a = corners[i];
                var b = corners[j];
                var straddles = Vector.Xor(Vector.GreaterThan(new Vector<float>(a.Y), py), Vector.GreaterThan(new Vector<float>(b.Y), py));
                // The division runs in every lane, even for a level edge where b.Y - a.Y is 0. The
                // infinity or NaN it may give does no harm, because straddles is then zero and
                // masks the comparison out.
                var crossX = (((new Vector<float>(b.X - a.X) * (py - new Vector<float>(a.Y))) / new Vector<float>(b.Y - a.Y)) + new Vector<float>(a.X));
                inside ^= straddles & Vector.LessThan(px, crossX);
                edge = Vector.Min(edge, ShapeMath.SegmentSquared(px, py, a, b - a, (b - a).LengthSquared()));
            }

            edge = Vector.SquareRoot(edge);
            d[k] = Vector.ConditionalSelect(inside, -edge, edge);
        }
    }
}
