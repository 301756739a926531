namespace Korvex.UI;

/// <summary>Asks for focus for the control on its node whenever it is shown, and keeps its place on the stack when chosen.</summary>
public sealed class InitialSelection : Component
{
    public int priority;

    Selectable? watched;

    protected override void OnStart() => AskForFocus();

    protected override void OnEnable()
    {
        Watch(Node.Get<Selectable>());
        AskForFocus();
    }

    protected override void OnDisable() => Watch(null);

    protected override void OnDestroy() => Watch(null);

    void AskForFocus()
    {
        if (Node.Get<Selectable>() is { } control)
            SelectionManager.Instance.SelectOnNextFrame(control, priority);
    }

    void Watch(Selectable? control)
    {
        if (watched is not null)
            watched.Selected -= Saved;
        watched = control;
        if (watched is not null)
            watched.Selected += Saved;
    }

    void Saved(Selectable control) => SelectionManager.Instance.SaveSelectable(control, priority);
}
