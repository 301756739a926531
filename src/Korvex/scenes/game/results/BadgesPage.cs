/*
 * Lays out the badges page as a heading, a hidden notice and an empty row, then hands the notice,
 * the row, a card template and an art lookup to the EarnedBadges component added to the page.
 */
using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

/// <summary>The badges the player has earned and not yet looked at, each with its medal, name and what it was for.</summary>
public static class BadgesPage
{
    public const string Heading = "New Badges", NoBadges = "No new badges this time. Keep playing to earn them!";

    public static Node Build()
    {
        var list = Row(32, Align.Center).Named("Badges");
        // Starts hidden, so until something shows it the page has only its heading and an empty
        // row.
        var empty = View(Theme.TextLabel(NoBadges, Theme.BodyLarge, Theme.TextMuted)).Named("NoBadges").Sized(1200, 120).Hidden().Node;
        var page = Column(36, Align.Center,
                View(Theme.DisplayLabel(Heading, Theme.Heading)).Named("Heading").Sized(1200, 60).Node,
                empty,
                list)
            .Named("BadgesPage").Fill();
        // The template takes the Badge method itself, so no card is built here. The art lookup
        // gives null for an id that AchievementAssets.All does not hold.
        page.Add(new EarnedBadges
        {
            list = list,
            emptyText = empty,
            badgeTemplate = new Template<IView>(Badge),
            designedArt = id => AchievementAssets.All.TryGetValue(id, out var badge) ? badge.unlockedSprite : null,
        });
        return page;
    }

    static Node Badge()
    {
        // The medal is the starting picture, and stays unless another sprite is set.
        var icon = new Picture(ResultsArt.Medal) { PreserveAspect = true, RaycastTarget = false };
        var name = Theme.DisplayLabel("", 36);
        (name.MaxLines, name.BestFit) = (2, true);
        var description = Theme.TextLabel("", Theme.Caption, Theme.TextMuted);
        (description.MaxLines, description.BestFit) = (3, true);
        // Holds the same picture and labels that are laid out below, so setting them through this
        // component changes the card on screen.
        var badge = new ResultBadge { icon = icon, badgeName = name, description = description };
        return Stack(
                View(Theme.Card()).Named("Face").Fill().Floating().Node,
                Column(12, Align.Center,
                        View(icon).Named("Icon").Sized(150).Node,
                        View(name).Named("Name").FillWidth().Tall(92).Node,
                        View(description).Named("Description").FillWidth().Tall(110).Node)
                    .Fill().Padded(24, 24, 24, 24))
            .Named("Badge").Sized(360, 420).With(badge);
    }
}
