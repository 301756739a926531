namespace Korvex.UI;

/// <summary>An item of a row or column filled at run time, which links its button to the item before it.</summary>
public class DynamicNavigationItem : Component
{
    public Button? currentButton;
    public bool initialized;

    /// <summary>Links this item's button with the previous sibling's, across a row or down a column.</summary>
    public void ConfigureDirectionalNav(bool horizontal)
    {
        FindButton();
        var parent = Node.Parent;
        if (parent is null || currentButton is null || parent.Children.Count(child => child.ActiveSelf) < 2 || Node.Index == 0)
            return;

        var previous = parent.Children[Node.Index - 1];
        var before = previous.Get<DynamicNavigationItem>()?.FindButton() ?? previous.Find<Button>(includeInactive: true);
        if (horizontal)
            currentButton.Navigation.SelectOnLeft = before;
        else
            currentButton.Navigation.SelectOnUp = before;
        if (before is null)
            return;
        if (horizontal)
            before.Navigation.SelectOnRight = currentButton;
        else
            before.Navigation.SelectOnDown = currentButton;
    }

    public void SetUpperNavigation(Button? upper)
    {
        if (FindButton() is { } button)
            button.Navigation.SelectOnUp = upper;
    }

    public void SetLowerNavigation(Button? lower)
    {
        if (FindButton() is { } button)
            button.Navigation.SelectOnDown = lower;
    }

    protected override void OnCreate() => FindButton();

    Button? FindButton()
    {
        if (initialized)
            return currentButton;
        currentButton = Node.Find<Button>(includeInactive: true);
        if (currentButton is null)
            return null;
        initialized = true;
        currentButton.Navigation.Mode = NavigationMode.Explicit;
        return currentButton;
    }
}
