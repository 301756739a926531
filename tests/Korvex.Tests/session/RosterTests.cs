/*
 * Checks how the seats of a game respond to joins, departures, returns and scores, with no server
 * behind the screen. A test builds a MainScreenRig first, because the roster, session and network
 * it then uses are reached through that class's static members. Input comes either as direct calls
 * on the roster or as raw JSON events through MainScreenRig.Receive, and results are read from
 * seat lookups, on-screen labels and captured log lines. Stored settings and the account's content
 * data are static as well, so tests that depend on them set them before the roster is filled.
 */
using Korvex.Backend;
using Korvex.Core;
using Korvex.Home;
using Korvex.Session;
using Korvex.Tests.Core;

namespace Korvex.Tests.GameSession;

/// <summary>The game scene's roster driven by the session's events.</summary>
public sealed class RosterTests
{
    /// <summary>
    /// With no link, an attempted request ends up as a log line holding its JSON body. LogCapture
    /// is given this text, and the captured lines then show what would have been sent.
    /// </summary>
    const string NoLink = "before websocket is initialized";

    /// <summary>
    /// usrID and uniqueID are kept apart on purpose: a returning player can carry a new usrID and
    /// is still matched by uniqueID.
    /// </summary>
    static QServerPlayerData Player(int usrID, string uniqueID, int score = 0, string signature = "") =>
        new() { usrID = usrID, uniqueID = uniqueID, score = score, imageDataAsString = signature };

    [Fact]
    public void The_lobby_line_follows_the_seats_taken_in_party_play()
    {
        using var screen = new MainScreenRig();
        var roster = MainScreenRig.Roster;
        Assert.Equal(PlayerManager.Generating, screen.RoomCode!.Text);

        var lines = new List<string>();
        // Every call hands over the whole roster, not just the newcomer. One and two players leave
        // the waiting text, the third brings the start text, and an empty roster goes back to
        // asking for the code.
        QServerPlayerData[][] rosters = [[Player(0, "a")], [Player(0, "a"), Player(1, "b")], [Player(0, "a"), Player(1, "b"), Player(2, "c")], []];
        foreach (var players in rosters)
        {
            roster.PlayerJoined(players);
            lines.Add(screen.Instruction!.Text);
        }

        Assert.Equal([PlayerManager.instructionSyncedGame, PlayerManager.instructionSyncedGame, PlayerManager.instructionSyncedGameStart,
            PlayerManager.instructionEnterCode], lines);
        Assert.Equal((0, 0), (roster.numPlayers, roster.ConnectedPlayers()));
    }

    [Fact]
    public void Once_play_has_started_a_roster_event_changes_nothing()
    {
        using var screen = new MainScreenRig();
        var roster = MainScreenRig.Roster;
        roster.PlayerJoined([Player(4, "a"), Player(9, "b")]);
        MainScreenRig.Session.SetGameState(GameManager.GameState.IN_GAME);

        // This roster lacks "b", so applying it would drop a seat in the middle of play. The
        // IN_GAME state set just before is what makes the roster ignore it.
        roster.PlayerJoined([Player(4, "a")]);

        // Three IDs come back for two players, the unused seat giving an empty string.
        Assert.Equal(["a", "b", ""], roster.GetEntityIDs());
        Assert.Equal((1, -1), (roster.GetIndexOfUserID(9), roster.GetIndexOfUserID(2)));
        // The lookup goes by usrID and disregards the "?" passed along: 9 finds "b". The unknown
        // 77 does not fail but falls back to the first seat's "a".
        Assert.Equal("b", roster.GetEntityID(Player(9, "?")));
        Assert.Equal("a", roster.GetEntityID(Player(77, "?")));
    }

