using Chillbox.Engine.Audio.Synthesis;

namespace Tavorin.Systems.AudioSystems.Clips;

/// <summary>The few instrument colours every sound and the music are made of, so they sound like one set.</summary>
public static class Timbres
{
    /// <summary>A plain sine.</summary>
    public static readonly Partial[] Pure = [new(1, 1)];

    /// <summary>A round, bubbly tone: a sine with a little octave.</summary>
    public static readonly Partial[] Round = [new(1, 1), new(2, 0.12, 2)];

    /// <summary>A soft wooden bar: the bar's high modes are quiet and die first.</summary>
    public static readonly Partial[] Marimba = [new(1, 1), new(3.93, 0.22, 2.8), new(9.54, 0.05, 5)];

    /// <summary>A small glockenspiel bar: gentle inharmonic partials for sparkle.</summary>
    public static readonly Partial[] Bell = [new(1, 1), new(2.76, 0.28, 1.9), new(5.4, 0.09, 3.2)];

    /// <summary>An electric-piano-like chime for the music's chords.</summary>
    public static readonly Partial[] Keys = [new(1, 1), new(2, 0.32, 1.8), new(3, 0.1, 2.6), new(4, 0.04, 3.4)];

    /// <summary>A warm held pad.</summary>
    public static readonly Partial[] Pad = [new(1, 1), new(2, 0.22), new(3, 0.06)];

    /// <summary>A soft plucked string for the melody.</summary>
    public static readonly Partial[] Pluck = [new(1, 1), new(2, 0.35, 1.7), new(3, 0.12, 2.4), new(5, 0.03, 3.5)];

    /// <summary>A round bass.</summary>
    public static readonly Partial[] Bass = [new(1, 1), new(2, 0.25, 1.5)];

    /// <summary>The frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double Note(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);
}
