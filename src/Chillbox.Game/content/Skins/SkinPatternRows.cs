/*
 * Computes how much ink a skin pattern puts on each pixel of a row, from 0 for bare paper to 1 for
 * full ink. The caller gives the column coordinates, the row's coordinate and a span for the
 * result; Row picks the rule by pattern name. Most rules scale the coordinates into repeating
 * cells with Frac, compare whole vectors and turn the mask into ink with Where. Only the waves
 * keep state between rows, so one instance must see the same columns in each call.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Chillbox.Engine.Rendering.Painting;

namespace Tavorin.Content.Skins;

/// <summary>
/// The skin patterns a row of pixels at a time, with vector arithmetic: each takes the same steps as its rule in
/// <see cref="SkinPatterns.Ink"/>, so both give the same ink to the bit. The stars, which need an arc tangent and
/// a remainder per point, go point by point.
/// </summary>
internal ref struct SkinPatternRows : IInkRows
{
    private readonly string pattern;

    // NOTE: the waves' sideways swing depends on the column only, so its sine is taken once per column, not per pixel.
    private readonly Span<float> waves;
    /// <summary>
    /// Lives in the struct while the sines live in the caller's span: a copy made before the first
    /// row would compute them again.
    /// </summary>
    private bool wavesReady;

    /// <param name="waves">Room for a row's worth of floats (used by the waves pattern).</param>
    public SkinPatternRows(string pattern, Span<float> waves)
    {
        this.pattern = pattern;
        this.waves = waves;
    }

    private static Vector<float> Ink => Vector<float>.One;

    /// <summary>
    /// The rules loop over ink and index us, so both spans need the same length.
    /// AggressiveOptimization has the method fully optimised at its first compilation instead of
    /// passing through the slower tiers.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Row(scoped ReadOnlySpan<Vector<float>> us, float v, scoped Span<Vector<float>> ink)
    {
        switch (pattern)
        {
            case "stripes":
                for (var i = 0; i < ink.Length; i++)
                {
                    // Adding v slants the stripes. For u = 0.3 and v = 0.15 the sum times 5 is
                    // 2.25, its fraction 0.25 is below 0.4, and the point is inked.
                    ink[i] = Where(Vector.LessThan(Frac((us[i] + new Vector<float>(v)) * 5f), new Vector<float>(0.4f)));
                }

                break;
            case "dots":
            {
                var cv = SkinPatterns.Frac(v * 5f);
                // Already squared here, being constant along the row; only dx is squared per
                // pixel.
                var dy = (cv - 0.5f) * (cv - 0.5f);
                for (var i = 0; i < ink.Length; i++)
                {
                    var dx = Frac(us[i] * 5f) - new Vector<float>(0.5f);
                    ink[i] = Where(Vector.LessThan(Vector.SquareRoot((dx * dx) + new Vector<float>(dy)), new Vector<float>(0.28f)));
                }

                break;
            }

            case "checks":
            {
                var row = new Vector<int>((int)(v * 6f));
                for (var i = 0; i < ink.Length; i++)
                {
                    // An even sum of column and row is inked: u = 0.2 and v = 0.5 give 1 + 3 = 4.
                    // The casts cut towards zero, which equals the cell number only for
                    // coordinates from 0 up.
                    ink[i] = Where(Vector.Equals((Vector.ConvertToInt32(us[i] * 6f) + row) & Vector<int>.One, Vector<int>.Zero));
                }

                break;
            }

            case "waves":
                Waves(us, v, ink);
                break;
            case "hearts":
            {
                var y = (SkinPatterns.Frac(v * 4f) - 0.45f) * 2.6f;
                for (var i = 0; i < ink.Length; i++)
                {
                    var x = (Frac(us[i] * 4f) - new Vector<float>(0.5f)) * 2.6f;
                    // With a = x² + y² - 1, the heart is where a³ - x²y³ is at most 0. Regrouping
                    // the products may change the rounding and break the match with the per-point
                    // rule.
                    var a = ((x * x) + new Vector<float>(y * y)) - Vector<float>.One;
                    ink[i] = Where(Vector.LessThanOrEqual((a * a * a) - ((x * x * y) * y * y), Vector<float>.Zero));
                }

                break;
            }

            case "stars":
            {
                var u = MemoryMarshal.Cast<Vector<float>, float>(us);
                var inks = MemoryMarshal.Cast<Vector<float>, float>(ink);
                for (var x = 0; x < u.Length; x++)
                {
                    inks[x] = SkinPatterns.StarInk(u[x], v);
                }

                break;
            }

            case "zigzag":
            {
                var row = new Vector<float>(v * 6f);
                for (var i = 0; i < ink.Length; i++)
                {
                    // Within each sixth the distance from the middle falls from 0.5 to 0 and rises
                    // again, which bends the stripe into a zigzag.
                    ink[i] = Where(Vector.LessThan(Frac(row + Vector.Abs(Frac(us[i] * 6f) - new Vector<float>(0.5f))), new Vector<float>(0.4f)));
                }

                break;
            }

            case "plaid":
            {
                // A band inks 0.6, and where two cross, 1.2 is capped at 1. The thin full-ink
                // lines are half a period off, so they fall between the bands of their own
                // direction.
                var b = SkinPatterns.Frac(v * 4f) < 0.28f ? 0.6f : 0f;
                var thinRow = SkinPatterns.Frac((v * 4f) + 0.5f) < 0.06f;
                for (var i = 0; i < ink.Length; i++)
                {
                    var a = Vector.ConditionalSelect(Vector.LessThan(Frac(us[i] * 4f), new Vector<float>(0.28f)), new Vector<float>(0.6f), Vector<float>.Zero);
                    var thin = thinRow ? Ink : Where(Vector.LessThan(Frac((us[i] * 4f) + new Vector<float>(0.5f)), new Vector<float>(0.06f)));
                    ink[i] = Vector.Max(thin, Vector.Min(Vector<float>.One, a + new Vector<float>(b)));
                }

                break;
            }

            case "diamonds":
            {
                var dy = MathF.Abs(SkinPatterns.Frac(v * 4f) - 0.5f);
                for (var i = 0; i < ink.Length; i++)
                {
                    // The two distances are added rather than squared, which makes the cell's
                    // figure a diamond reaching 0.32 from its centre.
                    ink[i] = Where(Vector.LessThan(Vector.Abs(Frac(us[i] * 4f) - new Vector<float>(0.5f)) + new Vector<float>(dy), new Vector<float>(0.32f)));
                }

                break;
            }

            case "bubbles":
                Bubbles(us, v, ink);
                break;
            case "grid":
            {
                var line = SkinPatterns.Frac(v * 6f) < 0.1f;
                for (var i = 0; i < ink.Length; i++)
                {
                    ink[i] = line ? Ink : Where(Vector.LessThan(Frac(us[i] * 6f), new Vector<float>(0.1f)));
                }

                break;
            }

            default:
                // An unknown name leaves plain paper; the span is zeroed so no earlier contents
                // remain in it.
                ink.Clear();
                break;
        }
    }

    private void Waves(scoped ReadOnlySpan<Vector<float>> us, float v, scoped Span<Vector<float>> ink)
    {
        var u = MemoryMarshal.Cast<Vector<float>, float>(us);
        // Throws if the caller's buffer is shorter than the row.
        var swing = waves[..u.Length];
        if (!wavesReady)
        {
            for (var x = 0; x < u.Length; x++)
            {
                // Three full swings across u from 0 to 1, each shifting the stripe by up to 0.12
                // of its period.
                swing[x] = 0.12f * MathF.Sin(u[x] * MathF.PI * 6f);
            }

            wavesReady = true;
        }

        var swings = MemoryMarshal.Cast<float, Vector<float>>(swing);
        var row = new Vector<float>(v * 6f);
        for (var i = 0; i < ink.Length; i++)
        {
            ink[i] = Where(Vector.LessThan(Frac(row + swings[i]), new Vector<float>(0.35f)));
        }
    }

    private static void Bubbles(ReadOnlySpan<Vector<float>> us, float v, Span<Vector<float>> ink)
    {
        var cv = new Vector<float>(SkinPatterns.Frac(v * 4f));
        // Seven numbers per row keep the four columns of neighbouring rows apart: row 0 holds
        // cells 0 to 3, row 1 holds 7 to 10.
        var row = new Vector<int>((int)(v * 4f) * 7);
        for (var i = 0; i < ink.Length; i++)
        {
            var cu = Frac(us[i] * 4f);
            var cell = Vector.ConvertToInt32(us[i] * 4f) + row;
            // Radius and centre each hash a different number, so they vary separately but stay
            // fixed for the cell. The radius runs from 0.12 to 0.34 and the centre from 0.3 to
            // 0.7; cell 0 hashes to 0 and gets the smallest radius.
            var r = new Vector<float>(0.12f) + (Hash(cell) * 0.22f);
            var ox = new Vector<float>(0.3f) + (Hash(cell + new Vector<int>(31)) * 0.4f);
            var oy = new Vector<float>(0.3f) + (Hash(cell + new Vector<int>(57)) * 0.4f);
            var dx = cu - ox;
            var dy = cv - oy;
            ink[i] = Where(Vector.LessThan(Vector.SquareRoot((dx * dx) + (dy * dy)), r));
        }
    }

    /// <summary>As <see cref="SkinPatterns"/>' hash: a cell number to 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<float> Hash(Vector<int> i)
    {
        // Unsigned lanes let the products wrap and the shifts bring in zeros, as the mixing needs.
        var h = Vector.AsVectorUInt32(i) * new Vector<uint>(2654435761u);
        h ^= Vector.ShiftRightLogical(h, 13);
        h *= new Vector<uint>(0x5bd1e995u);
        h ^= Vector.ShiftRightLogical(h, 15);
        // Sixteen bits are kept, so the lanes are never negative as signed numbers and convert to
        // float exactly.
        return Vector.ConvertToSingle(Vector.AsVectorInt32(h & new Vector<uint>(0xFFFF))) / new Vector<float>(65535f);
    }

    /// <summary>
    /// Flooring rather than truncating keeps the cells repeating below zero: -0.25 gives 0.75.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<float> Frac(Vector<float> x) => x - Vector.Floor(x);

    /// <summary>Full ink where the lanes hold, none elsewhere.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<float> Where(Vector<int> inked) => Vector.ConditionalSelect(inked, Vector<float>.One, Vector<float>.Zero);
}
