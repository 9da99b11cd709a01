using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;

namespace Tavorin.Systems.AudioSystems.SoundSystem;

/// <summary>
/// Plays a sound when the button or toggle on the same object is tapped. On a toggle, <see cref="offSound"/>
/// (when set) plays instead as it turns off.
/// </summary>
public sealed class UiSoundComponent : Component
{
    public Sound? sound;

    /// <summary>For a toggle: the sound of switching off.</summary>
    public Sound? offSound;

    private Button? button;
    private Toggle? toggle;
    private Action? onClick;
    private Action<bool>? onToggle;

    /// <summary>Adds a tap sound of <paramref name="type"/> from the sound system's set to a button's or toggle's object.</summary>
    public static UiSoundComponent? AddTo(SceneObject target, SoundType type, SoundType offType = SoundType.None)
    {
        var sounds = Tavo.GetSystem<SoundSystem>();
        return target.AddComponent(new UiSoundComponent
        {
            sound = sounds?.GetSoundData(null, type) as Sound,
            offSound = offType == SoundType.None ? null : sounds?.GetSoundData(null, offType) as Sound,
        }) as UiSoundComponent;
    }

    public void OnTap() => Play(sound);

    protected override void Awake()
    {
        onClick = OnTap;
        onToggle = OnToggled;
    }

    protected override void OnEnable()
    {
        button = GetComponent<Button>();
        toggle = GetComponent<Toggle>();
        button?.OnClick.AddListener(onClick!);
        toggle?.OnValueChanged.AddListener(onToggle!);
    }

    protected override void OnDisable()
    {
        button?.OnClick.RemoveListener(onClick!);
        toggle?.OnValueChanged.RemoveListener(onToggle!);
    }

    private void OnToggled(bool isOn) => Play(isOn || offSound == null ? sound : offSound);

    private void Play(Sound? chosen)
    {
        if (chosen == null)
        {
            World.Log.Warning("Sound has not been assigned to the " + SceneObject.Name);
            return;
        }

        Tavo.GetSystem<SoundSystem>()?.PlayUI(chosen, null, SoundType.None);
    }
}
