namespace Korvex.Home;

public partial class HomeScreenCategory
{
    EventTrigger? titleTrigger;
    Action<EventData>? dimTitle, undimTitle;

    /// <summary>The button of the row's first tile, which the rows above and below lead to. It alone dims the title.</summary>
    public Button? firstSelectableButton
    {
        get;
        set
        {
            if (field is not null && titleTrigger is not null)
            {
                titleTrigger.Select -= dimTitle;
                titleTrigger.Deselect -= undimTitle;
                titleTrigger = null;
            }
            field = value;
            if (value is null)
                return;
            titleTrigger = value.Node.Get<EventTrigger>() ?? value.Node.Add(new EventTrigger());
            dimTitle ??= _ => categoryTitle?.FadeTo(dimAmount, titleTweenDuration);
            undimTitle ??= _ => categoryTitle?.FadeTo(startingDim, titleTweenDuration);
            titleTrigger.Select += dimTitle;
            titleTrigger.Deselect += undimTitle;
        }
    }

    /// <summary>Sets the tile's up target: the row's own upper content first, else the first tile of the row above.</summary>
    public void ConfigureUpperNavigation(DynamicNavigationItem item)
    {
        if (defaultUpperContent is not null)
            item.SetUpperNavigation(defaultUpperContent);
        else if (upperCategory is not null)
            item.SetUpperNavigation(upperCategory.firstSelectableButton);
    }

    public void ConfigureAllUpperNavigation(Button? button)
    {
        foreach (var tile in ActiveTiles)
            NavigationOf(tile).SetUpperNavigation(button);
    }

    public void ConfigureAllLowerNavigation(Button? button)
    {
        foreach (var tile in ActiveTiles)
            NavigationOf(tile).SetLowerNavigation(button);
    }

    // The first tile that a row gains becomes the one the rows around it lead to.
    protected void ApplyFirstTileRule(Node tile)
    {
        if (firstSelectableButton is null)
            firstSelectableButton = tile.Find<Button>(includeInactive: true);
    }
}
