/*
 * Runs the home scene against a local server and checks what happens at its edges: a first start,
 * a missing layout document, the profile tab, signing out and the legal links. Each test starts
 * its own HomeRig and signs up an account, whose user data decides the flow: one with
 * PlayedEpisodes gets the page, one without it is a first-time player. The scene is opened after
 * that, so it loads what was prepared. Key presses go through rig.Press, whose settle time has to
 * cover the tweens and replies that the next check depends on.
 */
using Korvex.Backend;
using Korvex.Core;
using Korvex.Home;
using Korvex.Scenes;
using Korvex.Session;
using Korvex.UI;

namespace Korvex.Tests.Home.Screen;

/// <summary>The ways into and out of the home screen: the first-time flow, the profile tab and signing out.</summary>
public sealed class HomeScreenFlowTests
{
    [Fact]
    public async Task AFirstTimePlayerGoesStraightToTheStarterEpisodeWithNoRowsBuilt()
    {
        await using var rig = await HomeRig.StartAsync();
        rig.SignUp("home-new");
        // This path leaves for the mode menu instead of filling the rows, so waiting for them
        // would end in a timeout.
        rig.Open("home-new", waitForRows: false);
        rig.RunUntil(() => SceneLoader.CurrentName == HomeRig.ModeSelection);
        Assert.Equal(HomeLibrary.Starter, GameManager.Instance.episodeData?.EpisodeID);
    }

    [Fact]
    public async Task WithoutAStarterEpisodeAFirstTimePlayerGetsTheHomeScreen()
    {
        await using var rig = await HomeRig.StartAsync();
        // The folder goes before the scene is opened, so the starter has no record to load even
        // though pack 1 still lists its id.
        Directory.Delete(Path.Combine(rig.Library.Library, "episodes", HomeLibrary.Starter), recursive: true);
        rig.SignUp("home-nostarter");
        rig.Open("home-nostarter");
        Assert.True(HomeRig.PlayFab.IsFirstTimeUser);
        Assert.Equal(HomeScreenScene.Name, SceneLoader.CurrentName);
        Assert.True(HomeRig.Screen.HomeCanvas!.ActiveSelf);
        // A fresh player is offered the first episode of the first pack to start, and the one after it.
        var cards = HomeRig.Screen.suggestions!.horizontalSmartScroll!.Node.Children.Select(tile => tile.Get<EpisodeData>()).OfType<EpisodeData>();
        // The layout also puts a pack tile in this row, which has no EpisodeData, and OfType drops
        // the resulting null. The banner is START, not PLAY, because the account has no next
        // episode stored.
        Assert.Equal([("KVHM_202", "START"), ("KVHM_203", "NEXT")], cards.Select(card => (card.episodeContent!.EpisodeID, card.bannerText!.Text)));
    }

    [Fact]
    public async Task ASettingsDocumentThatFailsToDownloadLeavesThePageBuiltAtOnceWithoutItsLayout()
    {
        await using var rig = await HomeRig.StartAsync();
        // PlayedEpisodes makes this a returning player; without it the scene would leave for the
        // starter episode.
        rig.SignUp("home-nolayout", new() { ["PlayedEpisodes"] = $"[\"{HomeLibrary.Starter}\"]", ["NextEpisode"] = HomeLibrary.Classics[1] });
        // Nothing listens there: the document's download fails at once.
        KorvexApp.Settings.Library.EpisodeParserUrl = "http://127.0.0.1:1";
        // The steps of Open are done by hand here, because Open also waits for the rows and then
        // settles, which would swallow the delay being measured.
        StoredSettings.SetString(StorageKey.AccessToken, "home-nolayout");
        var playFab = HomeRig.PlayFab;
        playFab.PlayerContentData = null;
        SceneLoader.Load(HomeScreenScene.Name);
        rig.RunUntil(() => playFab.UserBundleDataInitialized && playFab.CatalogInitialized && playFab.UserDataInitialized);
        // The clock starts once packs, catalog and user data are in, so the second allowed below
        // does not include the time spent loading them.
        double ready = Time.Now;

        rig.RunUntil(() => HomeScreen.Reference is { IsBuilt: true });
        Assert.True(Time.Now - ready < 1, $"The page waited {Time.Now - ready:0.0} s for a document that had failed.");
        Assert.Null(playFab.storeSettingsJson);
        var home = HomeRig.Screen;
        Assert.False(home.highlights!.HasActiveObjects());
        Assert.False(home.mostPopular!.HasActiveObjects());
        // Suggestions come partly from the player's own progress, so this row has cards without
        // the layout that the other two rows depend on.
        Assert.True(home.suggestions!.HasActiveObjects());
    }

