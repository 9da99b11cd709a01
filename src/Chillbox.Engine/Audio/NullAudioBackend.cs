namespace Chillbox.Engine.Audio;

/// <summary>Plays nothing and records every request; a voice "plays" for its clip's length at its pitch.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<int> finished = [];
    private int nextId = 1;

    public bool IsAvailable => true;

    public List<AudioPlayRecord> Played { get; } = [];

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Played.Add(new AudioPlayRecord(clip.Name, volume, pitch, loop));
        var id = nextId++;
        voices[id] = new Voice { Remaining = clip.Length / MathF.Max(0.01f, pitch), Loop = loop };
        return id;
    }

    public void Stop(int voice) => voices.Remove(voice);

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
            voices.Remove(finished[i]);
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
