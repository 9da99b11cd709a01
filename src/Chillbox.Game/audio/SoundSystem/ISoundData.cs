namespace Tavorin.Systems.AudioSystems.SoundSystem;

/// <summary>A sound effect with its kind.</summary>
public interface ISoundData : IListenableData
{
    SoundType TypeEnum { get; }
}
