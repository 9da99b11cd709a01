using Chillbox.Engine.Audio;

namespace Tavorin.Systems.AudioSystems;

/// <summary>Something that plays through an audio source of its own.</summary>
public interface IListenable
{
    AudioSource? AudioSource { get; }
}
