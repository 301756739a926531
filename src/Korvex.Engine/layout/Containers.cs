namespace Korvex.Engine;

/// <summary>The containers that screens are written with. Each fits its content until it is sized or stretched.</summary>
public static class Containers
{
    /// <summary>A node that covers its parent.</summary>
    public static Node Layer(string name, params IEnumerable<IView> children) => new Node(name).Fill().Containing(children);

    public static Node Stack(params IEnumerable<IView> children) => new Node().Containing(children);

    public static Node Row(float gap, params IEnumerable<IView> children) => Row(gap, Align.Center, children);

    public static Node Row(float gap, Align align, params IEnumerable<IView> children) =>
        new Node { Layout = new RowLayout(gap, align) }.Containing(children);

    public static Node Column(float gap, params IEnumerable<IView> children) => Column(gap, Align.Center, children);

    public static Node Column(float gap, Align align, params IEnumerable<IView> children) =>
        new Node { Layout = new ColumnLayout(gap, align) }.Containing(children);

    public static Node Grid(Vector2 cell, float gap, int columns, params IEnumerable<IView> children) =>
        new Node { Layout = new GridLayout(cell, new(gap), columns) }.Containing(children);

    /// <summary>Takes up what is left of a row or column.</summary>
    public static Node Spacer() => new() { Weight = 1 };

    /// <summary>Puts a component on a node of its own.</summary>
    public static T View<T>(T component, params IEnumerable<IView> children) where T : Component =>
        new Node(typeof(T).Name).Add(component).Containing(children);
}
