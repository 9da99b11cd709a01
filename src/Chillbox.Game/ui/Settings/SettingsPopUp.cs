using System.Collections;
using System.Numerics;
using Chillbox.Engine.Tweening;
using Chillbox.Engine.UI;
using Tavorin.PublisherEvents;
using Tavorin.Systems.EventSystem;
using Tavorin.UI.Windows;

namespace Tavorin.UI.Settings;

/// <summary>
/// The settings pop-up: vibration, sound and music switches that start from the player's current switches
/// and flip them on every change. Made anew each time it opens; a tap on the background or the close button
/// closes it.
/// </summary>
public class SettingsPopUp : BasePopUp
{
    public Toggle? vibrationToggle;
    public Toggle? soundToggle;
    public Toggle? musicToggle;

    /// <summary>The card that scales in.</summary>
    public RectTransform? contents;

    private IAudioSwitches switches = new SavedAudioSwitches();

    /// <summary>Where the switches live; the save stand-in until the audio systems answer for themselves.</summary>
    public IAudioSwitches Switches
    {
        get => switches;
        set
        {
            switches = value;
            Show(vibrationToggle, value.IsVibrationEnabled);
            Show(soundToggle, value.IsSoundEnabled);
            Show(musicToggle, value.IsMusicEnabled);
        }
    }

    public override void OnBackgroundTap()
    {
        EventManager.Send(SettingsPopupClosedEvent.Create());
        base.OnBackgroundTap();
    }

    protected override void Initialize()
    {
        base.Initialize();
        if (contents != null)
        {
            contents.Transform.LocalScale = Vector3.Zero;
        }

        Switches = World.Services.Get<IAudioSwitches>() ?? new SavedAudioSwitches();
        vibrationToggle?.OnValueChanged.AddListener(_ => OnVibrationChanged());
        soundToggle?.OnValueChanged.AddListener(_ => OnSoundChanged());
        musicToggle?.OnValueChanged.AddListener(_ => OnMusicChanged());
    }

    protected override IEnumerator AppearProgress()
    {
        if (contents == null)
        {
            yield return null;
            yield break;
        }

        var t = contents.Transform;
        World.Tweens.KillTarget(contents);
        yield return World.Tweens.To(contents, () => t.LocalScale, s => t.LocalScale = s, Vector3.One, 0.3f).SetEase(Ease.OutBack).WaitForCompletion();
    }

    private static void Show(Toggle? toggle, bool on)
    {
        toggle?.SetIsOnWithoutNotify(on);
        toggle?.GetComponent<ToggleController>()?.SetupToggle(on);
    }

    private static void Slide(Toggle? toggle) => toggle?.GetComponent<ToggleController>()?.Switching();

    private void OnVibrationChanged()
    {
        var on = Switches.ChangeVibrationStatus();
        World.Log.Info($"Vibraiton status changed to: {on}");
        Slide(vibrationToggle);
        if (on)
        {
            EventManager.Send(VibrationOnEvent.Create());
        }
        else
        {
            EventManager.Send(VibrationOffEvent.Create());
        }
    }

    private void OnSoundChanged()
    {
        var on = Switches.ChangeSoundStatus();
        World.Log.Info($"Music sound status changed to: {on}");
        Slide(soundToggle);
        if (on)
        {
            EventManager.Send(SoundOnEvent.Create());
        }
        else
        {
            EventManager.Send(SoundOffEvent.Create());
        }
    }

    private void OnMusicChanged()
    {
        var on = Switches.ChangeMusicStatus();
        World.Log.Info($"Music sound status changed to: {on}");
        Slide(musicToggle);
    }
}
