/*
 * Checks PictureTurner.Turn, which rotates a square picture of four bytes per pixel about its
 * centre, against a slow reference and a hand-worked quarter turn. SampleEachPixel walks the
 * target pixels, rotates each one back into the source and blends the four nearest source pixels.
 * The comparison is byte for byte, so even a different rounding can fail it.
 */
using System.Numerics;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Rendering.Painting;

namespace Chillbox.Engine.Tests.Rendering.Painting;

public sealed class PictureTurnerTests
{
    [Theory]
    [InlineData(37, -35f)]
    [InlineData(64, 90f)]
    [InlineData(64, 12.5f)]
    public void Turning_a_row_at_a_time_gives_the_same_pixels_as_sampling_each_pixel(int size, float degrees)
    {
        var source = new byte[size * size * 4];
        // A fixed seed gives the same noise on every run; the top byte is taken because the low
        // bits of such a generator repeat quickly.
        var seed = 12345u;
        for (var i = 0; i < source.Length; i++)
        {
            seed = (seed * 1664525u) + 1013904223u;
            source[i] = (byte)(seed >> 24);
        }

        // Negated because each target pixel looks up its source, which is the turn run backwards.
        var a = -degrees * MathF.PI / 180f;
        var turned = new byte[source.Length];
        PictureTurner.Turn(source, turned, size, MathF.Cos(a), MathF.Sin(a));

        var reference = SampleEachPixel(source, size, MathF.Cos(a), MathF.Sin(a));
        Assert.Equal(reference.Pixels, turned);
        Assert.Contains(turned, v => v != 0);
    }

    [Fact]
    public void A_quarter_turn_moves_a_corner_to_the_next_and_leaves_the_outside_clear()
    {
        const int size = 8;
        var source = new byte[size * size * 4];
        // NOTE: the bottom-right pixel, opaque red.
        source[((0 * size) + 7) * 4] = 255;
        source[(((0 * size) + 7) * 4) + 3] = 255;

        var turned = new byte[source.Length];
        // Target pixel (7, 7) reads source (7, 0): its offset from the centre, (0.4375, 0.4375),
        // becomes (0.4375, -0.4375).
        PictureTurner.Turn(source, turned, size, MathF.Cos(-MathF.PI / 2f), MathF.Sin(-MathF.PI / 2f));

        // Turned a quarter counter-clockwise, the bottom-right corner is the top-right one.
        var corner = turned.AsSpan(((7 * size) + 7) * 4, 4).ToArray();
        Assert.Equal([255, 0, 0, 255], corner);
        // The corner's red and alpha add up to 510, and the integer division lets all other bytes
        // together add at most 1.
        Assert.Equal(255, turned.Sum(v => v) / 2);
    }

    /// <summary>The per-pixel resampling the row turner replaced.</summary>
    private static Texture2D SampleEachPixel(byte[] source, int size, float cos, float sin)
    {
        var tex = new Texture2D(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = new Vector2((x + 0.5f) / size, (y + 0.5f) / size) - new Vector2(0.5f);
                var q = (new Vector2(0.5f) + new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos))) * size;
                // Puts whole numbers on pixel centres, so the fractions below serve as blend
                // weights.
                var sx = q.X - 0.5f;
                var sy = q.Y - 0.5f;
                // Floor and not a plain cast: -0.25 must give -1 with a weight of 0.75, where a
                // cast would give 0.
                var x0 = (int)MathF.Floor(sx);
                var y0 = (int)MathF.Floor(sy);
                var fx = sx - x0;
                var fy = sy - y0;
                Color At(int px, int py)
                {
                    // Neighbours outside the picture count as clear, which fades its border.
                    if (px < 0 || py < 0 || px >= size || py >= size)
                    {
                        return Color.Clear;
                    }

                    var i = ((py * size) + px) * 4;
                    return Color.FromBytes(source[i], source[i + 1], source[i + 2], source[i + 3]);
                }

                tex.SetPixel(x, y, Color.Lerp(Color.Lerp(At(x0, y0), At(x0 + 1, y0), fx), Color.Lerp(At(x0, y0 + 1), At(x0 + 1, y0 + 1), fx), fy));
            }
        }

        return tex;
    }
}
