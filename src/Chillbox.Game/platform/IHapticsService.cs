namespace Tavorin.Platform;

/// <summary>The device's haptics: preset patterns and whether this device can play them.</summary>
public interface IHapticsService
{
    /// <summary>Whether the device's system version supports the presets; read once by the vibration system.</summary>
    bool IsSupported { get; }

    void Play(HapticTypes pattern);

    /// <summary>Told of every haptic the game asked for, played or not (for the trace); a device may ignore it.</summary>
    void Asked(HapticTypes pattern, HapticOutcome outcome)
    {
    }
}
