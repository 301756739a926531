using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

public static partial class HomeScreenScene
{
    public const string StatsTitle = "My Stats", BadgesTitle = "Badges", SignOutTitle = "Sign Out";

    /// <summary>
    /// The profile tab: a column of choices on the left (the player's statistics, the badges, signing out) and the
    /// chosen page on the right. The badge list's component sits on the scene itself, so that the badges are filled on
    /// every visit even while this tab is hidden.
    /// </summary>
    static Node ProfilePage(HomeScreen home, Button profileTab, AchievementUI badges)
    {
        var sections = new TabController();
        home.ProfileTabs = sections;
        var stats = SectionButton(sections, StatsTitle, "stats");
        var list = SectionButton(sections, BadgesTitle, "badges");
        var signOut = Theme.Button(SignOutTitle, home.LogOutPopup).Named("SignOut").Sized(440, Theme.ButtonHeight);
        signOut.Add(new DynamicNavigationItem());
        sections.Preset(stats.Get<Tab>()!);

        var card = new LeaderboardItem();
        home.profileButtons.Add(card);
        badges.profileLeaderBoardItem = card;
        var cardPage = Stack(ProfileCard.Build(card)).Named("StatsPage");
        var badgePage = Stack(AchievementList.Build(badges, list.Get<Button>())).Named("BadgesPage");
        stats.Get<Tab>()!.tabContent.Add(cardPage);
        list.Get<Tab>()!.tabContent.Add(badgePage);

        var choices = Column(24, Align.Start, stats, list, signOut).Named("Sections").With(sections);
        foreach (var choice in new[] { stats, list, signOut })
            choice.Get<DynamicNavigationItem>()!.ConfigureDirectionalNav(false);
        var statsButton = stats.Get<Button>()!;
        statsButton.Navigation.SelectOnUp = profileTab;
        profileTab.Navigation.Mode = NavigationMode.Explicit;
        profileTab.Navigation.SelectOnDown = statsButton;
        home.profileControl = signOut.Get<Button>();
        badges.aboveList = profileTab;

        var scrollItem = new HomeScreenScrollBarItem();
        foreach (var choice in new[] { stats, list, signOut })
        {
            choice.Get<Button>()!.Selected += _ => scrollItem.OnSelect();
            choice.Add(new SavedSelectable());
        }
        return Row(48, Align.Start, choices, Stack(cardPage, badgePage).Named("Page"))
            .Named("Profile").Padded(Margin, RowPad, Margin, 0).With(scrollItem);
    }

    // A choice of the profile tab; like the main tabs it shows its page as soon as it has the focus.
    static Node SectionButton(TabController bar, string title, string id)
    {
        var node = TabButton(bar, title, id).Sized(440, Theme.ButtonHeight);
        node.Find<Label>()!.Align = TextAlign.MiddleCenter;
        return node;
    }
}
