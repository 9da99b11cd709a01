using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Chillbox.Engine.Rendering.Painting;

/// <summary>Rows of pixels worked out as vectors of floats, one vector row per channel, written out as RGBA bytes.</summary>
internal static class PixelRows
{
    /// <summary>Fills <paramref name="xs"/> with the pixel centres across a row of <paramref name="size"/> pixels, in units of the row (padding lanes run on past 1).</summary>
    public static void Centres(Span<float> xs, int size)
    {
        for (var x = 0; x < xs.Length; x++)
        {
            xs[x] = (x + 0.5f) / size;
        }
    }

    /// <summary>Rounds the row's colours to bytes and lays them out as RGBA pixels, four bytes in one int.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Write(Span<byte> row, Span<Vector<float>> r, Span<Vector<float>> g, Span<Vector<float>> b, Span<Vector<float>> a)
    {
        var lanes = Vector<float>.Count;
        var pixels = MemoryMarshal.Cast<byte, int>(row);
        var little = BitConverter.IsLittleEndian;
        for (var i = 0; i < r.Length; i++)
        {
            var packed = little
                ? Byte(r[i]) | (Byte(g[i]) << 8) | (Byte(b[i]) << 16) | (Byte(a[i]) << 24)
                : (Byte(r[i]) << 24) | (Byte(g[i]) << 16) | (Byte(b[i]) << 8) | Byte(a[i]);
            var at = i * lanes;
            if (at + lanes <= pixels.Length)
            {
                packed.CopyTo(pixels[at..]);
            }
            else
            {
                for (var j = 0; at + j < pixels.Length; j++)
                {
                    pixels[at + j] = packed[j];
                }
            }
        }
    }

    /// <summary>A colour channel as a byte, 0 to 255, rounded to even like the per-pixel writes of <see cref="Texture2D"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<int> Byte(Vector<float> v) => Vector.ConvertToInt32(Vector.Round(ShapeMath.Clamp01(v) * 255f));
}
