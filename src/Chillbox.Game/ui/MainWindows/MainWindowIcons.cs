using System.Numerics;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Rendering;
using Tavorin.UI.PlayingButtons;

namespace Tavorin.UI.MainWindows;

/// <summary>Pictures of the main windows painted in code: the earned star and the empty star slot.</summary>
public static class MainWindowIcons
{
    /// <summary>A gold five-pointed star with a darker rim.</summary>
    public static Texture2D Star() => ButtonIcons.Paint(
        "Star",
        (Color.FromBytes(0xD9, 0x8C, 0x00), p => StarDistance(p, 0.48f)),
        (Color.FromBytes(0xFF, 0xD4, 0x3B), p => StarDistance(p, 0.40f)),
        (Color.FromBytes(0xFF, 0xE8, 0x8A), p => StarDistance(p - new Vector2(-0.03f, 0.04f), 0.2f)));

    /// <summary>The slot an unearned star leaves: a flat star to be tinted.</summary>
    public static Texture2D StarSlot() => ButtonIcons.Paint("StarSlot", (Color.White, p => StarDistance(p, 0.48f)));

    /// <summary>Signed distance to a five-pointed star centred in the texture, point up, of outer radius r.</summary>
    private static float StarDistance(Vector2 p, float r)
    {
        Span<Vector2> corners = stackalloc Vector2[10];
        var centre = new Vector2(0.5f, 0.47f);
        for (var i = 0; i < 10; i++)
        {
            var a = (MathF.PI / 2f) + (i * MathF.PI / 5f);
            var radius = i % 2 == 0 ? r : r * 0.45f;
            corners[i] = centre + (radius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }

        var inside = false;
        var edge = float.MaxValue;
        for (int i = 0, j = 9; i < 10; j = i++)
        {
            var a = corners[i];
            var b = corners[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }

            var ab = b - a;
            var t = MathUtil.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
            edge = MathF.Min(edge, Vector2.Distance(p, a + (ab * t)));
        }

        return inside ? -edge : edge;
    }
}
