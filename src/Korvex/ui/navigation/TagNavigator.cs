namespace Korvex.UI;

/// <summary>A stand-in that hands the focus on to the usable controls carrying a tag; the last one found keeps it.</summary>
public sealed class TagNavigator : Selectable
{
    public string Tag = "";

    public override void OnSelect(EventData e)
    {
        base.OnSelect(e);
        foreach (var node in Stage.Root.Subtree())
        {
            if (node != Node && node.Tag == Tag && node.Get<Selectable>() is { } control && control.IsInteractable())
                FocusHandOff.AtEndOfFrame(this, control);
        }
    }
}
