namespace Chillbox.Engine.Audio;

/// <summary>Sound made in code: interleaved float samples in -1..1 at a sample rate.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        if (sampleRate <= 0 || channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), "Clips need a positive rate and one or two channels.");
        }

        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public int FrameCount => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>A sine tone with a short fade in and out, so it starts and stops without a click.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, float volume = 0.5f, int sampleRate = 44100)
    {
        var n = Math.Max(1, (int)(seconds * sampleRate));
        var samples = new float[n];
        var fade = Math.Max(1, Math.Min(n / 4, sampleRate / 200));
        for (var i = 0; i < n; i++)
        {
            var env = MathF.Min(1f, MathF.Min((float)i / fade, (float)(n - 1 - i) / fade));
            samples[i] = MathF.Sin(2f * MathF.PI * frequency * i / sampleRate) * volume * env;
        }

        return new AudioClip(name, samples, sampleRate);
    }
}
