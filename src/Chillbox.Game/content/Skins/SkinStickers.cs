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
        for (var py = 0; py < Height; py++)
        {
            for (var px = 0; px < Width; px++)
            {
                // NOTE: the symbol lives in a square around the middle, in units of half its height.
                var x = ((px + 0.5f) - (Width * 0.5f)) / (Height * 0.5f);
                var y = ((py + 0.5f) - (Height * 0.5f)) / (Height * 0.5f);
                var edge = px < 3 || py < 3 || px >= Width - 3 || py >= Height - 3;
                var c = edge ? Color.White : Symbol(symbol, x * 1.35f, y * 1.35f) ? ink : paper;
                t.SetPixel(px, py, c);
            }
        }

        t.Apply();
        return t;
    }

    public static bool Symbol(string symbol, float x, float y)
    {
        var r = MathF.Sqrt((x * x) + (y * y));
        var a = MathF.Atan2(y, x);
        switch (symbol)
        {
            case "sun":
                return r < 0.5f || (r < 0.95f && r > 0.62f && MathF.Cos(a * 8f) > 0.55f);
            case "star":
                return SkinPatterns.Star(x, y);
            case "heart":
                return SkinPatterns.Heart(x * 1.15f, (y * 1.15f) + 0.1f);
            case "dot":
                return r < 0.75f;
            case "flower":
                return r < 0.3f || (r < 0.3f + (0.55f * MathF.Max(0f, MathF.Cos(a * 5f))) && r > 0.36f);
            case "moon":
                return r < 0.8f && MathF.Sqrt(((x - 0.35f) * (x - 0.35f)) + ((y - 0.2f) * (y - 0.2f))) > 0.62f;
            case "bolt":
                return Bolt(x, y);
            case "smile":
            {
                var eye = MathF.Sqrt(((MathF.Abs(x) - 0.32f) * (MathF.Abs(x) - 0.32f)) + ((y - 0.28f) * (y - 0.28f))) < 0.13f;
                var mouth = r > 0.45f && r < 0.6f && y < -0.1f;
                var ring = r > 0.82f && r < 0.95f;
                return eye || mouth || ring;
            }

            case "stripes":
                return MathF.Abs(x) < 0.95f && MathF.Abs(y) < 0.8f && ((int)MathF.Floor((x + y + 4f) * 2.2f)) % 2 == 0;
            case "leaf":
                return MathF.Abs(x - y) < 0.5f * (1f - (((x + y) / 1.6f) * ((x + y) / 1.6f))) && MathF.Abs(x + y) < 1.6f;
            case "drop":
                return (y < 0.1f && r < 0.6f) || (y >= 0.1f && y < 0.95f && MathF.Abs(x) < 0.6f * (0.95f - y) / 0.85f);
            case "cross":
                return (MathF.Abs(x) < 0.25f && MathF.Abs(y) < 0.8f) || (MathF.Abs(y) < 0.25f && MathF.Abs(x) < 0.8f);
            default:
                return false;
        }
    }

    private static bool Bolt(float x, float y)
    {
        // NOTE: two slanted bars that overlap in the middle make the zigzag.
        var upper = y > -0.1f && y < 0.9f && x > -0.15f - (0.45f * (y - 0.9f) / -1f) - 0.25f && x < 0.25f + ((y - 0.9f) * 0.45f) + 0.2f;
        var lower = y < 0.1f && y > -0.9f && x > -0.25f + ((y + 0.9f) * -0.45f) + 0.05f && x < 0.35f + ((y + 0.9f) * -0.45f) + 0.25f;
        return upper || lower;
    }
}
