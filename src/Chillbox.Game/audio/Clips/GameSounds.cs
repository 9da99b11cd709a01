using Chillbox.Engine.Audio;
using Chillbox.Engine.Audio.Synthesis;
using Tavorin.Systems.AudioSystems.SoundSystem;
using static Tavorin.Systems.AudioSystems.Clips.Timbres;

namespace Tavorin.Systems.AudioSystems.Clips;

/// <summary>
/// The game's sound set, synthesised in code: every sound is a few tones and filtered noise under soft
/// envelopes, mixed, faded at both ends and brought to a modest peak. Clips render on first need.
/// </summary>
public static class GameSounds
{
    public const int SAMPLE_RATE = 44100;

    public const string REFUSED = "Refused";
    public const string BASKET_PICK = "BasketPick";
    public const string KEY = "Key";
    public const string CHEST_OPEN = "ChestOpen";
    public const string STAR = "Star";
    public const string ROULETTE_TICK = "RouletteTick";
    public const string WIN = "Win";
    public const string PRAISE = "Praise";

    /// <summary>Every sound: name, kind (None for those found by name), length, peak and how it is drawn.</summary>
    public static IReadOnlyList<(string Name, SoundType Type, double Seconds, double Peak, Action<SynthBuffer> Draw)> Recipes { get; } =
    [
        (nameof(SoundType.ObjectDespawnNew), SoundType.ObjectDespawnNew, 0.24, 0.62, PlopNew),
        (nameof(SoundType.ObjectDespawn), SoundType.ObjectDespawn, 0.22, 0.58, Plop),
        (nameof(SoundType.FridgeOpen), SoundType.FridgeOpen, 0.65, 0.55, FridgeOpen),
        (nameof(SoundType.FridgeClose), SoundType.FridgeClose, 0.5, 0.62, FridgeClose),
        (nameof(SoundType.BoxOpen), SoundType.BoxOpen, 0.45, 0.45, BoxOpen),
        (nameof(SoundType.BoxClosed), SoundType.BoxClosed, 0.45, 0.5, BoxClosed),
        (nameof(SoundType.ButtonClick), SoundType.ButtonClick, 0.12, 0.45, ButtonClick),
        (nameof(SoundType.ToggleButtonEnabled), SoundType.ToggleButtonEnabled, 0.2, 0.45, ToggleOn),
        (nameof(SoundType.ToggleButtonDisabled), SoundType.ToggleButtonDisabled, 0.2, 0.4, ToggleOff),
        (nameof(SoundType.CurrencyUpdate), SoundType.CurrencyUpdate, 0.45, 0.42, Coins),
        (REFUSED, SoundType.None, 0.32, 0.5, Refused),
        (BASKET_PICK, SoundType.None, 0.16, 0.45, BasketPick),
        (KEY, SoundType.None, 0.6, 0.45, Key),
        (CHEST_OPEN, SoundType.None, 1.2, 0.55, ChestOpen),
        (STAR, SoundType.None, 0.9, 0.45, Star),
        (ROULETTE_TICK, SoundType.None, 0.06, 0.35, RouletteTick),
        (WIN, SoundType.None, 1.7, 0.6, Win),
        (PRAISE, SoundType.None, 0.8, 0.5, Praise),
    ];

    /// <summary>A fresh set of sounds (clips not rendered yet).</summary>
    public static List<Sound> Build()
    {
        var list = new List<Sound>(Recipes.Count);
        foreach (var r in Recipes)
        {
            list.Add(new Sound { name = r.Name, type = r.Type, clip = Clip(r.Name, r.Seconds, r.Peak, r.Draw) });
        }

        return list;
    }

    /// <summary>Renders one recipe now.</summary>
    public static AudioClip Render(string name)
    {
        foreach (var r in Recipes)
        {
            if (r.Name == name)
            {
                return new AudioClip(name, Draw(r.Seconds, r.Peak, r.Draw), SAMPLE_RATE);
            }
        }

        throw new ArgumentException($"No sound named '{name}'.", nameof(name));
    }

    private static AudioClip Clip(string name, double seconds, double peak, Action<SynthBuffer> draw) =>
        AudioClip.Deferred(name, new SynthBuffer(seconds, SAMPLE_RATE).Length, SAMPLE_RATE, 1, () => Draw(seconds, peak, draw));

    private static float[] Draw(double seconds, double peak, Action<SynthBuffer> draw)
    {
        var b = new SynthBuffer(seconds, SAMPLE_RATE);
        draw(b);
        b.HighPass(60);
        b.Normalize(peak);
        // NOTE: the envelopes already rise from silence; the short fade in only guards the very first samples.
        b.FadeEdges(0.0005, 0.004);
        return b.Samples;
    }

