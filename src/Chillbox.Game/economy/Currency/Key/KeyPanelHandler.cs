using System.Collections;
using System.Numerics;
using Chillbox.Engine.Routines;
using Chillbox.Engine.UI;
using Tavorin.Systems.Currency.Events;
using Tavorin.Systems.EventSystem;

namespace Tavorin.Systems.Currency.Key;

/// <summary>
/// The keys as three slots, each full or empty. The panel rests off-screen at anchored x <see cref="HIDDEN_X"/>,
/// slides in while a key flies to its slot, and slides out again a moment after it lands.
/// </summary>
public class KeyPanelHandler : CurrencyPanelBase
{
    public const float HIDDEN_X = 300f;
    public const float SLIDE_DURATION = 0.1f;
    public const float HIDE_DELAY = 1.5f;

    /// <summary>The picture of an empty slot.</summary>
    public Sprite? empthySprite;

    public Image? keyImage1;
    public Image? keyImage2;
    public Image? keyImage3;

    /// <summary>The three slots in order.</summary>
    public readonly List<Image> keyImageList = new(3);

    private Routine? hideRoutine;
    private RectTransform? rectTransform;

    private RectTransform? Rect => rectTransform ??= GetComponent<RectTransform>();

    /// <summary>The last slot a balance fills: -1 below one key, 2 above three, else (k - 1) mod 3.</summary>
    public static int SlotIndex(double keys) => keys < 1d ? -1 : keys > 3d ? 2 : (int)((keys - 1d) % 3d);

    /// <summary>Shows the currency's icon in the slots up to the balance's index and the empty picture in the rest.</summary>
    public void RefreshSlots()
    {
        var index = SlotIndex(currencyData?.Currency ?? 0d);
        for (var i = 0; i < keyImageList.Count; i++)
        {
            keyImageList[i].Sprite = i <= index ? currencyData?.icon : empthySprite;
        }
    }

    /// <summary>The slot a flying key lands in: that of the balance (new key included), or the first.</summary>
    public Image? TargetSlot()
    {
        if (keyImageList.Count == 0)
        {
            return null;
        }

        var index = SlotIndex(currencyData?.Currency ?? 0d);
        return keyImageList[Math.Clamp(index, 0, keyImageList.Count - 1)];
    }

    // NOTE: the key panel shows no number; its count only keeps the bookkeeping.
    protected override void ShowCurrency(double value)
    {
    }

    protected override void OnEnable()
    {
        StartHide(0f);
        keyImageList.Clear();
        AddSlot(keyImage1);
        AddSlot(keyImage2);
        AddSlot(keyImage3);
        shownCurrency = currencyData?.Currency ?? 0d;
        SubscribeHooks();
        if (currencyData?.icon != null)
        {
            RefreshSlots();
        }

        EventManager.RegisterHandler<IsCurrencyEnoughEvent>(OnIsCurrencyEnough);
    }

    protected override void OnDisable()
    {
        UnsubscribeHooks();
        EventManager.UnregisterHandler<IsCurrencyEnoughEvent>(OnIsCurrencyEnough);
        if (Rect != null)
        {
            World.Tweens.KillTarget(Rect);
        }
    }

    protected override void OnCurrencyUpdateFlow(double delta, Vector2 senderPos, Action? onComplete) => SlideIn(() =>
    {
        if (TargetSlot() is { } slot && Rect != null)
        {
            new CurrencyParticleFlow(1f, 5f, 0f, 1, delta).MoveFromToKey(currencyData?.icon, new Vector3(senderPos, 0f), slot.RectTransform, Rect, amount => Arrive(onComplete, amount));
        }
    });

    protected override void OnCurrencyUpdateFlowRect(double delta, RectTransform rectTransform, Action? onComplete) => SlideIn(() =>
    {
        if (TargetSlot() is { } slot && Rect != null)
        {
            new CurrencyParticleFlow(0.7f, 5f, 0.05f, 1, delta).MoveFromToKey(currencyData?.icon, rectTransform, slot.RectTransform, Rect, amount => Arrive(onComplete, amount));
        }
    });

    private void AddSlot(Image? slot)
    {
        if (slot != null)
        {
            keyImageList.Add(slot);
        }
    }

    private void SlideIn(Action then)
    {
        var rect = Rect;
        if (rect == null)
        {
            return;
        }

        World.Tweens.KillTarget(rect);
        World.Tweens.AnchorPos(rect, new Vector2(0f, rect.AnchoredPosition.Y), SLIDE_DURATION).OnComplete(then);
    }

    private void Arrive(Action? onComplete, double? amount)
    {
        onComplete?.Invoke();
        RefreshSlots();
        NotifyArrival(null, amount);
        StartHide(HIDE_DELAY);
    }

    private void StartHide(float duration)
    {
        StopCoroutine(hideRoutine);
        hideRoutine = StartCoroutine(Hide(duration));
    }

    private IEnumerator Hide(float duration)
    {
        if (duration > 0f)
        {
            yield return new WaitForSeconds(duration);
        }
        else
        {
            yield return null;
        }

        var rect = Rect;
        if (rect != null)
        {
            World.Tweens.KillTarget(rect);
            World.Tweens.AnchorPos(rect, new Vector2(HIDDEN_X, rect.AnchoredPosition.Y), SLIDE_DURATION);
        }

        hideRoutine = null;
    }

    private void OnIsCurrencyEnough(IsCurrencyEnoughEvent e) => AnswerIsEnough(e.Price, e.HaveEnoughCallback, e.NotHaveEnoughCallback);
}
