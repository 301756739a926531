/*
 * Walks a returning player through the filled home screen with the arrow keys and compares rows,
 * focus and scroll position with the stocked library. Returning supplies the stored progress,
 * HomeRig turns it into an account and opens the scene, and Shown and Banner reduce a row's tiles
 * to text for comparison. The checks follow the key presses in order, each starting from the focus
 * the last one left, so a press added or removed shifts everything after it.
 */
using Korvex.Backend;
using Korvex.Home;
using Korvex.Session;
using Korvex.UI;

namespace Korvex.Tests.Home.Screen;

public sealed class HomeScreenTests
{
    /// <summary>
    /// KVHM_202 is both the next episode and one in progress. Its two running totals are expected
    /// to read as 2/3 played, which means the episode counts three clues.
    /// </summary>
    static Dictionary<string, string> Returning() => new()
    {
        ["PlayedEpisodes"] = $"[\"{HomeLibrary.Starter}\"]",
        ["NextEpisode"] = HomeLibrary.Classics[1],
        ["InProgressEpisodes"] = $"[\"{HomeLibrary.Classics[1]}\",\"{HomeLibrary.Nights[0]}\"]",
        [HomeLibrary.Classics[1] + "_STATUS"] = "[200,400]",
    };

    /// <summary>
    /// Reads a row in child order as an episode's id, else a pack's number, else "empty", so that a
    /// tile without content fails the comparison instead of vanishing from it. Hidden tiles are
    /// skipped.
    /// </summary>
    static IEnumerable<string> Shown(HomeScreenCategory row) => row.horizontalSmartScroll!.Node.Children
        .Where(tile => tile.ActiveSelf)
        .Select(tile => tile.Get<EpisodeData>()?.episodeContent?.EpisodeID
            ?? (tile.Get<BundleData>()?.bundleContent is { } pack ? "pack " + pack.UniversalBundleID : "empty"));

    /// <summary>
    /// The index counts hidden tiles too, unlike Shown, so the two agree only while no hidden tile
    /// comes before it. A pack tile gives null.
    /// </summary>
    static string? Banner(HomeScreenCategory row, int index) =>
        row.horizontalSmartScroll!.Node.Children[index].Get<EpisodeData>()?.bannerText?.Text;

    [Fact]
    public async Task AReturningPlayersRowsFollowTheLayoutAndTheirProgressAndTheArrowsWalkThem()
    {
        await using var rig = await HomeRig.StartAsync();
        rig.SignUp("home-back", Returning());
        rig.Open("home-back");
        var home = HomeRig.Screen;

        Assert.Equal(["pack 1", "pack 2", "pack 5"], Shown(home.highlights!));
        // The continue cards come before the layout's pack. KVHM_202 takes a single card and is
        // followed by the episode after it in its pack; KVHM_301, though in progress, gets none
        // here.
        Assert.Equal([HomeLibrary.Classics[1], HomeLibrary.Classics[2], "pack 2"], Shown(home.suggestions!));
        Assert.Equal(("RESUME", "NEXT"), (Banner(home.suggestions!, 0), Banner(home.suggestions!, 1)));
        // The entry for another platform takes one of the row's two places in the budget.
        Assert.Equal(["pack 5", "pack 1"], Shown(home.mostPopular!));
        var resume = home.suggestions!.horizontalSmartScroll!.Node.Children[0].Get<EpisodeData>()!;
        Assert.Equal(2 / 3f, resume.episodeProgressAmount, 3);

        Assert.Equal("HomeTab", HomeRig.FocusedName);
        rig.Press(Key.Down);
        Assert.Same(home.highlights!.firstSelectableButton, HomeRig.Focused);
        // Stepping right first shows that Down enters the next row at its first card, not at the
        // column the focus left.
        rig.Press(Key.Right);
        rig.Press(Key.Down);
        Assert.Same(home.suggestions.firstSelectableButton, HomeRig.Focused);
        rig.Picture("home-tab");
        rig.Press(Key.Down);
        Assert.Same(home.mostPopular!.firstSelectableButton, HomeRig.Focused);
        rig.Press(Key.Down);
        Assert.Equal("Terms", HomeRig.FocusedName);
        // The bar runs from 1 at the top to 0 at the bottom, so focusing the links has to bring
        // the page to its very end.
        Assert.Equal(0, home.HomeScreenScrollBar!.Value, 2);
        rig.Picture("home-tab-bottom");
        rig.Press(Key.Up);
        Assert.Same(home.mostPopular.firstSelectableButton, HomeRig.Focused);
        // The three steps up are suggestions, highlights and the tab bar.
        for (int i = 0; i < 3; i++)
            rig.Press(Key.Up);
        Assert.Equal("HomeTab", HomeRig.FocusedName);
        Assert.Equal(1, home.HomeScreenScrollBar.Value, 2);
    }

