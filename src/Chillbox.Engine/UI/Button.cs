namespace Chillbox.Engine.UI;

/// <summary>A control that runs its <see cref="OnClick"/> listeners when pressed and released over it.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public int ClickCount { get; private set; }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable())
        {
            return;
        }

        ClickCount++;
        OnClick.Invoke();
    }
}
