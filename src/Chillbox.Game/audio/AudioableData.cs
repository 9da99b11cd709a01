/*
 * Keeps source settings in public fields that can be set freely and exposes them read-only through
 * IAudioableData; nothing is cached or range-checked, so a reader gets the field's value at that
 * moment.
 */
namespace Tavorin.Systems.AudioSystems;

/// <summary>Authored source settings that a <see cref="SoundSystem.SoundComponent"/> copies onto its source.</summary>
public sealed class AudioableData : IAudioableData
{
    public int priority = 128;
    public float volume = 1f;
    public float pitch = 1f;
    public float stereoPan;
    public float spatialBlend = 1f;
    public float reverbZoneMix = 1f;
    /// <summary>
    /// Built anew for each instance, so two AudioableData objects don't start out sharing settings.
    /// </summary>
    public ThreeDSoundSettings threeDSoundSettings = new();

    public int Priority => priority;

    public float Volume => volume;

    public float Pitch => pitch;

    public float StereoPan => stereoPan;

    public float SpatialBlend => spatialBlend;

    public float ReverbZoneMix => reverbZoneMix;

    public ThreeDSoundSettings ThreeDSoundSettings => threeDSoundSettings;
}
