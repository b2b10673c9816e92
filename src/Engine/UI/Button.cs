using Marbles.Engine.Content;

namespace Marbles.Engine.UI;

/// <summary>A control that runs its click listeners when pressed and released over it, or on submit.</summary>
[ContentType]
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public UiEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
            OnClick.Invoke();
    }

    public virtual void OnSubmit(PointerEventData eventData)
    {
        if (!IsInteractable())
            return;
        Flash(SelectionState.Pressed);
        OnClick.Invoke();
    }
}
