namespace Chillbox.Engine.Audio;

/// <summary>
/// Plays nothing and records every request (the last <see cref="RECORD_LIMIT"/> of a long run); a voice
/// "plays" for its clip's length at its pitch. Playing allocates nothing once warm.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    /// <summary>Requests kept; beyond it the older half is dropped, so a soak run does not grow without end.</summary>
    public const int RECORD_LIMIT = 1024;

    /// <summary>Voices made up front: the sounds of a quick run of taps overlap, and the first overlaps in play should not allocate.</summary>
    public const int VOICE_RESERVE = 32;

    private readonly Dictionary<int, Voice> voices = new(VOICE_RESERVE);
    private readonly Stack<Voice> spare = new(VOICE_RESERVE);
    private readonly List<int> finished = new(VOICE_RESERVE);
    private int nextId = 1;

    public NullAudioBackend()
    {
        for (var i = 0; i < VOICE_RESERVE; i++)
        {
            spare.Push(new Voice());
        }
    }

    public bool IsAvailable => true;

    public List<AudioPlayRecord> Played { get; } = new(RECORD_LIMIT);

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (Played.Count == RECORD_LIMIT)
        {
            Played.RemoveRange(0, RECORD_LIMIT / 2);
        }

        Played.Add(new AudioPlayRecord(clip.Name, volume, pitch, loop));
        var id = nextId++;
        var v = spare.Count > 0 ? spare.Pop() : new Voice();
        v.Remaining = clip.Length / MathF.Max(0.01f, pitch);
        v.Loop = loop;
        v.Paused = false;
        voices[id] = v;
        return id;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v))
        {
            spare.Push(v);
        }
    }

    public void SetPaused(int voice, bool paused)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.Paused = paused;
        }
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public void SetPitch(int voice, float pitch)
    {
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && !v.Paused;

    public void Update(float realDelta)
    {
        foreach (var (id, v) in voices)
        {
            if (!v.Paused && !v.Loop)
            {
                v.Remaining -= realDelta;
                if (v.Remaining <= 0f)
                {
                    finished.Add(id);
                }
            }
        }

        for (var i = 0; i < finished.Count; i++)
        {
            Stop(finished[i]);
        }

        finished.Clear();
    }

    private sealed class Voice
    {
        public float Remaining;
        public bool Loop;
        public bool Paused;
    }
}
