/*
 * Holds one sound effect in mutable fields, which SoundSystem searches by name or kind, and
 * exposes them read-only through ISoundData.
 */
using Chillbox.Engine.Audio;

namespace Tavorin.Systems.AudioSystems.SoundSystem;

/// <summary>An authored sound effect: its kind, name, clip, loudness and pitch.</summary>
public sealed class Sound : ISoundData
{
    public SoundType type;
    public string name = "";
    /// <summary>
    /// While null, play requests return without touching the source.
    /// </summary>
    public AudioClip? clip;
    public float volume = 0.75f;
    /// <summary>
    /// Not passed along by one-shots, which take only clip and volume.
    /// </summary>
    public float pitch = 1f;

    public object Type => type;

    public SoundType TypeEnum => type;

    public string Name => name;

    public AudioClip? Clip => clip;

    public float Volume => volume;

    public float Pitch => pitch;

    public override string ToString() => string.IsNullOrEmpty(name) ? type.ToString() : name;
}
