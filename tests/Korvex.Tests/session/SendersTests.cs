/*
 * Covers what the session does with outgoing requests while no server is connected or no room
 * exists. The rig is built without server settings, so a request that gets as far as the link is
 * seen as a captured log line, and one dropped earlier leaves none. Tests set the session's fields
 * by hand, call a request method and then compare the log, flags and state. The last test needs no
 * rig, as it calls a static parser directly.
 */
using Korvex.Home;
using Korvex.Session;
using Korvex.Tests.Core;

namespace Korvex.Tests.GameSession;

using S = GameManager.GameState;

/// <summary>The session's requests when the link is down or there is no room.</summary>
public sealed class SendersTests
{
    /// <summary>
    /// The number of captured lines equals the number of attempted sends, which lets the tests tell
    /// a held request from one that failed at the link.
    /// </summary>
    const string NoLink = "before websocket is initialized";

    [Fact]
    public void A_locked_echo_that_cannot_go_out_does_not_hold_back_the_next()
    {
        using var screen = new MainScreenRig();
        using var log = new LogCapture(NoLink);
        var session = MainScreenRig.Session;

        session.SendRequestCommEcho(24);
        // No answer can arrive for an echo that never left, so the lock has to be released at
        // once. Otherwise the echo for 10 would be held back and only one line logged.
        Assert.False(session.echoLock);
        session.SendRequestCommEcho(10);

        Assert.Equal(2, log.Lines.Count);
        Assert.Contains("\"enum\":10", log.Lines[1].Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_room_request_waits_for_the_episode_and_then_goes_out_once()
    {
        using var screen = new MainScreenRig();
        using var log = new LogCapture(NoLink);
        var session = MainScreenRig.Session;

        // Solo mode fixes the player count at 1 and moves the state on straight away, but the
        // request itself stays back while episodeData is null.
        session.SetGameMode(true);
        screen.Host.StepFor(0.5f);
        Assert.Empty(log.Lines);
        Assert.Equal((S.WAITING_FOR_GAMECODE, 1, true), (session.m_gameState, session.numplayers, session.asyncPlay));

        // The episode number is taken from the ID, "KVTS_0031" giving 31. Half a second of further
        // frames must not send the request a second time.
        session.episodeData = new EpisodeContentData { EpisodeID = "KVTS_0031" };
        screen.Host.StepFor(0.5f);
        Assert.Contains("\"episodeNum\":31,\"isAsyncMode\":true", Assert.Single(log.Lines).Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row gives the code, the two flags beforehand and the two expected after. StartSkipState
    /// turns both on, StopSkipState clears only skipping, the pause codes touch only pausing, and
    /// PlayState leaves the pair as it was.
    /// </summary>
    [Theory]
    [InlineData(VideoControlCode.StartSkipState, false, false, true, true)]
    [InlineData(VideoControlCode.StopSkipState, true, true, true, false)]
    [InlineData(VideoControlCode.StartPauseState, false, false, true, false)]
    [InlineData(VideoControlCode.StopPauseState, true, true, false, true)]
    [InlineData(VideoControlCode.PlayState, true, false, true, false)]
    public void Video_control_codes_set_what_the_phones_may_do(VideoControlCode code, bool pause, bool skip, bool canPause, bool canSkip)
    {
        using var screen = new MainScreenRig();
        var session = MainScreenRig.Session;
        (session.canPause, session.canSkip) = (pause, skip);

        // There is no room here, so the flags must change even though nothing can be sent.
        session.RequestSendVideoControlEvent(code);

        Assert.Equal((canPause, canSkip), (session.canPause, session.canSkip));
    }

    [Fact]
    public void Requests_that_need_a_room_send_nothing_without_one_and_the_others_send_a_null_code()
    {
        using var screen = new MainScreenRig();
        using var log = new LogCapture(NoLink);
        var session = MainScreenRig.Session;

        session.RequestStartWagerEvent("DD", "J");
        session.RequestSendVideoControlEvent(VideoControlCode.PauseState);
        session.RequestStartDDEvent();
        session.RequestCheckForConnectedUniqueIDs();
        Assert.Empty(log.Lines);

        // The targeted echo does not check for a room: it goes out with a null gameCode, where the
        // four calls above stop silently.
        session.SendRequestCommEchoTargeted(20, "p-1");
        Assert.Contains("""{"gameCode":null,"enum":20,"uniqueID":"p-1"}""", Assert.Single(log.Lines).Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Ending_without_a_room_sends_only_the_partial_episode_string_and_keeps_the_state()
    {
        using var screen = new MainScreenRig();
        using var log = new LogCapture(NoLink);
        var session = MainScreenRig.Session;
        session.episodeData = new EpisodeContentData { EpisodeID = "KVTS_0009", EpisodeNumber = 2 };
        session.SetGameState(S.LOBBY);

        // The first call sends the partial string, whose "e2" comes from EpisodeNumber 2. With
        // m_fqOver set, the second call sends no string, yet both calls report the quit.
        session.EndGame();
        session.m_fqOver = true;
        session.EndGame();

        Assert.Contains("\"msgString\":\"episode.partial.b0.e2\"", Assert.Single(log.Lines).Text, StringComparison.Ordinal);
        // With no room to close, the state is not reset to ENTRY.
        Assert.Equal(S.LOBBY, session.m_gameState);
        Assert.Equal(["game_quitgame", "game_quitgame"], screen.ReportActions);
    }

    /// <summary>
    /// The count may be a number or a string of digits. Text that is not a number, a missing
    /// messageValue and a root that is not an object give -1 rather than an exception.
    /// </summary>
    [Theory]
    [InlineData("""{"messageValue":"10"}""", 10)]
    [InlineData("""{"messageValue":7}""", 7)]
    [InlineData("""{"messageValue":"ten"}""", -1)]
    [InlineData("""{"other":"10"}""", -1)]
    [InlineData("\"10\"", -1)]
    public void The_first_time_count_is_read_from_the_scripts_message_value(string result, int count) =>
        Assert.Equal(count, GameManager.QuestionsAnswered(System.Text.Json.JsonDocument.Parse(result).RootElement));
}
