namespace Korvex.UI;

/// <summary>A hint whose text says what its toggle will do next: open the object, or close it.</summary>
public sealed class Tooltip : Component
{
    public Label? tooltipObject;
    public string tooltipOpenText = "";
    public string tooltipCloseText = "";

    public void SetTextBasedOnSceneObject(Node g)
    {
        if (tooltipObject is not null)
            tooltipObject.Text = g.ActiveSelf && g.IsActive ? tooltipCloseText : tooltipOpenText;
    }

    // The event trigger beside the hint is there to drive it, so it goes with it.
    protected override void OnDestroy()
    {
        if (Node.Get<EventTrigger>() is { } trigger && !trigger.IsDestroyed)
            trigger.Destroy();
    }
}
