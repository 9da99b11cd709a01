using System.Numerics;
using Chillbox.Engine.Rendering.Painting;

namespace Tavorin.UI.Feedbacks;

/// <summary>
/// The parts emoji faces are made of, as shapes (signed distances, negative inside, texture units, y up):
/// eyes, mouths, tears, hearts, drops.
/// </summary>
internal static class EmojiShapes
{
    /// <summary>Inside the ellipse of these half axes (close enough to a true distance for a soft edge).</summary>
    public static Shape Ellipse(Vector2 centre, Vector2 radii) => Shape.Ellipse(centre, radii);

    /// <summary>A stroke of this half width along an arc (angles counter-clockwise from the right, from -180 up; an arc under its centre runs through negative angles).</summary>
    public static Shape ArcStroke(Vector2 centre, float radius, float fromDeg, float toDeg, float halfWidth) =>
        Shape.Arc(centre, radius, fromDeg, toDeg).Grown(halfWidth);

    /// <summary>A stroke of this half width between two points, with round ends.</summary>
    public static Shape Line(Vector2 a, Vector2 b, float halfWidth) => Shape.Segment(a, b).Grown(halfWidth);

    /// <summary>The lower half of a disc: an open laughing mouth whose straight edge is at the centre's height.</summary>
    public static Shape OpenMouth(Vector2 centre, float radius, float depth) =>
        Shape.Intersect(Shape.Ellipse(centre, new Vector2(radius, depth)), Shape.Below(centre.Y));

    /// <summary>A heart of this half width, point down.</summary>
    public static Shape Heart(Vector2 centre, float size) => Shape.Union(
        Shape.Circle(centre + new Vector2(-0.5f * size, 0.25f * size), 0.55f * size),
        Shape.Circle(centre + new Vector2(0.5f * size, 0.25f * size), 0.55f * size),
        Shape.Triangle(centre + new Vector2(-1.02f * size, 0.08f * size), centre + new Vector2(1.02f * size, 0.08f * size), centre + new Vector2(0f, -1.05f * size)));

    /// <summary>A drop: round at the bottom, pointed at the top.</summary>
    public static Shape Drop(Vector2 bottom, float radius) => Shape.Union(
        Shape.Circle(bottom, radius),
        Shape.Triangle(bottom + new Vector2(-0.94f * radius, 0.35f * radius), bottom + new Vector2(0.94f * radius, 0.35f * radius), bottom + new Vector2(0f, 2.3f * radius)));

    public static Shape Box(Vector2 centre, Vector2 half, float radius) => Shape.RoundedBox(centre, half, radius);

    /// <summary>The cosine and sine <see cref="PictureTurner"/> takes to show a picture turned counter-clockwise by <paramref name="degrees"/>.</summary>
    public static (float Cos, float Sin) Turn(float degrees)
    {
        var a = -degrees * MathF.PI / 180f;
        return (MathF.Cos(a), MathF.Sin(a));
    }
}
