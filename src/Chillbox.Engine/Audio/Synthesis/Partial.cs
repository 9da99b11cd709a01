namespace Chillbox.Engine.Audio.Synthesis;

/// <summary>
/// One sine component of a tone: frequency as a multiple of the note's, loudness relative to the note, and
/// how much faster than the note it dies away (high partials of a struck sound fade first).
/// </summary>
public readonly record struct Partial(double Ratio, double Amplitude, double DecayFactor = 1);
