namespace Tavorin.Systems.AudioSystems.MusicSystem;

/// <summary>A music track with its kind and whether it loops.</summary>
public interface IMusicData : IListenableData
{
    bool Loop { get; }

    MusicType TypeEnum { get; }
}
