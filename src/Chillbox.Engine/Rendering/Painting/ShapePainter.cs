using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Chillbox.Engine.Mathematics;

namespace Chillbox.Engine.Rendering.Painting;

/// <summary>
/// Paints layers of shapes, back to front, into a square RGBA picture with one pixel of soft edge, a row of
/// pixels per vector step. Rows are padded to whole vectors (the padding is worked out and never written),
/// so there is no separate path for the last few pixels. Allocates nothing but the texture it returns.
/// </summary>
public static class ShapePainter
{
    // NOTE: rows of floats at 256 pixels are 1 KB; beyond this many the workspace comes from the shared pool instead of the stack.
    private const int StackFloats = 16 * 1024;

    /// <summary>A new square texture of <paramref name="size"/> pixels a side with the layers painted on it.</summary>
    public static Texture2D Paint(string name, int size, ReadOnlySpan<PaintLayer> layers)
    {
        var tex = new Texture2D(size, size) { Name = name, Filter = TextureFilter.Bilinear };
        Paint(tex.Pixels, size, layers);
        tex.Apply();
        return tex;
    }

    /// <summary>Paints the layers into <paramref name="rgba"/>: <paramref name="size"/> rows of as many pixels, row 0 at the bottom.</summary>
    public static void Paint(Span<byte> rgba, int size, ReadOnlySpan<PaintLayer> layers)
    {
        var lanes = Vector<float>.Count;
        var n = (size + lanes - 1) / lanes;
        var depth = 0;
        foreach (var layer in layers)
        {
            depth = Math.Max(depth, layer.Shape.Depth);
        }

        var floats = n * lanes * (7 + depth);
        float[]? rented = null;
        var work = floats <= StackFloats ? stackalloc float[floats] : (rented = ArrayPool<float>.Shared.Rent(floats)).AsSpan(0, floats);
        try
        {
            PaintRows(rgba, size, layers, MemoryMarshal.Cast<float, Vector<float>>(work), n);
        }
        finally
        {
            if (rented != null)
            {
                ArrayPool<float>.Shared.Return(rented);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void PaintRows(Span<byte> rgba, int size, ReadOnlySpan<PaintLayer> layers, Span<Vector<float>> work, int n)
    {
        var xs = work[..n];
        var ys = work.Slice(n, n);
        var d = work.Slice(2 * n, n);
        var r = work.Slice(3 * n, n);
        var g = work.Slice(4 * n, n);
        var b = work.Slice(5 * n, n);
        var a = work.Slice(6 * n, n);
        var scratch = work[(7 * n)..];

        PixelRows.Centres(MemoryMarshal.Cast<Vector<float>, float>(xs), size);

        var scale = new Vector<float>(size);
        var half = new Vector<float>(0.5f);
        for (var y = 0; y < size; y++)
        {
            ys.Fill(new Vector<float>((y + 0.5f) / size));
            r.Clear();
            g.Clear();
            b.Clear();
            a.Clear();
            foreach (var layer in layers)
            {
                layer.Shape.Row(xs, ys, d, scratch);
                var c = layer.Color;
                for (var i = 0; i < n; i++)
                {
                    // NOTE: one pixel of soft edge: coverage falls from 1 to 0 across the boundary.
                    var alpha = ShapeMath.Clamp01(half - (d[i] * scale)) * c.A;
                    Over(ref r[i], ref g[i], ref b[i], ref a[i], c, alpha);
                }
            }

            PixelRows.Write(rgba.Slice(y * size * 4, size * 4), r, g, b, a);
        }
    }

    /// <summary>
    /// Lays the colour at <paramref name="alpha"/> over what is there (straight, not premultiplied, alpha);
    /// where nothing is left at all the pixel is clear.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Over(ref Vector<float> r, ref Vector<float> g, ref Vector<float> b, ref Vector<float> a, Color over, Vector<float> alpha)
    {
        var rest = Vector<float>.One - alpha;
        var under = a * rest;
        var total = alpha + under;
        var some = Vector.GreaterThan(total, Vector<float>.Zero);
        r = Vector.ConditionalSelect(some, ((alpha * over.R) + (r * a * rest)) / total, Vector<float>.Zero);
        g = Vector.ConditionalSelect(some, ((alpha * over.G) + (g * a * rest)) / total, Vector<float>.Zero);
        b = Vector.ConditionalSelect(some, ((alpha * over.B) + (b * a * rest)) / total, Vector<float>.Zero);
        a = Vector.ConditionalSelect(some, total, Vector<float>.Zero);
    }
}
