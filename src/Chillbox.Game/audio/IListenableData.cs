using Chillbox.Engine.Audio;

namespace Tavorin.Systems.AudioSystems;

/// <summary>An authored piece of audio: a clip with its name, loudness and pitch.</summary>
public interface IListenableData
{
    object Type { get; }

    string Name { get; }

    AudioClip? Clip { get; }

    float Volume { get; }

    float Pitch { get; }
}
