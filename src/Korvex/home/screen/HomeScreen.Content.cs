namespace Korvex.Home;

public sealed partial class HomeScreen
{
    /// <summary>Fills the home tab's three rows and links them, top to bottom, down to the legal links.</summary>
    public void InitializeHomeContent()
    {
        var playFab = PlayFabManager.Instance;
        playFab.CachePlayerStatData(() =>
        {
            foreach (var card in profileButtons.Where(card => card.IsAlive()))
                card.friendData = playFab.PlayerContentData;
        });
        var layout = ReadHomePage(playFab.storeSettingsJson);
        highlights?.ConfigureMetaData(layout.highlights);
        suggestions?.ConfigureEpisodes();
        suggestions?.ConfigureMetaData(layout.suggestions);
        mostPopular?.ConfigureMetaData(layout.most_popular);
        InitializeBasicNavigation();
        ConfigureLegalNavHome();
    }

    /// <summary>The home-page layout; a missing or unreadable document lays out three empty rows.</summary>
    public static HomePageJson ReadHomePage(string? json) =>
        json is not null && Json.TryRead<HomePageJson>(json, out var layout) ? layout : new HomePageJson();

    /// <summary>
    /// The home tab leads down to its first row, each row down to the next and the last to the terms of use. A row
    /// without tiles is passed over both ways, so that every row and the tab bar stay in reach of the arrows.
    /// </summary>
    public void InitializeBasicNavigation()
    {
        var rows = FilledRows(highlights, suggestions, mostPopular);
        SetDown(homeTab?.currentButton, rows.FirstOrDefault()?.firstSelectableButton ?? TermsButton);
        for (int i = 0; i < rows.Count; i++)
        {
            var below = i + 1 < rows.Count ? rows[i + 1].firstSelectableButton : TermsButton;
            rows[i].ConfigureAllLowerNavigation(below);
            rows[i].ConfigureAllUpperNavigation(i == 0 ? homeTab?.currentButton : rows[i - 1].firstSelectableButton);
        }
    }

    /// <summary>The legal links lead up to the last row, and the privacy link sits beside the terms of use.</summary>
    public void ConfigureLegalNavHome()
    {
        var up = FilledRows(highlights, suggestions, mostPopular).LastOrDefault()?.firstSelectableButton ?? homeTab?.currentButton;
        termsNav?.SetUpperNavigation(up);
        privacyPolicyNav?.SetUpperNavigation(up);
        privacyPolicyNav?.ConfigureDirectionalNav(true);
    }

    /// <summary>Fills the packs tab: every pack, and the episodes in progress above them when there are any.</summary>
    public void InitializePacksContent()
    {
        packsRow?.ConfigureContent();
        recentlyAdded?.ConfigureContent();
        InitializePacksNavigation();
    }

    public void InitializePacksNavigation()
    {
        var firstPack = packsRow?.firstSelectableButton;
        if (recentlyAdded is not null && recentlyAdded.HasActiveObjects())
        {
            SetDown(packsTab?.currentButton, recentlyAdded.firstSelectableButton);
            recentlyAdded.ConfigureAllUpperNavigation(packsTab?.currentButton);
            packsRow?.ConfigureAllUpperNavigation(recentlyAdded.firstSelectableButton);
            recentlyAdded.ConfigureAllLowerNavigation(firstPack ?? TermsButton);
        }
        else
        {
            SetDown(packsTab?.currentButton, firstPack ?? TermsButton);
            packsRow?.ConfigureAllUpperNavigation(packsTab?.currentButton);
            if (recentlyAdded is not null)
            {
                packsTab?.RemoveContent(recentlyAdded.Node);
                recentlyAdded.Node.SetActive(false);
            }
        }
        packsRow?.ConfigureAllLowerNavigation(TermsButton);
    }

    // The legal links close every tab's page, so they lead up to the last control of the page that shows.
    void AimLegalLinks(Tab tab)
    {
        if (tab == homeTab)
        {
            ConfigureLegalNavHome();
            return;
        }
        Selectable? up = tab == packsTab
            ? packsRow?.firstSelectableButton ?? recentlyAdded?.firstSelectableButton ?? packsTab?.currentButton
            : profileControl ?? tab.currentButton;
        termsNav?.currentButton?.Navigation.SelectOnUp = up;
        privacyPolicyNav?.currentButton?.Navigation.SelectOnUp = up;
        if (profileControl is not null && tab.tabID == ProfileTabId)
            profileControl.Navigation.SelectOnDown = TermsButton;
    }

    Button? TermsButton => termsNav?.currentButton ?? termsNav?.Node.Find<Button>();

    static List<HomeScreenCategory> FilledRows(params HomeScreenCategory?[] rows) =>
        [.. rows.OfType<HomeScreenCategory>().Where(row => row.HasActiveObjects())];

    static void SetDown(Button? from, Selectable? to)
    {
        if (from is null)
            return;
        from.Navigation.Mode = NavigationMode.Explicit;
        from.Navigation.SelectOnDown = to;
    }
}
