namespace Korvex.Home;

public sealed partial class HomeScreen
{
    /// <summary>Opens the pack page over the rows; an empty pack tile opens nothing.</summary>
    public void DisplayEpisodePage(BundleContentData? pack)
    {
        if (pack is null || HomeCanvas is null)
            return;
        if (!EpisodePage.IsAlive() && episodePageTemplate is not null)
            EpisodePage = episodePageTemplate.Instantiate(HomeCanvas);
        if (EpisodePage is not { } page)
            return;
        page.Node.SetActive(true);
        if (HomeScrollView is not null)
            HomeScrollView.Interactable = false;
        page.EnableEpisodes(pack);
        AnalyticsManager.Analytics(AnalyticEventsWrapper.OnViewPackFocus(pack.BundleID));
    }

    /// <summary>Closes the pack page, and the focus goes back to the pack tile that opened it.</summary>
    public void BackFromEpisodePage()
    {
        if (EpisodePage.IsAlive())
        {
            EpisodePage.Node.SetActive(false);
            EpisodePage.IdxEpFocus = 0;
        }
        if (HomeScrollView is not null)
            HomeScrollView.Interactable = true;
        SelectionManager.Instance.SetToLastSelectedOption();
    }
}
