/*
 * Switches the bubble's movement and input together in answer to game events. When play starts on
 * a level that allows the bubble, its object is activated, then both controllers are initialized.
 * The level-end button shrinks it away, a completed video hides it at once, and unloading a level
 * resets both controllers before deactivating the object.
 */
using Chillbox.Engine.Scenes;
using Tavorin.Systems;
using Tavorin.Systems.ChestSystem;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates.Events;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Events;
using Tavorin.UI.KeyBubble.Bubble;
using Tavorin.UI.KeyBubble.Events;
using Tavorin.UI.UIGrid.Buttons;

namespace Tavorin.UI.KeyBubble;

/// <summary>Brings the key bubble out when play starts on a bubble level, and puts it away when it is used or play ends.</summary>
public sealed class KeyBubbleCanvas : Component
{
    private readonly SubscriptionSet subscriptions = new();

    public BubbleMovementController? bubbleMovementController;
    public BubbleInputController? bubbleInputController;

    private ChestRoomSystem? chestRoom;

    private ChestRoomSystem? ChestRoom => chestRoom ??= Tavo.GetSystem<ChestRoomSystem>();

    protected override void OnEnable()
    {
        subscriptions
            .Add<KeyBubbleRewardedAdCompletedEvent>(OnRewarded)
            .Add<GamePlayingEvent>(OnGamePlaying)
            .Add<LevelUnloadedEvent>(OnLevelUnloaded)
            .Add<LevelEndButtonEvent>(OnLevelEndButton)
            .Add<LevelLoadedEvent>(OnLevelLoaded);
    }

    protected override void OnDisable()
    {
        subscriptions.RemoveAll();
    }

    private void OnGamePlaying(GamePlayingEvent e)
    {
        // Comparing with true also turns a missing chest room system, which yields null, into no
        // bubble.
        if (ChestRoom?.IsRwBubbleActiveInLevel() != true || bubbleMovementController == null)
        {
            return;
        }

        bubbleMovementController.SceneObject.SetActive(true);
        bubbleMovementController.Initialize();
        bubbleInputController?.Initialize();
    }

    private void OnLevelEndButton(LevelEndButtonEvent e)
    {
        // The movement controller answers this same event with ShowOut too; a repeat call kills
        // the running shrink and starts it again.
        bubbleMovementController?.ShowOut();
        bubbleInputController?.DeInitialize();
    }

    private void OnLevelUnloaded(LevelUnloadedEvent e)
    {
        if (Tavo.GetSystem<LevelSystem>()?.CurrentLevel == null || bubbleMovementController == null || bubbleInputController == null)
        {
            return;
        }

        bubbleMovementController.DeInitialize(false);
        bubbleInputController.DeInitialize();
        bubbleMovementController.SceneObject.SetActive(false);
    }

    private void OnRewarded(KeyBubbleRewardedAdCompletedEvent e)
    {
        // The scale drops to zero but the object stays active; OnLevelUnloaded is what deactivates
        // it.
        bubbleMovementController?.DeInitialize(false);
        bubbleInputController?.DeInitialize();
    }

    private void OnLevelLoaded(LevelLoadedEvent e)
    {
    }
}
