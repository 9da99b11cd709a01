using System.Numerics;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Rendering.Painting;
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
    public static readonly PaintedIcon Disc = new("Disc", static () => Paint("Disc", new PaintLayer(Color.White, Shape.Circle(new Vector2(0.5f), 0.49f))));

    /// <summary>A bold check mark with round ends.</summary>
    public static readonly PaintedIcon CheckMark = new("Check", static () => Paint("Check", new PaintLayer(Color.White, Shape.Union(
        Shape.Segment(new Vector2(0.2f, 0.52f), new Vector2(0.42f, 0.3f)),
        Shape.Segment(new Vector2(0.42f, 0.3f), new Vector2(0.8f, 0.72f))).Grown(STROKE))));

    /// <summary>An arrow pointing right: a shaft and two head strokes.</summary>
    public static readonly PaintedIcon RightArrow = new("Arrow", static () => Paint("Arrow", new PaintLayer(Color.White, Shape.Union(
        Shape.Segment(new Vector2(0.18f, 0.5f), new Vector2(0.78f, 0.5f)),
        Shape.Segment(new Vector2(0.78f, 0.5f), new Vector2(0.54f, 0.74f)),
        Shape.Segment(new Vector2(0.78f, 0.5f), new Vector2(0.54f, 0.26f))).Grown(STROKE))));

    /// <summary>An arc that runs from the lower right over the top to the left and ends in a head pointing along it.</summary>
    public static readonly PaintedIcon UndoArrow = new("Undo", PaintUndoArrow);

    /// <summary>A gold coin with a darker ring.</summary>
    public static readonly PaintedIcon Coin = new("Coin", static () => Paint(
        "Coin",
        new(GoldRim, Shape.Circle(new Vector2(0.5f), 0.48f)),
        new(GoldFace, Shape.Circle(new Vector2(0.5f), 0.4f)),
        new(Color.FromBytes(0xE8, 0xA8, 0x17), Shape.Circle(new Vector2(0.5f), 0.27f).Outline().Grown(0.04f))));

    /// <summary>A red rounded badge with a white play triangle: "watch a video".</summary>
    public static readonly PaintedIcon VideoBadge = new("Video", static () => Paint(
        "Video",
        new(Color.FromBytes(0xE5, 0x39, 0x35), Shape.RoundedBox(new Vector2(0.5f), new Vector2(0.44f, 0.32f), 0.12f)),
        new(Color.White, Shape.Triangle(new Vector2(0.4f, 0.33f), new Vector2(0.4f, 0.67f), new Vector2(0.68f, 0.5f)))));

    /// <summary>A disc of <paramref name="fill"/> inside a rim of <paramref name="rim"/>.</summary>
    public static Texture2D RimmedDisc(Color fill, Color rim, string name) => Paint(
        name,
        new(rim, Shape.Circle(new Vector2(0.5f), 0.49f)),
        new(fill, Shape.Circle(new Vector2(0.5f), 0.43f)));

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
            new(Color.White, Shape.Arc(centre, radius, -40f, endDeg).Grown(STROKE * 0.9f)),
            new(Color.White, Shape.Triangle(outer, tip, inner)));
    }

    /// <summary>Paints layers back to front into an icon of <see cref="SIZE"/> pixels a side (see <see cref="ShapePainter"/>).</summary>
    public static Texture2D Paint(string name, params PaintLayer[] layers) => ShapePainter.Paint(name, SIZE, layers);
}
