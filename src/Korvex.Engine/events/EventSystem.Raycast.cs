namespace Korvex.Engine;

public static partial class EventSystem
{
    /// <summary>
    /// The topmost node under the stage point that takes the pointer: one with a graphic that is a raycast target, or
    /// one that blocks the pointer. What a mask cuts away is not hit.
    /// </summary>
    public static Node? Raycast(Vector2 point) => Stage.Root is { } root ? Hit(root, point) : null;

    /// <summary>Whether the stage point lies on the node's rectangle, however it is moved, scaled or turned.</summary>
    public static bool Contains(Node node, Vector2 point)
    {
        var size = node.Size;
        if (size.X <= 0 || size.Y <= 0)
            return false;
        var local = node.ToLocal(point);
        // A node turned edge-on has no inverse; the round trip tells.
        return Vector2.DistanceSquared(node.ToWorld(local), point) < 0.01f && new Rect(Vector2.Zero, size).Contains(local);
    }

    static Node? Hit(Node node, Vector2 point)
    {
        if (!node.IsActive)
            return null;
        bool inside = Contains(node, point);
        if (node.MaskRadius is not null && !inside)
            return null;

        var children = InDrawOrder(node);
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (Hit(children[i], point) is { } hit)
                return hit;
        }
        return inside && TakesPointer(node) ? node : null;
    }

    static bool TakesPointer(Node node)
    {
        if (node.BlocksPointer)
            return true;
        foreach (var component in node.Components)
        {
            if (component is Graphic { RaycastTarget: true, IsActiveAndEnabled: true })
                return true;
        }
        return false;
    }

    static IReadOnlyList<Node> InDrawOrder(Node node)
    {
        var children = node.Children;
        bool ordered = true;
        foreach (var child in children)
            ordered &= child.DrawOrder == 0;
        return ordered ? children : [.. children.OrderBy(static child => child.DrawOrder)];
    }
}
