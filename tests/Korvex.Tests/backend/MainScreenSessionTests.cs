/*
 * Follows PlayFabManager from a stored access token to a loaded player record, and on to
 * statistics, analytics events and friends. SignIn starts the login and puts up the splash, and
 * Loaded tells when the user data, the catalog and the player's name are all in. Between the two,
 * the test has to step the scene, since the replies arrive there. The manager, the stored
 * settings, the popups and the client are static, so a test prepares them before it signs in.
 */
using Korvex.Analytics;
using Korvex.Backend;
using Korvex.Clients.Backend;
using Korvex.Core;
using Korvex.Home;
using Korvex.Scenes;
using Korvex.Tests.Core;
using Korvex.UI;

namespace Korvex.Tests.Backend;

public sealed class MainScreenSessionTests
{
    /// <summary>
    /// Starts a sign-in without waiting for it; the caller steps the scene until Loaded holds. The
    /// token must be stored before PlayFabLogin, because the login picks its account by it.
    /// </summary>
    static PlayFabManager SignIn(BackendScene scene, string customId, out SplashScreenUI splash)
    {
        StoredSettings.SetString(StorageKey.AccessToken, customId);
        var manager = PlayFabManager.Instance;
        // Clears any record left on the shared manager, so the login has to build a new one. A
        // later PlayFabLogin without this step keeps the existing record.
        manager.PlayerContentData = null;
        manager.PlayFabLogin();
        // Where the home scene holds it: under the popups, which open over it.
        var screen = new Node("HomeScreen");
        screen.SetParent(Stage.Root, index: 0);
        splash = SplashView.Build(screen);
        manager.NativeDisplaySplashScreen(splash);
        return manager;
    }

    /// <summary>
    /// The nested pattern is also false while PlayerContentData is null, so a caller that has
    /// waited for this may use the record without a null check.
    /// </summary>
    static bool Loaded(PlayFabManager manager) =>
        manager is { UserBundleDataInitialized: true, CatalogInitialized: true, PlayerContentData.Name: not null };

    [Fact]
    public async Task ANewPairedAccountLoadsTheCatalogAndStartsTheFirstTimeFlow()
    {
        await using var scene = await BackendScene.StartAsync();
        string id = scene.CreateAccount("pair-new");
        var manager = SignIn(scene, "pair-new", out var splash);

        // Loaded does not cover the store settings, so they are waited for separately before being
        // read below.
        scene.RunUntil(() => Loaded(manager) && manager.storeSettingsJson is not null);
        // Gives the writes that follow the load time to reach the stored user data read below.
        scene.Settle();

        var player = manager.PlayerContentData!;
        Assert.Equal(id, player.PlayFabId);
        Assert.Equal("Guest", player.Name);
        Assert.True(manager.IsFirstTimeUser);
        // A first-time user starts at "0", while the returning player in the next test is given
        // "10".
        Assert.Equal("0", scene.StoredUserData()["FirstTimeUserQuestionCount"].Value);
        var episode = EpisodeContentData.GetEpisodeFromID[LibraryFolder.Good];
        Assert.Equal("Warm-Ups Ep 1", episode.Title);
        Assert.Equal(1, episode.EpisodeNumber);
        Assert.Contains("tutorials", manager.storeSettingsJson, StringComparison.Ordinal);
        Assert.Equal("Getting your name...", splash.taskText!.Text);
        Assert.False(PlayFabManager.FirstTimeHomeScreenLoad);
    }

