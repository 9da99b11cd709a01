using Raylib_cs;

namespace Chillbox.Engine.Raylib.Fonts;

/// <summary>A raylib font built at one pixel size, with a fast character to glyph lookup.</summary>
public sealed unsafe class FontAtlas
{
    private readonly Dictionary<int, int> index = [];

    internal FontAtlas(Font font)
    {
        Font = font;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            index[font.Glyphs[i].Value] = i;
        }
    }

    public Font Font { get; }

    public int Size => Font.BaseSize;

    internal bool Stale { get; set; }

    public bool Has(int codepoint) => index.ContainsKey(codepoint);

    /// <summary>Horizontal advance of a character at the atlas size ('?' for unknown ones).</summary>
    public float Advance(int codepoint)
    {
        if (!index.TryGetValue(codepoint, out var i) && !index.TryGetValue('?', out i))
        {
            return Size * 0.5f;
        }

        var g = Font.Glyphs[i];
        return g.AdvanceX != 0 ? g.AdvanceX : Font.Recs[i].Width;
    }
}
