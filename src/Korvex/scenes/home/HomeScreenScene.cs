/*
 * Builds the home screen's node tree and wires its parts to one HomeScreen component, which Build
 * creates first because the helpers write their own parts into it. Tabs come next, since the rows
 * and the header refer to their buttons, then the row categories, which RowView turns into nodes.
 * The Tab components receive those nodes as their content, and the header is built last around the
 * same tab buttons. The helpers return nodes for Build to place, while buttons reach HomeScreen
 * through handlers bound to that instance.
 */
using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

/// <summary>
/// The home screen: a header with the mark, the tab bar and the player, over a page that scrolls by the focus. The
/// home tab holds the three layout rows, the packs tab the episodes in progress and every pack, the profile tab the
/// player's card and badges; the legal links and the version close the page.
/// </summary>
public static partial class HomeScreenScene
{
    public const string Name = "HomeScreen";
    public const string HomeTitle = "Home", PacksTitle = "Packs", ProfileTitle = "Profile";

    /// <summary>A row's cell: a 16:9 picture and two lines under it.</summary>
    public static readonly Vector2 Cell = new(440, 344);

    /// <summary>
    /// RowPad counts twice in a row's masked strip, 344 + 2 * 40 = 424, so a tile has 40 units
    /// above and below it before the mask cuts it. A tile and its gap take 440 + 32 = 472, so the
    /// 1920 - 2 * 96 = 1728 between the margins hold three whole tiles and part of a fourth.
    /// </summary>
    public const float Margin = 96, HeaderHeight = 176, RowGap = 32, RowPad = 40;

    // The background's colour where the header lies over it.
    static readonly Color HeaderGround = Color.Lerp(Theme.Plum, Theme.Ink, 0.12f);

    public static Node Build()
    {
        var home = new HomeScreen
        {
            SplashScreen = SplashView.Build,
            loadingImage = HomeArt.Placeholder,
            episodePageTemplate = PackPageView.Template,
        };
        var tabs = new TabController();
        var homeTab = TabButton(tabs, HomeTitle, "home");
        var packsTab = TabButton(tabs, PacksTitle, "packs");
        var profileTab = TabButton(tabs, ProfileTitle, HomeScreen.ProfileTabId);
        (home.TabsBar, home.homeTab, home.packsTab) = (tabs, homeTab.Get<Tab>(), packsTab.Get<Tab>());
        // Runs before the tab's content list is filled and before Header sets tabHighlight, so the
        // preset cannot draw on either.
        tabs.Preset(homeTab.Get<Tab>()!);

        // The three home rows form a chain through upperCategory. Only the top one names a tab
        // button instead, as there is no row above it.
        var highlights = new HomeScreenCategory { defaultUpperContent = homeTab.Get<Button>() };
        var suggestions = new HomeScreenCategory { upperCategory = highlights };
        var mostPopular = new HomeScreenCategory { upperCategory = suggestions };
        var recent = new HomeScreenRecentlyPlayed { defaultUpperContent = packsTab.Get<Button>() };
        var packs = new HomeScreenPacks { defaultUpperContent = packsTab.Get<Button>() };
        (home.highlights, home.suggestions, home.mostPopular, home.recentlyAdded, home.packsRow) =
            (highlights, suggestions, mostPopular, recent, packs);

        // The footer and the profile page are made ahead of the column because HomeScreen and the
        // profile tab need their nodes as well.
        var footer = Footer(home);
        var badges = new AchievementUI();
        var profile = ProfilePage(home, profileTab.Get<Button>()!, badges);
        var rows = Column(RowGap, Align.Stretch,
                RowView(highlights, "Highlights"),
                RowView(suggestions, "Up Next"),
                RowView(mostPopular, "Most Popular"),
                RowView(recent, "Continue Playing"),
                RowView(packs, "All Packs"),
                profile,
                footer)
            .Named("Rows").At(Anchor.TopEdge).Padded(0, HeaderHeight + 8, 0, 64);
        home.categoryTop = rows;
        home.Footer = footer;
        // Must follow the RowView calls: they attach each category to its row, and that row is the
        // Node read here. The footer is in none of these lists.
        homeTab.Get<Tab>()!.tabContent.AddRange([highlights.Node, suggestions.Node, mostPopular.Node]);
        packsTab.Get<Tab>()!.tabContent.AddRange([recent.Node, packs.Node]);
        profileTab.Get<Tab>()!.tabContent.Add(profile);

        var scrollBar = Theme.ScrollBar(12).At(Anchor.Right, -28, 0).FillHeight().Inset(0, HeaderHeight + 24, 0, 64);
        var bar = scrollBar.Node;
        // Keeps the arrow keys from landing on the bar, which would take the focus away from the
        // rows.
        scrollBar.Navigation.Mode = NavigationMode.None;
        home.HomeScreenScrollBar = scrollBar;
        // Vertical only, because each row slides sideways through its own SmartScroll.
        var scroll = new ScrollView { Content = rows, VerticalBar = scrollBar, Horizontal = false, Inertia = false };
        var scrollView = Stack(rows).Named("HomeScrollView").Fill().With(scroll);
        home.HomeScrollView = scrollView;

        // Order matters: the header comes after the scroll view, so the rows pass beneath it.
        var canvas = Stack(scrollView, bar, Header(home, tabs, homeTab, packsTab, profileTab)).Named("HomeCanvas").Fill();
        home.HomeCanvas = canvas;
        var background = Theme.Background();
        home.Background = background;

        var scene = Stack(background, canvas).Named(Name).Fill();
        // Added once its fields are filled, so nothing it does from here on meets a half-wired
        // screen.
        scene.Add(home);
        // Sits on the scene root and not on the profile page, so that it is active even while that
        // page is hidden.
        scene.Add(badges);
        // The splash starts the update check once the page is filled.
        scene.Add(new VersionChecker { platform = KorvexPlatform.AndroidTV });
        return scene;
    }