    [Fact]
    public async Task ThePacksTabShowsEveryPackUnderTheEpisodesInProgressAndAPackOpensItsPage()
    {
        await using var rig = await HomeRig.StartAsync();
        rig.SignUp("home-packs", Returning());
        rig.Open("home-packs");
        var home = HomeRig.Screen;

        rig.Press(Key.Right, 800);
        Assert.Equal("packs", home.TabsBar!.currentTab!.tabID);
        Assert.False(home.highlights!.Node.ActiveSelf);
        // The order is that of the stored InProgressEpisodes list.
        Assert.Equal([HomeLibrary.Classics[1], HomeLibrary.Nights[0]], Shown(home.recentlyAdded!));
        // Pack 3 is not among the packs HomeLibrary writes, whose numbers are 1, 2 and 5. The list
        // runs by number, not in the order of a layout row.
        Assert.Equal(["pack 1", "pack 2", "pack 3", "pack 5"], Shown(home.packsRow!));
        // The first step lands on the row of episodes in progress, the second on the packs.
        rig.Press(Key.Down);
        rig.Press(Key.Down);
        Assert.Same(home.packsRow!.firstSelectableButton, HomeRig.Focused);
        rig.Picture("home-packs-tab");

        rig.Press(Key.Enter, 900);
        var page = HomeScreen.EpisodePage!;
        Assert.True(home.IsEpisodePageOpen);
        // The rows' scroll view must not react while the page is open; it is checked again after
        // closing.
        Assert.False(home.HomeScrollView!.Interactable);
        Assert.Equal(HomeLibrary.Classics, page.episodeObjects.Select(card => card.Get<EpisodeData>()!.episodeContent!.EpisodeID));
        var first = page.episodeObjects[0].Get<SmartScrollEpisode>()!;
        Assert.Same(first.episodeButton, HomeRig.Focused);
        Assert.Null(first.episodeButton!.Navigation.SelectOnLeft);
        Assert.Equal("KVHM_202", page.episodeObjects[1].Get<EpisodeData>()!.episodeContent!.EpisodeID);
        rig.Press(Key.Right, 600);
        // IdxEpFocus follows the focused card, and closing the page has to set it back to 0, as
        // checked at the end.
        Assert.Equal(1, page.IdxEpFocus);
        rig.Picture("home-pack-page");

        // Going down to the way back lights the card the focus left, where the way back up leads.
        var second = page.episodeObjects[1].Get<SmartScrollEpisode>()!;
        // The card is shrunk by hand so that the checks below can tell whether moving down to Back
        // restores it.
        second.ScaleDown();
        rig.Press(Key.Down);
        Assert.Equal("Back", HomeRig.FocusedName);
        Assert.False(second.scaledDown);
        Assert.True(second.animatorImageBundle!.GetBool("isFocused"));
        rig.Picture("home-pack-page-back");
        rig.Press(Key.Up);
        Assert.Same(second.episodeButton, HomeRig.Focused);

        // Up from a card reaches the control that opens the credits.
        rig.Press(Key.Up);
        rig.Press(Key.Enter);
        Assert.True(PopupManager.Instance.IsPopupActive(GameManager.CreditsPopup));
        // The stored credits hold an HTML entity and a break tag; the popup has to show the bare
        // character and a line break.
        Assert.Contains("Mara Quill & friends\nProduced", PopupManager.Instance.activePopups[GameManager.CreditsPopup].detailsText.Text, StringComparison.Ordinal);
        rig.Picture("home-credits");
        // While the popup is open, Escape goes to it; the page is closed by the next press.
        rig.Press(Key.Escape);
        Assert.False(PopupManager.Instance.IsPopupActive(GameManager.CreditsPopup));

        // The back key closes the page, and the focus returns to the pack that opened it.
        rig.Press(Key.Escape, 600);
        Assert.False(home.IsEpisodePageOpen);
        Assert.True(home.HomeScrollView.Interactable);
        Assert.Equal(0, page.IdxEpFocus);
        Assert.Same(home.packsRow.firstSelectableButton, HomeRig.Focused);
    }

    [Fact]
    public async Task ChoosingACardMakesItsEpisodeTheGamesAndOpensTheModeMenu()
    {
        await using var rig = await HomeRig.StartAsync();
        rig.SignUp("home-play", Returning());
        rig.Open("home-play");
        // Two steps down pass the highlights and land on the first suggestion, the card to resume.
        rig.Press(Key.Down);
        rig.Press(Key.Down);
        rig.Press(Key.Enter);
        rig.Settle(100);
        // The rig registers a bare node as the mode menu, so the scene's name and the game's
        // episode are what show that the choice went through.
        Assert.Equal(HomeRig.ModeSelection, SceneLoader.CurrentName);
        Assert.Equal(HomeLibrary.Classics[1], GameManager.Instance.episodeData?.EpisodeID);
    }
}
