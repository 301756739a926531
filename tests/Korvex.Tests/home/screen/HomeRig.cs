using Korvex.Backend;
using Korvex.Core;
using Korvex.Home;
using Korvex.Scenes;
using Korvex.Tests.Backend;
using Korvex.UI;

namespace Korvex.Tests.Home.Screen;

/// <summary>
/// The home scene on a headless main screen, signed in as an account of a real local server whose library holds
/// <see cref="HomeLibrary"/>. The mode menu is a bare scene here, so that leaving for it can be seen.
/// </summary>
sealed class HomeRig : IAsyncDisposable
{
    public const string ModeSelection = "ModeSelection";

    readonly BackendScene backend;

    HomeRig(BackendScene backend) => this.backend = backend;

    public static async Task<HomeRig> StartAsync(string? home = null)
    {
        var backend = await BackendScene.StartAsync();
        HomeLibrary.Stock(backend.Library, home);
        SceneLoader.Register(HomeScreenScene.Name, HomeScreenScene.Build);
        SceneLoader.Register(ModeSelection, () => new Node(ModeSelection));
        SceneLoader.Register(KorvexLoginScene.Name, () => new Node(KorvexLoginScene.Name));
        PlayFabManager.FirstTimeHomeScreenLoad = true;
        // The catalog's registries outlive a build: each test starts from its own library's records alone.
        EpisodeContentData.GetEpisodeFromID.Clear();
        BundleContentData.GetBundleFromID.Clear();
        return new HomeRig(backend);
    }

    public HeadlessHost Host => backend.Host;
    public LibraryFolder Library => backend.Library;
    public static HomeScreen Screen => HomeScreen.Reference!;
    public static PlayFabManager PlayFab => PlayFabManager.Instance;

    /// <summary>Makes an account with the given user data.</summary>
    public string SignUp(string customId, Dictionary<string, string>? userData = null) => backend.CreateAccount(customId, userData);

    /// <summary>Grants the account a badge on the server, as a game would have.</summary>
    public void GrantBadge(string customId, string badge)
    {
        var client = BackendScene.Client;
        string? playFabId = null;
        bool granted = false;
        client.LoginWithCustomID(new() { CustomId = customId, CreateAccount = false }, result => playFabId = result.PlayFabId, Fail);
        RunUntil(() => playFabId is not null);
        client.ExecuteCloudScript(new()
        {
            FunctionName = "awardAchievements",
            FunctionParameter = new { PlayFabId = playFabId, ItemIds = new[] { badge } },
        }, _ => granted = true, Fail);
        RunUntil(() => granted);
        client.ForgetAllCredentials();
    }

    static void Fail(Korvex.Clients.Backend.BackendError error) => throw new Xunit.Sdk.XunitException("The call failed: " + error);

    /// <summary>Pairs the screen with the account and opens the home scene, then waits until its rows are filled.</summary>
    public void Open(string customId, bool waitForRows = true)
    {
        StoredSettings.SetString(StorageKey.AccessToken, customId);
        PlayFab.PlayerContentData = null;
        SceneLoader.Load(HomeScreenScene.Name);
        Host.Step();
        if (waitForRows)
            RunUntil(() => HomeScreen.Reference is { IsBuilt: true, homeScreenInitialized: true });
        Settle(600);
    }

    public void RunUntil(Func<bool> done)
    {
        try
        {
            backend.RunUntil(done);
        }
        catch (TimeoutException)
        {
            var p = PlayFab;
            throw new TimeoutException($"Stuck: built {HomeScreen.Reference?.IsBuilt} splash {HomeScreen.Reference?.homeScreenInitialized} " +
                $"created {p.PlayerContentData?.Created} bundle {p.UserBundleDataInitialized} catalog {p.CatalogInitialized} data {p.UserDataInitialized} " +
                $"name {p.PlayerContentData?.Name} first {p.IsFirstTimeUser} scene {SceneLoader.CurrentName} popups {string.Join(",", Korvex.UI.PopupManager.Instance.activePopups.Keys)} "
                + string.Join("\n", backend.Server.Log.TakeLast(10)) + string.Join("\n", Host.Errors));
        }
    }

    /// <summary>Steps on a while, so that pictures and replies under way arrive and tweens end.</summary>
    public void Settle(int milliseconds = 400) => backend.Settle(milliseconds);

    public void Press(Key key, int settle = 250)
    {
        Host.Press(key);
        Settle(settle);
    }

    public static Selectable? Focused => EventSystem.Selected;

    /// <summary>The name of the focused control's tile or button, as the scene names it.</summary>
    public static string FocusedName => Focused?.Node.Name ?? "";

    /// <summary>Saves a picture of the screen once every tile on it shows its own picture.</summary>
    public void Picture(string name)
    {
        Settle(300);
        RunUntil(() => Stage.Root.FindAll<GenericThumbnailData>().All(tile => tile.LoadingText?.Node.ActiveSelf != true));
        Settle(200);
        Host.SavePng(Repository.ScreenPicture(name));
    }

    public async ValueTask DisposeAsync()
    {
        // Writes still under way finish against this server, so that none is left waiting for the next test's, and
        // the scene goes, so that no live home screen or badge list outlasts the test.
        Settle(500);
        SceneLoader.Load(KorvexLoginScene.Name);
        Host.Step();
        Host.Step();
        PopupManager.Instance.DisableAllActivePopups();
        Session.GameManager.TrueDestroy();
        await backend.DisposeAsync();
    }
}