    // A bubble that rises as it pops, on a small wooden body.
    private static void PlopNew(SynthBuffer b)
    {
        b.AddTone(0, 380, 0.03, 0.8, Envelope.Struck(0.05, 0.002), Round, glideTo: 640, glideTime: 0.035);
        b.AddTone(0.012, Note(75), 0.05, 0.45, Envelope.Struck(0.11), Marimba);
        b.AddNoise(0, 0.01, 0.25, Envelope.Struck(0.006, 0.001), 2400, 1800, 1.2, 11);
        b.LowPass(5200);
    }

    // The older placement sound: a low wooden plop that settles.
    private static void Plop(SynthBuffer b)
    {
        b.AddTone(0, 490, 0.05, 0.9, Envelope.Struck(0.08, 0.002), Marimba, glideTo: Note(69), glideTime: 0.025);
        b.AddNoise(0, 0.012, 0.2, Envelope.Struck(0.006, 0.001), 1800, 1200, 1.0, 12);
        b.LowPass(4200);
    }

    // The seal lets go with a soft pop, cool air swells out, two bottles clink.
    private static void FridgeOpen(SynthBuffer b)
    {
        b.AddTone(0, 150, 0.04, 0.55, Envelope.Struck(0.07, 0.003), Round, glideTo: 85, glideTime: 0.06);
        b.AddNoise(0.03, 0.2, 0.55, new Envelope(0.14, 0.18, 0, 0.2), 450, 1500, 0.8, 21);
        b.AddTone(0.13, Note(88), 0.02, 0.1, Envelope.Struck(0.1), Bell);
        b.AddTone(0.21, Note(93), 0.02, 0.07, Envelope.Struck(0.09), Bell);
        b.LowPass(5000);
    }

    // A muffled thump of the door meeting the seal, the shelves rattle lightly.
    private static void FridgeClose(SynthBuffer b)
    {
        b.AddTone(0, 120, 0.05, 0.9, Envelope.Struck(0.09, 0.003), Round, glideTo: 62, glideTime: 0.08);
        b.AddNoise(0, 0.05, 0.45, Envelope.Struck(0.05, 0.002), 380, 160, 0.7, 31);
        b.AddTone(0.07, Note(91), 0.02, 0.07, Envelope.Struck(0.08), Bell);
        b.AddTone(0.12, Note(96), 0.02, 0.05, Envelope.Struck(0.07), Bell);
        b.LowPass(4000);
    }

    // A light airy swish that rises, with a hint of a rising tone.
    private static void BoxOpen(SynthBuffer b)
    {
        b.AddNoise(0, 0.18, 0.8, new Envelope(0.13, 0.1, 0, 0.15), 380, 1900, 1.1, 41);
        b.AddTone(0.02, Note(67), 0.16, 0.12, new Envelope(0.06, 0.12, 0, 0.12), Pure, glideTo: Note(72), glideTime: 0.22);
        b.LowPass(6000);
    }

    // The swish falls, and the box sets down with a soft wooden tap.
    private static void BoxClosed(SynthBuffer b)
    {
        b.AddNoise(0, 0.16, 0.7, new Envelope(0.1, 0.1, 0, 0.12), 1700, 380, 1.1, 51);
        b.AddTone(0.25, Note(62), 0.05, 0.6, Envelope.Struck(0.07), Marimba);
        b.AddNoise(0.25, 0.01, 0.2, Envelope.Struck(0.006, 0.001), 1500, 1200, 1.0, 52);
        b.LowPass(5000);
    }

    // A soft wooden tock.
    private static void ButtonClick(SynthBuffer b)
    {
        b.AddTone(0, Note(79), 0.03, 0.8, Envelope.Struck(0.035, 0.002), Marimba);
        b.AddNoise(0, 0.006, 0.15, Envelope.Struck(0.005, 0.001), 3000, 2600, 1.5, 61);
        b.LowPass(6000);
    }

    // Two little blips stepping up a fifth.
    private static void ToggleOn(SynthBuffer b)
    {
        b.AddTone(0, Note(76), 0.03, 0.7, Envelope.Struck(0.045, 0.002), Round);
        b.AddTone(0.065, Note(83), 0.03, 0.75, Envelope.Struck(0.055, 0.002), Round);
    }

    // The same blips stepping down.
    private static void ToggleOff(SynthBuffer b)
    {
        b.AddTone(0, Note(83), 0.03, 0.7, Envelope.Struck(0.045, 0.002), Round);
        b.AddTone(0.065, Note(76), 0.03, 0.7, Envelope.Struck(0.055, 0.002), Round);
    }

