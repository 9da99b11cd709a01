using System.Numerics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.Tweening;
using Chillbox.Engine.UI;
using Tavorin.Baskets.Events;
using Tavorin.Inputs;
using Tavorin.LevelPlay.Data;
using Tavorin.LevelPlay.LevelManagement;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates.Events;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Data;
using Tavorin.Systems.Levels.Events;
using Tavorin.Systems.Publishing.RemoteConfig;
using Tavorin.UI.MainWindows.Events;

namespace Tavorin.Baskets.UIBasket;

/// <summary>
/// Chooses between the 3D basket row and the screen-space tiles: the tiles show in a normal level with the
/// remote "basket_ui" on, the row in every other level (bonus levels always use the row).
/// </summary>
public sealed class UIBasketController : Component, IScreenSpaceBasketGrid
{
    private readonly SubscriptionSet subscriptions = new();

    public const float WON_FADE_SECONDS = 0.6f;

    public UIBasketGridController? gridController;
    public CanvasGroup? canvasGroup;

    private BasketManager? basketManager;
    private RemoteConfigurationSystem? remoteConfig;
    private LevelSystem? levelSystem;
    private InputSystem? inputSystem;

#pragma warning disable IDE1006 // the documented name
    public bool useUIBaskets => (remoteConfig ??= Tavo.GetSystem<RemoteConfigurationSystem>())?.UIImage == true;
#pragma warning restore IDE1006

    private bool IsBonus => levelSystem?.CurrentLevel is BonusLevelData;

    public void Initialize(List<BasketData> basketDatas, Dictionary<BasketData, int> idDict)
    {
        gridController?.Initialize(basketDatas, idDict);
        ShowGrid(useUIBaskets && !IsBonus);
    }

    public void DeInitialize() => gridController?.DeInitialize();

    protected override void Awake()
    {
        gridController ??= SceneObject.GetComponentInChildren<UIBasketGridController>(includeInactive: true);
        canvasGroup ??= GetComponent<CanvasGroup>();
        levelSystem = Tavo.GetSystem<LevelSystem>();
        inputSystem = Tavo.GetSystem<InputSystem>();
        ShowGrid(false);
    }

    protected override void OnEnable()
    {
        subscriptions
            .Add<LevelLoadedEvent>(OnLevelLoaded)
            .Add<BasketsReadyEvent>(OnBasketsReady)
            .Add<LevelUnloadUIGridEvent>(OnLevelUnloadUIGrid)
            .Add<GameWonEvent>(OnGameWon);
        if (inputSystem != null)
        {
            inputSystem.OnPanExecuting += OnPanExecuting;
        }
    }

    protected override void OnDisable()
    {
        subscriptions.RemoveAll();
        if (inputSystem != null)
        {
            inputSystem.OnPanExecuting -= OnPanExecuting;
        }
    }

    private BasketManager? Row => basketManager is { IsDestroyed: false } ? basketManager : basketManager = World.FindObjectOfType<BasketManager>(includeInactive: true);

    private void ShowGrid(bool show)
    {
        if (canvasGroup == null)
        {
            return;
        }

        World.Tweens.KillTarget(canvasGroup);

        canvasGroup.Alpha = show ? 1f : 0f;
        canvasGroup.Interactable = show;
        canvasGroup.BlocksRaycasts = show;
    }

    private void OnLevelLoaded(LevelLoadedEvent e) => ShowGrid(useUIBaskets && e.LevelData is not BonusLevelData);

    private void OnBasketsReady(BasketsReadyEvent e) => Row?.SceneObject.SetActive(IsBonus || !useUIBaskets);

    // NOTE: the tiles go back to the pool with their level, and the row comes back so the next level's
    // layout reaches it (a bonus level after a tile level needs it).
    private void OnLevelUnloadUIGrid(LevelUnloadUIGridEvent e)
    {
        DeInitialize();
        ShowGrid(false);
        Row?.SceneObject.SetActive(true);
    }

    // NOTE: the camera leaves the fridge after a win and takes the 3D row out of view; the tiles go with it.
    private void OnGameWon(GameWonEvent e)
    {
        if (canvasGroup == null || canvasGroup.Alpha <= 0f)
        {
            return;
        }

        canvasGroup.Interactable = false;
        canvasGroup.BlocksRaycasts = false;
        World.Tweens.KillTarget(canvasGroup);
        World.Tweens.Fade(canvasGroup, 0f, WON_FADE_SECONDS).SetDelay(1f);
    }

    private void OnPanExecuting(Vector2 delta)
    {
        // NOTE: only with the tiles: the 3D row ends its own swipe hint.
        if (useUIBaskets && levelSystem?.HighestLevelNumber == 2)
        {
            EventManager.Send(TutorialEndEvent.Create());
        }
    }
}
