using Tavorin.Systems;
using Tavorin.Systems.Save;

namespace Tavorin.UI.Settings;

/// <summary>
/// The switches kept straight in the save under the audio systems' keys, for as long as those systems are
/// not in the game: a new player has sound and music on and vibration off.
/// </summary>
public sealed class SavedAudioSwitches : IAudioSwitches
{
    public const string SOUND_KEY = "Tavo.Sound.IsSoundEnabled";
    public const string MUSIC_KEY = "Tavo.Music.IsMusicEnabled";
    public const string VIBRATION_KEY = "Tavo.Vibration.IsVibrationEnabled";

    public bool IsSoundEnabled => Read(SOUND_KEY, true);

    public bool IsMusicEnabled => Read(MUSIC_KEY, true);

    public bool IsVibrationEnabled => Read(VIBRATION_KEY, false);

    public bool ChangeSoundStatus() => Flip(SOUND_KEY, true);

    public bool ChangeMusicStatus() => Flip(MUSIC_KEY, true);

    public bool ChangeVibrationStatus() => Flip(VIBRATION_KEY, false);

    private static bool Read(string key, bool fallback) => Tavo.GetSystem<SaveSystem>()?.Get(key, fallback) ?? fallback;

    private static bool Flip(string key, bool fallback)
    {
        var value = !Read(key, fallback);
        Tavo.GetSystem<SaveSystem>()?.Set(key, value);
        return value;
    }
}
