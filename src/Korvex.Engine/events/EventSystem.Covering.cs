namespace Korvex.Engine;

public static partial class EventSystem
{
    /// <summary>
    /// Whether something drawn later takes the pointer at the middle of the node: a screen laid over it, or a popup.
    /// Keys neither reach nor press a control that the eye cannot see.
    /// </summary>
    public static bool IsCovered(Node node)
    {
        if (Raycast(node.WorldBounds.Center) is not { } hit || IsWithin(hit, node))
            return false;
        return DrawnAfter(hit, node);
    }

    static bool IsWithin(Node node, Node ancestor)
    {
        for (var at = node; at is not null; at = at.Parent)
        {
            if (at == ancestor)
                return true;
        }
        return false;
    }

    // Compares the two nodes' branches where they part: the later sibling is drawn over the earlier one. A node is
    // drawn before everything inside it.
    static bool DrawnAfter(Node node, Node other)
    {
        var path = PathFromRoot(node);
        var otherPath = PathFromRoot(other);
        int shared = 0;
        while (shared < path.Count && shared < otherPath.Count && path[shared] == otherPath[shared])
            shared++;
        if (shared == path.Count || shared == otherPath.Count || shared == 0)
            return false;
        var siblings = InDrawOrder(path[shared - 1]);
        int mine = -1, theirs = -1;
        for (int i = 0; i < siblings.Count; i++)
        {
            if (siblings[i] == path[shared])
                mine = i;
            else if (siblings[i] == otherPath[shared])
                theirs = i;
        }
        return mine > theirs;
    }

    static List<Node> PathFromRoot(Node node)
    {
        var path = new List<Node>();
        for (var at = node; at is not null; at = at.Parent)
            path.Add(at);
        path.Reverse();
        return path;
    }
}
