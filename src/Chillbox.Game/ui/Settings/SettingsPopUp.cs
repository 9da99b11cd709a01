/*
 * Shows the vibration, sound and music switches and passes each change to the system that owns the
 * setting. Initialize sets the toggles from the current values before it adds its listeners, so
 * opening the pop-up flips nothing. A later change has the system flip its own value, then slides
 * the knob through ToggleController; vibration and sound also send an on or off event.
 */
using System.Collections;
using System.Numerics;
using Chillbox.Engine.Tweening;
using Chillbox.Engine.UI;
using Tavorin.PublisherEvents;
using Tavorin.Systems;
using Tavorin.Systems.AudioSystems.MusicSystem;
using Tavorin.Systems.AudioSystems.SoundSystem;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Vibration;
using Tavorin.UI.Windows;

namespace Tavorin.UI.Settings;

/// <summary>
/// The settings pop-up: vibration, sound and music switches that start from the audio systems' switches
/// and flip them on every change (the systems save them). Made anew each time it opens; a tap on the background or the close button
/// closes it.
/// </summary>
public class SettingsPopUp : BasePopUp
{
    public Toggle? vibrationToggle;
    public Toggle? soundToggle;
    public Toggle? musicToggle;

    /// <summary>The card that scales in.</summary>
    public RectTransform? contents;

    /// <summary>
    /// Looked up on each use and null when the system is absent, which is why callers supply a
    /// fallback.
    /// </summary>
    private static SoundSystem? Sound => Tavo.GetSystem<SoundSystem>();

    private static MusicSystem? Music => Tavo.GetSystem<MusicSystem>();

    private static VibrationSystem? Vibration => Tavo.GetSystem<VibrationSystem>();

    public override void OnBackgroundTap()
    {
        // The close button runs this method too, so either way of closing sends the event.
        EventManager.Send(SettingsPopupClosedEvent.Create());
        base.OnBackgroundTap();
    }

    protected override void Initialize()
    {
        base.Initialize();
        if (contents != null)
        {
            // Starts the card at nothing, so AppearProgress has a scale to grow from.
            contents.Transform.LocalScale = Vector3.Zero;
        }

        // Without its system, vibration shows as off, while sound and music show as on.
        Show(vibrationToggle, Vibration?.IsVibrationEnabled ?? false);
        Show(soundToggle, Sound?.IsSoundEnabled ?? true);
        Show(musicToggle, Music?.IsMusicEnabled ?? true);
        // The new toggle value is ignored: the system flips its stored value and returns the
        // result, which the handler then uses.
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
        // Stops a tween still running on the card, so two do not write its scale at once.
        World.Tweens.KillTarget(contents);
        // OutBack carries the scale a little past 1 before it settles; the routine waits until the
        // tween ends.
        yield return World.Tweens.To(contents, () => t.LocalScale, s => t.LocalScale = s, Vector3.One, 0.3f).SetEase(Ease.OutBack).WaitForCompletion();
    }

    private static void Show(Toggle? toggle, bool on)
    {
        // This raises no change event, so the knob and the relay's listeners are brought into line
        // by the next two calls.
        toggle?.SetIsOnWithoutNotify(on);
        toggle?.GetComponent<ToggleController>()?.SetupToggle(on);
        toggle?.GetComponent<ToggleHandler>()?.Relay();
    }

    /// <summary>
    /// The controller slides away from its own isOn, which SetupToggle must have set first.
    /// </summary>
    private static void Slide(Toggle? toggle) => toggle?.GetComponent<ToggleController>()?.Switching();

    private void OnVibrationChanged()
    {
        var on = Vibration?.ChangeVibrationStatus() ?? false;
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
        var on = Sound?.ChangeSoundStatus() ?? false;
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

    /// <summary>
    /// Sends no event, unlike the vibration and sound handlers.
    /// </summary>
    private void OnMusicChanged()
    {
        var on = Music?.ChangeMusicStatus() ?? false;
        World.Log.Info($"Music sound status changed to: {on}");
        Slide(musicToggle);
    }
}
