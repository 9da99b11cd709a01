using System.Runtime.CompilerServices;
using System.Numerics;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Rendering;
using Tavorin.UI.Icons;
using Tavorin.UI.PlayingButtons;

namespace Tavorin.UI.MainWindows;

/// <summary>Pictures of the main windows painted in code: the earned star, the empty star slot, the key and its empty slot.</summary>
public static class MainWindowIcons
{
    /// <summary>A gold five-pointed star with a darker rim.</summary>
    public static readonly PaintedIcon Star = new("Star", PaintStar);

    /// <summary>The slot an unearned star leaves: a flat star to be tinted.</summary>
    public static readonly PaintedIcon StarSlot = new("StarSlot", PaintStarSlot);

    /// <summary>A tilted gold key with a darker rim: a ring for a bow, a shaft and two teeth.</summary>
    public static readonly PaintedIcon Key = new("Key", static () => ButtonIcons.Paint(
        "Key",
        (ButtonIcons.GoldRim, p => KeyDistance(p)),
        (ButtonIcons.GoldFace, p => KeyDistance(p) + 0.035f)));

    /// <summary>The slot a missing key leaves: a faint flat key (the slot's image shows either picture, so neither is tinted).</summary>
    public static readonly PaintedIcon KeySlot = new("KeySlot", static () => ButtonIcons.Paint("KeySlot", (new Color(1f, 1f, 1f, 0.35f), p => KeyDistance(p))));

    private static Texture2D PaintStar()
    {
        var rim = StarCorners(0.48f);
        var fill = StarCorners(0.40f);
        var shine = StarCorners(0.2f);
        var shineOffset = new Vector2(-0.03f, 0.04f);
        return ButtonIcons.Paint(
            "Star",
            (Color.FromBytes(0xD9, 0x8C, 0x00), p => StarDistance(p, rim)),
            (Color.FromBytes(0xFF, 0xD4, 0x3B), p => StarDistance(p, fill)),
            (Color.FromBytes(0xFF, 0xE8, 0x8A), p => StarDistance(p - shineOffset, shine)));
    }

    private static Texture2D PaintStarSlot()
    {
        var corners = StarCorners(0.48f);
        return ButtonIcons.Paint("StarSlot", (Color.White, p => StarDistance(p, corners)));
    }

    /// <summary>Signed distance to the key shape, laid along x and turned 35 degrees up to the right.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float KeyDistance(Vector2 p)
    {
        const float turn = -35f * MathF.PI / 180f;
        var d = p - new Vector2(0.5f);
        var q = new Vector2(0.5f) + new Vector2((d.X * MathF.Cos(turn)) - (d.Y * MathF.Sin(turn)), (d.X * MathF.Sin(turn)) + (d.Y * MathF.Cos(turn)));
        var bow = MathF.Abs(Vector2.Distance(q, new Vector2(0.27f, 0.5f)) - 0.15f) - 0.07f;
        var shaft = Segment(q, new Vector2(0.42f, 0.5f), new Vector2(0.88f, 0.5f)) - 0.055f;
        var teeth = MathF.Min(
            Segment(q, new Vector2(0.74f, 0.5f), new Vector2(0.74f, 0.34f)),
            Segment(q, new Vector2(0.85f, 0.5f), new Vector2(0.85f, 0.37f))) - 0.045f;
        return MathF.Min(bow, MathF.Min(shaft, teeth));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = MathUtil.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
        return Vector2.Distance(p, a + (ab * t));
    }

    /// <summary>The ten corners of a five-pointed star centred in the texture, point up, of outer radius r.</summary>
    private static Vector2[] StarCorners(float r)
    {
        var corners = new Vector2[10];
        var centre = new Vector2(0.5f, 0.47f);
        for (var i = 0; i < 10; i++)
        {
            var a = (MathF.PI / 2f) + (i * MathF.PI / 5f);
            var radius = i % 2 == 0 ? r : r * 0.45f;
            corners[i] = centre + (radius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }

        return corners;
    }

    /// <summary>Signed distance to the star with these corners (negative inside); painted per pixel, so the corners come worked out.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float StarDistance(Vector2 p, Vector2[] corners)
    {
        var inside = false;
        var edge = float.MaxValue;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            var a = corners[i];
            var b = corners[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }

            var ab = b - a;
            var t = MathUtil.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
            edge = MathF.Min(edge, Vector2.DistanceSquared(p, a + (ab * t)));
        }

        edge = MathF.Sqrt(edge);
        return inside ? -edge : edge;
    }
}