    [Fact]
    public async Task AReturningPlayersDataBecomesTheirRecordAndAReturnHomeReloadsOnlyTheData()
    {
        await using var scene = await BackendScene.StartAsync();
        // The seed mixes good values with an in-progress list that cannot be parsed. That one must
        // read as empty without spoiling its neighbours or stopping the load.
        scene.CreateAccount("pair-back", new()
        {
            ["PlayedEpisodes"] = $"[\"{LibraryFolder.Good}\"]",
            ["InProgressEpisodes"] = "not a list",
            ["LifeTimeCash"] = "1200",
            ["ViewedTutorial"] = "1",
            ["AchievementStatus"] = "[\"QuizWhiz_1\"]",
        });
        var manager = SignIn(scene, "pair-back", out var splash);
        scene.RunUntil(() => Loaded(manager));
        scene.Settle();
        Assert.Equal(1f, splash.progress!.Value, 3);

        var player = manager.PlayerContentData!;
        Assert.Equal([LibraryFolder.Good], player.PlayedEpisodes.Select(e => e.EpisodeID));
        Assert.Empty(player.InProgressEpisodes);
        Assert.Equal(1200, player.LifeTimeCash);
        Assert.Equal(["QuizWhiz_1"], player.NewAchievements);
        Assert.True(manager.ViewedTutorialStatus);
        Assert.False(manager.SeenAppReview);
        Assert.False(manager.IsFirstTimeUser);
        Assert.Equal("10", scene.StoredUserData()["FirstTimeUserQuestionCount"].Value);

        // The second login runs with a record already present. Both flags drop within the call,
        // before any step of the scene, while the record stays the same object.
        manager.PlayFabLogin();
        Assert.False(manager.CatalogInitialized);
        Assert.False(manager.UserDataInitialized);
        Assert.Same(player, manager.PlayerContentData);
        scene.RunUntil(() => manager.CatalogInitialized && manager.UserDataInitialized);
    }

    [Fact]
    public async Task RaisesOfAStatisticCountEachOnceAndStartFromTheStoredTotal()
    {
        await using var scene = await BackendScene.StartAsync();
        // The stored total of 5 is the base for the sums below: 5 + 1 + 1 = 7, then 7 + 1 = 8.
        scene.CreateAccount("pair-stats", gamesPlayed: 5);
        var manager = SignIn(scene, "pair-stats", out _);
        scene.RunUntil(() => Loaded(manager));

        // Two raises before any answer, from a cache that was never loaded.
        manager.UpdateGamesPlayedStat();
        manager.UpdateGamesPlayedStat();
        // Reaching 7 needs both raises to be counted on top of the stored 5. Raises based on the
        // unloaded cache would give 1 or 2, and a lost one would give 6.
        scene.RunUntil(() => manager.GetGamesPlayedStat() == 7);

        // A raise during a reload waits for the reloaded value.
        manager.CachePlayerStatData();
        // Starting a reload empties the cache, so the getter gives 0 until the answer is in. A
        // raise computed from that 0 would store 1 instead of 8.
        Assert.Equal(0, manager.GetGamesPlayedStat());
        manager.UpdateGamesPlayedStat();
        scene.RunUntil(() => manager.GetGamesPlayedStat() == 8);
        scene.Settle();
        Assert.Equal(8, scene.StoredStatistic("gamesplayed"));

        // One call raises two statistics, the number of championships and the streak, and both are
        // checked.
        manager.UpdateEpisodeChampion();
        scene.RunUntil(() => manager.GetBestEpisodeChampionsStreakStat() == 1);
        Assert.Equal(1, manager.GetEpisodeChampionsStat());
        Assert.Equal(1, scene.StoredStatistic("consecutiveepisodechampions"));
    }

    [Fact]
    public async Task AFailedSignInOffersARetryInsteadOfAnEndlessSplash()
    {
        await using var scene = await BackendScene.StartAsync();
        scene.CreateAccount("pair-late");
        // The token names an account that was never created, so the sign-in is refused. The
        // account "pair-late" exists but is not yet the one asked for.
        var manager = SignIn(scene, "pair-unknown", out _);

        scene.RunUntil(() => PopupManager.Instance.IsPopupActive("Couldn't Load Your Account"));
        var popup = PopupManager.Instance.activePopups["Couldn't Load Your Account"];
        Assert.Equal(["Try Again", "Sign Out"], popup.currentButtonsInPopup.Select(button => button.Node.Find<Label>()!.Text));

        // Changed while the popup is open: the retry succeeds only if it reads the stored token
        // again instead of reusing the refused one.
        StoredSettings.SetString(StorageKey.AccessToken, "pair-late");
        scene.Host.StepFor(0.5f);
        scene.Host.Press(Key.Enter);
        scene.RunUntil(() => Loaded(manager) && !PopupManager.Instance.IsPopupActive("Couldn't Load Your Account"));
    }

