using Korvex.Backend;
using Korvex.Clients.Backend;
using Korvex.Home;

namespace Korvex.Tests.Backend;

/// <summary>
/// A headless device whose backend client, library and personal-data addresses are those of a real local server
/// with a small episode library.
/// </summary>
sealed class BackendScene : IAsyncDisposable
{
    readonly LibraryFolder folder;
    readonly KorvexSettings saved = Copy(KorvexApp.Settings);

    BackendScene(LibraryFolder folder, HeadlessHost host, LocalServer server)
    {
        (this.folder, Host, Server) = (folder, host, server);
        // A new device: nothing of an earlier test's account or catalog, such as a user-data write still waiting for
        // its reply or an episode that this library does not hold.
        if (PlayFabManager.alreadyInstantiated)
            PlayFabManager.Instance.UserDataWrites.DropWaiting();
        Achievement.ForgetAccount();
        EpisodeContentData.GetEpisodeFromID.Clear();
        BundleContentData.GetBundleFromID.Clear();
        ServiceAddresses.Copy(server.Settings, KorvexApp.Settings);
        PlayFabClient.Client = PlayFabClient.Create(server.Settings.Backend);
    }

    public HeadlessHost Host { get; }
    public LocalServer Server { get; }

    /// <summary>The served library; the server reads it again when its files change.</summary>
    public LibraryFolder Library => folder;
    public static BackendClient Client => PlayFabClient.Client;

    public static async Task<BackendScene> StartAsync(bool controller = false)
    {
        var folder = new LibraryFolder();
        var server = await LocalServer.StartAsync(folder.DataFolder);
        return new BackendScene(folder, controller ? HeadlessHost.Controller() : HeadlessHost.MainScreen(), server);
    }

    /// <summary>Makes an account for the custom id, with the given user data, and leaves the client signed out.</summary>
    public string CreateAccount(string customId, Dictionary<string, string>? userData = null, int gamesPlayed = -1)
    {
        string? playFabId = null;
        Client.LoginWithCustomID(new() { CustomId = customId, CreateAccount = true }, result => playFabId = result.PlayFabId, Fail);
        RunUntil(() => playFabId is not null);
        bool written = userData is null;
        if (userData is not null)
            Client.UpdateUserData(new() { Data = userData, Permission = UserDataPermission.Public }, _ => written = true, Fail);
        bool counted = gamesPlayed < 0;
        if (gamesPlayed >= 0)
            Client.UpdatePlayerStatistics(new() { Statistics = [new() { StatisticName = "gamesplayed", Value = gamesPlayed }] }, _ => counted = true, Fail);
        RunUntil(() => written && counted);
        Client.ForgetAllCredentials();
        return playFabId!;
    }

    /// <summary>The signed-in player's statistic as the server holds it.</summary>
    public int StoredStatistic(string name)
    {
        int? value = null;
        Client.GetPlayerStatistics(new(), result => value = result.Statistics.FirstOrDefault(s => s.StatisticName == name)?.Value ?? 0, Fail);
        RunUntil(() => value is not null);
        return value!.Value;
    }

    /// <summary>The signed-in player's user data as the server holds it.</summary>
    public IReadOnlyDictionary<string, UserDataRecord> StoredUserData()
    {
        IReadOnlyDictionary<string, UserDataRecord>? data = null;
        Client.GetUserData(new(), result => data = result.Data, Fail);
        RunUntil(() => data is not null);
        return data!;
    }

    static void Fail(BackendError error) => throw new Xunit.Sdk.XunitException("The call failed: " + error);

    /// <summary>Steps until the condition holds, giving network answers real time to arrive.</summary>
    public void RunUntil(Func<bool> done, int milliseconds = 20_000)
    {
        long deadline = Environment.TickCount64 + milliseconds;
        while (!done())
        {
            if (Environment.TickCount64 > deadline)
                throw new TimeoutException("The device never reached the awaited state.");
            Host.Step();
            if (!Stage.MainThread.HasWork)
                Thread.Sleep(1);
        }
    }

    /// <summary>Steps a while so that answers already under way arrive.</summary>
    public void Settle(int milliseconds = 300)
    {
        long until = Environment.TickCount64 + milliseconds;
        while (Environment.TickCount64 < until)
        {
            Host.Step();
            Thread.Sleep(1);
        }
    }

    public async ValueTask DisposeAsync()
    {
        PlayFabManager.TrueDestroy();
        Host.Dispose();
        ServiceAddresses.Copy(saved, KorvexApp.Settings);
        PlayFabClient.Client = PlayFabClient.Create(KorvexApp.Settings.Backend);
        await Server.DisposeAsync();
        folder.Dispose();
    }

    static KorvexSettings Copy(KorvexSettings from)
    {
        var copy = new KorvexSettings();
        ServiceAddresses.Copy(from, copy);
        return copy;
    }
}