    // Two small bells a fourth apart.
    private static void Coins(SynthBuffer b)
    {
        b.AddTone(0, Note(88), 0.02, 0.6, Envelope.Struck(0.14), Bell);
        b.AddTone(0.075, Note(93), 0.02, 0.55, Envelope.Struck(0.18), Bell);
        b.LowPass(7500);
    }

    // A soft "nuh-uh": two round low notes, the second lower.
    private static void Refused(SynthBuffer b)
    {
        b.AddTone(0, Note(64), 0.05, 0.7, Envelope.Struck(0.07, 0.004), Round);
        b.AddTone(0.11, Note(60), 0.07, 0.7, Envelope.Struck(0.09, 0.004), Round);
        b.LowPass(2500);
    }

    // A quick chirp upward.
    private static void BasketPick(SynthBuffer b)
    {
        b.AddTone(0, 620, 0.03, 0.8, Envelope.Struck(0.05, 0.002), Round, glideTo: 930, glideTime: 0.04);
        b.LowPass(6000);
    }

    // Three bells up a chord, with a breath of shimmer.
    private static void Key(SynthBuffer b)
    {
        b.AddTone(0, Note(84), 0.02, 0.5, Envelope.Struck(0.14), Bell);
        b.AddTone(0.06, Note(88), 0.02, 0.5, Envelope.Struck(0.15), Bell);
        b.AddTone(0.12, Note(91), 0.02, 0.55, Envelope.Struck(0.2), Bell);
        b.AddNoise(0.05, 0.1, 0.05, new Envelope(0.05, 0.12, 0, 0.1), 6500, 7500, 2, 81);
        b.LowPass(8000);
    }

    // A wooden lid clunks open and a sparkle of bells runs up.
    private static void ChestOpen(SynthBuffer b)
    {
        b.AddTone(0, Note(55), 0.06, 0.8, Envelope.Struck(0.09, 0.003), Marimba);
        b.AddNoise(0, 0.05, 0.3, Envelope.Struck(0.04, 0.002), 500, 300, 1, 91);
        int[] run = [72, 76, 79, 84, 88];
        for (var i = 0; i < run.Length; i++)
        {
            b.AddTone(0.14 + (i * 0.07), Note(run[i]), 0.02, 0.45 - (i * 0.04), Envelope.Struck(0.26), Bell);
        }

        b.Echo(0.09, 0.3);
        b.LowPass(8000);
    }

    // A soft bell chord with a slow shimmer.
    private static void Star(SynthBuffer b)
    {
        b.AddTone(0, Note(84), 0.02, 0.45, Envelope.Struck(0.35), Bell);
        b.AddTone(0, Note(84) + 2.5, 0.02, 0.25, Envelope.Struck(0.3), Bell);
        b.AddTone(0.04, Note(91), 0.02, 0.35, Envelope.Struck(0.32), Bell);
        b.AddTone(0.09, Note(96), 0.02, 0.3, Envelope.Struck(0.28), Bell);
        b.Echo(0.11, 0.3);
        b.LowPass(8000);
    }

    // A tiny wooden tick.
    private static void RouletteTick(SynthBuffer b)
    {
        b.AddTone(0, 1200, 0.01, 0.6, Envelope.Struck(0.012, 0.001), Marimba);
        b.AddNoise(0, 0.004, 0.3, Envelope.Struck(0.004, 0.0008), 2600, 2400, 2, 111);
        b.LowPass(6000);
    }

    // A run up the chord on wooden bars, then the chord rings out.
    private static void Win(SynthBuffer b)
    {
        int[] run = [72, 76, 79, 84];
        for (var i = 0; i < run.Length; i++)
        {
            b.AddTone(i * 0.11, Note(run[i]), 0.05, 0.5, Envelope.Struck(0.22), Marimba);
        }

        foreach (var n in new[] { 72, 76, 79, 84 })
        {
            b.AddTone(0.48, Note(n), 0.05, 0.3, Envelope.Struck(0.55, 0.006), Bell);
        }

        b.Echo(0.13, 0.25);
        b.LowPass(7000);
    }

    // "Ta-da": a bell and then a brighter pair, with a little sparkle.
    private static void Praise(SynthBuffer b)
    {
        b.AddTone(0, Note(79), 0.03, 0.5, Envelope.Struck(0.2), Bell);
        b.AddTone(0.12, Note(86), 0.03, 0.45, Envelope.Struck(0.3), Bell);
        b.AddTone(0.12, Note(91), 0.03, 0.35, Envelope.Struck(0.3), Bell);
        b.AddNoise(0.1, 0.15, 0.05, new Envelope(0.05, 0.15, 0, 0.1), 5000, 7000, 3, 121);
        b.Echo(0.1, 0.25);
        b.LowPass(8000);
    }
}
