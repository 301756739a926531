/*
 * Searches the scene tree for components by type and for nodes by name. The downward searches
 * filter the lazy walk of Subtree, so taking the first match ends the walk there. Code that
 * changes the tree while it enumerates must copy the result first, as DestroyNow does with ToList.
 */
namespace Korvex.Engine;

public sealed partial class Node
{
    public T? Get<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    /// <summary>The nearest match on this node or above it.</summary>
    public T? FindAbove<T>() where T : class => Get<T>() ?? Parent?.FindAbove<T>();

    /// <summary>The first match on this node or below it.</summary>
    public T? Find<T>(bool includeInactive = false) where T : class => FindAll<T>(includeInactive).FirstOrDefault();

    public IEnumerable<T> FindAll<T>(bool includeInactive = false) where T : class =>
        Subtree(includeInactive).SelectMany(node => node.components.OfType<T>());

    public Node? Find(string name, bool includeInactive = false) =>
        Subtree(includeInactive).FirstOrDefault(node => node.Name == name);

    /// <summary>This node and all below it, in drawing order.</summary>
    public IEnumerable<Node> Subtree(bool includeInactive = false)
    {
        // The starting node is not tested, so it is returned even when inactive.
        var pending = new Stack<Node>([this]);
        while (pending.TryPop(out var node))
        {
            yield return node;
            // Pushed last to first, so that child 0 and its branch come out before child 1.
            for (int i = node.children.Count - 1; i >= 0; i--)
            {
                if (includeInactive || node.children[i].ActiveSelf)
                    pending.Push(node.children[i]);
            }
        }
    }

    public bool IsWithin(Node ancestor) => this == ancestor || Parent?.IsWithin(ancestor) == true;
}
