namespace Korvex.Engine;

// A component receives an event by implementing its handler. The event system calls every enabled handler on the
// node it picks, so that a control's companions (a look, a sound, a scroll follower) hear what the control hears.

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent e);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent e);
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}

/// <summary>Down and up on the same node, with no drag between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent e);
}

public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent e);
}

public interface IScrollHandler
{
    void OnScroll(PointerEvent e);
}

public interface ISelectHandler
{
    void OnSelect(EventData e);
}

public interface IDeselectHandler
{
    void OnDeselect(EventData e);
}

public interface ISubmitHandler
{
    void OnSubmit(EventData e);
}

public interface ICancelHandler
{
    void OnCancel(EventData e);
}

public interface IMoveHandler
{
    void OnMove(MoveEvent e);
}

/// <summary>Keys and text for the selected node; a handler that uses the event keeps it from navigation.</summary>
public interface IKeyHandler
{
    void OnKey(KeyEvent e);
}
