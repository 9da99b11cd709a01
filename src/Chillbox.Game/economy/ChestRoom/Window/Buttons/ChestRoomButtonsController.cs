/*
 * Times the two buttons that appear after each completed batch of chests. ChestRoomCompletedEvent
 * starts a coroutine that shows them in turn, while ChestRoomGetMoreKeysEvent stops it and
 * animates both away. The count of opened chests covers the whole visit and starts again from zero
 * whenever the component is enabled or disabled.
 */
using System.Collections;
using Chillbox.Engine.Routines;
using Chillbox.Engine.Scenes;
using Tavorin.Systems.EventSystem;
using Tavorin.UI.ChestRoom.Events;

namespace Tavorin.UI.ChestRoom.Buttons;

/// <summary>
/// After every third chest: the more-keys button half a second later (unless all nine are open), and the
/// continue button two seconds after it. A refill hides both.
/// </summary>
public sealed class ChestRoomButtonsController : Component
{
    private readonly SubscriptionSet subscriptions = new();

    public const int CHEST_COUNT = 9;

    private static readonly WaitForSeconds FirstWait = new(0.5f);
    private static readonly WaitForSeconds ContinueWait = new(2f);

    public ChestRoomContinueButtonHandler? continueButton;
    public ChestRoomGetMoreButtonHandler? getMoreButton;
    public int openedChestCount;

    public void Initialize() => HideBoth();

    public void DeInitialize() => HideBoth();

    protected override void OnEnable()
    {
        subscriptions
            .Add<ChestRoomCompletedEvent>(OnRoomCompleted)
            .Add<ChestOpenedEvent>(OnChestOpened)
            .Add<ChestRoomGetMoreKeysEvent>(OnGetMoreKeys);
        openedChestCount = 0;
        HideBoth();
    }

    protected override void OnDisable()
    {
        subscriptions.RemoveAll();
        openedChestCount = 0;
        HideBoth();
    }

    private void HideBoth()
    {
        continueButton?.SceneObject.SetActive(false);
        getMoreButton?.SceneObject.SetActive(false);
    }

    private void OnChestOpened(ChestOpenedEvent e) => openedChestCount++;

    private void OnRoomCompleted(ChestRoomCompletedEvent e)
    {
        // Stops an earlier run, so two coroutines never show the buttons side by side.
        StopAllCoroutines();
        StartCoroutine(ShowButtons());
    }

    private IEnumerator ShowButtons()
    {
        yield return FirstWait;
        // The count is read only after the half-second wait, so the chest that completed the batch
        // is included whichever handler of ChestOpenedEvent ran first. At 9 this branch is
        // skipped, and the continue button comes without the extra two seconds.
        if (openedChestCount < CHEST_COUNT && getMoreButton != null)
        {
            getMoreButton.SceneObject.SetActive(true);
            getMoreButton.ShowUp();
            yield return ContinueWait;
        }

        if (continueButton != null)
        {
            continueButton.SceneObject.SetActive(true);
            continueButton.ShowUp();
        }
    }

    private void OnGetMoreKeys(ChestRoomGetMoreKeysEvent e)
    {
        // Keys can arrive during the two-second wait; without this stop the continue button would
        // still pop in after the refill.
        StopAllCoroutines();
        continueButton?.ShowOut();
        getMoreButton?.ShowOut();
    }
}
