namespace Korvex.Session;

/// <summary>A card of a results carousel that takes the focus; the carousel learns which card has it.</summary>
public sealed class HorizontalLayoutElementWithFocus : Selectable
{
    HorizontalLayoutGroupWithFocus? group;

    /// <summary>The part of the card that grows with the focus.</summary>
    public Node? childToScale;

    protected override void OnCreate()
    {
        base.OnCreate();
        group = Node.Parent?.FindAbove<HorizontalLayoutGroupWithFocus>();
    }

    public override void OnSelect(EventData e)
    {
        base.OnSelect(e);
        group ??= Node.Parent?.FindAbove<HorizontalLayoutGroupWithFocus>();
        group?.currentlySelected = this;
    }
}
