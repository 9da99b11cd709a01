using System.Numerics;
using System.Runtime.CompilerServices;
using Tavorin.UI.PlayingButtons;

namespace Tavorin.UI.Feedbacks;

/// <summary>
/// Signed distances (negative inside, texture units, y up) of the parts emoji faces are made of:
/// eyes, mouths, tears, hearts, drops.
/// </summary>
internal static class EmojiShapes
{
    /// <summary>Inside the ellipse of these half axes (close enough to a true distance for a soft edge).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        var q = (p - centre) / radii;
        return (q.Length() - 1f) * MathF.Min(radii.X, radii.Y);
    }

    /// <summary>A stroke of this half width along an arc (angles counter-clockwise from the right, from -180 up; an arc under its centre runs through negative angles).</summary>
    public static float ArcStroke(Vector2 p, Vector2 centre, float radius, float fromDeg, float toDeg, float halfWidth) =>
        ButtonIcons.Arc(p, centre, radius, fromDeg, toDeg) - halfWidth;

    /// <summary>A stroke of this half width between two points, with round ends.</summary>
    public static float Line(Vector2 p, Vector2 a, Vector2 b, float halfWidth) => ButtonIcons.Segment(p, a, b) - halfWidth;

    /// <summary>The lower half of a disc: an open laughing mouth whose straight edge is at the centre's height.</summary>
    public static float OpenMouth(Vector2 p, Vector2 centre, float radius, float depth) =>
        MathF.Max(Ellipse(p, centre, new Vector2(radius, depth)), p.Y - centre.Y);

    /// <summary>A heart of this half width, point down.</summary>
    public static float Heart(Vector2 p, Vector2 centre, float size)
    {
        var lobes = MathF.Min(
            ButtonIcons.Circle(p, centre + new Vector2(-0.5f * size, 0.25f * size), 0.55f * size),
            ButtonIcons.Circle(p, centre + new Vector2(0.5f * size, 0.25f * size), 0.55f * size));
        var point = ButtonIcons.Triangle(p, centre + new Vector2(-1.02f * size, 0.08f * size), centre + new Vector2(1.02f * size, 0.08f * size), centre + new Vector2(0f, -1.05f * size));
        return MathF.Min(lobes, point);
    }

    /// <summary>A drop: round at the bottom, pointed at the top.</summary>
    public static float Drop(Vector2 p, Vector2 bottom, float radius)
    {
        var round = ButtonIcons.Circle(p, bottom, radius);
        var tip = ButtonIcons.Triangle(p, bottom + new Vector2(-0.94f * radius, 0.35f * radius), bottom + new Vector2(0.94f * radius, 0.35f * radius), bottom + new Vector2(0f, 2.3f * radius));
        return MathF.Min(round, tip);
    }

    public static float Box(Vector2 p, Vector2 centre, Vector2 half, float radius) => ButtonIcons.RoundedBox(p, centre, half, radius);

    /// <summary>The point seen from a picture turned by <paramref name="degrees"/> counter-clockwise about its centre.</summary>
    public static Vector2 Turned(Vector2 p, float degrees)
    {
        var a = -degrees * MathF.PI / 180f;
        var d = p - new Vector2(0.5f);
        return new Vector2(0.5f) + new Vector2((d.X * MathF.Cos(a)) - (d.Y * MathF.Sin(a)), (d.X * MathF.Sin(a)) + (d.Y * MathF.Cos(a)));
    }
}
