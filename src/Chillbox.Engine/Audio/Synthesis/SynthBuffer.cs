namespace Chillbox.Engine.Audio.Synthesis;

/// <summary>
/// A mono buffer that sounds are mixed into: tones built from sine partials under an envelope, filtered
/// noise, then filters, echoes and a final level. A circular buffer wraps everything that runs past its end
/// back to its start, so the result loops without a seam.
/// </summary>
public sealed class SynthBuffer
{
    // NOTE: envelopes change slowly; working them out every few samples and interpolating keeps long renders cheap.
    private const int ENVELOPE_STEP = 32;

    public SynthBuffer(double seconds, int sampleRate = 44100, bool circular = false)
    {
        SampleRate = sampleRate;
        Circular = circular;
        Samples = new float[Math.Max(1, (int)Math.Round(seconds * sampleRate))];
    }

    public int SampleRate { get; }

    public bool Circular { get; }

    public float[] Samples { get; }

    public int Length => Samples.Length;

    public double Seconds => (double)Length / SampleRate;

    /// <summary>
    /// Adds a tone of <paramref name="partials"/> at <paramref name="frequency"/> Hz from <paramref name="start"/> s,
    /// held for <paramref name="length"/> s and then released. With <paramref name="glideTo"/> the pitch slides
    /// there over <paramref name="glideTime"/> s (a drop or a chirp).
    /// </summary>
    public void AddTone(double start, double frequency, double length, double amplitude, Envelope envelope, ReadOnlySpan<Partial> partials, double glideTo = 0, double glideTime = 0)
    {
        var total = length + envelope.Release;
        var first = (int)Math.Round(start * SampleRate);
        var count = (int)Math.Ceiling(total * SampleRate);
        if (!Circular)
        {
            count = Math.Min(count, Length - first);
        }

        if (count <= 0 || partials.Length == 0)
        {
            return;
        }

        // Per partial: the phasor (cos, sin) and its step, or the running phase when gliding; gain and its fade per sample.
        Span<double> state = stackalloc double[partials.Length * 6];
        var gliding = glideTo > 0 && glideTime > 0;
        for (var p = 0; p < partials.Length; p++)
        {
            var w = 2 * Math.PI * frequency * partials[p].Ratio / SampleRate;
            var audible = frequency * partials[p].Ratio < SampleRate * 0.45 ? 1 : 0;
            state[(p * 6) + 0] = 1;
            state[(p * 6) + 1] = 0;
            state[(p * 6) + 2] = Math.Cos(w);
            state[(p * 6) + 3] = Math.Sin(w);
            state[(p * 6) + 4] = partials[p].Amplitude * amplitude * audible;
            state[(p * 6) + 5] = Math.Exp(-(partials[p].DecayFactor - 1) / (Math.Min(envelope.Decay, 1e6) * SampleRate));
        }

        // NOTE: partial by partial over a short block, so each partial's loop keeps its state in registers.
        Span<double> block = stackalloc double[ENVELOPE_STEP];
        var envA = envelope.At(0, length);
        for (var i = 0; i < count; i += ENVELOPE_STEP)
        {
            var n = Math.Min(ENVELOPE_STEP, count - i);
            block.Clear();
            for (var p = 0; p < partials.Length; p++)
            {
                var o = p * 6;
                if (gliding)
                {
                    GlideBlock(block[..n], state.Slice(o, 6), i, frequency * partials[p].Ratio, glideTo * partials[p].Ratio, glideTime);
                }
                else
                {
                    RotateBlock(block[..n], state.Slice(o, 6));
                }
            }

            var envB = envelope.At((double)(i + ENVELOPE_STEP) / SampleRate, length);
            var env = envA;
            var envStep = (envB - envA) / ENVELOPE_STEP;
            for (var j = 0; j < n; j++)
            {
                Mix(first + i + j, block[j] * env);
                env += envStep;
            }

            envA = envB;
        }
    }

    private static void RotateBlock(Span<double> block, Span<double> s)
    {
        var (c, sin, rc, rs, g, f) = (s[0], s[1], s[2], s[3], s[4], s[5]);
        for (var j = 0; j < block.Length; j++)
        {
            var c2 = (c * rc) - (sin * rs);
            sin = (c * rs) + (sin * rc);
            c = c2;
            block[j] += sin * g;
            g *= f;
        }

        // NOTE: a rotating phasor slowly drifts off the unit circle; pulling it back keeps long notes at their level.
        var k = 1 / Math.Sqrt((c * c) + (sin * sin));
        (s[0], s[1], s[4]) = (c * k, sin * k, g);
    }

    private void GlideBlock(Span<double> block, Span<double> s, int offset, double from, double to, double glideTime)
    {
        var (phase, g, f) = (s[0] - 1, s[4], s[5]);
        for (var j = 0; j < block.Length; j++)
        {
            var t = (double)(offset + j) / SampleRate;
            var freq = t >= glideTime ? to : from + ((to - from) * Ease(t / glideTime));
            phase += 2 * Math.PI * freq / SampleRate;
            block[j] += Math.Sin(phase) * g;
            g *= f;
        }

        // NOTE: the phase is kept one above its value, since the slot starts at 1 for the phasor's cosine.
        (s[0], s[4]) = (phase + 1, g);
    }

