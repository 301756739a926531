/*
 * Sends one event through the real client and a real local server, then looks for it in both
 * stores: the collector's table and the signed-in player's events. BackendScene supplies the
 * server and the stepping.
 */
using Dapper;
using Korvex.Analytics;
using Korvex.Backend;
using Korvex.Core;
using Korvex.Server.Accounts;
using Korvex.Server.Reports;
using Microsoft.Extensions.DependencyInjection;

namespace Korvex.Tests.Backend;

public sealed class AnalyticsDeliveryTests
{
    [Fact]
    public async Task A_main_screen_event_reaches_both_the_collector_and_the_signed_in_players_events()
    {
        await using var scene = await BackendScene.StartAsync();
        var reports = KorvexApp.Settings.Reports;
        // BackendScene does not switch these two settings, so the test points them at its server
        // and restores them in the finally block.
        var saved = (reports.CollectorUrl, reports.TrackingId);
        (reports.CollectorUrl, reports.TrackingId) = (scene.Server.Settings.Reports.CollectorUrl, scene.Server.Settings.Reports.TrackingId);
        try
        {
            string playerId = scene.CreateAccount("analytics-pair");
            // The token equals the custom id of the account just made, so the login below lands on
            // that account.
            StoredSettings.SetString(StorageKey.AccessToken, "analytics-pair");
            var manager = PlayFabManager.Instance;
            // Clears data left by an earlier login, which would end the wait below at once.
            manager.PlayerContentData = null;
            manager.PlayFabLogin();
            scene.RunUntil(() => manager.PlayerContentData?.Name is not null);

            AnalyticsManager.Analytics(AnalyticEventsWrapper.OnChooseGameplayMode(true));

            var accounts = scene.Server.Services.GetRequiredService<AccountStore>();
            var database = scene.Server.Services.GetRequiredService<ReportsDatabase>();
            (string Category, string Action)[] Hits()
            {
                using var connection = database.Open();
                return [.. connection.Query<(string, string)>("SELECT category, action FROM collector_hits")];
            }
            // Other events of the start may arrive first; wait for this one on both roads.
            var sent = AnalyticEventsWrapper.OnChooseGameplayMode(true);
            // This second map is never sent; it only supplies the category and action, giving a
            // name such as game_choosesolo.
            string name = $"{sent["ec"]}_{sent["ea"]}";
            scene.RunUntil(() => Hits().Contains((sent["ec"].ToString()!, sent["ea"].ToString()!))
                && accounts.Events(playerId).Any(e => e.Name == name));

            Assert.Contains((sent["ec"].ToString()!, sent["ea"].ToString()!), Hits());
            // Single also shows that the event was not written twice.
            var (_, body) = Assert.Single(accounts.Events(playerId), e => e.Name == name);
            Assert.Contains("\"PlatformSource\":\"MAINSCREEN\"", body, StringComparison.Ordinal);
        }
        finally
        {
            (reports.CollectorUrl, reports.TrackingId) = saved;
        }
    }
}
