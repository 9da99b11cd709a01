namespace Tavorin.Systems.AudioSystems.MusicSystem;

/// <summary>Something that holds a music track.</summary>
public interface IMusicable
{
    Music? Music { get; }
}
