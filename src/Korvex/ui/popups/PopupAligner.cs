namespace Korvex.UI;

/// <summary>Keeps an anchored popup the size of the screen while the window changes shape.</summary>
public sealed class PopupAligner : Component
{
    public bool doConstantlyAlign;
    public float realignmentInterval = 0.2f;
    public float timeSinceAlignment;
    public Node rectTransform = null!;
    public Node? children;

    public void Setup(Node content)
    {
        children = content;
        doConstantlyAlign = true;
    }

    protected override void OnCreate() => rectTransform = Node;

    protected override void Update()
    {
        if (!doConstantlyAlign)
            return;
        timeSinceAlignment += Time.Delta;
        if (timeSinceAlignment < realignmentInterval)
            return;
        timeSinceAlignment = 0;
        var size = ScreenSizeFor(rectTransform);
        // An unchanged size needs no new layout, and so no new frame.
        if (size == rectTransform.PreferredSize)
            return;
        rectTransform.PreferredSize = size;
        children?.InvalidateLayout();
    }

    /// <summary>The screen's size in the units of the node's parent.</summary>
    public static Vector2 ScreenSizeFor(Node node)
    {
        var scale = node.Parent?.Parent?.Scale ?? Vector2.One;
        return Screen.Size / new Vector2(scale.X == 0 ? 1 : scale.X, scale.Y == 0 ? 1 : scale.Y);
    }
}
