namespace Tavorin.UI.Settings;

/// <summary>The player's sound, music and vibration switches as the settings pop-up turns them: each change flips one and returns its new value.</summary>
public interface IAudioSwitches
{
    bool IsSoundEnabled { get; }

    bool IsMusicEnabled { get; }

    bool IsVibrationEnabled { get; }

    bool ChangeSoundStatus();

    bool ChangeMusicStatus();

    bool ChangeVibrationStatus();
}
