namespace Tavorin.Systems.AudioSystems.SoundSystem;

/// <summary>A scene object's sound source with the sounds it can play.</summary>
public interface ISoundable : IListenable
{
    Sound[]? Sounds { get; }
}
