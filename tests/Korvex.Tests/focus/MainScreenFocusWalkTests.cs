/*
 * Builds the main-screen scenes on a headless host, steps each until it has settled with a control
 * in focus, and hands its node to a FocusWalk, whose list of faults must come back empty. The walk
 * begins at whatever is selected at that moment, so each test must bring its page up and let the
 * focus land before walking. A page whose arrows can switch to another page also needs a restore
 * step, as the home tabs do. The tutorial is checked without a walk: arrows turn its slides, so
 * the focus is examined after each press.
 */
using Korvex.Home;
using Korvex.Net;
using Korvex.Scenes;
using Korvex.Session;
using Korvex.Shell;
using Korvex.Tests.GameSession;
using Korvex.Tests.GameSession.Results;
using Korvex.Tests.Home.Screen;
using Korvex.Tests.Shell.MainScreen;
using Korvex.UI;

namespace Korvex.Tests.Focus;

/// <summary>
/// Every main-screen scene walked with the arrows alone: from each control the arrows lead somewhere, and every
/// control can be reached and left again, so that a remote control never gets stuck.
/// </summary>
public sealed class MainScreenFocusWalkTests
{
    static void AssertNoDeadEnds(FocusWalk walk, Node within, string page)
    {
        // With nothing focusable under the node, the walk has no control to report as never
        // reached and could pass on a blank page.
        Assert.NotEmpty(FocusWalk.Focusable(within));
        var faults = walk.Walk(within);
        Assert.True(faults.Count == 0, page + ":\n" + string.Join("\n", faults));
    }

    [Fact]
    public async Task The_sign_in_scene_and_its_pairing_panel_are_walked_with_the_arrows()
    {
        await using var rig = await LoginRig.StartAsync();
        rig.Open();
        // Both conditions matter: the walk throws if nothing is selected when it starts.
        rig.RunUntil(() => LoginRig.Screens.ChooseAccountScreen is { ActiveSelf: true } && EventSystem.Selected is not null);
        var root = Stage.Find<KorvexLoginScreens>()!.Node;
        AssertNoDeadEnds(new FocusWalk(rig.Host), root, "choose account");

        rig.Pair();
        rig.Host.StepFor(0.5f);
        Assert.NotNull(EventSystem.Selected);
        // A walk keeps the moves it has recorded, so the changed screen gets a new one; reusing
        // the first would also judge controls that have since gone.
        AssertNoDeadEnds(new FocusWalk(rig.Host), root, "pairing and e-mail sign-in");
    }

    [Fact]
    public void The_mode_menu_is_walked_with_the_arrows()
    {
        using var host = HeadlessHost.MainScreen();
        TrivoloNetworkHandler.Instance.websocketList = WebSocketURLs.From(new GameServerSettings { Production = "http://127.0.0.1:9/socket.io/" });
        SceneLoader.Register(ModeSelectionScene.Name, ModeSelectionScene.Build);
        SceneLoader.Load(ModeSelectionScene.Name);
        host.StepFor(0.3f);
        AssertNoDeadEnds(new FocusWalk(host), Stage.Find<MainMenuScript>()!.Node, "mode menu");
    }

    [Fact]
    public async Task Every_home_tab_the_pack_page_and_the_profile_are_walked_with_the_arrows()
    {
        await using var rig = await HomeRig.StartAsync();
        rig.SignUp("focus-walk", new()
        {
            ["PlayedEpisodes"] = $"[\"{HomeLibrary.Starter}\"]",
            ["InProgressEpisodes"] = $"[\"{HomeLibrary.Classics[1]}\"]",
            ["AchievementStatus"] = "[\"QuizWhiz_1\"]",
            ["ViewedFirstAchievement"] = "1",
        });
        rig.GrantBadge("focus-walk", "QuizWhiz_1");
        rig.Open("focus-walk");
        var home = HomeRig.Screen;
        var root = Stage.Root;

        foreach (var tab in home.TabsBar!.Node.FindAll<Tab>())
        {
            // Runs before each arrow press, because an arrow may have landed on another tab's
            // button and changed the page. Unless the page is put back, the control under test may
            // refuse the focus, and the walk then skips its remaining arrows. The early return
            // spares the long settling when the tab has not changed.
            void OnThisTab()
            {
                if (home.TabsBar.currentTab == tab)
                    return;
                home.TabsBar.SwitchTabs(tab);
                rig.Settle(1400);
                PopupManager.Instance.DisableAllActivePopups();
            }
            OnThisTab();
            // Puts the walk's starting point on this tab, whatever the previous tab's walk left
            // selected.
            tab.currentButton!.Select();
            rig.Settle(600);
            PopupManager.Instance.DisableAllActivePopups();
            rig.Settle(300);
            AssertNoDeadEnds(new FocusWalk(rig.Host, () => rig.Settle(200), OnThisTab), root, tab.tabID + " tab");
        }

        home.TabsBar.SwitchTabs(home.homeTab!);
        rig.Settle(1400);
        home.DisplayEpisodePage(BundleContentData.GetBundleFromID[1]);
        rig.Settle(1200);
        // Opening the page must have worked, or the walk below would judge something else.
        Assert.True(home.IsEpisodePageOpen);
        AssertNoDeadEnds(new FocusWalk(rig.Host, () => rig.Settle(200)), HomeScreen.EpisodePage!.Node, "pack page");
    }

