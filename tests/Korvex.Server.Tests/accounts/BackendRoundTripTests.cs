/*
 * Proves that a player's data outlives a server that is killed without a chance to shut down. The
 * test runs the server as a separate process, writes through each kind of call, kills it, then
 * starts a LocalServer on the same data folder and url and reads everything back. ServerProcess
 * starts the executable, waits for its ready line and ends it, while FreePort supplies the address
 * that both servers use in turn.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Dapper;
using Korvex.Clients.Backend;
using Korvex.Server.Accounts;
using Korvex.Server.Reports;
using Microsoft.Extensions.DependencyInjection;

namespace Korvex.Server.Tests.Accounts;

public sealed class BackendRoundTripTests : IDisposable
{
    readonly LibraryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task ASignedInPlayerFindsTheCatalogProgressStatisticsAndBadgesAgainAfterTheServerIsKilledAndRestarted()
    {
        string playerId, url = $"http://127.0.0.1:{FreePort()}";
        // The block ends the first process before the second server starts, since both need the
        // same port and data folder.
        using (var killed = await ServerProcess.StartAsync(folder.DataFolder, url))
        {
            var phone = new BackendSession(killed.Settings.Backend);
            var login = phone.SignIn("device-1");
            Assert.True(login.NewlyCreated);
            Assert.True(phone.Client.IsClientLoggedIn());
            playerId = login.PlayFabId;

            var catalog = phone.Ok<GetCatalogItemsResult>((client, ok, fail) => client.GetCatalogItems(new() { CatalogVersion = "Inventory-Published" }, ok, fail)).Catalog;
            Assert.Contains(catalog, item => item.ItemId == LibraryFolder.Good && item.ItemClass == "episode" && item.CustomData!.Contains("airdate", StringComparison.Ordinal));
            // The catalog also holds one bundle, and it lists the same episode. Single fails if
            // there were none or several.
            Assert.Equal([LibraryFolder.Good], catalog.Single(item => item.ItemClass == "bundle").Bundle!.BundledItems);
            var store = phone.Ok<GetStoreItemsResult>((client, ok, fail) => client.GetStoreItems(new() { CatalogVersion = "Inventory-Published", StoreId = "store" }, ok, fail));
            Assert.Contains(store.Store, item => item.ItemId == LibraryFolder.Good);
            Assert.Contains("settings_json", store.MarketingData!.Metadata, StringComparison.Ordinal);

            // No permission is passed, so WriteUserData uses its default, Public, which is checked
            // again after the restart.
            phone.WriteUserData(new() { ["PlayedEpisodes"] = $"[\"{LibraryFolder.Good}\"]", ["LifeTimeCash"] = "1200" });
            phone.Ok<EmptyResult>((client, ok, fail) => client.UpdatePlayerStatistics(new()
            {
                Statistics = [new() { StatisticName = "gamesplayed", Value = 1 }, new() { StatisticName = "totalcashwinnings", Value = 1200 }],
            }, ok, fail));
            // The script reports its own failure inside a successful answer, so Error has to be
            // checked here.
            Assert.Null(phone.Script("awardAchievements", new { PlayFabId = playerId, ItemIds = new[] { "QuizWhiz_1" } }).Error);

            // One analytics event, to the collector and as a player event.
            phone.Ok<WriteEventResponse>((client, ok, fail) => client.WritePlayerEvent(new()
            {
                EventName = "game_launched",
                Body = new Dictionary<string, object?> { ["ec"] = "game", ["ea"] = "launched", ["PlatformSource"] = "MAINSCREEN", ["v"] = 1 },
            }, ok, fail));
            using var http = new HttpClient();
            // The collector takes a plain form post rather than a backend call, so it is sent with
            // HttpClient to the address in the server's settings.
            using var form = new FormUrlEncodedContent(new Dictionary<string, string>
            {
                ["ec"] = "game",
                ["ea"] = "launched",
                ["tid"] = killed.Settings.Reports.TrackingId,
                ["v"] = "1",
                ["cid"] = "device-1",
                ["t"] = "event",
            });
            (await http.PostAsync(killed.Settings.Reports.CollectorUrl + "/collect", form)).EnsureSuccessStatusCode();
            // Nothing is flushed or closed on the way out, so what the calls above reported as
            // done must already be stored.
            killed.Kill();
        }

        await using (var restarted = await LocalServer.StartAsync(folder.DataFolder, url: url))
        {
            // A new session holds no sign-in from before, as after restarting the app.
            var phone = new BackendSession(restarted);
            // With create off, a lost account makes the sign-in fail instead of being quietly
            // replaced by an empty one.
            var login = phone.SignIn("device-1", create: false);
            Assert.Equal(playerId, login.PlayFabId);
            Assert.False(login.NewlyCreated);

            var data = phone.UserData();
            Assert.Equal($"[\"{LibraryFolder.Good}\"]", data["PlayedEpisodes"].Value);
            Assert.Equal(UserDataPermission.Public, data["LifeTimeCash"].Permission);
            var statistics = phone.Ok<GetPlayerStatisticsResult>((client, ok, fail) => client.GetPlayerStatistics(new(), ok, fail)).Statistics;
            Assert.Equal([("gamesplayed", 1), ("totalcashwinnings", 1200)], statistics.Select(s => (s.StatisticName, s.Value)));
            var inventory = phone.Ok<GetUserInventoryResult>((client, ok, fail) => client.GetUserInventory(new(), ok, fail)).Inventory;
            Assert.Equal("QuizWhiz_1", Assert.Single(inventory).ItemId);

            // Single also rules out an event stored twice. The store is read directly, through the
            // restarted server's services.
            var (name, body) = Assert.Single(restarted.Services.GetRequiredService<AccountStore>().Events(playerId));
            Assert.Equal("game_launched", name);
            Assert.Contains("\"PlatformSource\":\"MAINSCREEN\"", body, StringComparison.Ordinal);
            using var reports = restarted.Services.GetRequiredService<ReportsDatabase>().Open();
            // QuerySingle throws unless there is exactly one row, so this checks the count of hits
            // as well as their content.
            Assert.Equal(("game", "launched"), reports.QuerySingle<(string, string)>("SELECT category, action FROM collector_hits"));
        }
    }

    /// <summary>
    /// Asks the system for an unused loopback port. The listener is disposed on return, which
    /// leaves the port free for the server to bind.
    /// </summary>
    static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    /// <summary>The services as their own process, so that they can be killed outright.</summary>
    sealed class ServerProcess : IDisposable
    {
        readonly Process process;

        ServerProcess(Process process, KorvexSettings settings) => (this.process, Settings) = (process, settings);

        public KorvexSettings Settings { get; }

        /// <summary>
        /// Returns once the server says it is ready, so the caller can send requests straight away.
        /// </summary>
        public static async Task<ServerProcess> StartAsync(string dataFolder, string url)
        {
            var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Korvex.Server.exe" : "Korvex.Server"))
            {
                // Redirecting the output lets the ready line be read, and .NET allows it only with
                // UseShellExecute off.
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // ArgumentList quotes each argument as needed, so a data folder with spaces in its
            // path stays one argument.
            foreach (string argument in new[] { "--data", dataFolder, "--urls", url })
                start.ArgumentList.Add(argument);
            var process = Process.Start(start)!;
            // A server that stays silent for 30 seconds cancels the read, which throws and fails
            // the test instead of hanging it.
            using var ready = new CancellationTokenSource(TimeSpan.FromSeconds(30));
            // Skips log lines up to the one with "ready at". A null line means the output has
            // ended, and that ends the loop too.
            while (await process.StandardOutput.ReadLineAsync(ready.Token) is { } line && !line.Contains("ready at", StringComparison.Ordinal))
            {
            }

            // Keep the pipes drained, or a chatty log would stall the server.
            _ = process.StandardOutput.ReadToEndAsync(CancellationToken.None);
            _ = process.StandardError.ReadToEndAsync(CancellationToken.None);
            var settings = Json.Read<KorvexSettings>(await File.ReadAllTextAsync(Path.Combine(dataFolder, "settings.json")));
            // The url was given on the command line, so it is put into the settings before
            // WithDefaultAddresses is called on them.
            settings.ServicesUrl = url;
            return new ServerProcess(process, settings.WithDefaultAddresses());
        }

        public void Kill()
        {
            process.Kill(entireProcessTree: true);
            // Kill only asks for the end. Waiting for it makes sure the process is gone before the
            // next server takes over its port and files.
            process.WaitForExit();
        }

        public void Dispose()
        {
            // After the test's own Kill only the handle is left to release. If an assertion failed
            // earlier, the process still runs and is ended here.
            if (!process.HasExited)
                Kill();
            process.Dispose();
        }
    }
}
