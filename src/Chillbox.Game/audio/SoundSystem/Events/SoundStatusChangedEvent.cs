using Tavorin.Systems.EventSystem;

namespace Tavorin.Systems.AudioSystems.SoundSystem.Events;

/// <summary>Sent after every change of the sound switch.</summary>
public sealed class SoundStatusChangedEvent : CustomEvent
{
    public bool SoundStatus { get; set; }

    public static SoundStatusChangedEvent Create(bool soundStatus) => new() { SoundStatus = soundStatus };
}
