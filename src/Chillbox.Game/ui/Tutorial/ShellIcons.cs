using System.Numerics;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Rendering;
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
    public static readonly PaintedIcon Hand = new("Hand", static () => ButtonIcons.Paint(
        "Hand",
        (Outline, p => HandDistance(p) - 0.035f),
        (Color.White, HandDistance)));

    /// <summary>The same hand pressing: a gold ring over its fingertip.</summary>
    public static readonly PaintedIcon HandPress = new("HandPress", static () => ButtonIcons.Paint(
        "HandPress",
        (Outline, p => HandDistance(p) - 0.035f),
        (Color.White, HandDistance),
        (Outline, p => MathF.Abs(ButtonIcons.Circle(p, new Vector2(0.4f, 0.85f), 0.115f)) - 0.045f),
        (WindowKit.Gold, p => MathF.Abs(ButtonIcons.Circle(p, new Vector2(0.4f, 0.85f), 0.115f)) - 0.025f)));

    /// <summary>A white ring: the ripple under a tapping fingertip.</summary>
    public static readonly PaintedIcon TapRing = new("TapRing", static () => ButtonIcons.Paint(
        "TapRing",
        (Color.White, p => MathF.Abs(ButtonIcons.Circle(p, new Vector2(0.5f), 0.4f)) - 0.045f)));

    /// <summary>A white gear with eight teeth and a hole.</summary>
    public static readonly PaintedIcon Gear = new("Gear", PaintGear);

    private static Texture2D PaintGear()
    {
        var c = new Vector2(0.5f);
        return ButtonIcons.Paint("Gear", (Color.White, p =>
        {
            var d = ButtonIcons.Circle(p, c, 0.3f);
            for (var i = 0; i < 8; i++)
            {
                var a = i * MathF.PI / 4f;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                d = MathF.Min(d, ButtonIcons.Segment(p, c + (dir * 0.28f), c + (dir * 0.38f)) - 0.07f);
            }

            return MathF.Max(d, -ButtonIcons.Circle(p, c, 0.13f));
        }));
    }

    /// <summary>A white circular arrow: "play the level again".</summary>
    public static readonly PaintedIcon Restart = new("Restart", PaintRestart);

    private static Texture2D PaintRestart()
    {
        var c = new Vector2(0.5f);
        const float radius = 0.28f;
        var end = c + new Vector2(radius, 0f);
        return ButtonIcons.Paint(
            "Restart",
            (Color.White, p => ButtonIcons.Arc(p, c, radius, 60f, 360f) - 0.07f),
            (Color.White, p => ButtonIcons.Triangle(p, end + new Vector2(-0.15f, 0.02f), end + new Vector2(0.15f, 0.02f), end + new Vector2(0f, 0.19f))));
    }

    private static float HandDistance(Vector2 p)
    {
        var finger = ButtonIcons.Segment(p, new Vector2(0.4f, 0.5f), new Vector2(0.4f, 0.86f)) - 0.085f;
        var palm = ButtonIcons.RoundedBox(p, new Vector2(0.52f, 0.34f), new Vector2(0.2f, 0.2f), 0.1f);
        var knuckles = ButtonIcons.Segment(p, new Vector2(0.56f, 0.52f), new Vector2(0.66f, 0.5f)) - 0.07f;
        var thumb = ButtonIcons.Segment(p, new Vector2(0.32f, 0.36f), new Vector2(0.2f, 0.5f)) - 0.065f;
        return MathF.Min(MathF.Min(finger, palm), MathF.Min(knuckles, thumb));
    }
}
