using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

/// <summary>
/// The profile page's badges: a column of cards, each the badge's medallion beside its name and what earns it, ringed
/// amber while it has the focus, with a coral dot while it is new. Pressing a card marks its badge as seen.
/// </summary>
public static class AchievementList
{
    public const float CardWidth = 1040, CardHeight = 188, Gap = 24;
    const float BadgeSide = 148, DotSide = 34, Border = 6;

    /// <summary>
    /// The column of tiles, bound to <paramref name="grid"/>. The grid component itself is left to the caller, to be
    /// placed on a node that is active on every visit, so that the badges are known for their notices even before the
    /// profile page is first shown. Left of every tile leads to <paramref name="leftNeighbour"/>.
    /// </summary>
    public static Node Build(AchievementUI grid, Button? leftNeighbour = null)
    {
        AchievementNotice.Ensure();
        var column = Column(Gap, Align.Start, AchievementAssets.All.Values.Select(data => Tile(grid, data, leftNeighbour))).Named("Achievements");
        grid.parentOfAchievementBehaviors = column;
        grid.performanceButton ??= leftNeighbour;
        return column;
    }

    static Node Tile(AchievementUI grid, AchievementData data, Button? leftNeighbour)
    {
        var title = Theme.DisplayLabel(data.DisplayName, 40);
        (title.Align, title.MaxLines, title.BestFit) = (TextAlign.BottomLeft, 1, true);
        var description = Theme.TextLabel(data.Description, Theme.Caption, Theme.TextMuted);
        (description.Align, description.MaxLines) = (TextAlign.TopLeft, 2);
        var medal = new Picture(data.lockedSprite) { PreserveAspect = true, RaycastTarget = false };
        var border = new Picture(Theme.Line.WithAlpha(0)) { CornerRadius = Theme.CardRadius + Border, RaycastTarget = false };
        var dot = View(new Picture(Theme.Coral) { CornerRadius = DotSide / 2, Shadow = Theme.ControlShadow, RaycastTarget = false })
            .Named("NewDot").Sized(DotSide).Floating().At(Anchor.TopLeft, 28, 18).Hidden().Node;

        var tile = new AchievementProfileBehavior
        {
            Data = data,
            Title = title,
            Description = description,
            currentDisplay = medal,
            displayBorder = border,
            redDot = dot,
            borderIncreasePercentage = 0.02f,
            borderSelectColor = Theme.Amber,
            borderDeselectColor = Theme.Line.WithAlpha(0),
        };
        var button = new Button { Transition = Transition.None };
        button.OnClick += () => grid.TurnOffAchievementStatus(tile);
        if (leftNeighbour is not null)
            button.Navigation.SelectOnLeft = leftNeighbour;

        return Stack(
                View(border).Named("Border").Fill().Floating().Inset(-Border).Node,
                View(Theme.Card()).Named("Card").Fill().Floating().Node,
                Row(36, Align.Center,
                        View(medal).Named("Badge").Sized(BadgeSide).Node,
                        Column(6, Align.Stretch,
                                View(title).Named("Title").Tall(56).Node,
                                View(description).Named("Description").Tall(76).Node)
                            .Grow())
                    .Fill().Padded(32, 16, 40, 16),
                dot)
            .Named(data.PlayFabID).Sized(CardWidth, CardHeight)
            .With(button, tile, new DynamicNavigationItem(), new HomeScreenScrollBarItem(), new ButtonClickSound());
    }
}
