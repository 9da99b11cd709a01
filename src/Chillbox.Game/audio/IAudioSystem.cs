using Chillbox.Engine.Audio;

namespace Tavorin.Systems.AudioSystems;

/// <summary>An audio system: the mixer group its sources play through.</summary>
public interface IAudioSystem
{
    AudioMixerGroup? AudioMixerGroup { get; }
}
