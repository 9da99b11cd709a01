using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;

namespace Tavorin.Systems.AudioSystems.SoundSystem;

/// <summary>
/// Plays a sound when the button or toggle on the same object is tapped. On a toggle, <see cref="offSound"/>
/// (when set) plays instead as it turns off. A sound may be given by kind, looked up in the sound system's
/// set on the first tap (so building a button does not start the sound system).
/// </summary>
public sealed class UiSoundComponent : Component
{
    public Sound? sound;

    /// <summary>For a toggle: the sound of switching off.</summary>
    public Sound? offSound;

    /// <summary>The kind of <see cref="sound"/> when it is not assigned.</summary>
    public SoundType soundType;

    /// <summary>The kind of <see cref="offSound"/> when it is not assigned.</summary>
    public SoundType offSoundType;

    private Button? button;
    private Toggle? toggle;
    private Action? onClick;
    private Action<bool>? onToggle;

    /// <summary>Adds a tap sound of <paramref name="type"/> from the sound system's set to a button's or toggle's object.</summary>
    public static UiSoundComponent AddTo(SceneObject target, SoundType type, SoundType offType = SoundType.None) =>
        (UiSoundComponent)target.AddComponent(new UiSoundComponent { soundType = type, offSoundType = offType });

    public void OnTap() => Play(sound ??= Find(soundType));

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

    private void OnToggled(bool isOn)
    {
        offSound ??= Find(offSoundType);
        Play(isOn || offSound == null ? sound ??= Find(soundType) : offSound);
    }

    private static Sound? Find(SoundType type) =>
        type == SoundType.None ? null : Tavo.GetSystem<SoundSystem>()?.GetSoundData(null, type) as Sound;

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
