using System.Runtime.CompilerServices;
using System.Numerics;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Rendering;
using Tavorin.UI.Icons;

namespace Tavorin.UI.PlayingButtons;

/// <summary>
/// The in-play buttons' pictures, painted in code from distance functions so their edges stay smooth:
/// discs, a check mark, a right arrow, a curved undo arrow, a coin and a video badge. White shapes are
/// meant to be tinted by the image colour. Each is painted once per run (see <see cref="PaintedIcon"/>).
/// </summary>
public static class ButtonIcons
{
    /// <summary>Pixels per side of every icon texture.</summary>
    public const int SIZE = 128;

    private const float STROKE = 0.12f;

    /// <summary>The two golds of the coin and the key: the darker rim and the bright face.</summary>
    public static readonly Color GoldRim = Color.FromBytes(0xC9, 0x84, 0x0A);
    public static readonly Color GoldFace = Color.FromBytes(0xFF, 0xCC, 0x33);

    /// <summary>A white disc filling the texture.</summary>
    public static readonly PaintedIcon Disc = new("Disc", static () => Paint("Disc", (Color.White, p => Circle(p, new Vector2(0.5f), 0.49f))));

    /// <summary>A bold check mark with round ends.</summary>
    public static readonly PaintedIcon CheckMark = new("Check", static () => Paint("Check", (Color.White, p => MathF.Min(
        Segment(p, new Vector2(0.2f, 0.52f), new Vector2(0.42f, 0.3f)),
        Segment(p, new Vector2(0.42f, 0.3f), new Vector2(0.8f, 0.72f))) - STROKE)));

    /// <summary>An arrow pointing right: a shaft and two head strokes.</summary>
    public static readonly PaintedIcon RightArrow = new("Arrow", static () => Paint("Arrow", (Color.White, p => MathF.Min(
        Segment(p, new Vector2(0.18f, 0.5f), new Vector2(0.78f, 0.5f)),
        MathF.Min(
            Segment(p, new Vector2(0.78f, 0.5f), new Vector2(0.54f, 0.74f)),
            Segment(p, new Vector2(0.78f, 0.5f), new Vector2(0.54f, 0.26f)))) - STROKE)));

    /// <summary>An arc that runs from the lower right over the top to the left and ends in a head pointing along it.</summary>
    public static readonly PaintedIcon UndoArrow = new("Undo", PaintUndoArrow);

    /// <summary>A gold coin with a darker ring.</summary>
    public static readonly PaintedIcon Coin = new("Coin", static () => Paint(
        "Coin",
        (GoldRim, p => Circle(p, new Vector2(0.5f), 0.48f)),
        (GoldFace, p => Circle(p, new Vector2(0.5f), 0.4f)),
        (Color.FromBytes(0xE8, 0xA8, 0x17), p => MathF.Abs(Circle(p, new Vector2(0.5f), 0.27f)) - 0.04f)));

    /// <summary>A red rounded badge with a white play triangle: "watch a video".</summary>
    public static readonly PaintedIcon VideoBadge = new("Video", static () => Paint(
        "Video",
        (Color.FromBytes(0xE5, 0x39, 0x35), p => RoundedBox(p, new Vector2(0.5f), new Vector2(0.44f, 0.32f), 0.12f)),
        (Color.White, p => Triangle(p, new Vector2(0.4f, 0.33f), new Vector2(0.4f, 0.67f), new Vector2(0.68f, 0.5f)))));

    /// <summary>A disc of <paramref name="fill"/> inside a rim of <paramref name="rim"/>.</summary>
    public static Texture2D RimmedDisc(Color fill, Color rim, string name) => Paint(
        name,
        (rim, p => Circle(p, new Vector2(0.5f), 0.49f)),
        (fill, p => Circle(p, new Vector2(0.5f), 0.43f)));

    private static Texture2D PaintUndoArrow()
    {
        var centre = new Vector2(0.54f, 0.46f);
        const float radius = 0.26f;
        const float endDeg = 160f;
        var a = endDeg * MathF.PI / 180f;
        var radial = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var along = new Vector2(-radial.Y, radial.X);
        var end = centre + (radius * radial);
        var tip = end + (along * 0.2f);
        var outer = end + (radial * 0.17f) - (along * 0.04f);
        var inner = end - (radial * 0.17f) - (along * 0.04f);
        return Paint(
            "Undo",
            (Color.White, p => Arc(p, centre, radius, -40f, endDeg) - (STROKE * 0.9f)),
            (Color.White, p => Triangle(p, outer, tip, inner)));
    }

    /// <summary>
    /// Paints layers back to front; each gives a colour and a signed distance (negative inside) in texture units.
    /// NOTE: the per-pixel code is compiled optimised at once: an icon missing from the start-up list is
    /// painted when its window is first shown, mid-game, where unoptimised first-run code costs tens of milliseconds.
    /// </summary>
    public static Texture2D Paint(string name, params (Color Color, Func<Vector2, float> Distance)[] layers) => Paint(name, SIZE, layers);

    /// <summary>As <see cref="Paint(string, ValueTuple{Color, Func{Vector2, float}}[])"/>, at <paramref name="size"/> pixels a side (pictures with fine detail shown large).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Texture2D Paint(string name, int size, params (Color Color, Func<Vector2, float> Distance)[] layers)
    {
        var tex = new Texture2D(size, size) { Name = name, Filter = TextureFilter.Bilinear };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
                var c = Color.Clear;
                foreach (var (color, distance) in layers)
                {
                    // NOTE: one pixel of soft edge: coverage falls from 1 to 0 across the boundary.
                    var cover = MathUtil.Clamp01(0.5f - (distance(p) * size));
                    c = Over(c, color, cover * color.A);
                }

                tex.SetPixel(x, y, c);
            }
        }

        tex.Apply();
        return tex;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color Over(Color under, Color over, float alpha)
    {
        var a = alpha + (under.A * (1f - alpha));
        if (a <= 0f)
        {
            return Color.Clear;
        }

        float Mix(float o, float u) => ((o * alpha) + (u * under.A * (1f - alpha))) / a;
        return new Color(Mix(over.R, under.R), Mix(over.G, under.G), Mix(over.B, under.B), a);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = MathUtil.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
        return Vector2.Distance(p, a + (ab * t));
    }

    /// <summary>Distance to an arc line from <paramref name="fromDeg"/> counter-clockwise to <paramref name="toDeg"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static float Arc(Vector2 p, Vector2 centre, float radius, float fromDeg, float toDeg)
    {
        var d = p - centre;
        var angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        if (angle < fromDeg)
        {
            angle += 360f;
        }

        if (angle <= toDeg)
        {
            return MathF.Abs(d.Length() - radius);
        }

        var a = fromDeg * MathF.PI / 180f;
        var b = toDeg * MathF.PI / 180f;
        var endA = centre + (radius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        var endB = centre + (radius * new Vector2(MathF.Cos(b), MathF.Sin(b)));
        return MathF.Min(Vector2.Distance(p, endA), Vector2.Distance(p, endB));
    }

    /// <summary>Signed distance to a triangle with corners in either winding (exact enough for a soft edge).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var inside = Side(p, a, b) * Side(c, a, b) >= 0f && Side(p, b, c) * Side(a, b, c) >= 0f && Side(p, c, a) * Side(b, c, a) >= 0f;
        var edge = MathF.Min(Segment(p, a, b), MathF.Min(Segment(p, b, c), Segment(p, c, a)));
        return inside ? -edge : edge;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Side(Vector2 p, Vector2 a, Vector2 b) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }
}
