/*
 * Builds the page's node tree once and leaves the filling to GameResults. Build creates an empty
 * focus-aware list and stores it on the results object, along with a template that wraps the Card
 * factory. Card makes a blank card whose LeaderboardStanding holds references to the picture and
 * labels, so whoever fills a card needs no search through its nodes.
 */
using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

/// <summary>This episode's leaderboard: one card a player, best total first.</summary>
public static class LeaderboardPage
{
    public const string Heading = "This Episode's Leaderboard";
    public const float CardWidth = 330, CardHeight = 400;

    public static Node Build(GameResults results)
    {
        var list = new HorizontalLayoutGroupWithFocus();
        results.leaderboardList = list;
        // Card is passed as a method, not called here, so the page starts with a heading above an
        // empty row.
        results.leaderboardTemplate = new Template<IView>(Card);
        return Column(36, Align.Center,
                View(Theme.DisplayLabel(Heading, Theme.Heading)).Named("Heading").Sized(1200, 60).Node,
                Row(32, Align.Center).Named("Leaderboard").With(list))
            .Named("LeaderboardPage").Fill();
    }

    static Node Card()
    {
        var place = Theme.DisplayLabel("", 52, Theme.Amber);
        var avatar = new Picture(UserContentData.DefaultProfilePic) { PreserveAspect = true, RaycastTarget = false };
        var name = Theme.DisplayLabel("", 36);
        (name.MaxLines, name.BestFit) = (1, true);
        var total = Theme.DisplayLabel("", 44);
        total.Wrap = false;
        // The halo starts fully clear, and the focus element below takes it as its TargetGraphic,
        // so its tint comes from that element's colours.
        var glow = ResultsArt.Glow();
        // These are the same objects that go into the tree below, so setting text here changes
        // what is drawn.
        var row = new LeaderboardStanding { ProfPic = avatar, Standing = place, Name = name, Winnings = total };
        return Stack(
                View(glow).Named("Focus").Fill().Floating().Inset(-18).Node,
                View(Theme.Card()).Named("Face").Fill().Floating().Node,
                Column(12, Align.Center,
                        View(place).Named("Place").FillWidth().Tall(64).Node,
                        View(avatar).Named("Avatar").Sized(150).Node,
                        View(name).Named("Name").FillWidth().Tall(56).Node,
                        View(total).Named("Winnings").FillWidth().Tall(60).Node)
                    .Fill().Padded(24, 24, 24, 24))
            .Named("LeaderboardStanding").Sized(CardWidth, CardHeight)
            .With(row, new HorizontalLayoutElementWithFocus
            {
                TargetGraphic = glow,
                Colors = new(Color.Clear, Theme.AmberLight.WithAlpha(0.6f), Theme.AmberDeep, Theme.Amber, Color.Clear, FadeSeconds: 0.12f),
            });
    }
}
