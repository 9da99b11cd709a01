/*
 * Builds a small sticker texture by testing each pixel centre against a shape formula, so no image
 * files are read. Paint turns the symbol's name into a Kind, maps each pixel to coordinates around
 * the middle and lets Inside choose between ink and paper. Symbol runs the same test for a single
 * point. The star and heart formulas are borrowed from SkinPatterns, so a change there alters
 * these stickers too.
 */
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Rendering;

namespace Tavorin.Content.Skins;

/// <summary>Paints a sticker: a symbol in the accent colour on the sticker's own colour, with a white edge.</summary>
public static class SkinStickers
{
    public const int Width = 96;
    public const int Height = 64;

    public static Texture2D Paint(string symbol, Color paper, Color ink)
    {
        var t = new Texture2D(Width, Height) { Name = $"Sticker {symbol}" };
        // A name without an arm, null included, becomes None, which gives plain paper inside the
        // white edge.
        var kind = KindOf(symbol);
        var pixels = t.Pixels.AsSpan();
        for (var py = 0; py < Height; py++)
        {
            // NOTE: the symbol lives in a square around the middle, in units of half its height.
            var y = ((py + 0.5f) - (Height * 0.5f)) / (Height * 0.5f);
            var row = pixels.Slice(py * Width * 4, Width * 4);
            for (var px = 0; px < Width; px++)
            {
                // Dividing by the height here too keeps circles round; x therefore runs to about
                // ±1.48 while y stays within ±1.
                var x = ((px + 0.5f) - (Width * 0.5f)) / (Height * 0.5f);
                var edge = px < 3 || py < 3 || px >= Width - 3 || py >= Height - 3;
                // The edge is tested first, so the border covers any ink. The factor 1.35 shrinks
                // the symbol: a radius of 1 ends 32 / 1.35, about 24 pixels, from the middle.
                Texture2D.Write(row.Slice(px * 4, 4), edge ? Color.White : Inside(kind, x * 1.35f, y * 1.35f) ? ink : paper);
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>
    /// Takes shape units directly, without Paint's 1.35, and looks the name up on each call.
    /// </summary>
    public static bool Symbol(string symbol, float x, float y) => Inside(KindOf(symbol), x, y);

    // NOTE: the symbol is looked up by name once per picture; each pixel only switches on its kind.
    private static Kind KindOf(string symbol) => symbol switch
    {
        "sun" => Kind.Sun,
        "star" => Kind.Star,
        "heart" => Kind.Heart,
        "dot" => Kind.Dot,
        "flower" => Kind.Flower,
        "moon" => Kind.Moon,
        "bolt" => Kind.Bolt,
        "smile" => Kind.Smile,
        "stripes" => Kind.Stripes,
        "leaf" => Kind.Leaf,
        "drop" => Kind.Drop,
        "cross" => Kind.Cross,
        _ => Kind.None,
    };

    /// <summary>
    /// Positive y is the symbol's top, as the smile's eyes at y = 0.28 show.
    /// </summary>
    private static bool Inside(Kind kind, float x, float y)
    {
        switch (kind)
        {
            case Kind.Sun:
            {
                var r = MathF.Sqrt((x * x) + (y * y));
                // The cosine of eight times the angle peaks eight times a turn, giving eight rays;
                // the gap from 0.5 to 0.62 parts them from the disc.
                return r < 0.5f || (r < 0.95f && r > 0.62f && MathF.Cos(MathF.Atan2(y, x) * 8f) > 0.55f);
            }

            case Kind.Star:
                return SkinPatterns.Star(x, y);
            case Kind.Heart:
                return SkinPatterns.Heart(x * 1.15f, (y * 1.15f) + 0.1f);
            case Kind.Dot:
                return MathF.Sqrt((x * x) + (y * y)) < 0.75f;
            case Kind.Flower:
            {
                var r = MathF.Sqrt((x * x) + (y * y));
                return r < 0.3f || (r < 0.3f + (0.55f * MathF.Max(0f, MathF.Cos(MathF.Atan2(y, x) * 5f))) && r > 0.36f);
            }

            case Kind.Moon:
                // A disc with a second, offset disc cut out of its upper right.
                return MathF.Sqrt((x * x) + (y * y)) < 0.8f && MathF.Sqrt(((x - 0.35f) * (x - 0.35f)) + ((y - 0.2f) * (y - 0.2f))) > 0.62f;
            case Kind.Bolt:
                return Bolt(x, y);
            case Kind.Smile:
            {
                var r = MathF.Sqrt((x * x) + (y * y));
                var eye = MathF.Sqrt(((MathF.Abs(x) - 0.32f) * (MathF.Abs(x) - 0.32f)) + ((y - 0.28f) * (y - 0.28f))) < 0.13f;
                var mouth = r > 0.45f && r < 0.6f && y < -0.1f;
                var ring = r > 0.82f && r < 0.95f;
                return eye || mouth || ring;
            }

            case Kind.Stripes:
                return MathF.Abs(x) < 0.95f && MathF.Abs(y) < 0.8f && ((int)MathF.Floor((x + y + 4f) * 2.2f)) % 2 == 0;
            case Kind.Leaf:
                // The half-width shrinks from 0.5 at the middle to 0 where x + y reaches ±1.6, so
                // the tips lie at (0.8, 0.8) and (-0.8, -0.8).
                return MathF.Abs(x - y) < 0.5f * (1f - (((x + y) / 1.6f) * ((x + y) / 1.6f))) && MathF.Abs(x + y) < 1.6f;
            case Kind.Drop:
            {
                var r = MathF.Sqrt((x * x) + (y * y));
                // The cone's half-width is 0.6 at y = 0.1, close to the circle's 0.59 there, so
                // the outline joins almost smoothly.
                return (y < 0.1f && r < 0.6f) || (y >= 0.1f && y < 0.95f && MathF.Abs(x) < 0.6f * (0.95f - y) / 0.85f);
            }

            case Kind.Cross:
                return (MathF.Abs(x) < 0.25f && MathF.Abs(y) < 0.8f) || (MathF.Abs(y) < 0.25f && MathF.Abs(x) < 0.8f);
            default:
                return false;
        }
    }

    private static bool Bolt(float x, float y)
    {
        // NOTE: two slanted bars that overlap in the middle make the zigzag.
        var upper = y > -0.1f && y < 0.9f && x > -0.15f - (0.45f * (y - 0.9f) / -1f) - 0.25f && x < 0.25f + ((y - 0.9f) * 0.45f) + 0.2f;
        // This bar leans the opposite way to the upper one: its left side moves from -0.2 at y =
        // -0.9 to -0.65 at y = 0.1.
        var lower = y < 0.1f && y > -0.9f && x > -0.25f + ((y + 0.9f) * -0.45f) + 0.05f && x < 0.35f + ((y + 0.9f) * -0.45f) + 0.25f;
        return upper || lower;
    }

    /// <summary>
    /// A new symbol needs an arm in both KindOf and Inside, or it paints no ink.
    /// </summary>
    private enum Kind
    {
        None,
        Sun,
        Star,
        Heart,
        Dot,
        Flower,
        Moon,
        Bolt,
        Smile,
        Stripes,
        Leaf,
        Drop,
        Cross,
    }
}
