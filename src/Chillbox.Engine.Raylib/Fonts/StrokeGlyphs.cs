using System.Numerics;
using System.Runtime.CompilerServices;

namespace Chillbox.Engine.Raylib.Fonts;

/// <summary>
/// Our own drawn glyphs for the CJK characters the game shows, so a machine without a CJK font still
/// reads them. Each glyph is a list of strokes; a stroke is a polyline of (x, y) pairs in a unit em box,
/// x to the right and y down.
/// </summary>
public static class StrokeGlyphs
{
    private static readonly Dictionary<int, float[][]> Glyphs = new()
    {
        // 关
        [0x5173] =
        [
            [0.34f, 0.06f, 0.42f, 0.2f],
            [0.68f, 0.06f, 0.6f, 0.2f],
            [0.2f, 0.32f, 0.8f, 0.32f],
            [0.1f, 0.54f, 0.9f, 0.54f],
            [0.5f, 0.32f, 0.5f, 0.56f, 0.4f, 0.74f, 0.12f, 0.93f],
            [0.54f, 0.6f, 0.7f, 0.78f, 0.9f, 0.93f],
        ],

        // 卡
        [0x5361] =
        [
            [0.46f, 0.05f, 0.46f, 0.5f],
            [0.46f, 0.25f, 0.8f, 0.25f],
            [0.08f, 0.5f, 0.92f, 0.5f],
            [0.46f, 0.5f, 0.46f, 0.96f],
            [0.54f, 0.62f, 0.74f, 0.76f],
        ],

        // 取
        [0x53D6] =
        [
            [0.04f, 0.1f, 0.52f, 0.1f],
            [0.14f, 0.1f, 0.14f, 0.8f],
            [0.4f, 0.1f, 0.4f, 0.96f],
            [0.14f, 0.34f, 0.4f, 0.34f],
            [0.14f, 0.56f, 0.4f, 0.56f],
            [0.03f, 0.84f, 0.5f, 0.7f],
            [0.54f, 0.24f, 0.9f, 0.24f, 0.78f, 0.56f, 0.54f, 0.94f],
            [0.62f, 0.42f, 0.96f, 0.94f],
        ],

        // 完
        [0x5B8C] =
        [
            [0.48f, 0.03f, 0.54f, 0.13f],
            [0.1f, 0.32f, 0.1f, 0.2f, 0.9f, 0.2f, 0.88f, 0.32f],
            [0.3f, 0.4f, 0.7f, 0.4f],
            [0.12f, 0.56f, 0.88f, 0.56f],
            [0.4f, 0.56f, 0.38f, 0.76f, 0.16f, 0.94f],
            [0.6f, 0.56f, 0.6f, 0.9f, 0.66f, 0.93f, 0.9f, 0.93f, 0.92f, 0.82f],
        ],

        // 得
        [0x5F97] =
        [
            [0.24f, 0.05f, 0.06f, 0.24f],
            [0.26f, 0.3f, 0.05f, 0.52f],
            [0.17f, 0.42f, 0.17f, 0.96f],
            [0.38f, 0.06f, 0.84f, 0.06f, 0.84f, 0.34f, 0.38f, 0.34f, 0.38f, 0.06f],
            [0.38f, 0.2f, 0.84f, 0.2f],
            [0.32f, 0.46f, 0.94f, 0.46f],
            [0.32f, 0.64f, 0.94f, 0.64f],
            [0.76f, 0.52f, 0.76f, 0.92f, 0.64f, 0.88f],
            [0.48f, 0.72f, 0.58f, 0.82f],
        ],

        // 成
        [0x6210] =
        [
            [0.16f, 0.3f, 0.92f, 0.3f],
            [0.2f, 0.3f, 0.2f, 0.7f, 0.06f, 0.94f],
            [0.2f, 0.52f, 0.44f, 0.52f, 0.42f, 0.8f, 0.32f, 0.76f],
            [0.56f, 0.05f, 0.62f, 0.46f, 0.78f, 0.78f, 0.92f, 0.93f, 0.95f, 0.74f],
            [0.86f, 0.46f, 0.46f, 0.9f],
            [0.74f, 0.08f, 0.84f, 0.17f],
        ],

        // 获
        [0x83B7] =
        [
            [0.06f, 0.17f, 0.94f, 0.17f],
            [0.33f, 0.04f, 0.33f, 0.28f],
            [0.67f, 0.04f, 0.67f, 0.28f],
            [0.1f, 0.36f, 0.26f, 0.48f],
            [0.32f, 0.36f, 0.3f, 0.64f, 0.3f, 0.9f, 0.22f, 0.95f],
            [0.06f, 0.78f, 0.34f, 0.6f],
            [0.42f, 0.54f, 0.95f, 0.54f],
            [0.66f, 0.34f, 0.64f, 0.62f, 0.42f, 0.95f],
            [0.68f, 0.64f, 0.95f, 0.95f],
            [0.8f, 0.36f, 0.88f, 0.46f],
        ],
    };

