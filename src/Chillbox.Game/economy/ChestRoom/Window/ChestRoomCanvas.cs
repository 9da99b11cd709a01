/*
 * Runs the chest room window from its appearance to its closing and links its grid, buttons, key
 * panel and prize picture. Before appearing it has ChestRoomDataHolder choose the visit's prize,
 * and the resulting BestPrizeSetEvent comes back here to update the picture. Each ChestOpenedEvent
 * advances a counter, and every third one sends ChestRoomCompletedEvent, which brings up the
 * buttons. Opening and closing are announced only when their animations are complete.
 */
using Tavorin.Systems;
using Tavorin.Systems.Cameras;
using Tavorin.Systems.ChestSystem;
using Tavorin.Systems.EventSystem;
using Tavorin.UI.ChestRoom.Buttons;
using Tavorin.UI.ChestRoom.Events;
using Tavorin.UI.ChestRoom.Keys;
using Tavorin.UI.Windows;

namespace Tavorin.UI.ChestRoom;

/// <summary>
/// The chest room window: nine chests, three keys, the best prize and two buttons. It counts the opened
/// chests and completes the room after every third.
/// </summary>
public sealed class ChestRoomCanvas : BaseWindow
{
    private readonly SubscriptionSet subscriptions = new();

    public const int CHESTS_PER_KEYS = 3;

    /// <summary>
    /// Counts within the current batch of three, unlike openedChestCount in
    /// ChestRoomButtonsController, which runs over the whole visit.
    /// </summary>
    public int currentOpenedChestsCount;

    private ChestRoomGridController? grid;
    private ChestRoomButtonsController? buttons;
    private ChestRoomKeyPanelController? keyPanel;
    private ChestRoomBestPrizeHandler? bestPrize;

    /// <summary>
    /// The search includes inactive objects, so a part that is switched off is still found. A found
    /// part is kept; a missing one stays null, and the calls on it are skipped.
    /// </summary>
    public ChestRoomGridController? Grid => grid ??= SceneObject.GetComponentInChildren<ChestRoomGridController>(includeInactive: true);

    public ChestRoomButtonsController? Buttons => buttons ??= SceneObject.GetComponentInChildren<ChestRoomButtonsController>(includeInactive: true);

    public ChestRoomKeyPanelController? KeyPanel => keyPanel ??= SceneObject.GetComponentInChildren<ChestRoomKeyPanelController>(includeInactive: true);

    public ChestRoomBestPrizeHandler? BestPrize => bestPrize ??= SceneObject.GetComponentInChildren<ChestRoomBestPrizeHandler>(includeInactive: true);

    protected override void Awake()
    {
        var canvas = GetComponent<Chillbox.Engine.UI.Canvas>();
        if (canvas != null)
        {
            canvas.WorldCamera = Tavo.GetSystem<CameraSystem>()?.UICamera;
        }

        base.Awake();
    }

    protected override void Initialize()
    {
        base.Initialize();
        Grid?.Initialize();
        Buttons?.Initialize();
        KeyPanel?.Initialize();
        currentOpenedChestsCount = 0;
    }

    protected override void OnPreAppear()
    {
        base.OnPreAppear();
        // The event sent from this call reaches the picture only through the subscription made in
        // OnEnable, so the window must already be enabled here.
        Tavo.GetSystem<ChestRoomSystem>()?.ChestRoomDataHolder.PrepareForChestRoom();
    }

    protected override void OnAppearingComplete()
    {
        base.OnAppearingComplete();
        SetActiveBlocker(true);
        // Sent after the blocker is raised, when the window is fully in place.
        EventManager.Send(ChestRoomOpenedEvent.Create());
    }

    protected override void OnDisappearingComplete()
    {
        base.OnDisappearingComplete();
        SetActiveBlocker(false);
        EventManager.Send(ChestRoomClosedEvent.Create());
    }

    protected override void OnEnable()
    {
        subscriptions
            .Add<BestPrizeSetEvent>(OnBestPrizeSet)
            .Add<ChestOpenedEvent>(OnChestOpened);
    }

    protected override void OnDisable()
    {
        // Pairs with OnEnable; without it, enabling the window again would subscribe the handlers
        // twice and count each chest double.
        subscriptions.RemoveAll();
    }

    private void OnBestPrizeSet(BestPrizeSetEvent e) => BestPrize?.SetBestPrize(e);

    private void OnChestOpened(ChestOpenedEvent e)
    {
        currentOpenedChestsCount++;
        if (currentOpenedChestsCount >= CHESTS_PER_KEYS)
        {
            EventManager.Send(ChestRoomCompletedEvent.Create());
            // Starts the next batch, so chests 3, 6 and 9 each complete the room.
            currentOpenedChestsCount = 0;
        }
    }
}
