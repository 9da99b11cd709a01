/*
 * Hands out integer ids for playing clips and keeps the native audio object behind each one. Play
 * puts an id either in streams, for long loops, or in voices, for everything else; both draw on
 * the same counter, so an id is in at most one of them and the control methods look in both.
 * Update has to run regularly: it refills the streams, restarts short loops and retires sounds
 * that have ended.
 */
using Chillbox.Engine.Audio;
using Chillbox.Engine.Logging;
using Raylib_cs;

namespace Chillbox.Engine.Raylib;

/// <summary>
/// Plays engine clips through raylib's audio device. Each clip is loaded once; every play gets its own
/// alias so one clip can overlap itself. Without an output device it stays silent and says so once.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> sounds = [];
    private readonly Dictionary<int, Voice> voices = [];
    private readonly Dictionary<int, RaylibClipStream> streams = [];
    /// <summary>
    /// Voice records given back by Stop, for the next Play to take.
    /// </summary>
    private readonly Stack<Voice> spare = [];
    private readonly List<int> finished = [];
    private int nextId = 1;

    public RaylibAudioBackend(Log log)
    {
        Raylib_cs.Raylib.InitAudioDevice();
        IsAvailable = Raylib_cs.Raylib.IsAudioDeviceReady();
        // Opening the device makes the native libraries print; draining here puts those lines in
        // the log ahead of the notice below.
        NativeLogRoute.Drain(log);
        if (!IsAvailable)
        {
            log.Notice("No audio output device; the game runs without sound.");
        }
    }

    public bool IsAvailable { get; }

    public bool PlaysOnDevice => IsAvailable;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!IsAvailable)
        {
            // Ids start at 1, so 0 matches no voice and the other methods ignore it.
            return 0;
        }

        // A looped clip of exactly 8 seconds is streamed; a looped one of 7.9 seconds, or a 60
        // second clip played once, takes the alias path below.
        if (loop && clip.Length >= RaylibClipStream.MIN_SECONDS)
        {
            streams.Add(nextId, new RaylibClipStream(clip, volume, pitch));
            return nextId++;
        }

        if (!sounds.TryGetValue(clip, out var sound))
        {
            fixed (float* data = clip.Samples)
            {
                // SampleCount takes frames, not frames times channels: one second of stereo at
                // 48000 Hz passes 48000. The samples are pinned only for the load, which makes
                // raylib's own copy.
                var wave = new Wave { SampleCount = (uint)clip.FrameCount, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = (uint)clip.Channels, Data = data };
                sound = Raylib_cs.Raylib.LoadSoundFromWave(wave);
            }

            sounds.Add(clip, sound);
        }

        // An alias shares the sound's sample data but has its own volume, pitch and position.
        var alias = Raylib_cs.Raylib.LoadSoundAlias(sound);
        Raylib_cs.Raylib.SetSoundVolume(alias, volume);
        Raylib_cs.Raylib.SetSoundPitch(alias, pitch);
        Raylib_cs.Raylib.PlaySound(alias);
        var id = nextId++;
        // NOTE: voice records are reused, so a sound played mid-play allocates nothing.
        var v = spare.Count > 0 ? spare.Pop() : new Voice();
        (v.Sound, v.Loop, v.Paused) = (alias, loop, false);
        voices.Add(id, v);
        return id;
    }

    /// <summary>
    /// An unknown or already stopped id does nothing. Ids are not handed out again, so an old one
    /// cannot reach a reused record.
    /// </summary>
    public void Stop(int voice)
    {
        if (streams.Remove(voice, out var stream))
        {
            stream.Dispose();
        }

        if (voices.Remove(voice, out var v))
        {
            Raylib_cs.Raylib.StopSound(v.Sound);
            Raylib_cs.Raylib.UnloadSoundAlias(v.Sound);
            spare.Push(v);
        }
    }

    public void SetPaused(int voice, bool paused)
    {
        if (streams.TryGetValue(voice, out var stream))
        {
            stream.SetPaused(paused);
        }

        if (voices.TryGetValue(voice, out var v))
        {
            // raylib reports a paused sound as not playing; without this flag Update would retire
            // or restart it.
            v.Paused = paused;
            if (paused)
            {
                Raylib_cs.Raylib.PauseSound(v.Sound);
            }
            else
            {
                Raylib_cs.Raylib.ResumeSound(v.Sound);
            }
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (streams.TryGetValue(voice, out var stream))
        {
            stream.SetVolume(volume);
        }

        if (voices.TryGetValue(voice, out var v))
        {
            Raylib_cs.Raylib.SetSoundVolume(v.Sound, volume);
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (streams.TryGetValue(voice, out var stream))
        {
            stream.SetPitch(pitch);
        }

        if (voices.TryGetValue(voice, out var v))
        {
            Raylib_cs.Raylib.SetSoundPitch(v.Sound, pitch);
        }
    }

    /// <summary>
    /// A sound that has ended still counts as playing until the next Update removes it.
    /// </summary>
    public bool IsPlaying(int voice) =>
        (voices.TryGetValue(voice, out var v) && !v.Paused) || (streams.TryGetValue(voice, out var s) && !s.Paused);

    public void Update(float realDelta)
    {
        foreach (var stream in streams.Values)
        {
            stream.Update();
        }

        foreach (var (id, v) in voices)
        {
            if (v.Paused || Raylib_cs.Raylib.IsSoundPlaying(v.Sound))
            {
                continue;
            }

            if (v.Loop)
            {
                Raylib_cs.Raylib.PlaySound(v.Sound);
            }
            else
            {
                // Stop removes from voices, so ended ids are gathered first and stopped after the
                // loop.
                finished.Add(id);
            }
        }

        for (var i = 0; i < finished.Count; i++)
        {
            Stop(finished[i]);
        }

        finished.Clear();
    }

    public void Dispose()
    {
        // Aliases go before the sounds whose sample data they share, and the device closes last.
        foreach (var v in voices.Values)
        {
            Raylib_cs.Raylib.UnloadSoundAlias(v.Sound);
        }

        foreach (var s in sounds.Values)
        {
            Raylib_cs.Raylib.UnloadSound(s);
        }

        foreach (var stream in streams.Values)
        {
            stream.Dispose();
        }

        streams.Clear();

        voices.Clear();
        sounds.Clear();
        if (IsAvailable)
        {
            Raylib_cs.Raylib.CloseAudioDevice();
        }
    }

    private sealed class Voice
    {
        public Sound Sound;
        public bool Loop;
        public bool Paused;
    }
}
