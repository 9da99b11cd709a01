/*
 * Holds the glyph renderer to a slow but simple reference. Each codepoint is rendered and compared
 * byte for byte with ReferenceCoverage, which measures every pixel against every stroke segment.
 * The test also checks that a repeated render allocates nothing and that a character outside the
 * set is refused.
 */
using Chillbox.Engine.Raylib.Fonts;

namespace Chillbox.Desktop.Tests;

public sealed class StrokeGlyphsTests
{
    [Theory]
    [InlineData(13)]
    [InlineData(52)]
    [InlineData(103)]
    public void Glyphs_drawn_a_row_at_a_time_have_the_coverage_of_each_pixel_drawn_alone(int size)
    {
        foreach (var cp in StrokeGlyphs.Codepoints)
        {
            var coverage = new byte[size * size];
            Assert.True(StrokeGlyphs.Render(cp, size, 0.09f, coverage));
            Assert.Equal(ReferenceCoverage(cp, size, 0.09f), coverage);
        }

        var steady = new byte[size * size];
        // A first call outside the measurement, so one-time costs are not counted in the second.
        StrokeGlyphs.Render(0x5173, size, 0.09f, steady);
        var before = GC.GetAllocatedBytesForCurrentThread();
        StrokeGlyphs.Render(0x5173, size, 0.09f, steady);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(StrokeGlyphs.Render('A', size, 0.09f, steady));
    }

    /// <summary>The per-pixel drawing the row drawing replaced, over the same strokes.</summary>
    private static byte[] ReferenceCoverage(int codepoint, int size, float weight)
    {
        var strokes = StrokeGlyphs.Strokes(codepoint);
        var coverage = new byte[size * size];
        // Half the stroke's width in pixels, with a floor that keeps small glyphs visible: size 13
        // gives 0.585 and is raised to 0.75, size 52 gives 2.34.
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
                    // A stroke is a flat list of x, y pairs, and neighbouring segments share a
                    // point: six numbers make two segments, at i = 0 and i = 2.
                    for (var i = 0; i + 3 < s.Length; i += 2)
                    {
                        best = MathF.Min(best, Distance(px, py, s[i] * size, s[i + 1] * size, s[i + 2] * size, s[i + 3] * size));
                    }
                }

                // Coverage fades over one pixel across the edge: a centre exactly on it gets 0.5,
                // stored as 127 because the cast drops the fraction.
                coverage[(y * size) + x] = (byte)(Math.Clamp(half - best + 0.5f, 0f, 1f) * 255f);
            }
        }

        return coverage;
    }

    private static float Distance(float px, float py, float ax, float ay, float bx, float by)
    {
        var dx = bx - ax;
        var dy = by - ay;
        var len = (dx * dx) + (dy * dy);
        // Clamping keeps the nearest point on the segment: from (13, 4) to the segment (0, 0)-(10,
        // 0), t is cut from 1.3 to 1 and the distance is 5. A segment of no length is treated as a
        // point, which avoids dividing by zero.
        var t = len > 0f ? Math.Clamp((((px - ax) * dx) + ((py - ay) * dy)) / len, 0f, 1f) : 0f;
        var cx = ax + (t * dx) - px;
        var cy = ay + (t * dy) - py;
        return MathF.Sqrt((cx * cx) + (cy * cy));
    }
}
