namespace Korvex.UI;

/// <summary>Grows its node to a set size while its control is selected.</summary>
public sealed class ExpandRectEvent : Component, ISelectHandler, IDeselectHandler
{
    public Vector2 selectRectSize;
    public Vector2 defaultSize;
    public Node rectTransform = null!;

    public void OnSelect(EventData e) => rectTransform.PreferredSize = selectRectSize;

    public void OnDeselect(EventData e) => rectTransform.PreferredSize = defaultSize;

    protected override void OnCreate()
    {
        rectTransform = Node;
        defaultSize = Node.PreferredSize;
    }
}
