namespace Korvex.UI;

public sealed partial class SelectionManager
{
    /// <summary>A control that asked for focus. Entries are equal when they hold the same live control.</summary>
    public sealed class PriorityStackItem(int priority, Selectable selectable) : IEquatable<PriorityStackItem>
    {
        public int Priority = priority;
        public Selectable Selectable = selectable;

        public bool IsGone => !Selectable.IsAlive();

        public bool Equals(PriorityStackItem? other) => other is not null && !IsGone && Selectable == other.Selectable;

        public override bool Equals(object? obj) => Equals(obj as PriorityStackItem);

        public override int GetHashCode() => IsGone ? -1 : Selectable.GetHashCode();
    }
}
