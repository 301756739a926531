namespace Korvex.Engine;

public abstract partial class Selectable
{
    /// <summary>Where a move in that direction leads by this control's navigation; null stops the move.</summary>
    public Selectable? FindSelectableOn(MoveDirection direction) => Navigation.Mode switch
    {
        NavigationMode.Explicit => Navigation.Target(direction).OrNull(),
        NavigationMode.Automatic => FindSelectable(new MoveEvent(direction).Vector),
        _ => null,
    };

    /// <summary>
    /// The nearest control that the arrows may reach, lying beyond this one's edge in the direction. Sideways distance
    /// counts double, so that the control straight ahead wins over a closer one off to the side.
    /// </summary>
    public Selectable? FindSelectable(Vector2 direction)
    {
        direction = Vector2.Normalize(direction);
        var bounds = Node.WorldBounds;
        var from = bounds.Center + new Vector2(direction.X * bounds.Width, direction.Y * bounds.Height) / 2;

        Selectable? best = null;
        float bestCost = float.MaxValue;
        foreach (var candidate in Live)
        {
            if (candidate == this || !candidate.IsReachable())
                continue;
            var toward = candidate.Node.WorldBounds.Center - from;
            float along = Vector2.Dot(toward, direction);
            if (along <= 0)
                continue;
            float across = (toward - direction * along).Length();
            float cost = along + 2 * across;
            if (cost < bestCost)
                (best, bestCost) = (candidate, cost);
        }
        return best;
    }

    /// <summary>Tab and Shift+Tab go through the reachable controls in the order the screen lists them, round and round.</summary>
    internal static void Tab(Selectable? from, bool backwards)
    {
        var order = Stage.Root.FindAll<Selectable>().Where(static selectable => selectable.IsReachable()).ToList();
        if (order.Count == 0)
            return;
        int index = from is null ? -1 : order.IndexOf(from);
        int next = index < 0 ? (backwards ? order.Count - 1 : 0) : (index + (backwards ? -1 : 1) + order.Count) % order.Count;
        order[next].Select();
    }

    bool IsReachable()
    {
        if (!IsActiveAndEnabled || !IsInteractable() || Navigation.Mode == NavigationMode.None)
            return false;
        var size = Node.Size;
        return size.X > 0 && size.Y > 0 && !EventSystem.IsCovered(Node);
    }
}
