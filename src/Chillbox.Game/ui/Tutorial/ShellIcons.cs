using System.Numerics;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Rendering.Painting;
using Tavorin.UI.Icons;
using Tavorin.UI.MainWindows;
using Tavorin.UI.PlayingButtons;

namespace Tavorin.UI.Tutorial;

/// <summary>Pictures of the screens around play, painted in code: the guiding hand and the settings gear.</summary>
public static class ShellIcons
{
    private static readonly Color Outline = WindowKit.Ink;

    /// <summary>Where the hand's fingertip is, as a share of the picture (the hand's pivot).</summary>
    public static readonly Vector2 FingerTip = new(0.4f, 0.97f);

    /// <summary>A white hand pointing up with its index finger, outlined in ink.</summary>
    public static readonly PaintedIcon Hand = new("Hand", static () =>
    {
        var hand = HandShape();
        return ButtonIcons.Paint("Hand", new(Outline, hand.Grown(0.035f)), new(Color.White, hand));
    });

    /// <summary>The same hand pressing: a gold ring over its fingertip.</summary>
    public static readonly PaintedIcon HandPress = new("HandPress", static () =>
    {
        var hand = HandShape();
        var ring = Shape.Circle(new Vector2(0.4f, 0.85f), 0.115f).Outline();
        return ButtonIcons.Paint(
            "HandPress",
            new(Outline, hand.Grown(0.035f)),
            new(Color.White, hand),
            new(Outline, ring.Grown(0.045f)),
            new(WindowKit.Gold, ring.Grown(0.025f)));
    });

    /// <summary>A white ring: the ripple under a tapping fingertip.</summary>
    public static readonly PaintedIcon TapRing = new("TapRing", static () => ButtonIcons.Paint(
        "TapRing",
        new PaintLayer(Color.White, Shape.Circle(new Vector2(0.5f), 0.4f).Outline().Grown(0.045f))));

    /// <summary>A white gear with eight teeth and a hole.</summary>
    public static readonly PaintedIcon Gear = new("Gear", PaintGear);

    /// <summary>A white circular arrow: "play the level again".</summary>
    public static readonly PaintedIcon Restart = new("Restart", PaintRestart);

    private static Texture2D PaintGear()
    {
        var c = new Vector2(0.5f);
        var parts = new Shape[9];
        parts[0] = Shape.Circle(c, 0.3f);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            parts[i + 1] = Shape.Segment(c + (dir * 0.28f), c + (dir * 0.38f)).Grown(0.07f);
        }

        return ButtonIcons.Paint("Gear", new PaintLayer(Color.White, Shape.Intersect(Shape.Union(parts), Shape.Circle(c, 0.13f).Inverted())));
    }

    private static Texture2D PaintRestart()
    {
        var c = new Vector2(0.5f);
        const float radius = 0.28f;
        var end = c + new Vector2(radius, 0f);
        return ButtonIcons.Paint(
            "Restart",
            new(Color.White, Shape.Arc(c, radius, 60f, 360f).Grown(0.07f)),
            new(Color.White, Shape.Triangle(end + new Vector2(-0.15f, 0.02f), end + new Vector2(0.15f, 0.02f), end + new Vector2(0f, 0.19f))));
    }

    private static Shape HandShape() => Shape.Union(
        Shape.Segment(new Vector2(0.4f, 0.5f), new Vector2(0.4f, 0.86f)).Grown(0.085f),
        Shape.RoundedBox(new Vector2(0.52f, 0.34f), new Vector2(0.2f, 0.2f), 0.1f),
        Shape.Segment(new Vector2(0.56f, 0.52f), new Vector2(0.66f, 0.5f)).Grown(0.07f),
        Shape.Segment(new Vector2(0.32f, 0.36f), new Vector2(0.2f, 0.5f)).Grown(0.065f));
}
