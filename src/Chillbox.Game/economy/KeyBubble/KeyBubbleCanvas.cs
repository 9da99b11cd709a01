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
    public BubbleMovementController? bubbleMovementController;
    public BubbleInputController? bubbleInputController;

    private ChestRoomSystem? chestRoom;

    private ChestRoomSystem? ChestRoom => chestRoom ??= Tavo.GetSystem<ChestRoomSystem>();

    protected override void OnEnable()
    {
        EventManager.RegisterHandler<KeyBubbleRewardedAdCompletedEvent>(OnRewarded);
        EventManager.RegisterHandler<GamePlayingEvent>(OnGamePlaying);
        EventManager.RegisterHandler<LevelUnloadedEvent>(OnLevelUnloaded);
        EventManager.RegisterHandler<LevelEndButtonEvent>(OnLevelEndButton);
        EventManager.RegisterHandler<LevelLoadedEvent>(OnLevelLoaded);
    }

    protected override void OnDisable()
    {
        EventManager.UnregisterHandler<KeyBubbleRewardedAdCompletedEvent>(OnRewarded);
        EventManager.UnregisterHandler<GamePlayingEvent>(OnGamePlaying);
        EventManager.UnregisterHandler<LevelUnloadedEvent>(OnLevelUnloaded);
        EventManager.UnregisterHandler<LevelEndButtonEvent>(OnLevelEndButton);
        EventManager.UnregisterHandler<LevelLoadedEvent>(OnLevelLoaded);
    }

    private void OnGamePlaying(GamePlayingEvent e)
    {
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
        bubbleMovementController?.DeInitialize(false);
        bubbleInputController?.DeInitialize();
    }

    private void OnLevelLoaded(LevelLoadedEvent e)
    {
    }
}
