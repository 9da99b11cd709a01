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

    /// <summary>
    /// Renders a glyph into a square 8-bit coverage bitmap of <paramref name="size"/> pixels, strokes
    /// <paramref name="weight"/> em thick with a one-pixel soft edge. False when we have no such glyph.
    /// </summary>
    public static bool Render(int codepoint, int size, float weight, Span<byte> coverage)
    {
        if (!Glyphs.TryGetValue(codepoint, out var strokes))
        {
            return false;
        }

        var half = MathF.Max(0.75f, weight * size * 0.5f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                var best = float.MaxValue;
                foreach (var s in strokes)
                {
                    for (var i = 0; i + 3 < s.Length; i += 2)
                    {
                        var d = DistanceToSegment(px, py, s[i] * size, s[i + 1] * size, s[i + 2] * size, s[i + 3] * size);
                        best = MathF.Min(best, d);
                    }
                }

                var a = Math.Clamp(half - best + 0.5f, 0f, 1f);
                coverage[(y * size) + x] = (byte)(a * 255f);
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
}
