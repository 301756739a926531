using Korvex.Backend;
using Korvex.Clients.Backend;
using Korvex.Controller;
using Korvex.Net;
using Korvex.Scenes;
using Korvex.Shell;
using Korvex.Tests.Backend;
using Korvex.UI;
using Microsoft.Data.Sqlite;

namespace Korvex.Tests.Shell;

/// <summary>
/// The phone's first scene on a headless stage, signing in to a real local server. Controller mode is a bare scene
/// here, so that the hand-over can be seen to arrive.
/// </summary>
sealed class SignInScene : IAsyncDisposable
{
    readonly BackendScene backend;

    SignInScene(BackendScene backend)
    {
        this.backend = backend;
        TrivoloNetworkHandler.Instance.websocketList = WebSocketURLs.From(backend.Server.Settings.GameServers);
        SceneLoader.Register(StandaloneStartScene.Name, StandaloneStartScene.Build);
        SceneLoader.Register(StandaloneManager.ControllerSceneName, () => new Node(StandaloneManager.ControllerSceneName));
    }

    public static async Task<SignInScene> StartAsync() => new(await BackendScene.StartAsync(controller: true));

    public HeadlessHost Host => backend.Host;
    public LocalServer Server => backend.Server;
    public static LoginManager Login => LoginManager.Reference!;
    public static PopupManager Popups => PopupManager.Instance;
    public static StartScreen Start => Stage.Find<StartScreen>()!;
    public static SignInForms Forms => Stage.Find<SignInForms>()!;
    public static PlayfabControllerManager Holder => PlayfabControllerManager.Instance!;

    /// <summary>Loads the scene and lets its first frame run, which starts the automatic sign-in.</summary>
    public void Open()
    {
        SceneLoader.Load(StandaloneStartScene.Name);
        Host.Step();
        Host.Step();
    }

    public void Fill(string email, string password, string confirm = "")
    {
        Login.EmailField!.Text = email;
        Login.PasswordField!.Text = password;
        Login.ConfirmPasswordField!.Text = confirm;
    }

    /// <summary>The one open popup's id, after waiting for the backend to answer.</summary>
    public string AwaitPopup()
    {
        RunUntil(Popups.AnyPopupActive);
        return Popups.activePopups.Keys.Single();
    }

    public static PopupBase OnlyPopup => Popups.activePopups.Values.Single();

    public static IEnumerable<string> ButtonsOf(PopupBase popup) =>
        popup.currentButtonsInPopup.Select(button => button.Node.Get<Label>()?.Text ?? button.Node.FindAll<Label>().First().Text);

    /// <summary>Registers an account and leaves the client signed out.</summary>
    public string CreateEmailAccount(string email, string password)
    {
        string? id = null;
        PlayFabClient.Client.RegisterPlayFabUser(new() { Email = email, Password = password, RequireBothUsernameAndEmail = false },
            result => id = result.PlayFabId, error => throw new Xunit.Sdk.XunitException(error.ToString()));
        RunUntil(() => id is not null);
        PlayFabClient.Client.ForgetAllCredentials();
        return id!;
    }

    /// <summary>The signed-in player's published record under the key, as the backend holds it.</summary>
    public UserDataRecord? Published(string key)
    {
        GetUserDataResult? answer = null;
        PlayFabClient.Client.GetUserPublisherData(new() { Keys = [key] }, result => answer = result,
            error => throw new Xunit.Sdk.XunitException(error.ToString()));
        RunUntil(() => answer is not null);
        return answer!.Data.GetValueOrDefault(key);
    }

    /// <summary>The personal data that the server received for the player, once it is there.</summary>
    public string RunUntilPersonalData(string playerId)
    {
        string database = Path.Combine(Server.DataFolder, "reports.db");
        List<string> Stored()
        {
            using var connection = new SqliteConnection($"Data Source={database};Mode=ReadOnly");
            connection.Open();
            using var query = connection.CreateCommand();
            query.CommandText = "SELECT arguments FROM personal_data WHERE player_id = $player";
            query.Parameters.AddWithValue("$player", playerId);
            using var rows = query.ExecuteReader();
            var found = new List<string>();
            while (rows.Read())
                found.Add(rows.GetString(0));
            return found;
        }
        RunUntil(() => Stored().Count > 0);
        return Stored()[0];
    }

    public bool InControllerMode => SceneLoader.Current?.Name == StandaloneManager.ControllerSceneName;

    public void RunUntil(Func<bool> done) => backend.RunUntil(done);

    public void Settle(int milliseconds = 300) => backend.Settle(milliseconds);

    public async ValueTask DisposeAsync()
    {
        StandaloneManager.loginType = KvLoginType.none;
        TrivoloNetworkHandler.Instance.KillSocket();
        await backend.DisposeAsync();
    }
}
