using Chillbox.Engine.Audio;
using Chillbox.Engine.Audio.Synthesis;
using static Tavorin.Systems.AudioSystems.Clips.Timbres;

namespace Tavorin.Systems.AudioSystems.Clips;

/// <summary>
/// The background music: about two and a half minutes of calm F major at 76 beats a minute (a warm pad, a
/// soft electric-piano comping, a round bass, a plucked melody and a faint shaker), composed in code from a
/// fixed seed and rendered into a circular buffer, so every note's tail and every echo that runs past the end
/// continues at the start and the loop has no seam.
/// </summary>
public static class MusicLoop
{
    public const string NAME = "BackgroundMusic";
    public const int SAMPLE_RATE = 22050;
    public const double BPM = 76;
    public const int BARS = 48;
    public const float VOLUME = 0.5f;

    public static readonly double Beat = 60 / BPM;

    public static readonly double Bar = 4 * Beat;

    public static double Seconds => BARS * Bar;

    // Eight bars of chords, voiced close together (MIDI), with their bass notes.
    private static readonly int[][] Chords =
    [
        [53, 57, 60, 64], // Fmaj7
        [55, 57, 60, 64], // Am7
        [53, 57, 58, 62], // Bbmaj7
        [52, 55, 57, 60], // C6
        [53, 57, 60, 62], // Dm7
        [52, 55, 57, 60], // Am7
        [53, 55, 58, 62], // Gm7
        [52, 55, 58, 60], // C7
    ];

    private static readonly int[] BassNotes = [41, 45, 46, 48, 38, 45, 43, 48];

    // F major pentatonic from F4 up, the melody's notes.
    private static readonly int[] Scale = [65, 67, 69, 72, 74, 77, 79, 81];

    // Onsets within a bar, in beats.
    private static readonly double[][] Rhythms =
    [
        [0, 1, 1.5, 2.5],
        [0.5, 1.5, 3],
        [0, 2, 3],
        [1, 1.5, 2, 3],
        [0, 0.5, 1.5, 2.5, 3.5],
    ];

    // What each eight-bar section has: melody density (0 none), octave shift, bass, shaker.
    private static readonly (int Melody, int Octave, bool Bass, bool Shaker)[] Sections =
    [
        (0, 0, true, false),
        (1, 0, true, false),
        (2, 0, true, true),
        (1, 12, false, false),
        (2, 0, true, true),
        (1, 0, true, false),
    ];

    /// <summary>The track as a clip that renders on first need (a worker renders it when it starts playing).</summary>
    public static AudioClip Create() =>
        AudioClip.Deferred(NAME, new SynthBuffer(Seconds, SAMPLE_RATE, circular: true).Length, SAMPLE_RATE, 1, Render);

    /// <summary>Seconds a bar's notes ring on past its end (the pad's release, the last plucks).</summary>
    public const double TAIL = 3;

    /// <summary>Renders the whole loop: the bars side by side on the worker pool, then mixed, echoed and filtered round the loop.</summary>
    public static float[] Render()
    {
        var bars = new float[BARS][];
        // NOTE: half the cores at most, so the window's first frames keep theirs while the music renders.
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        Parallel.For(0, BARS, options, bar => bars[bar] = RenderBar(bar));
        var b = new SynthBuffer(Seconds, SAMPLE_RATE, circular: true);
        for (var bar = 0; bar < BARS; bar++)
        {
            b.MixIn(bars[bar], bar * Bar);
        }

        b.Echo(0.75 * Beat, 0.28);
        b.LowPass(4200);
        b.HighPass(40);
        b.Normalize(0.8);
        return b.Samples;
    }

    // NOTE: each bar has its own seed, so the tune is the same however the bars are shared among threads.
    private static float[] RenderBar(int bar)
    {
        var b = new SynthBuffer(Bar + TAIL, SAMPLE_RATE);
        var rng = new NoiseSource(20240611u + ((uint)bar * 7919u));
        {
            var chord = Chords[bar % Chords.Length];
            var section = Sections[bar / Chords.Length % Sections.Length];
            const double t0 = 0;
            AddPad(b, t0, chord);
            AddKeys(b, t0, chord, ref rng);
            if (section.Bass)
            {
                AddBass(b, t0, BassNotes[bar % BassNotes.Length]);
            }

            if (section.Melody > 0)
            {
                AddMelody(b, t0, bar % Chords.Length, chord, section.Melody, section.Octave, ref rng);
            }

            if (section.Shaker)
            {
                AddShaker(b, t0, (uint)bar);
            }
        }

        return b.Samples;
    }