    [Fact]
    public void The_game_lobby_is_walked_with_the_arrows()
    {
        using var screen = new MainScreenRig(gameScene: false);
        var (lobby, players) = (new LobbyScreenManager(), new PlayerManager());
        MainScreenRig.Session.numplayers = 3;
        // The managers are created outside the builder so that the test can drive the same objects
        // the scene shows.
        SceneLoader.Register("Lobby", () =>
        {
            var built = LobbyScreen.Build(lobby, players);
            built.Add(players);
            return Containers.Stack(Theme.Background(), built).Fill();
        });
        SceneLoader.Load("Lobby");
        screen.Host.StepUntil(() => lobby.Node is { IsActive: true });
        screen.Host.Step();
        lobby.FinishLoadingEpisodeData();
        screen.Host.StepFor(0.3f);
        AssertNoDeadEnds(new FocusWalk(screen.Host), Stage.Root, "empty lobby");

        // Two signed phones bring the start button.
        players.PlayerJoined([
            new QServerPlayerData { usrID = 1, uniqueID = "P1", imageDataAsString = "sig" },
            new QServerPlayerData { usrID = 2, uniqueID = "P2", imageDataAsString = "sig" }]);
        screen.Host.StepFor(0.5f);
        // Without the button, the second walk would only repeat the empty lobby.
        Assert.True(lobby.m_startButton!.IsActive);
        AssertNoDeadEnds(new FocusWalk(screen.Host), Stage.Root, "lobby with two players");
    }

    [Fact]
    public void Every_results_page_with_its_next_episode_card_is_walked_with_the_arrows()
    {
        using var rig = new ResultsRig(500, 300);
        rig.Show();
        rig.Host.StepFor(2.2f);
        // Method groups keep their names, so a failure message begins with, for example,
        // "LoadMatchupsScreen".
        Action[] pages = [rig.Results.LoadScoreboardScreen, rig.Results.LoadMatchupsScreen, rig.Results.LoadLeaderboardScreen, rig.Results.LoadAchievementsScreen];
        foreach (var page in pages)
        {
            page();
            rig.Host.StepFor(0.3f);
            AssertNoDeadEnds(new FocusWalk(rig.Host), rig.Results.Node, page.Method.Name);
        }
    }

    [Fact]
    public void Every_slide_of_the_tutorial_keeps_a_button_in_focus_while_the_arrows_turn_the_slides()
    {
        using var host = HeadlessHost.MainScreen();
        var level = new Korvex.Episode.LoadLevelScript();
        var screen = Stage.Root.AddChild(IntroductionScreens.Tutorial(level));
        host.Step();
        level.tutorialSteps!.InitializeAllSlides(BuiltInTutorial.Info);
        screen.SetActive(true);
        host.StepFor(0.3f);
        var skip = screen.Find("Skip")!.Get<Button>();
        Assert.Same(skip, EventSystem.Selected);

        // One press for each slide: with three slides, two presses lead from the first to the last
        // and the third presses Right once more at the end.
        for (int slide = 1; slide < BuiltInTutorial.Info.slides.Count + 1; slide++)
        {
            host.Press(Key.Right);
            host.StepFor(0.6f);
            // The focus may pass to another button as slides turn, so any active control within
            // the tutorial will do.
            Assert.True(EventSystem.Selected is { IsActiveAndEnabled: true } focused && focused.Node.IsWithin(screen), "slide " + slide);
        }
        host.Press(Key.Left);
        host.StepFor(0.6f);
        Assert.True(EventSystem.Selected is { IsActiveAndEnabled: true } back && back.Node.IsWithin(screen));
    }
}
