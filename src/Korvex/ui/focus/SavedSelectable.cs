namespace Korvex.UI;

/// <summary>Remembers its control whenever the user chooses it, so that focus can come back to it after a popup.</summary>
public sealed class SavedSelectable : Component
{
    public Selectable? attachedSelectable;

    protected override void OnCreate()
    {
        attachedSelectable = Node.Get<Selectable>();
        if (attachedSelectable is not null)
            attachedSelectable.Selected += Saved;
    }

    protected override void OnDestroy()
    {
        if (attachedSelectable is not null)
            attachedSelectable.Selected -= Saved;
    }

    static void Saved(Selectable control) => SelectionManager.Instance.SaveSelectable(control, 0);
}
