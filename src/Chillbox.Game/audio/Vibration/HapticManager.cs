using Chillbox.Engine.Scenes;
using Tavorin.LevelPlay.Placement.Events;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates.Events;

namespace Tavorin.Systems.Vibration;

/// <summary>
/// Turns level play into haptics: a medium impact for every copy placed or taken out, and a failure pattern
/// for a refused drop, at most one per 0.3 s of game time.
/// </summary>
public sealed class HapticManager : Component
{
    private readonly SubscriptionSet subscriptions = new();

    /// <summary>Seconds of game time between two failure haptics.</summary>
    public const float FAIL_HAPTIC_SPACING = 0.3f;

    /// <summary>Game time of the last failure haptic.</summary>
    public float lastFailHapticTime;

    private VibrationSystem? vibration;

    private VibrationSystem? Vibration => vibration ??= Tavo.GetSystem<VibrationSystem>();

    protected override void OnEnable()
    {
        subscriptions
            .Add<ObjectPlaceHapticEvent>(OnObjectPlaceHaptic)
            .Add<ObjectNonPlacableHpaticEvent>(OnObjectNonPlacableHaptic)
            .Add<GameWonEvent>(OnGameWon)
            .Add<GameFailedEvent>(OnGameFailed);
    }

    protected override void OnDisable()
    {
        subscriptions.RemoveAll();
    }

    private void OnObjectPlaceHaptic(ObjectPlaceHapticEvent e) => Vibration?.TriggerMedium();

    private void OnObjectNonPlacableHaptic(ObjectNonPlacableHpaticEvent e)
    {
        var now = World.Time.Time;
        // NOTE: a hair of slack, so a drop a frame-stepped 0.3 s later is not lost to rounding.
        if (now - lastFailHapticTime < FAIL_HAPTIC_SPACING - 1e-4f)
        {
            return;
        }

        Vibration?.TriggerFailure();
        lastFailHapticTime = now;
    }

    private void OnGameWon(GameWonEvent e)
    {
    }

    private void OnGameFailed(GameFailedEvent e)
    {
    }
}
