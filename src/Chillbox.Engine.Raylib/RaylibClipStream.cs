using Chillbox.Engine.Audio;
using Raylib_cs;

namespace Chillbox.Engine.Raylib;

/// <summary>
/// A long looped clip (music) fed to raylib in chunks from the clip's samples, wrapping at the end, so the
/// loop has no seam and no device-format copy of minutes of sound is kept. The chunks are large, so a slow
/// frame (a level loading) does not starve the device. A clip still rendering starts once it is ready.
/// </summary>
internal sealed unsafe class RaylibClipStream : IDisposable
{
    /// <summary>Clips at least this long are streamed when looped.</summary>
    public const float MIN_SECONDS = 8f;

    // NOTE: raylib refills a stream one half of its buffer at a time, and takes a chunk only of exactly that size.
    private const int CHUNK_FRAMES = 16384;

    private readonly AudioClip clip;
    private readonly float[] chunk;
    private AudioStream stream;
    private int cursor;
    private bool started;
    private bool paused;

    public RaylibClipStream(AudioClip clip, float volume, float pitch)
    {
        this.clip = clip;
        clip.BeginRender();
        chunk = new float[CHUNK_FRAMES * clip.Channels];
        Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(CHUNK_FRAMES);
        stream = Raylib_cs.Raylib.LoadAudioStream((uint)clip.SampleRate, 32, (uint)clip.Channels);
        Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(0);
        SetVolume(volume);
        SetPitch(pitch);
        Update();
    }

    public bool Paused => paused;

    public void SetVolume(float volume) => Raylib_cs.Raylib.SetAudioStreamVolume(stream, volume);

    public void SetPitch(float pitch) => Raylib_cs.Raylib.SetAudioStreamPitch(stream, pitch);

    public void SetPaused(bool value)
    {
        paused = value;
        if (!started)
        {
            return;
        }

        if (value)
        {
            Raylib_cs.Raylib.PauseAudioStream(stream);
        }
        else
        {
            Raylib_cs.Raylib.ResumeAudioStream(stream);
        }
    }

    /// <summary>Tops up the buffer halves the device has played; starts the stream once the clip is rendered.</summary>
    public void Update()
    {
        if (!started)
        {
            if (!clip.IsRendered)
            {
                return;
            }

            Fill();
            Fill();
            Raylib_cs.Raylib.PlayAudioStream(stream);
            started = true;
            if (paused)
            {
                Raylib_cs.Raylib.PauseAudioStream(stream);
            }

            return;
        }

        for (var i = 0; i < 2 && Raylib_cs.Raylib.IsAudioStreamProcessed(stream); i++)
        {
            Fill();
        }
    }

    public void Dispose()
    {
        Raylib_cs.Raylib.StopAudioStream(stream);
        Raylib_cs.Raylib.UnloadAudioStream(stream);
        stream = default;
    }

    private void Fill()
    {
        var samples = clip.Samples;
        var channels = clip.Channels;
        var frames = clip.FrameCount;
        var written = 0;
        while (written < CHUNK_FRAMES)
        {
            var run = Math.Min(CHUNK_FRAMES - written, frames - cursor);
            Array.Copy(samples, cursor * channels, chunk, written * channels, run * channels);
            written += run;
            cursor = (cursor + run) % frames;
        }

        fixed (float* data = chunk)
        {
            Raylib_cs.Raylib.UpdateAudioStream(stream, data, CHUNK_FRAMES);
        }
    }
}