    // A tab's caption; it switches the page when it takes the focus, so that the arrows alone browse the tabs.
    static Node TabButton(TabController bar, string title, string id)
    {
        var caption = Theme.DisplayLabel(title, Theme.BodyLarge, Theme.TextMuted);
        (caption.Wrap, caption.MaxLines) = (false, 1);
        // Starts as PlumLight with no alpha, not as some other clear colour, so that a blend to
        // the opaque PlumLight changes the alpha alone.
        var pill = new Picture(Theme.PlumLight.WithAlpha(0)) { CornerRadius = 36 };
        // The inset of -6 makes the ring 232 by 84 round a 220 by 72 pill, and its radius is the
        // pill's 36 plus 6, so the rim keeps an even width round the ends. It goes first in the
        // stack to lie behind the pill.
        var ring = View(new Picture(Theme.Amber) { CornerRadius = 42, RaycastTarget = false }).Named("Focus").Fill().Floating().Inset(-6).Hidden().Node;
        var button = new Button
        {
            TargetGraphic = pill,
            Colors = new(Theme.PlumLight.WithAlpha(0), Theme.PlumLight, Theme.PlumDeep, Theme.PlumLight, Theme.PlumLight.WithAlpha(0)),
        };
        var tab = new Tab { tabID = id, currentTabColor = Theme.Text, deactivateTabColor = Theme.TextMuted };
        // Pressing a tab that already has the focus calls SwitchTabs a second time with the same
        // tab, so that call has to bear repeats.
        button.OnClick += () => bar.SwitchTabs(tab);
        button.Selected += _ =>
        {
            ring.SetActive(true);
            bar.SwitchTabs(tab);
        };
        // Only the ring goes; the tab stays switched, so its page remains when the focus moves
        // down into the rows.
        button.Deselected += _ => ring.SetActive(false);
        return Stack(ring, View(pill).Named("Pill").Fill().Node, View(caption).Named("Caption").Fill().Node)
            .Named(title + "Tab").Sized(220, 72).With(button, new SavedSelectable(), tab, new ButtonClickSound());
    }

