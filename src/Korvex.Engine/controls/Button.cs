namespace Korvex.Engine;

/// <summary>A control that does something when it is clicked, tapped or submitted.</summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public event Action? OnClick;

    /// <summary>Clicks it from code, as the pointer does; nothing happens while it is inactive or not interactable.</summary>
    public void Click()
    {
        if (IsActiveAndEnabled && IsInteractable())
            OnClick?.Invoke();
    }

    public virtual void OnPointerClick(PointerEvent e) => Click();

    public virtual void OnSubmit(EventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable())
            return;
        FlashPressed();
        Click();
    }
}
