/*
 * Filters a signal one sample at a time, from the current input and the last two inputs and
 * outputs. Each tuning method reduces frequency and q to two shared terms and stores the
 * coefficients that Process applies. As a struct it copies its history too, so a running filter
 * must stay in one variable.
 */
namespace Chillbox.Engine.Audio.Synthesis;

/// <summary>A two-pole filter (the cookbook low-pass, high-pass and band-pass), retunable per sample for sweeps.</summary>
public struct Biquad
{
    private double b0, b1, b2, a1, a2;
    /// <summary>
    /// Retuning leaves this history alone, so a sweep can move the frequency mid-sound without
    /// restarting the filter.
    /// </summary>
    private double x1, x2, y1, y2;

    public static Biquad LowPass(double frequency, double q, int sampleRate)
    {
        var f = default(Biquad);
        f.SetLowPass(frequency, q, sampleRate);
        return f;
    }

    public static Biquad HighPass(double frequency, double q, int sampleRate)
    {
        var f = default(Biquad);
        f.SetHighPass(frequency, q, sampleRate);
        return f;
    }

    public static Biquad BandPass(double frequency, double q, int sampleRate)
    {
        var f = default(Biquad);
        f.SetBandPass(frequency, q, sampleRate);
        return f;
    }

    public void SetLowPass(double frequency, double q, int sampleRate)
    {
        var (cos, alpha) = Terms(frequency, q, sampleRate);
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetHighPass(double frequency, double q, int sampleRate)
    {
        var (cos, alpha) = Terms(frequency, q, sampleRate);
        // These three input weights sum to zero, so a constant offset dies away.
        Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Band-pass with a peak gain of 1.</summary>
    public void SetBandPass(double frequency, double q, int sampleRate)
    {
        var (cos, alpha) = Terms(frequency, q, sampleRate);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public double Process(double x)
    {
        var y = (b0 * x) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2);
        // The older value moves first; otherwise both slots would hold the newest sample.
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }

    private static (double Cos, double Alpha) Terms(double frequency, double q, int sampleRate)
    {
        // NOTE: kept below the Nyquist limit, where the filter would turn unstable.
        var w = 2 * Math.PI * Math.Clamp(frequency, 10, sampleRate * 0.45) / sampleRate;
        // The floor on q keeps alpha finite when q is zero or negative.
        return (Math.Cos(w), Math.Sin(w) / (2 * Math.Max(0.1, q)));
    }

    private void Set(double nb0, double nb1, double nb2, double na0, double na1, double na2)
    {
        // Dividing by na0 scales the current output's own weight to 1, so Process needs no
        // division.
        b0 = nb0 / na0;
        b1 = nb1 / na0;
        b2 = nb2 / na0;
        a1 = na1 / na0;
        a2 = na2 / na0;
    }
}
