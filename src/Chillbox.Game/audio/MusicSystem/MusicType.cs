namespace Tavorin.Systems.AudioSystems.MusicSystem;

/// <summary>The kinds of music track.</summary>
public enum MusicType
{
    None = 0,
    Music1 = 1,
}
