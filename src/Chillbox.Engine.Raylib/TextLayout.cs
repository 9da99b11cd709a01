/*
 * Breaks a string into lines and stores a flat list of code points with their x positions, plus a
 * start index and width for each line. Callers ask Matches first, call Build when it says no, and
 * then read the result through the accessors. Positions are in pixels from the left edge of their
 * own line, so alignment is left to the drawing code. Build resets the counts but keeps the
 * arrays, which only grow.
 */
using Chillbox.Engine.Raylib.Fonts;

namespace Chillbox.Engine.Raylib;

/// <summary>Line breaks and glyph positions of one label at one size and width; redone only when those change.</summary>
internal sealed class TextLayout
{
    private int[] codepoints = new int[32];
    private float[] xs = new float[32];
    private int[] lineStarts = new int[4];
    private float[] lineWidths = new float[4];

    /// <summary>
    /// Stays -1 until the first Build.
    /// </summary>
    public int Version { get; private set; } = -1;

    public float PixelSize { get; private set; }

    public float Width { get; private set; }

    public bool Wrap { get; private set; }

    public int GlyphCount { get; private set; }

    public int LineCount { get; private set; }

    public FontAtlas? Atlas { get; private set; }

    public int Codepoint(int i) => codepoints[i];

    public float X(int i) => xs[i];

    public int LineStart(int line) => lineStarts[line];

    /// <summary>
    /// Exclusive end: the next line's start, or GlyphCount for the last line.
    /// </summary>
    public int LineEnd(int line) => line + 1 < LineCount ? lineStarts[line + 1] : GlyphCount;

    public float LineWidth(int line) => lineWidths[line];

    /// <summary>
    /// Width matters only when wrapping, since alignment is applied at draw time. A resized label
    /// without wrapping therefore keeps its layout. A layout not yet built has a null Atlas and so
    /// matches no real one.
    /// </summary>
    public bool Matches(int version, float pixelSize, float width, bool wrap, FontAtlas atlas) =>
        version == Version && pixelSize == PixelSize && wrap == Wrap && atlas == Atlas && (!wrap || width == Width);

    public void Build(string text, int version, float pixelSize, float width, bool wrap, FontAtlas atlas)
    {
        Version = version;
        PixelSize = pixelSize;
        Width = width;
        Wrap = wrap;
        Atlas = atlas;
        GlyphCount = 0;
        LineCount = 0;
        // Advances are stored at the atlas's own size. With atlas size 32 and pixel size 16, an
        // advance of 10 becomes 5.
        var scale = pixelSize / atlas.Size;
        StartLine();
        var x = 0f;
        // Index of the glyph that would open the next line, or -1 when the current line has no
        // break yet; breakX is the line's width if it ends there.
        var breakAt = -1;
        var breakX = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp == '\n')
            {
                EndLine(x, GlyphCount);
                StartLine();
                x = 0f;
                breakAt = -1;
                continue;
            }

            var adv = atlas.Advance(cp) * scale;
            var cjk = IsCjk(cp);
            if (cjk && GlyphCount > lineStarts[LineCount - 1])
            {
                // A line may break before any CJK character.
                breakAt = GlyphCount;
                breakX = x;
            }

            // The first glyph of a line never wraps, so a width below one glyph still places one
            // per line. Spaces may run past the edge.
            if (wrap && x + adv > width && GlyphCount > lineStarts[LineCount - 1] && cp != ' ')
            {
                // With width 50 and advances of 10, "aaa bbb" overflows at the second b. The break
                // is at index 4, so line one ends 30 wide, the first b moves from 40 to 0, and the
                // pen goes from 50 to 10.
                if (breakAt > lineStarts[LineCount - 1])
                {
                    // Move the glyphs after the break onto a new line.
                    EndLine(breakX, breakAt);
                    StartLineAt(breakAt);
                    // NOTE: the break may sit right here (after a space, before a CJK character): then nothing moves yet.
                    var shift = breakAt < GlyphCount ? xs[breakAt] : x;
                    for (var i = breakAt; i < GlyphCount; i++)
                    {
                        xs[i] -= shift;
                    }

                    x -= shift;
                }
                else
                {
                    EndLine(x, GlyphCount);
                    StartLine();
                    x = 0f;
                }

                breakAt = -1;
            }

            // Drops spaces that would open any line but the first, without moving the pen.
            if (cp == ' ' && GlyphCount == lineStarts[LineCount - 1] && LineCount > 1)
            {
                continue;
            }

            Push(cp, x);
            x += adv;
            if (cp == ' ')
            {
                breakAt = GlyphCount;
                breakX = x - adv;
            }
        }

        // Closes the last line, which neither a newline nor a wrap has ended. Empty text still
        // yields one line of width 0.
        EndLine(x, GlyphCount);
    }

    private static bool IsCjk(int cp) => cp is (>= 0x4E00 and <= 0x9FFF) or (>= 0x3000 and <= 0x30FF) or (>= 0xFF00 and <= 0xFFEF);

    private void Push(int cp, float x)
    {
        if (GlyphCount == codepoints.Length)
        {
            Array.Resize(ref codepoints, GlyphCount * 2);
            Array.Resize(ref xs, GlyphCount * 2);
        }

        codepoints[GlyphCount] = cp;
        xs[GlyphCount] = x;
        GlyphCount++;
    }

    private void StartLine() => StartLineAt(GlyphCount);

    /// <summary>
    /// The start may lie below GlyphCount when a wrap hands glyphs already stored to the new line.
    /// </summary>
    private void StartLineAt(int start)
    {
        if (LineCount == lineStarts.Length)
        {
            Array.Resize(ref lineStarts, LineCount * 2);
            Array.Resize(ref lineWidths, LineCount * 2);
        }

        lineStarts[LineCount] = start;
        lineWidths[LineCount] = 0f;
        LineCount++;
    }

    private void EndLine(float width, int end)
    {
        // NOTE: trailing spaces do not count towards the width used for alignment.
        var start = lineStarts[LineCount - 1];
        var w = width;
        // Walks back over trailing spaces, taking the x of the earliest one as the width. The
        // spaces stay in the line's glyph range.
        while (end > start && codepoints[end - 1] == ' ')
        {
            end--;
            w = xs[end];
        }

        lineWidths[LineCount - 1] = w;
    }
}
