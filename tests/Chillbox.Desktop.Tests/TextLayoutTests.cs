/*
 * Tests where TextLayout breaks lines and how wide it says they are. MakeFont builds a font with
 * metrics only, so the expected widths can be added up by hand. Each case lays out one text,
 * rebuilds its lines from the codepoints and compares them, joined by bars, with the expected
 * ones.
 */
using System.Text;
using Chillbox.Engine.Raylib;
using Chillbox.Engine.Raylib.Fonts;
using Raylib_cs;

namespace Chillbox.Desktop.Tests;

/// <summary>Line breaking against a made-up font: Latin letters 10 wide, a space 5, CJK characters 20. No window needed.</summary>
public sealed unsafe class TextLayoutTests
{
    /// <summary>
    /// "hello world" is 50 + 5 + 50 = 105 wide; when it breaks, the space counts towards neither
    /// line. A line may fill the width exactly: "ab 关卡" is 20 + 5 + 40 = 65 and stays whole at 65.
    /// </summary>
    [Theory]
    [InlineData("hello world", 200f, true, "hello world", "105")]
    [InlineData("hello world", 60f, true, "hello|world", "50|50")]
    [InlineData("hello world", 60f, false, "hello world", "105")]
    [InlineData("abcdefghij", 45f, true, "abcd|efgh|ij", "40|40|20")]
    [InlineData("关卡完成", 45f, true, "关卡|完成", "40|40")]
    [InlineData("ab 关卡完成", 65f, true, "ab 关卡|完成", "65|40")]
    [InlineData("a\nb", 200f, true, "a|b", "10|10")]
    [InlineData("hello   world", 60f, true, "hello|world", "50|50")]
    public void Lines_break_at_spaces_before_cjk_or_mid_word_when_nothing_else_fits(string text, float width, bool wrap, string lines, string widths)
    {
        var font = MakeFont();
        try
        {
            var atlas = new FontAtlas(font);
            var layout = new TextLayout();
            layout.Build(text, 1, 10f, width, wrap, atlas);

            var got = new List<string>();
            var gotWidths = new List<string>();
            for (var l = 0; l < layout.LineCount; l++)
            {
                var sb = new StringBuilder();
                for (var i = layout.LineStart(l); i < layout.LineEnd(l); i++)
                {
                    sb.Append(char.ConvertFromUtf32(layout.Codepoint(i)));
                }

                // Spaces at a break may belong to the line's range, so they are trimmed before
                // comparing.
                got.Add(sb.ToString().TrimEnd());
                gotWidths.Add(layout.LineWidth(l).ToString(System.Globalization.CultureInfo.InvariantCulture));
            }

            Assert.Equal(lines, string.Join("|", got));
            Assert.Equal(widths, string.Join("|", gotWidths));
            // Positions start again at 0 on each new line, checked here on the last one.
            Assert.Equal(0f, layout.X(layout.LineStart(layout.LineCount - 1)));
        }
        finally
        {
            // The arrays come from raylib's allocator, outside the garbage collector, so they are
            // freed by hand even when a check fails. The atlas and layout must not be used after
            // this.
            Raylib.MemFree(font.Glyphs);
            Raylib.MemFree(font.Recs);
        }
    }

    private static Font MakeFont()
    {
        var cps = new List<int> { ' ', '?' };
        for (var c = 'a'; c <= 'z'; c++)
        {
            cps.Add(c);
        }

        // The four characters of 关卡完成; a case with other CJK text needs its codepoints added here.
        cps.AddRange([0x5173, 0x5361, 0x5B8C, 0x6210]);
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(cps.Count * sizeof(GlyphInfo)));
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(cps.Count * sizeof(Rectangle)));
        for (var i = 0; i < cps.Count; i++)
        {
            // The threshold only has to part the Latin letters from the CJK characters listed
            // above, which all lie beyond it.
            var advance = cps[i] == ' ' ? 5 : cps[i] > 0x4000 ? 20 : 10;
            glyphs[i] = new GlyphInfo { Value = cps[i], AdvanceX = advance };
            recs[i] = new Rectangle(0, 0, advance, 10);
        }

        return new Font { BaseSize = 10, GlyphCount = cps.Count, Glyphs = glyphs, Recs = recs };
    }
}
