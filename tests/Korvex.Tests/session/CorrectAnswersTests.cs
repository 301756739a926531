/*
 * Plays score events into a main screen linked to a local server and checks the correct answers
 * statistic twice: in the manager and as the backend stored it. The test signs a player in, seats
 * that player beside someone else, then feeds the scores. The backend client is static state, so
 * it is saved before the test and put back afterwards.
 */
using Korvex.Backend;
using Korvex.Clients.Backend;
using Korvex.Core;
using Korvex.Session;

namespace Korvex.Tests.GameSession;

/// <summary>The signed-in player's right answers raise the statistic on the real backend, and nothing else does.</summary>
public sealed class CorrectAnswersTests : IAsyncLifetime
{
    /// <summary>
    /// The initializer runs when the test object is constructed, before the test body replaces the
    /// static client.
    /// </summary>
    readonly BackendClient savedClient = PlayFabClient.Client;
    LocalServer server = null!;

    public async Task InitializeAsync() => server = await LocalServer.StartAsync();

    public async Task DisposeAsync()
    {
        PlayFabClient.Client = savedClient;
        await server.DisposeAsync();
    }

    [Fact]
    public void Only_the_signed_in_players_right_answers_count_not_restored_totals()
    {
        using var screen = new MainScreenRig(server.Settings);
        PlayFabClient.Client = PlayFabClient.Create(server.Settings.Backend);
        string? me = null;
        PlayFabClient.Client.LoginWithCustomID(new() { CustomId = "correct-answers", CreateAccount = true }, result => me = result.PlayFabId, null);
        // The login callback fills in the id, so the pump must finish before the hash and the
        // roster use it.
        screen.Pump(() => me is not null);
        StoredSettings.SetString(StorageKey.AccessToken, PlayFabManager.NativeGetSHAHash(me!));
        var roster = MainScreenRig.Roster;
        roster.PlayerJoined([new() { usrID = 0, uniqueID = "someone-else" }, new() { usrID = 1, uniqueID = me! }]);

        // Scores are totals, and two of these steps count. The other player's 400 is ignored; 0 to
        // 400 counts; the drop to 200, the reconnect at 600 and the 1000 that repeats the restored
        // total do not; 1000 to 1400 counts.
        Score(screen, 0, 400);
        Score(screen, 1, 400);
        Score(screen, 1, 200);
        Score(screen, 1, 600, reconnect: true);
        roster.RestorePlayerScore(me!, 1000);
        Score(screen, 1, 1000);
        Score(screen, 1, 1400);

        // Statistic writes go out one after another: once this one is in, every earlier one is.
        var manager = PlayFabManager.Instance;
        manager.UpdateGamesPlayedStat();
        screen.Pump(() => manager.GetGamesPlayedStat() == 1);
        Assert.Equal(2, manager.GetCorrectAnswersStat());
        int? stored = null;
        // A missing statistic reads as 0, so the wait ends and the assertion fails with a number
        // instead of a timeout.
        PlayFabClient.Client.GetPlayerStatistics(new(), result =>
            stored = result.Statistics.FirstOrDefault(s => s.StatisticName == PlayFabManager.correctAnswersStatName)?.Value ?? 0, null);
        screen.Pump(() => stored is not null);
        Assert.Equal(2, stored);
    }

    /// <summary>
    /// Steps a frame after each event, so two scores never share one.
    /// </summary>
    static void Score(MainScreenRig screen, int usrID, int score, bool reconnect = false)
    {
        MainScreenRig.Receive(QServerEventType.EVENT_PLAYER_SCORE, Json.Write(new QServerPlayerData { usrID = usrID, score = score, isReconnect = reconnect }));
        screen.Host.Step();
    }
}
