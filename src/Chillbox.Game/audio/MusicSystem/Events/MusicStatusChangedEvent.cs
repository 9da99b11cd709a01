using Tavorin.Systems.EventSystem;

namespace Tavorin.Systems.AudioSystems.MusicSystem.Events;

/// <summary>Sent after every change of the music switch.</summary>
public sealed class MusicStatusChangedEvent : CustomEvent
{
    public bool MusicStatus { get; set; }

    public static MusicStatusChangedEvent Create(bool musicStatus) => new() { MusicStatus = musicStatus };
}
