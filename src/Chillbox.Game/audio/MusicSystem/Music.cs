using Chillbox.Engine.Audio;

namespace Tavorin.Systems.AudioSystems.MusicSystem;

/// <summary>An authored music track: its kind, name, clip, loudness, pitch and whether it loops.</summary>
public sealed class Music : IMusicData
{
    public MusicType type;
    public string name = "";
    public AudioClip? clip;
    public float volume = 0.75f;
    public float pitch = 1f;
    public bool loop;

    public object Type => type;

    public MusicType TypeEnum => type;

    public string Name => name;

    public AudioClip? Clip => clip;

    public float Volume => volume;

    public float Pitch => pitch;

    public bool Loop => loop;
}
