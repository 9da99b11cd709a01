/*
 * Runs one chest through its cycle from closed to opened and back. A tap starts Open, which either
 * reports a lack of keys or announces the opening, waits for the closed face's animation and swaps
 * the faces. The room's events set isSelectable, which decides between the two. Enabling and
 * disabling both go through ResetChest, so a reused tile starts closed.
 */
using System.Collections;
using Chillbox.Engine.UI;
using Tavorin.Systems.EventSystem;
using Tavorin.UI.ChestRoom.Chests.Base;
using Tavorin.UI.ChestRoom.Events;

namespace Tavorin.UI.ChestRoom.Chests;

/// <summary>
/// A chest that opens on a tap while the room lets it (one key each): the lid animation plays, the tile
/// turns to its opened colour, and the content shows.
/// </summary>
public sealed class Chest : BaseChest
{
    private readonly SubscriptionSet subscriptions = new();

    public const float COLOR_DURATION = 0.5f;

    public override void Initialize()
    {
        // Overrides the true that ResetChest sets on enabling, so taps are refused until
        // ChestRoomOpenedEvent arrives.
        isSelectable = false;
        IsOpeningCompleted = false;
    }

    public override void DeInitialize()
    {
        isSelectable = false;
        IsOpeningCompleted = false;
    }

    public override void OnPointerClick(PointerEventData e) => StartCoroutine(Open());

    public override IEnumerator Open()
    {
        if (!isSelectable)
        {
            EventManager.Send(ChestLackOfKeysEvent.Create());
            yield break;
        }

        // Cleared before the event is sent and the animation starts, so another tap meanwhile does
        // not open the chest twice.
        isSelectable = false;
        EventManager.Send(ChestOpenedEvent.Create(this));
        World.Log.Info("Chest Opened");
        ClosedState?.OpenChest();
        if (backgroundImage != null)
        {
            World.Tweens.Color(backgroundImage, openedBackgroundColor, COLOR_DURATION);
        }

        // Relies on OpenChest having raised the flag already; without a closed face the comparison
        // is false and the content shows at once.
        while (ClosedState?.IsChestOpening == true)
        {
            yield return null;
        }

        // From here on OnGetMoreKeys leaves this chest unselectable, so new keys only reach chests
        // that are still closed.
        IsOpeningCompleted = true;
        ClosedState?.SceneObject.SetActive(false);
        OpenedState?.SceneObject.SetActive(true);
        OpenedState?.SetContent();
    }

    protected override void OnEnable()
    {
        subscriptions
            .Add<ChestRoomCompletedEvent>(OnRoomCompleted)
            .Add<ChestRoomOpenedEvent>(OnRoomOpened)
            .Add<ChestRoomGetMoreKeysEvent>(OnGetMoreKeys);
        ResetChest();
    }

    protected override void OnDisable()
    {
        subscriptions.RemoveAll();
        ResetChest();
    }

    private void ResetChest()
    {
        // Ends an Open still waiting for the animation, which would otherwise show the content on
        // a tile that was just reset.
        StopAllCoroutines();
        isSelectable = true;
        IsOpeningCompleted = false;
        if (backgroundImage != null)
        {
            // The tween has to go before the colour is set, or it would keep tinting the tile
            // towards the opened colour.
            World.Tweens.KillTarget(backgroundImage);
            backgroundImage.Color = closedBackgroundColor;
        }

        ClosedState?.SceneObject.SetActive(true);
        OpenedState?.SceneObject.SetActive(false);
    }

    private void OnRoomOpened(ChestRoomOpenedEvent e) => isSelectable = true;

    private void OnRoomCompleted(ChestRoomCompletedEvent e) => isSelectable = false;

    private void OnGetMoreKeys(ChestRoomGetMoreKeysEvent e) => isSelectable = !IsOpeningCompleted;
}
