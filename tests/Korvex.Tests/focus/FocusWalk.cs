namespace Korvex.Tests.Focus;

/// <summary>
/// Walks a screen with the arrow keys alone, as a remote control would: from every control it can reach, it presses
/// each arrow and notes where the focus lands. A control that no arrow leaves is a dead end; a control that the
/// walk never reaches, or one from which the first control cannot be reached again, is out of the arrows' reach.
/// </summary>
sealed class FocusWalk
{
    static readonly Key[] Arrows = [Key.Up, Key.Down, Key.Left, Key.Right];

    readonly HeadlessHost host;
    readonly Action settle;
    readonly Action restore;
    readonly Dictionary<Selectable, HashSet<Selectable>> moves = [];

    /// <param name="settle">Steps the screen until a move's scrolling and replies are over.</param>
    /// <param name="restore">Puts the screen back as it was before the next arrow, where a move changes the page.</param>
    public FocusWalk(HeadlessHost host, Action? settle = null, Action? restore = null)
    {
        this.host = host;
        this.settle = settle ?? (() => host.StepFor(0.3f));
        this.restore = restore ?? (() => { });
    }

    /// <summary>The controls that the arrows could stop at on the screen as it stands, under the given node.</summary>
    public static HashSet<Selectable> Focusable(Node within) =>
        [.. Selectable.All.Where(control => control.Node.IsWithin(within) && CanHoldFocus(control))];

    static bool CanHoldFocus(Selectable control) =>
        control.IsActiveAndEnabled && control.IsInteractable() && control.Navigation.Mode != NavigationMode.None
        && control.Node.Size is { X: > 0, Y: > 0 };

    /// <summary>Walks from the focused control; returns what the walk found, one line a fault.</summary>
    public List<string> Walk(Node within)
    {
        var start = EventSystem.Selected ?? throw new InvalidOperationException("Nothing has the focus to start from.");
        var expected = Focusable(within);
        var next = new Queue<Selectable>([start]);
        moves[start] = [];
        while (next.TryDequeue(out var from))
        {
            foreach (var arrow in Arrows)
            {
                restore();
                from.Select();
                settle();
                if (EventSystem.Selected != from)
                    break;
                host.Press(arrow);
                settle();
                if (EventSystem.Selected is not { } to || to == from)
                    continue;
                moves[from].Add(to);
                // A move to another page's control counts as leaving; that page gets its own walk.
                if (expected.Contains(to) && moves.TryAdd(to, []))
                    next.Enqueue(to);
            }
        }
        restore();
        start.Select();
        settle();

        var faults = new List<string>();
        foreach (var control in expected.Where(control => !moves.ContainsKey(control)))
            faults.Add("never reached: " + Describe(control));
        foreach (var (control, targets) in moves)
        {
            if (targets.Count == 0)
                faults.Add("no arrow leaves: " + Describe(control));
            else if (!Reaches(control, start))
                faults.Add("the arrows never lead back from: " + Describe(control));
        }
        return faults;
    }

    bool Reaches(Selectable from, Selectable goal)
    {
        var seen = new HashSet<Selectable> { from };
        var next = new Queue<Selectable>([from]);
        while (next.TryDequeue(out var control))
        {
            if (control == goal)
                return true;
            foreach (var target in moves.GetValueOrDefault(control) ?? [])
            {
                if (seen.Add(target))
                    next.Enqueue(target);
            }
        }
        return false;
    }

    static string Describe(Selectable control)
    {
        var names = new List<string>();
        for (var node = control.Node; node is not null && names.Count < 4; node = node.Parent)
            names.Add(node.Name);
        return string.Join(" < ", names);
    }
}