    /// <summary>
    /// Adds noise through a band-pass whose centre moves from <paramref name="from"/> to <paramref name="to"/> Hz
    /// over the sound (a swish, a rustle, the body of a tap).
    /// </summary>
    public void AddNoise(double start, double length, double amplitude, Envelope envelope, double from, double to, double q, uint seed)
    {
        var total = length + envelope.Release;
        var first = (int)Math.Round(start * SampleRate);
        var count = (int)Math.Ceiling(total * SampleRate);
        if (!Circular)
        {
            count = Math.Min(count, Length - first);
        }

        var noise = new NoiseSource(seed);
        var filter = default(Biquad);
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / SampleRate;
            if (i % ENVELOPE_STEP == 0)
            {
                // NOTE: the centre glides on a log scale, the way a pitch sweep is heard.
                var share = Math.Min(1, t / Math.Max(1e-6, total));
                filter.SetBandPass(from * Math.Pow(to / from, share), q, SampleRate);
            }

            Mix(first + i, filter.Process(noise.Next()) * amplitude * envelope.At(t, length));
        }
    }

    /// <summary>Adds <paramref name="other"/>'s samples from <paramref name="start"/> s on (wrapping, when circular).</summary>
    public void MixIn(float[] other, double start)
    {
        var first = (int)Math.Round(start * SampleRate);
        for (var i = 0; i < other.Length; i++)
        {
            Mix(first + i, other[i]);
        }
    }

    /// <summary>Softens the whole buffer above <paramref name="cutoff"/> Hz.</summary>
    public void LowPass(double cutoff, double q = 0.707) => Filter(Biquad.LowPass(cutoff, q, SampleRate));

    /// <summary>Removes rumble below <paramref name="cutoff"/> Hz (and any offset).</summary>
    public void HighPass(double cutoff, double q = 0.707) => Filter(Biquad.HighPass(cutoff, q, SampleRate));

    /// <summary>Adds fading copies every <paramref name="delay"/> s, each <paramref name="gain"/> times the one before (a small room).</summary>
    public void Echo(double delay, double gain, int repeats = 3)
    {
        var d = (int)Math.Round(delay * SampleRate);
        if (d <= 0 || d >= Length)
        {
            return;
        }

        var dry = (float[])Samples.Clone();
        var g = 1.0;
        for (var r = 1; r <= repeats; r++)
        {
            g *= gain;
            var offset = d * r;
            for (var i = 0; i < Length; i++)
            {
                var target = i + offset;
                if (target >= Length)
                {
                    if (!Circular)
                    {
                        break;
                    }

                    target %= Length;
                }

                Samples[target] += (float)(dry[i] * g);
            }
        }
    }

    /// <summary>The largest absolute sample.</summary>
    public float Peak()
    {
        var peak = 0f;
        foreach (var s in Samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }

    /// <summary>Scales the buffer so its peak is <paramref name="peak"/> (silence stays silent).</summary>
    public void Normalize(double peak)
    {
        var current = Peak();
        if (current <= 0)
        {
            return;
        }

        var k = (float)(peak / current);
        for (var i = 0; i < Length; i++)
        {
            Samples[i] *= k;
        }
    }

    /// <summary>Fades in over <paramref name="fadeIn"/> s and out over <paramref name="fadeOut"/> s, so a one-shot starts and ends on silence.</summary>
    public void FadeEdges(double fadeIn, double fadeOut)
    {
        Fade(Math.Min(Length / 2, (int)Math.Ceiling(fadeIn * SampleRate)), fromEnd: false);
        Fade(Math.Min(Length / 2, (int)Math.Ceiling(fadeOut * SampleRate)), fromEnd: true);
    }

    private void Fade(int n, bool fromEnd)
    {
        for (var i = 0; i < n; i++)
        {
            var k = (float)(0.5 - (0.5 * Math.Cos(Math.PI * i / n)));
            Samples[fromEnd ? Length - 1 - i : i] *= k;
        }
    }

    public AudioClip ToClip(string name) => new(name, Samples, SampleRate);

    private static double Ease(double x) => 1 - ((1 - x) * (1 - x));

    private void Mix(int index, double value)
    {
        if (Circular)
        {
            index %= Length;
        }

        if ((uint)index < (uint)Length)
        {
            Samples[index] += (float)value;
        }
    }

    private void Filter(Biquad filter)
    {
        // NOTE: a circular buffer is filtered twice round, keeping the second pass, so the filter's state at
        // the loop point is the one the end of the loop leaves.
        var passes = Circular ? 2 : 1;
        for (var pass = 0; pass < passes; pass++)
        {
            for (var i = 0; i < Length; i++)
            {
                var y = (float)filter.Process(Samples[i]);
                if (pass == passes - 1)
                {
                    Samples[i] = y;
                }
            }
        }
    }
}
