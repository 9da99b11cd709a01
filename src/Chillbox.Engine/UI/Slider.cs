/*
 * A pointer position becomes a 0 to 1 fraction along the slider's screen rectangle, is mapped onto
 * the value range and goes to Set, as do assignments from code. Set clamps, rounds if asked,
 * stores, redraws the fill and handle, and only then notifies. Start draws the initial state,
 * because Set does nothing for an unchanged value.
 */
using System.Numerics;
using Chillbox.Engine.Mathematics;

namespace Chillbox.Engine.UI;

/// <summary>A value between a minimum and a maximum, set by pressing or dragging along the slider's rectangle.</summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    private float value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    /// <summary>Vertical sliders run bottom to top; horizontal ones left to right.</summary>
    public bool Vertical { get; set; }

    /// <summary>Stretched from the start to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        get => MathUtil.InverseLerp(MinValue, MaxValue, value);
        // With a range of 0 to 10, 0.25 gives 2.5; with WholeNumbers on, Set stores 2, as
        // MathF.Round takes halves to the even number.
        set => Value = MathUtil.Lerp(MinValue, MaxValue, MathUtil.Clamp01(value));
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        SetFromPointer(e.Position);
    }

    /// <summary>
    /// Nothing to prepare: the press has already moved the value, and OnDrag reads the absolute
    /// position.
    /// </summary>
    public void OnBeginDrag(PointerEventData e)
    {
    }

    public void OnDrag(PointerEventData e) => SetFromPointer(e.Position);

    protected override void Start() => UpdateVisuals();

    private void SetFromPointer(Vector2 screen)
    {
        if (!IsInteractable())
        {
            return;
        }

        var r = GetComponent<RectTransform>()!.ScreenRect;
        NormalizedValue = Vertical ? MathUtil.InverseLerp(r.YMin, r.YMax, screen.Y) : MathUtil.InverseLerp(r.XMin, r.XMax, screen.X);
    }

    private void Set(float v, bool notify)
    {
        // Math.Clamp throws when its minimum exceeds its maximum, so a reversed range such as 10
        // to 0 is sorted first.
        var lo = MathF.Min(MinValue, MaxValue);
        var hi = MathF.Max(MinValue, MaxValue);
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers)
        {
            v = MathF.Round(v);
        }

        if (v == value)
        {
            return;
        }

        // Stored before redrawing and notifying, because UpdateVisuals reads the field and
        // listeners may read Value.
        value = v;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        if (FillRect != null)
        {
            FillRect.AnchorMin = Vector2.Zero;
            FillRect.AnchorMax = Vertical ? new Vector2(1f, t) : new Vector2(t, 1f);
            FillRect.SizeDelta = Vector2.Zero;
            FillRect.AnchoredPosition = Vector2.Zero;
        }

        if (HandleRect != null)
        {
            // At t = 0.25 a horizontal handle gets anchors (0.25, 0) and (0.25, 1), with no width
            // between them; its SizeDelta is left as set.
            HandleRect.AnchorMin = Vertical ? new Vector2(0f, t) : new Vector2(t, 0f);
            HandleRect.AnchorMax = Vertical ? new Vector2(1f, t) : new Vector2(t, 1f);
            HandleRect.AnchoredPosition = Vector2.Zero;
        }
    }
}