    /// <summary>The characters we can draw ourselves.</summary>
    public static IEnumerable<int> Codepoints => Glyphs.Keys;

    public static bool Has(int codepoint) => Glyphs.ContainsKey(codepoint);

    /// <summary>A glyph's strokes (for checks of the drawing); none for a character we cannot draw.</summary>
    internal static IReadOnlyList<float[]> Strokes(int codepoint) => Glyphs.TryGetValue(codepoint, out var strokes) ? strokes : [];

    /// <summary>
    /// Renders a glyph into a square 8-bit coverage bitmap of <paramref name="size"/> pixels, strokes
    /// <paramref name="weight"/> em thick with a one-pixel soft edge. False when we have no such glyph.
    /// A row of pixels per vector step; the last few pixels of a row take the same steps one by one.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool Render(int codepoint, int size, float weight, Span<byte> coverage)
    {
        if (!Glyphs.TryGetValue(codepoint, out var strokes))
        {
            return false;
        }

        var half = MathF.Max(0.75f, weight * size * 0.5f);
        var lanes = Vector<float>.Count;
        Span<float> across = stackalloc float[lanes];
        for (var j = 0; j < lanes; j++)
        {
            across[j] = j;
        }

        var steps = new Vector<float>(across);
        for (var y = 0; y < size; y++)
        {
            var py = y + 0.5f;
            var row = coverage.Slice(y * size, size);
            var x = 0;
            for (; x + lanes <= size; x += lanes)
            {
                var px = new Vector<float>(x) + steps + new Vector<float>(0.5f);
                var best = new Vector<float>(float.MaxValue);
                foreach (var s in strokes)
                {
                    for (var i = 0; i + 3 < s.Length; i += 2)
                    {
                        best = Vector.Min(best, DistanceToSegment(px, py, s[i] * size, s[i + 1] * size, s[i + 2] * size, s[i + 3] * size));
                    }
                }

                var a = Vector.Min(Vector.Max((new Vector<float>(half) - best) + new Vector<float>(0.5f), Vector<float>.Zero), Vector<float>.One);
                var bytes = Vector.ConvertToInt32(a * 255f);
                for (var j = 0; j < lanes; j++)
                {
                    row[x + j] = (byte)bytes[j];
                }
            }

            for (; x < size; x++)
            {
                var px = x + 0.5f;
                var best = float.MaxValue;
                foreach (var s in strokes)
                {
                    for (var i = 0; i + 3 < s.Length; i += 2)
                    {
                        best = MathF.Min(best, DistanceToSegment(px, py, s[i] * size, s[i + 1] * size, s[i + 2] * size, s[i + 3] * size));
                    }
                }

                row[x] = (byte)(Math.Clamp(half - best + 0.5f, 0f, 1f) * 255f);
            }
        }

        return true;
    }

    private static float DistanceToSegment(float px, float py, float ax, float ay, float bx, float by)
    {
        var dx = bx - ax;
        var dy = by - ay;
        var len = (dx * dx) + (dy * dy);
        var t = len > 0f ? Math.Clamp((((px - ax) * dx) + ((py - ay) * dy)) / len, 0f, 1f) : 0f;
        var cx = ax + (t * dx) - px;
        var cy = ay + (t * dy) - py;
        return MathF.Sqrt((cx * cx) + (cy * cy));
    }

    /// <summary>As the point form, for a row of points at one height; the same steps in the same order.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<float> DistanceToSegment(Vector<float> px, float py, float ax, float ay, float bx, float by)
    {
        var dx = bx - ax;
        var dy = by - ay;
        var len = (dx * dx) + (dy * dy);
        var t = len > 0f
            ? Vector.Min(Vector.Max((((px - new Vector<float>(ax)) * dx) + new Vector<float>((py - ay) * dy)) / new Vector<float>(len), Vector<float>.Zero), Vector<float>.One)
            : Vector<float>.Zero;
        var cx = (new Vector<float>(ax) + (t * dx)) - px;
        var cy = (new Vector<float>(ay) + (t * dy)) - new Vector<float>(py);
        return Vector.SquareRoot((cx * cx) + (cy * cy));
    }
}