    [Fact]
    public void A_player_who_leaves_is_polled_for_and_one_who_returns_gets_the_kept_total_back()
    {
        using var screen = new MainScreenRig();
        using var log = new LogCapture(NoLink);
        var roster = MainScreenRig.Roster;
        // The poll for missing players needs a room code; without one no request would be logged.
        MainScreenRig.Session.m_gameSessionCode = new Gamecode("ROOMX");
        roster.PlayerJoined([Player(0, "a", 600), Player(1, "b", 200)]);

        roster.PlayerLeft(Player(1, "b"));
        Assert.Equal(1, roster.ConnectedPlayers());
        // The poll names both seats, so the player who left keeps the seat while the connected
        // count drops to 1.
        Assert.Contains("""{"gameCode":"ROOMX","uniqueIDs":["a","b"]}""", Assert.Single(log.Lines).Text, StringComparison.Ordinal);

        // usrID 1 was b's number, but the uniqueID fits no seat, so nothing is sent.
        roster.PlayerReconnected(Player(1, "nobody"));
        Assert.Single(log.Lines);
        // "b" returns under the new number 5 with a score of 0 in the event. The total sent back
        // is the 200 kept in the seat, followed by an echo aimed at that player alone.
        roster.PlayerReconnected(Player(5, "b"));
        Assert.Equal(2, roster.ConnectedPlayers());
        Assert.Contains("""{"gameCode":"ROOMX","uniqueID":"b","score":200}""", log.Lines[1].Text, StringComparison.Ordinal);
        Assert.Contains("""{"gameCode":"ROOMX","enum":20,"uniqueID":"b"}""", log.Lines[2].Text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_signed_in_player_is_known_by_the_stored_token()
    {
        using var screen = new MainScreenRig();
        var roster = MainScreenRig.Roster;
        StoredSettings.SetString(StorageKey.AccessToken, PlayFabManager.NativeGetSHAHash("me"));
        // Both seats share usrID 3 and only the second hashes to the stored token, so a search
        // that stopped at the first seat with that number would wrongly answer false.
        roster.PlayerJoined([Player(3, "someone"), Player(3, "me")]);

        Assert.True(roster.isCurrentlyLoggedInPlayer(3));
        Assert.False(roster.isCurrentlyLoggedInPlayer(4));
        Assert.False(roster.isCurrentlyLoggedInPlayer("someone"));
    }

    [Fact]
    public void A_score_for_no_seat_leaves_the_results_free_and_a_seat_keeps_its_new_total()
    {
        using var screen = new MainScreenRig();
        var roster = MainScreenRig.Roster;
        roster.PlayerJoined([Player(0, "a"), Player(1, "b")]);

        MainScreenRig.Receive(QServerEventType.EVENT_PLAYER_SCORE, """{"usrID":8,"score":400}""");
        Assert.True(roster.scoreUpdated);

        // A negative total is stored as it is. One frame runs before the check, by which time
        // scoreUpdated must be true again.
        MainScreenRig.Receive(QServerEventType.EVENT_PLAYER_SCORE, """{"usrID":1,"score":-400}""");
        screen.Host.Step();
        Assert.True(roster.scoreUpdated);
        Assert.Equal([0, -400], roster.GetPlayerData.Select(seat => seat.score));
    }

    [Fact]
    public void The_accounts_winnings_follow_only_its_own_seat()
    {
        using var screen = new MainScreenRig();
        var roster = MainScreenRig.Roster;
        var player = new ContentData();
        PlayFabManager.Instance.PlayerContentData = player;
        StoredSettings.SetString(StorageKey.AccessToken, PlayFabManager.NativeGetSHAHash("me"));
        roster.PlayerJoined([Player(0, "other"), Player(1, "me")]);

        MainScreenRig.Receive(QServerEventType.EVENT_PLAYER_SCORE, """{"usrID":0,"score":1000}""");
        MainScreenRig.Receive(QServerEventType.EVENT_PLAYER_SCORE, """{"usrID":1,"score":800}""");
        // The other player's score comes last, so a roster that copied the latest score would end
        // at 1200 instead of 800.
        MainScreenRig.Receive(QServerEventType.EVENT_PLAYER_SCORE, """{"usrID":0,"score":1200}""");
        screen.Host.Step();

        Assert.Equal(800, player.TotalWinnings);
        // The instance is static, so the content data is cleared to keep it from the next test.
        PlayFabManager.Instance.PlayerContentData = null;
    }

    [Fact]
    public void The_room_code_is_the_servers_code_and_digit_spaced_for_reading()
    {
        using var screen = new MainScreenRig();
        string digit = MainScreenRig.Network.websocketList.GetGameCodeServerSuffix();
        // Before the server has named a room, the code consists of the network's suffix alone.
        Assert.Equal(SharedUtility.GetFormattedGameCodeWithSpaces(digit), PlayerManager.GetRoomCode());

        MainScreenRig.Receive(QServerEventType.RESPONSE_START_GAME, """{"gameCode":"ABCDE","mainscreenID":1,"version":"1"}""");
        Assert.Equal(SharedUtility.GetFormattedGameCodeWithSpaces("ABCDE" + digit), screen.RoomCode!.Text);
    }
}
