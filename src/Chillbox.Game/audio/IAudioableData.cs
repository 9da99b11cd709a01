namespace Tavorin.Systems.AudioSystems;

/// <summary>Source settings copied onto a sound component's audio source.</summary>
public interface IAudioableData
{
    int Priority { get; }

    float Volume { get; }

    float Pitch { get; }

    float StereoPan { get; }

    float SpatialBlend { get; }

    float ReverbZoneMix { get; }

    ThreeDSoundSettings ThreeDSoundSettings { get; }
}
