namespace Korvex.Engine;

/// <summary>
/// Turns the queued keys and pointer into events for the scene: it keeps the one selected control, sends it keys,
/// moves and submits, and sends the pointer's events to what lies under it.
/// </summary>
public static partial class EventSystem
{
    static Selectable? selected;
    static Selectable? pendingSelection;
    static bool selecting, hasPending;

    /// <summary>The control that holds the focus; null once it is destroyed.</summary>
    public static Selectable? Selected => selected.OrNull();

    public static Node? SelectedNode => Selected?.Node;

    /// <summary>A text field holds the focus and takes the keys, so a key that the app reads itself may be typing.</summary>
    public static bool IsEditingText => Selected is TextField { IsEditing: true, IsActiveAndEnabled: true };

    /// <summary>Raised after the selection changed, with the new one.</summary>
    public static event Action<Selectable?>? SelectionChanged;

    /// <summary>The axes and buttons that move and submit; the app may point them at other names of its input settings.</summary>
    public static string HorizontalAxis { get; set; } = "Horizontal";

    public static string VerticalAxis { get; set; } = "Vertical";
    public static string SubmitButton { get; set; } = "Submit";
    public static string CancelButton { get; set; } = "Cancel";

    /// <summary>Deselects the old control and selects the new one; null clears the focus.</summary>
    public static void Select(Selectable? selectable)
    {
        // A handler that selects something else while a change is under way wins once the change has finished.
        if (selecting)
        {
            (pendingSelection, hasPending) = (selectable, true);
            return;
        }

        selecting = true;
        try
        {
            var next = selectable.OrNull();
            while (true)
            {
                if (next != Selected)
                {
                    var old = Selected;
                    selected = next;
                    if (old is not null)
                    {
                        Execute<IDeselectHandler>(old.Node, static (handler, e) => handler.OnDeselect(e), new EventData());
                        Log.Guard(static old => old.RaiseSelected(false), old);
                    }
                    if (next is not null)
                    {
                        Execute<ISelectHandler>(next.Node, static (handler, e) => handler.OnSelect(e), new EventData());
                        Log.Guard(static next => next.RaiseSelected(true), next);
                    }
                    if (SelectionChanged is { } changed)
                        Log.Guard(changed, Selected);
                }
                if (!hasPending)
                    break;
                (next, hasPending) = (pendingSelection.OrNull(), false);
            }
        }
        finally
        {
            (selecting, pendingSelection) = (false, null);
        }
    }

    /// <summary>Calls every enabled handler of that kind on the node. Returns whether there was one.</summary>
    public static bool Execute<THandler>(Node node, Action<THandler, EventData> call, EventData e) where THandler : class =>
        Execute<THandler, EventData>(node, call, e);

    public static bool Execute<THandler, TEvent>(Node node, Action<THandler, TEvent> call, TEvent e)
        where THandler : class where TEvent : EventData
    {
        bool found = false;
        foreach (var component in node.Components.ToArray())
        {
            if (component is THandler handler && component.IsActiveAndEnabled)
            {
                found = true;
                try
                {
                    call(handler, e);
                }
                catch (Exception error)
                {
                    Log.Exception(error);
                }
            }
        }
        return found;
    }

    /// <summary>The node itself or the nearest one above it with an enabled handler of that kind.</summary>
    public static Node? HandlerOf<THandler>(Node? node) where THandler : class
    {
        for (; node is not null; node = node.Parent)
        {
            foreach (var component in node.Components)
            {
                if (component is THandler && component.IsActiveAndEnabled)
                    return node;
            }
        }
        return null;
    }

    /// <summary>Sends the event to the nearest handler on or above the node, and returns the node that took it.</summary>
    public static Node? Bubble<THandler, TEvent>(Node? from, Action<THandler, TEvent> call, TEvent e)
        where THandler : class where TEvent : EventData
    {
        var target = HandlerOf<THandler>(from);
        if (target is not null)
            Execute(target, call, e);
        return target;
    }

    /// <summary>Submits the selected control, as Enter does.</summary>
    public static void Submit()
    {
        if (SelectedNode is { } node)
            Execute<ISubmitHandler>(node, static (handler, e) => handler.OnSubmit(e), new EventData());
    }

    internal static void Reset()
    {
        (selected, pendingSelection, selecting, hasPending) = (null, null, false, false);
        SelectionChanged = null;
        (HorizontalAxis, VerticalAxis, SubmitButton, CancelButton) = ("Horizontal", "Vertical", "Submit", "Cancel");
        ResetPointer();
    }
}
