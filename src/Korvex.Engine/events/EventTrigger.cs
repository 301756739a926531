/*
 * Passes the events that a node receives on to subscribed callbacks. Each handler method is called
 * from outside with the event and raises the C# event of the same kind, synchronously and with the
 * same event object, so several subscribers share it and run in the order they subscribed. An
 * event without subscribers is dropped. Drag, scroll and key handlers are not implemented here, so
 * those events never reach a callback through this component.
 */
namespace Korvex.Engine;

/// <summary>Hands a node's events to callbacks, so that a screen can wire what a control does without a component of its own.</summary>
public sealed class EventTrigger : Component,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    ISelectHandler, IDeselectHandler, ISubmitHandler, ICancelHandler, IMoveHandler
{
    public event Action<PointerEvent>? PointerEnter;
    public event Action<PointerEvent>? PointerExit;
    public event Action<PointerEvent>? PointerDown;
    public event Action<PointerEvent>? PointerUp;
    public event Action<PointerEvent>? PointerClick;
    public event Action<EventData>? Select;
    public event Action<EventData>? Deselect;
    public event Action<EventData>? Submit;
    public event Action<EventData>? Cancel;
    public event Action<MoveEvent>? Move;

    public void OnPointerEnter(PointerEvent e) => PointerEnter?.Invoke(e);

    public void OnPointerExit(PointerEvent e) => PointerExit?.Invoke(e);

    public void OnPointerDown(PointerEvent e) => PointerDown?.Invoke(e);

    public void OnPointerUp(PointerEvent e) => PointerUp?.Invoke(e);

    public void OnPointerClick(PointerEvent e) => PointerClick?.Invoke(e);

    public void OnSelect(EventData e) => Select?.Invoke(e);

    public void OnDeselect(EventData e) => Deselect?.Invoke(e);

    public void OnSubmit(EventData e) => Submit?.Invoke(e);

    public void OnCancel(EventData e) => Cancel?.Invoke(e);

    public void OnMove(MoveEvent e) => Move?.Invoke(e);
}
