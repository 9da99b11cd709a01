using Tavorin.Systems.AudioSystems.Clips;

namespace Chillbox.Game.Tests.Audio;

/// <summary>What listening would tell: soft, not clipped, silent at both ends, no clicks; the music loops without a seam.</summary>
public sealed class SynthesisedClipTests
{
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var r in GameSounds.Recipes)
        {
            data.Add(r.Name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_is_soft_audible_starts_and_ends_on_silence_and_has_no_click(string name)
    {
        var clip = GameSounds.Render(name);
        var s = clip.Samples;
        var peak = s.Max(MathF.Abs);
        var rms = MathF.Sqrt(s.Average(x => x * x));

        Assert.InRange(peak, 0.3f, 0.7f);
        Assert.True(20 * Math.Log10(rms) > -32, $"{name}: RMS {20 * Math.Log10(rms):0.0} dB");
        Assert.InRange(clip.Length, 0.05f, 2f);
        Assert.True(MathF.Abs(s[0]) < 1e-3f && MathF.Abs(s[^1]) < 1e-3f, $"{name}: ends at {s[0]}, {s[^1]}");

        // NOTE: a click is a jump far larger than the sound's own steepest motion; the softest highs here move less.
        Assert.True(MaxStep(s) < 0.3f, $"{name}: a step of {MaxStep(s):0.000} between two samples");
    }

    [Fact]
    public void The_music_is_minutes_long_peaks_below_full_scale_and_its_seam_is_as_smooth_as_any_other_point()
    {
        var s = MusicLoop.Render();
        var seconds = (double)s.Length / MusicLoop.SAMPLE_RATE;
        Assert.InRange(seconds, 120, 240);
        Assert.InRange(s.Max(MathF.Abs), 0.5f, 0.85f);

        // The step across the seam is no bigger than a typical step inside, and the loudness either side matches.
        var seam = MathF.Abs(s[0] - s[^1]);
        var typical = Percentile(Steps(s), 0.99);
        Assert.True(seam <= typical, $"seam step {seam:0.0000}, 99th percentile step {typical:0.0000}");
        var second = MusicLoop.SAMPLE_RATE;
        var before = Rms(s.AsSpan(s.Length - second));
        var after = Rms(s.AsSpan(0, second));
        Assert.InRange(after / before, 0.5f, 2f);
        Assert.Equal(s, MusicLoop.Render());
    }

    private static float MaxStep(float[] s) => Steps(s).Max();

    private static float[] Steps(float[] s)
    {
        var steps = new float[s.Length - 1];
        for (var i = 1; i < s.Length; i++)
        {
            steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        }

        return steps;
    }

    private static float Percentile(float[] values, double p)
    {
        var sorted = (float[])values.Clone();
        Array.Sort(sorted);
        return sorted[(int)(p * (sorted.Length - 1))];
    }

    private static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var x in s)
        {
            sum += x * x;
        }

        return (float)Math.Sqrt(sum / s.Length);
    }
}
