namespace Korvex.Engine;

/// <summary>A node or one of its components: anything that a screen is built from and that can be destroyed.</summary>
public interface IView
{
    Node Node { get; }

    bool IsDestroyed { get; }
}
