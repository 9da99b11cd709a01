/*
 * Builds the settings card and wires it to a SettingsPopUp. Build makes the pop-up object first,
 * so the rows and the close button can refer to it, and adds it to the root last, once its toggles
 * are set. Row puts together one label and switch, whose knob is moved by ToggleController, and
 * PrivacyLink adds its text only when there is an address.
 */
using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Automation;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.Platform;
using Tavorin.Systems.AudioSystems.SoundSystem;
using Tavorin.UI.MainWindows;
using Tavorin.UI.PlayingButtons;
using Tavorin.UI.Windows;

namespace Tavorin.UI.Settings;

/// <summary>
/// The settings card: a row each for sound, music and vibration with a sliding switch (its name greys out
/// while off), a close button, and under it the privacy-policy link when the publisher has given one.
/// </summary>
public static class SettingsPopUpTemplate
{
    public const string TITLE = "Settings";
    public const string CLOSE = "Close";
    public const string PRIVACY = "Privacy Policy";

    public static readonly Vector2 CardSize = new(820f, 980f);
    public static readonly Vector2 SwitchSize = new(230f, 110f);
    public static readonly Color Ribbon = WindowKit.Blue;
    public static readonly Color RibbonEdge = WindowKit.BlueDark;
    /// <summary>
    /// Label colour while a switch is off; switching on brings back WindowKit.Ink.
    /// </summary>
    public static readonly Color SwitchedOff = Color.FromBytes(0x9A, 0x93, 0x88);

    public static SceneObject Build(World world)
    {
        var (root, contents, card, title, background) = PopUpKit.Frame(world, nameof(SettingsPopUp), CardSize, Ribbon, RibbonEdge);
        title.Value = TITLE;
        var popUp = new SettingsPopUp { backgroundButton = background, contents = contents };
        // Rows sit 180 apart, at 190, 10 and -170. The last switch ends at -225 and the close
        // button starts at -255, so a fourth row would need a taller card or new offsets.
        popUp.soundToggle = Row(world, card, "Sound", 190f, "settingsSound");
        popUp.musicToggle = Row(world, card, "Music", 10f, "settingsMusic");
        popUp.vibrationToggle = Row(world, card, "Vibration", -170f, "settingsVibration");

        var (closeRect, close, caption) = WindowKit.PillButton(world, card, "CloseButton", new Vector2(0.5f, 0.5f), new Vector2(460f, 150f), new Vector2(0f, -330f), WindowKit.Green, WindowKit.GreenDark, 76f);
        caption.Value = CLOSE;
        // Goes through the background handler, so the button also sends the closed event before
        // the card disappears.
        close.OnClick.AddListener(popUp.OnBackgroundTap);
        AutomationTarget.Mark(closeRect.SceneObject, "settingsClose");
        PrivacyLink(world, card);

        // Added last, so Initialize finds the toggles whenever it runs; it skips null ones.
        root.AddComponent(popUp);
        return root;
    }

    /// <summary>A label on the left and a sliding switch on the right; the switch is the toggle the player taps.</summary>
    private static Toggle Row(World world, Transform card, string name, float y, string target)
    {
        var centre = new Vector2(0.5f, 0.5f);
        // The label spans x -340 to 40 and the switch 95 to 325, both inside the card's half width
        // of 410.
        var label = WindowKit.Label(world, card, name + "Label", centre, new Vector2(380f, 110f), new Vector2(-150f, y), 72f, WindowKit.Ink, 0f);
        label.Value = name;
        label.Alignment = TextAnchor.MiddleLeft;

        var track = WindowKit.Rect(world, card, name + "Switch", centre, SwitchSize, new Vector2(210f, y));
        var trackImage = track.SceneObject.AddComponent<Image>();
        // Half the height, 55, makes the ends of the track full half circles.
        trackImage.CornerRadius = SwitchSize.Y * 0.5f;
        // 110 - 22 = 88, which leaves 11 above and below the knob. With that width
        // ToggleController rests it at 115 - 44 - 8.8 = 62.2 when on and at -62.2 when off.
        var knobSize = SwitchSize.Y - 22f;
        var knob = WindowKit.Picture(world, track.Transform, "Knob", ButtonIcons.Disc.Sprite(world), centre, knobSize, Vector2.Zero);
        knob.Color = Color.White;

        var toggle = track.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = trackImage;
        var relay = track.SceneObject.AddComponent<ToggleHandler>();
        // The label is recoloured only through the relay, which SettingsPopUp also runs once on
        // opening so that the first colour matches the saved switch.
        relay.OnToggleIsOnAction.AddListener(() => label.Color = WindowKit.Ink);
        relay.OnToggleIsOffAction.AddListener(() => label.Color = SwitchedOff);
        var slider = track.SceneObject.AddComponent<ToggleController>();
        UiSoundComponent.AddTo(track.SceneObject, SoundType.ToggleButtonEnabled, SoundType.ToggleButtonDisabled);
        // This field takes the track's rectangle, not the Toggle component: its width sets how far
        // the knob travels.
        slider.toggle = track;
        slider.toggleBgImage = trackImage;
        slider.handle = knob.RectTransform;
        AutomationTarget.Mark(track.SceneObject, target);
        return toggle;
    }

    /// <summary>A text link under the close button to the publisher's privacy policy; none when no address is set.</summary>
    private static void PrivacyLink(World world, Transform card)
    {
        // Missing settings and a missing address both become an empty string, so one length check
        // covers them.
        var address = world.Services.Get<PublisherSettings>()?.PrivacyPolicy ?? "";
        if (address.Length == 0)
        {
            return;
        }

        // Covers y -485 to -405: it starts where the close button ends and stops 5 short of the
        // card's lower edge at -490.
        var link = WindowKit.Label(world, card, "PrivacyLink", new Vector2(0.5f, 0.5f), new Vector2(520f, 80f), new Vector2(0f, -445f), 46f, RibbonEdge, 0f);
        link.Value = PRIVACY;
        // Lets the text itself receive the taps that the button added below needs.
        link.RaycastTarget = true;
        link.SceneObject.AddComponent<Button>();
        link.SceneObject.AddComponent<URLOpenerButton>().urlToOpen = address;
        AutomationTarget.Mark(link.SceneObject, "settingsPrivacy");
    }
}
