namespace Korvex.Engine;

/// <summary>A rule for placing a node's children. Layouts are values: change one with a <c>with</c> expression.</summary>
public abstract record Layout
{
    /// <summary>Children lie on top of each other, each by its anchor.</summary>
    public static Layout Stack { get; } = new StackLayout();

    internal abstract Vector2 Measure(List<Node> children, float width);

    internal abstract void Arrange(List<Node> children, Rect area);

    private protected static float Offset(Align align, float spare) => align switch
    {
        Align.Center => spare / 2,
        Align.End => spare,
        _ => 0,
    };

    sealed record StackLayout : Layout
    {
        internal override Vector2 Measure(List<Node> children, float width)
        {
            var size = Vector2.Zero;
            foreach (var child in children)
            {
                if (child.IsInFlow)
                    size = Vector2.Max(size, child.Measure(width));
            }
            return size;
        }

        internal override void Arrange(List<Node> children, Rect area)
        {
            foreach (var child in children)
            {
                if (child.IsInFlow)
                    child.ArrangeByAnchor(area);
            }
        }
    }
}
