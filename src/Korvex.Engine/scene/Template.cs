namespace Korvex.Engine;

/// <summary>A part of a screen that is made again for each use: every copy is built fresh, with its own state.</summary>
public sealed class Template<T>(Func<T> build) where T : IView
{
    /// <summary>Builds a copy and adds it as the last child of <paramref name="parent"/>.</summary>
    public T Instantiate(Node parent)
    {
        var copy = build();
        parent.AddChild(copy);
        return copy;
    }
}
