using System.Numerics;
using Chillbox.Engine.Scenes;
using Tavorin.Fridge.Events;
using Tavorin.Inputs;
using Tavorin.Inputs.Events;
using Tavorin.LevelPlay.Placement.Events;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Publishing.RemoteConfig;

namespace Tavorin.Systems.AudioSystems.SoundSystem;

/// <summary>
/// The level's placement, fridge and box sounds. A placement rises in pitch with the column positions the
/// stroke has passed; with the new placement sound, removals within one touch fall from 1.9 toward 1 and the
/// next touch starts again at 1.9.
/// </summary>
public sealed class InGameSoundManager : Component
{
    private readonly SubscriptionSet subscriptions = new();

    /// <summary>What the source's volume is set to before every sound; the engine holds it at 1 at most.</summary>
    public const float SOURCE_VOLUME = 6f;

    public const float OLD_DESPAWN_PITCH = 1.5f;

    public SoundComponent? soundComponent;

    public float pitchCons = 1f;

    /// <summary>Removals so far in the current touch.</summary>
    public int spawnCons;

    private InputSystem? inputSystem;
    private RemoteConfigurationSystem? remoteConfig;
    private Action<Vector2>? onRelease;

    /// <summary>The remote "new_placement_sound" switch.</summary>
    public bool IsNewPlacementSound => (remoteConfig ??= Tavo.GetSystem<RemoteConfigurationSystem>())?.Sound == true;

    protected override void Awake() => onRelease = OnRelease;

    protected override void OnEnable()
    {
        inputSystem = Tavo.GetSystem<InputSystem>();
        if (inputSystem != null)
        {
            inputSystem.OnUp += onRelease;
        }

        subscriptions
            .Add<SpawnObjectPoolableEvent>(OnSpawnObjectPoolable)
            .Add<DespawnObjectPoolableEvent>(OnDespawnObjectPoolable)
            .Add<FridgeControlInputEvent>(OnFridgeControlInput)
            .Add<CloseFridgeDoorEvent>(OnCloseFridgeDoor)
            .Add<BoxControlInputEvent>(OnBoxControlInput)
            .Add<BoxControlResetEvent>(OnBoxControlReset);
    }

    protected override void OnDisable()
    {
        if (inputSystem != null)
        {
            inputSystem.OnUp -= onRelease;
        }

        subscriptions.RemoveAll();
    }

    private void OnSpawnObjectPoolable(SpawnObjectPoolableEvent e)
    {
        pitchCons = Math.Clamp((e.PitchConstant * 0.1f) + 1f, 1f, 2f);
        Play(IsNewPlacementSound ? SoundType.ObjectDespawnNew : SoundType.ObjectDespawn, pitchCons);
    }

    private void OnDespawnObjectPoolable(DespawnObjectPoolableEvent e)
    {
        if (IsNewPlacementSound)
        {
            spawnCons++;
            pitchCons = Math.Clamp(2f - (0.1f * spawnCons), 1f, 2f);
            Play(SoundType.ObjectDespawnNew, pitchCons);
        }
        else
        {
            pitchCons = OLD_DESPAWN_PITCH;
            Play(SoundType.ObjectDespawn, pitchCons);
        }
    }

    private void OnRelease(Vector2 position) => spawnCons = 0;

    private void OnFridgeControlInput(FridgeControlInputEvent e) => Play(SoundType.FridgeOpen, 1f);

    private void OnCloseFridgeDoor(CloseFridgeDoorEvent e) => Play(SoundType.FridgeClose, 1f);

    private void OnBoxControlInput(BoxControlInputEvent e) => Play(SoundType.BoxOpen, 1f);

    private void OnBoxControlReset(BoxControlResetEvent e) => Play(SoundType.BoxClosed, 1f);

    private void Play(SoundType type, float pitch)
    {
        var source = soundComponent?.audioSource;
        if (source == null)
        {
            return;
        }

        source.Volume = SOURCE_VOLUME;
        source.Pitch = pitch;
        soundComponent!.Play(type);
    }
}
