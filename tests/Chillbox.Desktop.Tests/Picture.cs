/*
 * Holds a screenshot in managed memory and measures it for the window tests. The constructor
 * decodes the file once, and the sampling methods then read from that copy through At. Distance is
 * the shared yardstick: InkShare uses it to count pixels, and tests use it to compare samples.
 */
using Raylib_cs;
using Color = Chillbox.Engine.Mathematics.Color;

namespace Chillbox.Desktop.Tests;

/// <summary>A screenshot's pixels, read with raylib's image loader (no window needed). Coordinates: x right, y down.</summary>
internal sealed unsafe class Picture
{
    private readonly byte[] rgba;

    public Picture(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var image = Raylib.LoadImage(path);
        // The copy below takes four bytes per pixel, so the image must be in this format first.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Width = image.Width;
        Height = image.Height;
        // Copied before the unload, which frees the native pixels.
        rgba = new ReadOnlySpan<byte>(image.Data, Width * Height * 4).ToArray();
        Raylib.UnloadImage(image);
    }

    public int Width { get; }

    public int Height { get; }

    public Color At(int x, int y)
    {
        // Rows follow one another without gaps: in a picture 540 wide, pixel (2, 1) starts at byte
        // (540 + 2) * 4 = 2168. Both coordinates must lie inside the picture.
        var i = ((y * Width) + x) * 4;
        return Color.FromBytes(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    /// <summary>Average over a small square, to step over single-pixel edges.</summary>
    public Color Around(int x, int y, int r = 2)
    {
        float cr = 0f, cg = 0f, cb = 0f;
        var n = 0;
        for (var dy = -r; dy <= r; dy++)
        {
            for (var dx = -r; dx <= r; dx++)
            {
                // Clamping repeats border pixels, so the average has the same number of samples
                // everywhere, 25 with the default radius.
                var c = At(Math.Clamp(x + dx, 0, Width - 1), Math.Clamp(y + dy, 0, Height - 1));
                cr += c.R;
                cg += c.G;
                cb += c.B;
                n++;
            }
        }

        return new Color(cr / n, cg / n, cb / n);
    }

    /// <summary>Share of pixels in a window-space box that differ from the colour by more than the tolerance.</summary>
    public float InkShare(int x0, int y0, int x1, int y1, Color paper, float tolerance = 0.25f)
    {
        var ink = 0;
        var total = 0;
        // The box is cut to the picture, and x1 and y1 are exclusive; a box with nothing left
        // gives 0.
        for (var y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                total++;
                if (Distance(At(x, y), paper) > tolerance)
                {
                    ink++;
                }
            }
        }

        return total == 0 ? 0f : (float)ink / total;
    }

    /// <summary>
    /// The largest difference in a single channel, with alpha ignored: (0.2, 0.5, 0.5) and (0.3,
    /// 0.5, 0.1) are 0.4 apart.
    /// </summary>
    public static float Distance(Color a, Color b) => MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));

    public static float Luminance(Color c) => (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B);
}
