namespace Engine.UI;

/// <summary>Clicks when a pointer goes down on it and comes up over it, if it is interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (Interactable) OnClick.Invoke();
    }
}