    [Fact]
    public async Task PlayerEventsWaitForASignInAndShareTheRunsSessionId()
    {
        await using var scene = await BackendScene.StartAsync();
        scene.CreateAccount("pair-events");
        var manager = PlayFabManager.Instance;
        // The same dictionaries are kept by the test and handed to the manager, which writes
        // SessionID and PlatformSource into them. That is how the test sees when an event has gone
        // on.
        var first = AnalyticEventsWrapper.OnLoadFriends(2);
        var second = AnalyticEventsWrapper.OnGameLaunched();
        manager.StartTask(PlayFabManager.ExecutePlayfabPlayerEvent(first, "MAINSCREEN"));
        manager.StartTask(PlayFabManager.ExecutePlayfabPlayerEvent(second, "CONTROLLER"));
        scene.Settle(100);
        // With nobody signed in, a missing SessionID shows that the event is still waiting.
        Assert.False(first.ContainsKey("SessionID"));

        using var errors = new LogCapture("[PlayFabManager]");
        SignIn(scene, "pair-events", out _);
        scene.RunUntil(() => second.ContainsKey("SessionID"));
        scene.Settle();

        string session = Assert.IsType<string>(first["SessionID"]);
        // The id is 100 lower-case letters and digits. Both events must carry the same one,
        // although they were started separately.
        Assert.Matches("^[a-z0-9]{100}$", session);
        Assert.Equal(session, second["SessionID"]);
        Assert.Equal(("MAINSCREEN", "CONTROLLER"), (first["PlatformSource"], second["PlatformSource"]));
        Assert.DoesNotContain(errors.Lines, line => line.Severity == LogSeverity.Error);
    }

    [Fact]
    public async Task FriendsBecomeRecordsAtOnceAndTakeTheirNamesWhenTheyArrive()
    {
        await using var scene = await BackendScene.StartAsync();
        string named = scene.CreateAccount("friend-named");
        // The friend's name can only be written by the friend, so the test first signs in as them.
        // ForgetAllCredentials then ends that session before the player under test signs in.
        BackendScene.Client.LoginWithCustomID(new() { CustomId = "friend-named" }, null, null);
        scene.RunUntil(BackendScene.Client.IsClientLoggedIn);
        bool written = false;
        BackendScene.Client.UpdateUserPublisherData(new() { Data = new Dictionary<string, string> { ["Name"] = "Ada" }, Permission = UserDataPermission.Public }, _ => written = true, null);
        scene.RunUntil(() => written);
        BackendScene.Client.ForgetAllCredentials();
        string unnamed = scene.CreateAccount("friend-unnamed");
        scene.CreateAccount("pair-social");
        var manager = SignIn(scene, "pair-social", out _);
        scene.RunUntil(() => Loaded(manager));

        manager.OnFriendsListReceived([new() { FriendPlayFabId = named }, new() { FriendPlayFabId = unnamed }]);
        var friends = SessionLinks.CurrentPlayersFriends;
        // No step of the scene lies between the call and this check, so the records must exist, in
        // the order received, before any name is fetched.
        Assert.Equal([named, unnamed], friends.Select(friend => friend.PlayFabId));
        Assert.Same(friends[0], UserContentData.GetUserFromPlayfabID[named]);

        // Either name is accepted for both friends, so a named friend who wrongly got the fallback
        // "Friend" fails the clear assertion below instead of a timeout here.
        scene.RunUntil(() => friends.All(friend => friend.Name is "Ada" or "Friend") && friends[1].Name == "Friend");
        Assert.Equal("Ada", friends[0].Name);

        string? avatar = null;
        // Starts at a number the call does not use. Seeing 2 proves that the callback ran and
        // handed back the seat it was given.
        int seat = -1;
        manager.GetPlayerAvatarURL(named, 2, (url, usrID) => (avatar, seat) = (url, usrID));
        scene.RunUntil(() => seat == 2);
        Assert.NotNull(avatar);
    }
}
