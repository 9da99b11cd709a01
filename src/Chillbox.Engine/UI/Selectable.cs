/*
 * Pointer events only set or clear the hovered and pressed flags; State derives the current look
 * from them and from IsInteractable each time it is read. LateUpdate then writes the matching
 * colour to the target graphic, after the frame's pointer dispatch and updates, so a change made
 * in either shows in the same frame.
 */
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Scenes;

namespace Chillbox.Engine.UI;

/// <summary>Base of the controls: tracks hover and press, and tints its target graphic by state.</summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool hovered;
    private bool pressed;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by state; defaults to a graphic on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>
    /// The first match wins, so a press outranks hover: a control held while the pointer slides off
    /// stays Pressed, since OnPointerExit clears only hovered.
    /// </summary>
    public SelectionState State =>
        !IsInteractable() ? SelectionState.Disabled
        : pressed ? SelectionState.Pressed
        : hovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Interactable itself and not switched off by a canvas group above.</summary>
    public bool IsInteractable()
    {
        // InteractableInHierarchy holds the result of the last UiSystem.Layout pass; without a
        // RectTransform only Interactable counts.
        var rt = GetComponent<RectTransform>();
        return Interactable && (rt == null || rt.InteractableInHierarchy);
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (IsInteractable())
        {
            pressed = true;
        }
    }

    public virtual void OnPointerUp(PointerEventData e) => pressed = false;

    public void OnPointerEnter(PointerEventData e) => hovered = true;

    public void OnPointerExit(PointerEventData e) => hovered = false;

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    /// <summary>
    /// UiSystem skips the release and exit calls for a disabled target, so a flag left set here
    /// would still tint the control when it is enabled again.
    /// </summary>
    protected override void OnDisable()
    {
        pressed = false;
        hovered = false;
        ApplyTint();
    }

    protected override void LateUpdate() => ApplyTint();

    private void ApplyTint()
    {
        if (TargetGraphic == null)
        {
            return;
        }

        TargetGraphic.StateTint = State switch
        {
            SelectionState.Pressed => PressedColor,
            SelectionState.Highlighted => HighlightedColor,
            SelectionState.Disabled => DisabledColor,
            _ => NormalColor,
        };
    }
}
