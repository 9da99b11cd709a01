using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Rendering.Painting;

namespace Tavorin.Content.Skins;

/// <summary>
/// Paints the pattern of a fridge door or a box: the base colour with the ink wherever the pattern falls.
/// Each face of a model maps the whole texture once, so patterns repeat a few times across it.
/// </summary>
public static class SkinPatterns
{
    public const int Size = 128;

    public static Texture2D Paint(string pattern, Color paper, Color ink, int size = Size)
    {
        var t = new Texture2D(size, size) { Name = $"Pattern {pattern}" };
        Span<float> waves = stackalloc float[size + System.Numerics.Vector<float>.Count];
        var rows = new SkinPatternRows(pattern, waves);
        InkPainter.Paint(t, paper, ink, ref rows);
        return t;
    }

    /// <summary>How much ink a point of the unit square takes (0 paper, 1 ink): each pattern's rule, point by point.</summary>
    public static float Ink(string pattern, float u, float v)
    {
        switch (pattern)
        {
            case "stripes":
                return Frac((u + v) * 5f) < 0.4f ? 1f : 0f;
            case "dots":
            {
                var (cu, cv) = Cell(u, v, 5f);
                return Dist(cu, cv, 0.5f, 0.5f) < 0.28f ? 1f : 0f;
            }

            case "checks":
                return ((int)(u * 6f) + (int)(v * 6f)) % 2 == 0 ? 1f : 0f;
            case "waves":
                return Frac((v * 6f) + (0.12f * MathF.Sin(u * MathF.PI * 6f))) < 0.35f ? 1f : 0f;
            case "hearts":
            {
                var (cu, cv) = Cell(u, v, 4f);
                return Heart((cu - 0.5f) * 2.6f, (cv - 0.45f) * 2.6f) ? 1f : 0f;
            }

            case "stars":
                return StarInk(u, v);
            case "zigzag":
                return Frac((v * 6f) + MathF.Abs(Frac(u * 6f) - 0.5f)) < 0.4f ? 1f : 0f;
            case "plaid":
            {
                var a = Frac(u * 4f) < 0.28f ? 0.6f : 0f;
                var b = Frac(v * 4f) < 0.28f ? 0.6f : 0f;
                var thin = Frac((u * 4f) + 0.5f) < 0.06f || Frac((v * 4f) + 0.5f) < 0.06f ? 1f : 0f;
                return MathF.Max(thin, MathF.Min(1f, a + b));
            }

            case "diamonds":
            {
                var (cu, cv) = Cell(u, v, 4f);
                return MathF.Abs(cu - 0.5f) + MathF.Abs(cv - 0.5f) < 0.32f ? 1f : 0f;
            }

            case "bubbles":
            {
                var (cu, cv) = Cell(u, v, 4f);
                var i = (int)(u * 4f) + ((int)(v * 4f) * 7);
                var r = 0.12f + (0.22f * Hash(i));
                var ox = 0.3f + (0.4f * Hash(i + 31));
                var oy = 0.3f + (0.4f * Hash(i + 57));
                return Dist(cu, cv, ox, oy) < r ? 1f : 0f;
            }

            case "grid":
                return Frac(u * 6f) < 0.1f || Frac(v * 6f) < 0.1f ? 1f : 0f;
            default:
                return 0f;
        }
    }

    /// <summary>The stars pattern: rows of stars, every other row moved along by half a star.</summary>
    internal static float StarInk(float u, float v)
    {
        var (cu, cv) = Cell(u + (0.5f * (((int)(v * 4f)) % 2) / 4f), v, 4f);
        return Star((cu - 0.5f) * 2.4f, (cv - 0.5f) * 2.4f) ? 1f : 0f;
    }

    /// <summary>A heart around the origin, point down, about one unit across.</summary>
    public static bool Heart(float x, float y)
    {
        // NOTE: the classic implicit heart (x² + y² − 1)³ − x² y³ ≤ 0, flipped so the point is at the bottom.
        var a = (x * x) + (y * y) - 1f;
        return (a * a * a) - (x * x * y * y * y) <= 0f;
    }

    /// <summary>A five-pointed star around the origin, point up, radius one.</summary>
    public static bool Star(float x, float y)
    {
        var r = MathF.Sqrt((x * x) + (y * y));
        if (r > 1f)
        {
            return false;
        }

        var a = MathF.Atan2(x, y);
        var sector = MathF.PI * 2f / 5f;
        var local = MathF.Abs(((a % sector) + sector) % sector - (sector * 0.5f)) / (sector * 0.5f);
        var edge = 0.42f + ((1f - 0.42f) * (1f - local));
        return r <= edge;
    }

    internal static (float U, float V) Cell(float u, float v, float n) => (Frac(u * n), Frac(v * n));

    internal static float Frac(float x) => x - MathF.Floor(x);

    internal static float Dist(float x, float y, float cx, float cy) => MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy)));

    internal static float Hash(int i)
    {
        var h = (uint)i * 2654435761u;
        h ^= h >> 13;
        h *= 0x5bd1e995u;
        h ^= h >> 15;
        return (h & 0xFFFF) / 65535f;
    }
}
