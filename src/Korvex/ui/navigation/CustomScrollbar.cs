namespace Korvex.UI;

/// <summary>
/// A scroll bar that a remote scrolls by holding up or down, starting at the top. Arrow presses go on to a neighbour,
/// or are swallowed, so that they do not jump the bar a step at a time.
/// </summary>
public sealed class CustomScrollbar : ScrollBar
{
    const float AxisThreshold = 0.5f;

    /// <summary>Value units a second.</summary>
    public float scrollSpeed = 0.03f;

    public override void OnMove(MoveEvent e)
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            base.OnMove(e);
            return;
        }
        e.Use();
        if (FindSelectableOn(e.Direction) is { } neighbour)
            neighbour.Select();
    }

    protected override void OnStart() => Value = 1;

    protected override void Update()
    {
        float axis = Input.Axis("Vertical");
        if (axis < -AxisThreshold)
            Value -= Time.Delta * scrollSpeed;
        else if (axis > AxisThreshold)
            Value += Time.Delta * scrollSpeed;
    }
}
