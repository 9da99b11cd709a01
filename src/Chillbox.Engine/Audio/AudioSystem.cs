namespace Chillbox.Engine.Audio;

/// <summary>The world's sound output: the backend sources play through and the master mixer group.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> voiced = [];
    private IAudioBackend backend = new NullAudioBackend();

    /// <summary>
    /// What plays the sound. A source still playing when the backend is replaced (the window opens after the
    /// first scene has started its music) carries on through the new one, from the start of its clip.
    /// </summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            if (ReferenceEquals(value, backend))
            {
                return;
            }

            var old = backend;
            backend = value;
            // NOTE: in the order they started; a source whose voice is over drops out of the list as it goes.
            var i = 0;
            while (i < voiced.Count)
            {
                var source = voiced[i];
                source.MoveVoice(old, value);
                if (i < voiced.Count && ReferenceEquals(voiced[i], source))
                {
                    i++;
                }
            }
        }
    }

    public AudioMixerGroup Master { get; } = new("Master");

    /// <summary>Scales every source; 0 silences the game (the listener's volume).</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Told of every clip played; null when nobody listens.</summary>
    public IAudioTap? Tap { get; set; }

    internal int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var id = backend.Play(clip, volume, pitch, loop);
        Tap?.OnPlay(clip, volume, pitch, loop, id != 0 && backend.PlaysOnDevice);
        return id;
    }

    internal void Track(AudioSource source)
    {
        if (!voiced.Contains(source))
        {
            voiced.Add(source);
        }
    }

    internal void Untrack(AudioSource source) => voiced.Remove(source);

    internal void Update(float realDelta) => backend.Update(realDelta);
}
