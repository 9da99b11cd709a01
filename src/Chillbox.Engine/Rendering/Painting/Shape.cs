using System.Numerics;

namespace Chillbox.Engine.Rendering.Painting;

/// <summary>
/// A shape for painting in code: a signed distance (negative inside) at points of the unit square, y up,
/// worked out a whole row of points at a time with vector arithmetic. <see cref="At"/> is the same distance
/// at one point, with the same floating-point steps, so a row and a point always agree to the bit.
/// </summary>
/// <remarks>Shapes are immutable and hold no buffers, so one shape may be painted on several threads at once.</remarks>
public abstract class Shape
{
    /// <summary>Rows of scratch space <see cref="Row"/> needs beyond its output row.</summary>
    internal abstract int Depth { get; }

    /// <summary>The signed distance at one point.</summary>
    public abstract float At(Vector2 p);

    /// <summary>
    /// Writes the distance at each point (<paramref name="xs"/>[i], <paramref name="ys"/>[i]) into <paramref name="d"/>.
    /// Every span holds the same whole number of vectors; <paramref name="scratch"/> holds <see cref="Depth"/> such rows.
    /// </summary>
    internal abstract void Row(ReadOnlySpan<Vector<float>> xs, ReadOnlySpan<Vector<float>> ys, Span<Vector<float>> d, Span<Vector<float>> scratch);

    public static Shape Circle(Vector2 centre, float radius) => new CircleShape(centre, radius);

    /// <summary>Inside the ellipse of these half axes (close enough to a true distance for a soft edge).</summary>
    public static Shape Ellipse(Vector2 centre, Vector2 radii) => new EllipseShape(centre, radii);

    /// <summary>A box of these half sizes with corners rounded by <paramref name="radius"/>.</summary>
    public static Shape RoundedBox(Vector2 centre, Vector2 half, float radius) => new RoundedBoxShape(centre, half, radius);

    /// <summary>The distance to the line between two points (a stroke once grown).</summary>
    public static Shape Segment(Vector2 a, Vector2 b) => new SegmentShape(a, b);

    /// <summary>The distance to an arc line from <paramref name="fromDeg"/> counter-clockwise to <paramref name="toDeg"/>.</summary>
    public static Shape Arc(Vector2 centre, float radius, float fromDeg, float toDeg) => new ArcShape(centre, radius, fromDeg, toDeg);

    /// <summary>A triangle with corners in either winding (exact enough for a soft edge).</summary>
    public static Shape Triangle(Vector2 a, Vector2 b, Vector2 c) => new TriangleShape(a, b, c);

    /// <summary>A closed polygon (even-odd inside), corners in order.</summary>
    public static Shape Polygon(params Vector2[] corners) => new PolygonShape(corners);

    /// <summary>Everything below the height <paramref name="y"/>: p.y - y.</summary>
    public static Shape Below(float y) => new HeightShape(y, below: true);

    /// <summary>Everything above the height <paramref name="y"/>: y - p.y.</summary>
    public static Shape Above(float y) => new HeightShape(y, below: false);

    /// <summary>The wedge about <paramref name="centre"/> between two angles (degrees counter-clockwise from +x, less than 180 apart).</summary>
    public static Shape Wedge(Vector2 centre, float fromDeg, float toDeg) => new WedgeShape(centre, fromDeg, toDeg);

    /// <summary>Inside any of the shapes: the least distance.</summary>
    public static Shape Union(params Shape[] shapes) => shapes is [var one] ? one : new UnionShape(shapes, intersect: false);

    /// <summary>Inside all of the shapes: the greatest distance.</summary>
    public static Shape Intersect(params Shape[] shapes) => shapes is [var one] ? one : new UnionShape(shapes, intersect: true);

    /// <summary>Everything outside this shape.</summary>
    public Shape Inverted() => new InvertedShape(this);

    /// <summary>This shape grown outward by <paramref name="amount"/> (shrunk for a negative amount): the distance less the amount.</summary>
    public Shape Grown(float amount) => new GrownShape(this, amount);

    /// <summary>The outline of this shape: the absolute distance, a line as thin as nothing until grown.</summary>
    public Shape Outline() => new OutlineShape(this);

    /// <summary>This shape seen at points moved back by <paramref name="offset"/>: the shape moved by it.</summary>
    public Shape Moved(Vector2 offset) => new MovedShape(this, offset);

    /// <summary>
    /// This shape seen at points turned about <paramref name="centre"/> by the angle whose cosine and sine are given:
    /// q = centre + (d.x cos - d.y sin, d.x sin + d.y cos) with d = p - centre.
    /// </summary>
    public Shape Turned(Vector2 centre, float cos, float sin) => new TurnedShape(this, centre, cos, sin);
}
