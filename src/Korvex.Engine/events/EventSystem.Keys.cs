namespace Korvex.Engine;

public static partial class EventSystem
{
    /// <summary>A key went down, or repeats while held. The selected control sees it first.</summary>
    internal static void HandleKey(Key key)
    {
        if (SelectedNode is { } node)
        {
            var e = new KeyEvent { Key = key };
            Execute<IKeyHandler, KeyEvent>(node, static (handler, e) => handler.OnKey(e), e);
            if (e.IsUsed)
                return;
        }

        if (MoveOf(key) is { } direction)
        {
            if (SelectedNode is { } moving)
                Execute<IMoveHandler, MoveEvent>(moving, static (handler, e) => handler.OnMove(e), new MoveEvent(direction));
        }
        else if (key == InputSettings.Button(SubmitButton))
        {
            if (SelectedNode is not { } pressed || !IsCovered(pressed))
                Submit();
        }
        else if (key == InputSettings.Button(CancelButton))
        {
            if (SelectedNode is { } cancelled)
                Execute<ICancelHandler>(cancelled, static (handler, e) => handler.OnCancel(e), new EventData());
        }
        else if (key == Key.Tab)
        {
            Selectable.Tab(Selected, backwards: Input.IsHeld(Key.Shift));
        }
    }

    internal static void HandleText(string text)
    {
        if (SelectedNode is { } node && text.Length > 0)
            Execute<IKeyHandler, KeyEvent>(node, static (handler, e) => handler.OnKey(e), new KeyEvent { Text = text });
    }

    static MoveDirection? MoveOf(Key key)
    {
        var (left, right) = InputSettings.Axis(HorizontalAxis);
        var (down, up) = InputSettings.Axis(VerticalAxis);
        return key == left ? MoveDirection.Left
            : key == right ? MoveDirection.Right
            : key == up ? MoveDirection.Up
            : key == down ? MoveDirection.Down
            : null;
    }
}
