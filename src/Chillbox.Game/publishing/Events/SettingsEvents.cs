using Tavorin.Systems.EventSystem;

namespace Tavorin.PublisherEvents;

/// <summary>The settings button was tapped ("settings_button_tapped").</summary>
public sealed class SettingsButtonTappedEvent : CustomEvent
{
    public static SettingsButtonTappedEvent Create() => new();
}

/// <summary>The settings pop-up was closed ("settings_popup_closed").</summary>
public sealed class SettingsPopupClosedEvent : CustomEvent
{
    public static SettingsPopupClosedEvent Create() => new();
}

/// <summary>Sound effects were switched on ("sound_on").</summary>
public sealed class SoundOnEvent : CustomEvent
{
    public static SoundOnEvent Create() => new();
}

/// <summary>Sound effects were switched off ("sound_off").</summary>
public sealed class SoundOffEvent : CustomEvent
{
    public static SoundOffEvent Create() => new();
}

/// <summary>Vibration was switched on ("vibration_on").</summary>
public sealed class VibrationOnEvent : CustomEvent
{
    public static VibrationOnEvent Create() => new();
}

/// <summary>Vibration was switched off ("vibration_off").</summary>
public sealed class VibrationOffEvent : CustomEvent
{
    public static VibrationOffEvent Create() => new();
}

/// <summary>The restart button was tapped ("restart_button_tapped").</summary>
public sealed class RestartButtonTappedEvent : CustomEvent
{
    public static RestartButtonTappedEvent Create() => new();
}
