namespace Korvex.UI;

/// <summary>A stand-in that hands the focus on to the control on the node of a given name.</summary>
public sealed class NameNavigator : Selectable
{
    public string Name = "";

    public override void OnSelect(EventData e)
    {
        base.OnSelect(e);
        if (Stage.Root.Find(Name)?.Get<Selectable>() is { } control && control != this)
            FocusHandOff.AtEndOfFrame(this, control);
    }
}