    [Fact]
    public async Task TheProfileTabShowsTheCardAndTheFirstBadgeNoticeOnceAndSigningOutForgetsTheAccount()
    {
        await using var rig = await HomeRig.StartAsync();
        rig.SignUp("home-profile", new()
        {
            ["PlayedEpisodes"] = $"[\"{HomeLibrary.Starter}\"]",
            ["AchievementStatus"] = "[\"QuizWhiz_1\"]",
        });
        // The badge is granted before Open, so that it is already on the account when the scene
        // loads its data.
        rig.GrantBadge("home-profile", "QuizWhiz_1");
        rig.Open("home-profile");
        var home = HomeRig.Screen;
        Assert.Equal("Guest", home.profileButtons[0].Name!.Text);

        rig.Press(Key.Right);
        // The profile tab is two steps right of the home tab, past packs. The longer settle gives
        // the notice time to open.
        rig.Press(Key.Right, 1400);
        Assert.Equal(HomeScreen.ProfileTabId, home.TabsBar!.currentTab!.tabID);
        Assert.True(PopupManager.Instance.IsPopupActive(HomeScreen.FirstAchievementPopupId));
        rig.Picture("home-first-badge");
        // Enter closes the notice and sets the viewed flag, which the sign-out checks at the end
        // expect to be cleared again.
        rig.Press(Key.Enter, 600);
        Assert.True(HomeRig.PlayFab.ViewedFirstAchievementStatus);
        rig.Press(Key.Down, 800);
        Assert.Equal(HomeScreenScene.StatsTitle + "Tab", HomeRig.FocusedName);
        rig.Picture("home-profile-tab");
        rig.Press(Key.Down, 800);
        rig.Press(Key.Right, 400);
        Assert.Equal("QuizWhiz_1", HomeRig.FocusedName);
        rig.Picture("home-profile-badges");

        // Back on the home tab and again on the profile tab, the notice stays away.
        rig.Press(Key.Left);
        rig.Press(Key.Up);
        rig.Press(Key.Up);
        rig.Press(Key.Left, 600);
        // The wait is close to that of the first visit, so that a notice which is merely late does
        // not pass for one that stays away.
        rig.Press(Key.Right, 1200);
        Assert.False(PopupManager.Instance.IsPopupActive(HomeScreen.FirstAchievementPopupId));

        home.LogOutPopup();
        rig.Settle(400);
        var question = PopupManager.Instance.activePopups[HomeScreen.LogoutPopupId];
        Assert.Equal(["No Thanks", "Log me out"], question.currentButtonsInPopup.Select(button => button.Node.Find<Label>()!.Text));
        rig.Picture("home-sign-out");
        // Index 1 is "Log me out", as the texts checked above establish.
        question.currentButtonsInPopup[1].Click();
        rig.Settle(300);
        var playFab = HomeRig.PlayFab;
        Assert.Equal(KorvexLoginScene.Name, SceneLoader.CurrentName);
        // The manager can be reached after signing out, so anything it kept would show up for the
        // next account. The stored token has to go as well, since it is what pairs the screen with
        // an account.
        Assert.Null(playFab.PlayerContentData);
        Assert.Empty(playFab.AchievementUnlocked);
        Assert.False(playFab.ViewedFirstAchievementStatus);
        Assert.Null(playFab.UserData);
        Assert.Equal(0, playFab.GetGamesPlayedStat());
        Assert.False(StoredSettings.Has(Korvex.Core.StorageKey.AccessToken));
    }

    [Fact]
    public async Task TheLegalLinksOpenTheirTextsAndClosingOneGivesTheFocusBackToItsLink()
    {
        await using var rig = await HomeRig.StartAsync();
        rig.SignUp("home-legal", new() { ["PlayedEpisodes"] = $"[\"{HomeLibrary.Starter}\"]" });
        rig.Open("home-legal");
        // The focus is set directly, which skips the walk down the page. Closing the popup has to
        // bring it back to this link.
        EventSystem.Select(HomeRig.Screen.privacyPolicyNav!.currentButton);
        rig.Settle(300);
        rig.Press(Key.Enter, 500);
        var popup = PopupManager.Instance.activePopups[HomeScreen.LegalPopupId];
        Assert.Contains("signature you draw", popup.detailsText.Text, StringComparison.Ordinal);
        rig.Picture("home-legal");

        rig.Press(Key.Enter, 600);
        Assert.False(PopupManager.Instance.IsPopupActive(HomeScreen.LegalPopupId));
        Assert.Equal("Privacy", HomeRig.FocusedName);
    }
}
