namespace Chillbox.Engine.Audio.Synthesis;

/// <summary>
/// Loudness of a note over time: a smooth rise over <see cref="Attack"/>, then a fall toward
/// <see cref="Sustain"/> with time constant <see cref="Decay"/>, then after the note's length a fall to
/// silence over <see cref="Release"/>. Every edge is curved, so nothing starts or stops with a click.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain = 0, double Release = 0.02)
{
    /// <summary>A struck sound (pluck, bell, tap): quick rise, exponential fall.</summary>
    public static Envelope Struck(double decay, double attack = 0.004) => new(attack, decay, 0, Math.Min(0.05, decay));

    /// <summary>A held sound (pad, swell): slow rise, held level, slow release.</summary>
    public static Envelope Held(double attack, double release, double sustain = 1) => new(attack, 1e9, sustain, release);

    /// <summary>The level at <paramref name="t"/> seconds into a note lasting <paramref name="length"/> seconds (release after it).</summary>
    public double At(double t, double length)
    {
        if (t < 0)
        {
            return 0;
        }

        var level = Body(Math.Min(t, length));
        if (t <= length)
        {
            return level;
        }

        var r = (t - length) / Math.Max(1e-6, Release);
        return r >= 1 ? 0 : level * Smooth(1 - r);
    }

    private double Body(double t)
    {
        var rise = Attack <= 0 ? 1 : Smooth(Math.Min(1, t / Attack));
        var after = Math.Max(0, t - Attack);
        var fall = Sustain + ((1 - Sustain) * Math.Exp(-after / Math.Max(1e-6, Decay)));
        return rise * fall;
    }

    // NOTE: a raised-cosine edge has no corner, so a rise or fall cannot click.
    private static double Smooth(double x) => 0.5 - (0.5 * Math.Cos(Math.PI * x));
}
