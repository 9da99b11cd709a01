using Tavorin.Systems.EventSystem;

namespace Tavorin.Systems.Vibration;

/// <summary>Sent after every change of the vibration switch.</summary>
public sealed class VibrationChangeEvent : CustomEvent
{
    public bool VibrationStatus { get; set; }

    public static VibrationChangeEvent Create(bool vibrationStatus) => new() { VibrationStatus = vibrationStatus };
}
