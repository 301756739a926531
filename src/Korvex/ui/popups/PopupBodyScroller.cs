namespace Korvex.UI;

/// <summary>Lets up and down on a popup's buttons scroll its body, so that a remote can read a long text to its end.</summary>
sealed class PopupBodyScroller(ScrollBar bar) : Component, IMoveHandler
{
    const float Step = 0.1f;

    public void OnMove(MoveEvent e)
    {
        if (e.IsUsed || bar.Size >= 1 || e.Direction is not (MoveDirection.Up or MoveDirection.Down))
            return;
        e.Use();
        bar.Value += e.Direction is MoveDirection.Up ? Step : -Step;
    }
}