    private static void AddPad(SynthBuffer b, double t0, int[] chord)
    {
        var pad = Envelope.Held(attack: 0.9, release: 1.4, sustain: 1);
        foreach (var n in chord)
        {
            var f = Note(n);

            // NOTE: two voices a hair apart beat slowly against each other: the pad's warmth.
            b.AddTone(t0, f * 0.9985, Bar - 0.2, 0.05, pad, Timbres.Pad);
            b.AddTone(t0, f * 1.0015, Bar - 0.2, 0.05, pad, Timbres.Pad);
        }
    }

    private static void AddKeys(SynthBuffer b, double t0, int[] chord, ref NoiseSource rng)
    {
        double[] hits = [0, 1.5, 3];
        var keys = Envelope.Struck(0.8, 0.006);
        for (var h = 0; h < hits.Length; h++)
        {
            var level = h == 0 ? 0.11 : 0.075;
            for (var i = 0; i < chord.Length; i++)
            {
                // NOTE: a gentle strum, low note first, and a little give in each hand.
                var t = t0 + (hits[h] * Beat) + (i * 0.014) + (rng.Next() * 0.004);
                b.AddTone(t, Note(chord[i] + 12), 1.1 * Beat, level, keys, Keys);
            }
        }
    }

    private static void AddBass(SynthBuffer b, double t0, int note)
    {
        var bass = new Envelope(0.01, 0.7, 0.25, 0.15);
        b.AddTone(t0, Note(note), 1.7 * Beat, 0.32, bass, Timbres.Bass);
        b.AddTone(t0 + (2.5 * Beat), Note(note + 7), 0.9 * Beat, 0.2, bass, Timbres.Bass);
    }

    private static void AddMelody(SynthBuffer b, double t0, int barInPhrase, int[] chord, int density, int octave, ref NoiseSource rng)
    {
        var pluck = Envelope.Struck(0.55, 0.004);

        // NOTE: the fourth and eighth bars close their phrase on one long chord tone.
        if (barInPhrase is 3 or 7)
        {
            b.AddTone(t0, Note(NearestScaleTone(chord[Pick(ref rng, chord.Length)] + 12) + octave), 2.5 * Beat, 0.2, Envelope.Struck(1.1, 0.004), Pluck);
            return;
        }

        var rhythm = Rhythms[Pick(ref rng, density == 1 ? 3 : Rhythms.Length)];
        var index = 2 + Pick(ref rng, 3);
        for (var i = 0; i < rhythm.Length; i++)
        {
            index = Math.Clamp(index + Pick(ref rng, 5) - 2, 0, Scale.Length - 1);
            var next = i + 1 < rhythm.Length ? rhythm[i + 1] : 4;
            var length = Math.Min(1.5, next - rhythm[i]) * Beat;
            var level = rhythm[i] % 1 == 0 ? 0.22 : 0.17;
            b.AddTone(t0 + (rhythm[i] * Beat), Note(Scale[index] + octave), length, level, pluck, Pluck);
        }
    }

    private static void AddShaker(SynthBuffer b, double t0, uint seed)
    {
        for (var e = 0; e < 8; e++)
        {
            var level = e % 2 == 1 ? 0.05 : 0.025;
            b.AddNoise(t0 + (e * Beat / 2), 0.02, level, Envelope.Struck(0.03, 0.004), 7000, 6500, 1.5, (seed * 8) + (uint)e + 1);
        }
    }

    private static int NearestScaleTone(int midi)
    {
        var best = Scale[0];
        foreach (var s in Scale)
        {
            if (Math.Abs(s - midi) < Math.Abs(best - midi))
            {
                best = s;
            }
        }

        return best;
    }

    private static int Pick(ref NoiseSource rng, int n) => Math.Min(n - 1, (int)((rng.Next() + 1) * 0.5f * n));
}
