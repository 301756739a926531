namespace Korvex.Engine;

public static partial class EventSystem
{
    static readonly List<Node> Hovered = [];
    static Vector2 pointer, pressPosition;
    static Node? pressNode, clickNode, dragNode;
    static bool pointerDown, dragging, pointerOutside;

    /// <summary>How far, in stage units, the pointer must travel while down before a drag begins.</summary>
    public static float DragThreshold { get; set; } = 12;

    public static bool IsPointerDown => pointerDown;

    /// <summary>A drag is under way: presses and hovers are not clicks.</summary>
    public static bool IsDragging => dragging;

    /// <summary>The topmost node under the pointer that takes it.</summary>
    public static Node? PointerOver => Hovered.Count > 0 && Hovered[^1].IsAlive() ? Hovered[^1] : null;

    internal static void PointerMoved(Vector2 position)
    {
        var delta = position - pointer;
        (pointer, pointerOutside) = (position, false);
        var over = Raycast(position);
        Hover(over, delta);
        if (!pointerDown)
            return;

        if (!dragging && dragNode.IsAlive() && Vector2.Distance(position, pressPosition) >= DragThreshold)
        {
            dragging = true;
            // A drag that something other than the pressed node takes cancels the press and its click.
            if (pressNode.IsAlive() && pressNode != dragNode)
                Execute<IPointerUpHandler, PointerEvent>(pressNode, static (h, e) => h.OnPointerUp(e), Event(over, delta));
            if (pressNode != dragNode)
                (pressNode, clickNode) = (null, null);
            Execute<IBeginDragHandler, PointerEvent>(dragNode, static (h, e) => h.OnBeginDrag(e), Event(over, position - pressPosition));
        }
        if (dragging && dragNode.IsAlive())
            Execute<IDragHandler, PointerEvent>(dragNode, static (h, e) => h.OnDrag(e), Event(over, delta));
    }

    // Nothing is under a pointer outside the window: what it lit goes back to rest until it comes back in.
    internal static void PointerLeft()
    {
        pointerOutside = true;
        Hover(null, Vector2.Zero);
    }

    internal static void PointerPressed(Vector2 position)
    {
        PointerMoved(position);
        if (pointerDown)
            PointerReleased(position);
        var over = PointerOver;
        (pointerDown, dragging, pressPosition) = (true, false, position);

        SelectOnPress(over);
        var e = Event(over, Vector2.Zero);
        pressNode = Bubble<IPointerDownHandler, PointerEvent>(over, static (h, e) => h.OnPointerDown(e), e);
        clickNode = HandlerOf<IPointerClickHandler>(over);
        pressNode ??= clickNode;
        dragNode = HandlerOf<IDragHandler>(over);
    }

    internal static void PointerReleased(Vector2 position)
    {
        PointerMoved(position);
        if (!pointerDown)
            return;
        var over = PointerOver;
        var e = Event(over, Vector2.Zero);
        pointerDown = false;

        if (pressNode.IsAlive())
            Execute<IPointerUpHandler, PointerEvent>(pressNode, static (h, e) => h.OnPointerUp(e), e);
        if (clickNode.IsAlive() && !dragging && HandlerOf<IPointerClickHandler>(over) == clickNode)
            Execute<IPointerClickHandler, PointerEvent>(clickNode, static (h, e) => h.OnPointerClick(e), e);
        if (dragging && dragNode.IsAlive())
            Execute<IEndDragHandler, PointerEvent>(dragNode, static (h, e) => h.OnEndDrag(e), e);
        (pressNode, clickNode, dragNode, dragging) = (null, null, null, false);
    }

    internal static void Scrolled(float notches)
    {
        var e = Event(PointerOver, Vector2.Zero);
        e.Scroll = notches;
        Bubble<IScrollHandler, PointerEvent>(PointerOver, static (h, e) => h.OnScroll(e), e);
        // The content moved under a pointer that did not.
        if (!pointerOutside)
            Hover(Raycast(pointer), Vector2.Zero);
    }

    // A press moves the focus to the control under it, or clears it over empty space.
    static void SelectOnPress(Node? over)
    {
        var selectable = over?.FindAbove<Selectable>();
        if (selectable is null || !selectable.IsActiveAndEnabled)
            Select(null);
        else if (selectable.IsInteractable() && selectable.Navigation.Mode != NavigationMode.None)
            Select(selectable);
    }

    static void Hover(Node? over, Vector2 delta)
    {
        var chain = new List<Node>();
        for (var node = over; node is not null; node = node.Parent)
            chain.Insert(0, node);

        for (int i = Hovered.Count - 1; i >= 0; i--)
        {
            if (!chain.Contains(Hovered[i]) && Hovered[i].IsAlive())
                Execute<IPointerExitHandler, PointerEvent>(Hovered[i], static (h, e) => h.OnPointerExit(e), Event(over, delta));
        }
        foreach (var node in chain)
        {
            if (!Hovered.Contains(node))
                Execute<IPointerEnterHandler, PointerEvent>(node, static (h, e) => h.OnPointerEnter(e), Event(over, delta));
        }
        Hovered.Clear();
        Hovered.AddRange(chain);
    }

    static PointerEvent Event(Node? over, Vector2 delta) => new()
    {
        Position = pointer,
        Delta = delta,
        PressPosition = pressPosition,
        Over = over,
        Pressed = pressNode,
        IsDragging = dragging,
    };

    static void ResetPointer()
    {
        Hovered.Clear();
        (pointer, pressPosition, pressNode, clickNode, dragNode, pointerDown, dragging, pointerOutside) =
            (default, default, null, null, null, false, false, false);
        DragThreshold = 12;
    }
}
