using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Chillbox.Engine.Mathematics;

namespace Chillbox.Engine.Rendering.Painting;

/// <summary>
/// Paints a two-colour pattern: each pixel the paper colour mixed toward the ink by the pattern's ink there,
/// a row of pixels per vector step (see <see cref="IInkRows"/>). Allocates nothing.
/// </summary>
public static class InkPainter
{
    /// <summary>Paints <paramref name="rows"/> over the whole of <paramref name="texture"/>, row 0 at the bottom.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Paint<TInk>(Texture2D texture, Color paper, Color ink, scoped ref TInk rows)
        where TInk : IInkRows, allows ref struct
    {
        var (width, height) = (texture.Width, texture.Height);
        var lanes = Vector<float>.Count;
        var n = (width + lanes - 1) / lanes;
        Span<float> work = stackalloc float[n * lanes * 6];
        var rowsOf = MemoryMarshal.Cast<float, Vector<float>>(work);
        var us = rowsOf[..n];
        var amount = rowsOf.Slice(n, n);
        var r = rowsOf.Slice(2 * n, n);
        var g = rowsOf.Slice(3 * n, n);
        var b = rowsOf.Slice(4 * n, n);
        var a = rowsOf.Slice(5 * n, n);
        PixelRows.Centres(MemoryMarshal.Cast<Vector<float>, float>(us), width);
        for (var y = 0; y < height; y++)
        {
            rows.Row(us, (y + 0.5f) / height, amount);
            for (var i = 0; i < n; i++)
            {
                // NOTE: as Color.Lerp: paper + (ink - paper) t, channel by channel.
                var t = amount[i];
                r[i] = new Vector<float>(paper.R) + (new Vector<float>(ink.R - paper.R) * t);
                g[i] = new Vector<float>(paper.G) + (new Vector<float>(ink.G - paper.G) * t);
                b[i] = new Vector<float>(paper.B) + (new Vector<float>(ink.B - paper.B) * t);
                a[i] = new Vector<float>(paper.A) + (new Vector<float>(ink.A - paper.A) * t);
            }

            PixelRows.Write(texture.Pixels.AsSpan(y * width * 4, width * 4), r, g, b, a);
        }

        texture.Apply();
    }
}
