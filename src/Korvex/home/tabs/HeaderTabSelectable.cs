namespace Korvex.Home;

/// <summary>Tells the header when one of its tabs gains or loses the focus.</summary>
public sealed class HeaderTabSelectable : Component
{
    public HeaderAnimator? scriptHeaderAnimator;

    Selectable? watched;

    protected override void OnEnable()
    {
        watched = Node.Get<Selectable>();
        if (watched is null)
            return;
        watched.Selected += OnSelected;
        watched.Deselected += OnDeselected;
    }

    protected override void OnDisable()
    {
        if (watched is null)
            return;
        watched.Selected -= OnSelected;
        watched.Deselected -= OnDeselected;
    }

    void OnSelected(Selectable _) => scriptHeaderAnimator?.GetSelected(true);

    void OnDeselected(Selectable _) => scriptHeaderAnimator?.GetSelected(false);
}
