namespace Chillbox.Engine.Audio;

/// <summary>
/// Sound made in code: interleaved float samples in -1..1 at a sample rate. A long clip may be rendered
/// later: its length is known at once, its samples when <see cref="BeginRender"/>'s work is done.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> samples;
    private int renderQueued;

    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
        : this(name, samples.Length / Math.Max(1, channels), sampleRate, channels, new Lazy<float[]>(samples))
    {
    }

    private AudioClip(string name, int frameCount, int sampleRate, int channels, Lazy<float[]> samples)
    {
        if (sampleRate <= 0 || channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), "Clips need a positive rate and one or two channels.");
        }

        Name = name;
        FrameCount = frameCount;
        SampleRate = sampleRate;
        Channels = channels;
        this.samples = samples;
    }

    public string Name { get; }

    /// <summary>The samples; for a clip rendered later this waits for the rendering (see <see cref="IsRendered"/>).</summary>
    public float[] Samples => samples.Value;

    /// <summary>Whether <see cref="Samples"/> answers without waiting.</summary>
    public bool IsRendered => samples.IsValueCreated;

    public int SampleRate { get; }

    public int Channels { get; }

    public int FrameCount { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>
    /// A clip of <paramref name="frameCount"/> frames whose samples <paramref name="render"/> makes on first
    /// need; <paramref name="render"/> must give exactly that many frames.
    /// </summary>
    public static AudioClip Deferred(string name, int frameCount, int sampleRate, int channels, Func<float[]> render) =>
        new(name, frameCount, sampleRate, channels, new Lazy<float[]>(render, LazyThreadSafetyMode.ExecutionAndPublication));

    /// <summary>Starts rendering on a worker thread, so the frame that first plays the clip does not wait for it.</summary>
    public void BeginRender()
    {
        if (!samples.IsValueCreated && Interlocked.Exchange(ref renderQueued, 1) == 0)
        {
            ThreadPool.QueueUserWorkItem(static lazy => Render(lazy), samples, preferLocal: false);
        }
    }

#pragma warning disable CA1031 // a failed render must not end the game from a worker thread; the clip just stays silent
    private static void Render(Lazy<float[]> lazy)
    {
        try
        {
            _ = lazy.Value;
        }
        catch (Exception)
        {
        }
    }
#pragma warning restore CA1031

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