    static Node Header(HomeScreen home, TabController tabs, params Node[] tabButtons)
    {
        var underline = View(new Picture(Theme.Amber) { CornerRadius = 3, RaycastTarget = false })
            .Named("Highlight").Floating().At(Anchor.Bottom, 0, 14).Sized(96, 6).Node;
        tabs.tabHighlight = underline;
        var bar = Row(24, tabButtons).Named("Tabs").Padded(0, 0, 0, 28).With(tabs);
        // The underline floats, so the row does not space it as a further tab.
        bar.AddChild(underline);
        foreach (var tab in tabButtons)
            tab.Get<Tab>()!.ConfigureDirectionalNav(true);

        var logo = new CanvasGroupFader();
        var player = new CanvasGroupFader();
        // Both states below lerp from the bar's present opacity, so a change halfway through a
        // fade goes on from there without a jump.
        var animator = new Animator();
        var header = new HeaderAnimator { CGFLogo = logo, CGFProfile = player, myAnimator = animator };
        // The tabs share the one HeaderAnimator, so focus on whichever tab drives the same header.
        foreach (var tab in tabButtons)
            tab.Add(new HeaderTabSelectable { scriptHeaderAnimator = header });

        // The rows scroll away under the header: a solid band, then a short fade into the page.
        var shade = Column(0, Align.Stretch,
                View(new Picture(HeaderGround) { RaycastTarget = false }).Named("Band").Tall(HeaderHeight - 36).Node,
                View(new Picture(HeaderGround) { GradientTo = HeaderGround.WithAlpha(0), RaycastTarget = false }).Named("Fade").Tall(36).Node)
            .Named("Shade").FillWidth().At(Anchor.TopEdge).Floating();
        // While the rows have the focus the tab bar steps back a little, and comes forward again with the focus.
        animator.State("Open", 0.3f, t => bar.Opacity = float.Lerp(bar.Opacity, 1, t))
            .State("Quiet", 0.3f, t => bar.Opacity = float.Lerp(bar.Opacity, 0.7f, t))
            .OnBool(HeaderAnimator.SelectTrigger, "Open", "Quiet");

        // The shade is first, to lie behind the mark, the tabs and the player. Its band and fade
        // add up to HeaderHeight, 140 + 36 = 176.
        var node = Stack(
                shade,
                View(new Picture(HomeArt.Mark) { PreserveAspect = true, RaycastTarget = false }).Named("Mark")
                    .At(Anchor.Left, Margin, -8).Sized(300, 80).With(logo).Node,
                bar.At(Anchor.Center, 0, -4),
                PlayerChip(home).At(Anchor.Right, -Margin, -8).With(player))
            .Named("Header").FillWidth().At(Anchor.TopEdge).Tall(HeaderHeight).With(animator, header);
        home.Header = node;
        return node;
    }

    // Who is signed in, at the header's right.
    static Node PlayerChip(HomeScreen home)
    {
        var card = new LeaderboardItem();
        var avatar = new Picture(UserContentData.DefaultProfilePic) { PreserveAspect = true, RaycastTarget = false };
        var name = Theme.DisplayLabel("", Theme.Body);
        (name.Align, name.MaxLines, name.Wrap) = (TextAlign.MiddleRight, 1, false);
        (card.ProfilePic, card.Name) = (avatar, name);
        // Hands the card to HomeScreen, as the name is still empty here. The label is
        // right-aligned in its 360 units, so a short name stays beside the avatar.
        home.profileButtons.Add(card);
        return Row(20, Align.Center, View(name).Named("Name").Sized(360, 48).Node, View(avatar).Named("Avatar").Sized(72).Node)
            .Named("Player").With(card);
    }

    static Node Footer(HomeScreen home)
    {
        var terms = Theme.Button("Terms of Use", home.LoadTermsOfUse).Named("Terms").Wide(320);
        var privacy = Theme.Button("Privacy Policy", home.LoadPrivacyPolicy).Named("Privacy").Wide(320);
        home.termsNav = terms.Add(new DynamicNavigationItem());
        home.privacyPolicyNav = privacy.Add(new DynamicNavigationItem());
        // One scroll item stands for the whole footer. The focus lands on a link and not on the
        // footer's own node, so each link passes its selection on.
        var scrollItem = new HomeScreenScrollBarItem();
        foreach (var link in new[] { terms, privacy })
        {
            link.Get<Button>()!.Selected += _ => scrollItem.OnSelect();
            link.Add(new SavedSelectable());
        }
        var version = Theme.TextLabel("", Theme.Caption, Theme.TextMuted);
        version.Align = TextAlign.MiddleRight;
        home.VersionName = version;
        return Row(32, Align.Center, terms, privacy, Spacer(), View(version).Named("Version").Sized(720, 40).Node)
            .Named("Footer").Padded(Margin, 24, Margin, 0).With(scrollItem);
    }
}
