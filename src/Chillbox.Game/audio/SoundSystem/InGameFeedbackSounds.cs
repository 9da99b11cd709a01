using Chillbox.Engine.Scenes;
using Tavorin.LevelPlay.Placement.Events;
using Tavorin.Systems.AudioSystems.Clips;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates.Events;
using Tavorin.Systems.Levels.Events;
using Tavorin.Systems.Stars;
using Tavorin.UI.ChestRoom.Events;

namespace Tavorin.Systems.AudioSystems.SoundSystem;

/// <summary>
/// The sounds a desktop player hears where a phone would buzz or only show something: a soft refusal for a
/// drop that does not fit (at most one per 0.3 s, like its haptic), a tick for a basket picked, a chime for
/// each star earned, a short tune for the win, and in the chest room a lid opening (or the refusal, for a
/// chest tapped without a key). They play through the UI source, by name.
/// </summary>
public sealed class InGameFeedbackSounds : Component
{
    private readonly SubscriptionSet subscriptions = new();

    public const float REFUSED_SPACING = 0.3f;

    private SoundSystem? soundSystem;
    private float lastRefusedTime = float.NegativeInfinity;
    private int shownStars;

    private SoundSystem? Sounds => soundSystem ??= Tavo.GetSystem<SoundSystem>();

    protected override void OnEnable()
    {
        subscriptions
            .Add<ObjectNonPlacableHpaticEvent>(OnRefused)
            .Add<ObjectPickEvent>(OnPick)
            .Add<StarProgressUpdateEvent>(OnStarProgress)
            .Add<GameWonEvent>(OnGameWon)
            .Add<LevelLoadedEvent>(OnLevelLoaded)
            .Add<ChestOpenedEvent>(OnChestOpened)
            .Add<ChestLackOfKeysEvent>(OnChestLackOfKeys);
    }

    protected override void OnDisable()
    {
        subscriptions.RemoveAll();
    }

    private void OnRefused(ObjectNonPlacableHpaticEvent e)
    {
        var now = World.Time.Time;
        if (now - lastRefusedTime < REFUSED_SPACING - 1e-4f)
        {
            return;
        }

        lastRefusedTime = now;
        Sounds?.PlayUI(null, GameSounds.REFUSED);
    }

    private void OnPick(ObjectPickEvent e)
    {
        // NOTE: a pick of nothing is the previous basket letting go, not a tap.
        if (e.pickedObject != null)
        {
            Sounds?.PlayUI(null, GameSounds.BASKET_PICK);
        }
    }

    private void OnStarProgress(StarProgressUpdateEvent e)
    {
        if (e.StarCount > shownStars)
        {
            Sounds?.PlayUI(null, GameSounds.STAR);
        }

        shownStars = e.StarCount;
    }

    private void OnGameWon(GameWonEvent e) => Sounds?.PlayUI(null, GameSounds.WIN);

    private void OnLevelLoaded(LevelLoadedEvent e) => shownStars = 0;

    private void OnChestOpened(ChestOpenedEvent e) => Sounds?.PlayUI(null, GameSounds.CHEST_OPEN);

    private void OnChestLackOfKeys(ChestLackOfKeysEvent e) => Sounds?.PlayUI(null, GameSounds.REFUSED);
}
