using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Chillbox.Engine.Rendering.Painting;

/// <summary>
/// Turns a square RGBA picture about its centre: each pixel takes the bilinear sample of the source where its
/// centre turns to, clear beyond the source's edge. A row of pixels per vector step; the four neighbours are
/// fetched lane by lane, the weighing is vector arithmetic.
/// </summary>
public static class PictureTurner
{
    /// <summary>
    /// Writes <paramref name="source"/> turned into <paramref name="target"/> (both <paramref name="size"/> rows of as many
    /// pixels): a pixel at p looks up the source at 0.5 + (d.x cos - d.y sin, d.x sin + d.y cos), d = p - 0.5, in units of the picture.
    /// </summary>
    public static void Turn(ReadOnlySpan<byte> source, Span<byte> target, int size, float cos, float sin)
    {
        var lanes = Vector<float>.Count;
        var n = (size + lanes - 1) / lanes;
        Span<float> xs = stackalloc float[n * lanes];
        PixelRows.Centres(xs, size);

        Span<float> work = stackalloc float[n * lanes * 4];
        var channels = MemoryMarshal.Cast<float, Vector<float>>(work);
        var rows = MemoryMarshal.Cast<float, Vector<float>>(xs);
        var pixels = MemoryMarshal.Cast<byte, int>(source);
        for (var y = 0; y < size; y++)
        {
            TurnRow(pixels, size, rows, (y + 0.5f) / size, cos, sin, channels);
            PixelRows.Write(target.Slice(y * size * 4, size * 4), channels[..n], channels.Slice(n, n), channels.Slice(2 * n, n), channels.Slice(3 * n, n));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void TurnRow(ReadOnlySpan<int> pixels, int size, ReadOnlySpan<Vector<float>> xs, float v, float cos, float sin, Span<Vector<float>> channels)
    {
        var n = xs.Length;
        var lanes = Vector<float>.Count;
        Span<int> fetched = stackalloc int[lanes * 4];
        var half = new Vector<float>(0.5f);
        var scale = new Vector<float>(size);
        var dy = new Vector<float>(v - 0.5f);
        for (var i = 0; i < n; i++)
        {
            var dx = xs[i] - half;
            var sx = ((half + ((dx * cos) - (dy * sin))) * scale) - half;
            var sy = ((half + ((dx * sin) + (dy * cos))) * scale) - half;
            var floorX = Vector.Floor(sx);
            var floorY = Vector.Floor(sy);
            var fx = sx - floorX;
            var fy = sy - floorY;
            var x0 = Vector.ConvertToInt32(floorX);
            var y0 = Vector.ConvertToInt32(floorY);
            for (var j = 0; j < lanes; j++)
            {
                fetched[j] = At(pixels, size, x0[j], y0[j]);
                fetched[lanes + j] = At(pixels, size, x0[j] + 1, y0[j]);
                fetched[(2 * lanes) + j] = At(pixels, size, x0[j], y0[j] + 1);
                fetched[(3 * lanes) + j] = At(pixels, size, x0[j] + 1, y0[j] + 1);
            }

            var p00 = new Vector<int>(fetched);
            var p10 = new Vector<int>(fetched[lanes..]);
            var p01 = new Vector<int>(fetched[(2 * lanes)..]);
            var p11 = new Vector<int>(fetched[(3 * lanes)..]);
            for (var c = 0; c < 4; c++)
            {
                var shift = BitConverter.IsLittleEndian ? 8 * c : 24 - (8 * c);
                var top = Lerp(Channel(p00, shift), Channel(p10, shift), fx);
                var bottom = Lerp(Channel(p01, shift), Channel(p11, shift), fx);
                channels[(c * n) + i] = Lerp(top, bottom, fy);
            }
        }
    }

    /// <summary>A source pixel's four bytes as one int; nothing (clear) beyond the edge.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int At(ReadOnlySpan<int> pixels, int size, int x, int y) =>
        (uint)x < (uint)size && (uint)y < (uint)size ? pixels[(y * size) + x] : 0;

    /// <summary>One byte of each pixel as 0 to 1, divided like <see cref="Mathematics.Color.FromBytes"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<float> Channel(Vector<int> packed, int shift) =>
        Vector.ConvertToSingle(Vector.ShiftRightLogical(packed, shift) & new Vector<int>(0xFF)) / new Vector<float>(255f);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<float> Lerp(Vector<float> a, Vector<float> b, Vector<float> t) => a + ((b - a) * t);
}
