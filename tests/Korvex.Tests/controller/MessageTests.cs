/*
 * Exercises a signed-in phone in both directions: what its session sends, and how its screens and
 * session react to what it is sent. Setup starts a local server, signs a phone in and empties the
 * log of sent requests. A test then either calls the session and reads `phone.Sent`, or passes an
 * envelope to `PhoneRig.Receive`, which calls the message handler directly instead of going
 * through the socket. Session, buzzer, screens and popups are reached through static properties,
 * so they are usable only between the creation of the rig and its disposal. Work spread over
 * frames advances only when a test steps the host.
 */
using Korvex.Controller;
using Korvex.UI;

namespace Korvex.Tests.ControllerSession;

using Controller = Korvex.Controller.Controller;

/// <summary>What the phone sends, and how it acts on what the server sends, on a phone signed in to the real server.</summary>
public sealed class MessageTests : IAsyncLifetime
{
    readonly TempFolder serverFolder = new();
    /// <summary>
    /// Both stay null until `InitializeAsync` has run. xUnit awaits it before the test method and
    /// builds a new instance for each case, so no server or phone carries over from one case to the
    /// next.
    /// </summary>
    LocalServer server = null!;
    PhoneRig phone = null!;

    public async Task InitializeAsync()
    {
        // The server has to be up first, because the rig takes the server's address from its
        // settings and `SignIn` waits for real answers.
        server = await LocalServer.StartAsync(serverFolder.Path);
        phone = new PhoneRig(server.Settings);
        phone.SignIn();
        // Repeating work is stopped before the log is cleared. Tests that compare the whole of
        // `Sent`, or expect it empty, would fail if a periodic request slipped in between.
        Session.CancelRepeats();
        // No room is opened or joined. The code is assigned directly so that request bodies have a
        // known value to compare with.
        Session.gameCode = "ROOMA";
        phone.Sent.Clear();
    }

    public async Task DisposeAsync()
    {
        // The phone closes its socket while the server is still running, and the folder goes last
        // because the server was started on it.
        phone.Dispose();
        await server.DisposeAsync();
        serverFolder.Dispose();
    }

    static StandaloneManager Session => PhoneRig.Session;

    static Controller Buzzer => PhoneRig.Buzzer;

    void ShowBuzzer()
    {
        PhoneRig.Screens.StartBuzzer();
        // `StartBuzzer` is followed by one frame, so that tests read the buzzer after the stage
        // has had a chance to update it.
        phone.Host.Step();
    }

    [Fact]
    public void An_answer_goes_out_as_echo_then_partial_then_final()
    {
        // A seat other than 0 shows that the echo sent with an answer, number 17, is not held back
        // the way the tutorial echoes are for later seats.
        Session.usrID = 2;

        Session.SubmitAnswer("What is Paris");

        Assert.Equal(
        [
            (QServerRequestType.REQUEST_COMM_ECHO, """{"enum":17,"gameCode":"ROOMA"}"""),
            (QServerRequestType.REQUEST_SUBMIT_PARTIAL_ANSWER, """{"usrID":2,"gameCode":"ROOMA","Answer":"What is Paris"}"""),
            (QServerRequestType.REQUEST_SUBMIT_ANSWER, """{"usrID":2,"gameCode":"ROOMA","Answer":"What is Paris"}"""),
        ], phone.Sent);
    }

    /// <summary>
    /// The draw must be below 0.05 for the swap: 0.04 replaces the phrase with the first correct
    /// answer, while 0.05 sends it as typed. The third case has the lowest possible draw and an
    /// ordinary answer, so it shows that the draw alone changes nothing.
    /// </summary>
    [Theory]
    [InlineData("What is Brevin", 0.04, "What is Lyon")]
    [InlineData("What is Brevin", 0.05, "What is Brevin")]
    [InlineData("What is Paris", 0.0, "What is Paris")]
    public void The_cheat_phrase_is_let_through_as_the_first_answer_one_time_in_twenty(string typed, double draw, string sent)
    {
        // The two entries differ so that the result shows which one was picked: the first, with
        // its prefix.
        Session.correctAnswers = ["What is Lyon", "Lyon"];
        Session.Draw = () => draw;

        Session.SubmitAnswer(typed);

        Assert.Contains("\"Answer\":\"" + sent + "\"", phone.LastBody(QServerRequestType.REQUEST_SUBMIT_ANSWER), StringComparison.Ordinal);
    }

    /// <summary>
    /// `TUTORIAL_2` goes out from seat 0 and is dropped from seat 1, but `PAUSEVID` passes from
    /// seat 1, so the limit depends on the echo as well as on the seat.
    /// </summary>
    [Theory]
    [InlineData(0, QServerEcho.TUTORIAL_2, true)]
    [InlineData(1, QServerEcho.TUTORIAL_2, false)]
    [InlineData(1, QServerEcho.PAUSEVID, true)]
    public void Tutorial_echoes_come_only_from_the_first_seat(int seat, QServerEcho echo, bool sent)
    {
        Session.usrID = seat;

        Session.RequestEcho(echo);

        Assert.Equal(sent, phone.SentTypes.Contains(QServerRequestType.REQUEST_COMM_ECHO));
    }

    [Fact]
    public void A_standalone_phone_hands_its_partial_answers_to_its_own_session_and_sends_none()
    {
        // The receiver is never handed to the session. It is only placed on the stage, and the
        // session has to find it there.
        var session = Stage.Root.AddChild(new Node("Session")).Add<PartialAnswers>();
        phone.Host.Step();

        Session.Mode = Mode.Standalone;
        Session.SubmitPartialAnswer("What is");
        // With the mode at `None` the second answer reaches neither side: the receiver still holds
        // one entry and nothing was sent.
        Session.Mode = Mode.None;
        Session.SubmitPartialAnswer("What is Rome");

        Assert.Equal(["What is"], session.Answers);
        Assert.Empty(phone.Sent);
    }

    [Fact]
    public void A_final_round_start_sets_the_prefixes_and_keeps_the_clues_answers()
    {
        ShowBuzzer();
        // The stored answer differs from the "Rome" in the message, so a start of type "FQ" that
        // overwrote it would be noticed.
        Session.correctAnswers = ["Paris"];

        PhoneRig.Receive(QServerEventType.EVENT_QUESTION_START, """{"prefixes":"WHAT IS|Who Is","type":"FQ","correctAnswers":"Rome"}""");

        // The prefix text is split at the bar and lowercased, giving "what is" and "who is". The
        // label then shows the first one with a capital, and the buzzer goes straight to text
        // input without a buzz.
        Assert.Equal(["what is", "who is"], StandaloneSpeechHandler.Reference!.prefixes);
        Assert.Equal(["Paris"], Session.correctAnswers);
        Assert.Equal(BuzzerState.TextInput, Buzzer.currentState);
        Assert.Equal("What is", Buzzer.textInputPrefix!.Text);
    }

    [Fact]
    public void A_question_start_while_locked_updates_the_clue_but_leaves_the_buzzer_locked()
    {
        ShowBuzzer();
        PhoneRig.Receive(QServerEventType.EVENT_CONTROLLER_LOCK);

        PhoneRig.Receive(QServerEventType.EVENT_QUESTION_START, """{"prefixes":"what is","type":"","correctAnswers":"Paris|paris"}""");

        // The answers are split at the bar and kept as they came: "Paris" and "paris" differ only
        // in case and both remain.
        Assert.Equal(["Paris", "paris"], Session.correctAnswers);
        Assert.Equal((BuzzerState.Locked, ControllerState.Neutral), (Buzzer.currentState, Session.State));

        // The unlock is followed by a fresh question start, and it is after both that the buzzer
        // and the session are expected to be open for the question.
        PhoneRig.Receive(QServerEventType.EVENT_CONTROLLER_UNLOCK);
        PhoneRig.Receive(QServerEventType.EVENT_QUESTION_START, """{"prefixes":"what is","type":"","correctAnswers":"Paris"}""");
        Assert.Equal((BuzzerState.Buzz, ControllerState.Question), (Buzzer.currentState, Session.State));
    }

    [Fact]
    public void A_typed_answer_is_sent_when_the_question_ends()
    {
        ShowBuzzer();
        PhoneRig.Receive(QServerEventType.EVENT_QUESTION_START, """{"prefixes":"what is","type":"","correctAnswers":"Paris"}""");
        // The setting is in place before the buzz is accepted, so that the phone can take the
        // typed path when the result arrives.
        StoredSettings.SetInt("TextAnswerMode", 1);
        PhoneRig.Receive(QServerEventType.RESPONSE_BUZZ_RESULT, """{"succeeded":true}""");
        // Only the word itself is typed. The "What is" in the submitted answer comes from the
        // prefix.
        Buzzer.textInputField = new TextField { Text = "Rome" };

        PhoneRig.Receive(QServerEventType.EVENT_QUESTION_OVER);

        // The end of the question sends the usual echo, partial and final, and then one more
        // partial. The list is compared whole, so a change in number or order fails here.
        Assert.Equal(
        [
            QServerRequestType.REQUEST_COMM_ECHO, QServerRequestType.REQUEST_SUBMIT_PARTIAL_ANSWER,
            QServerRequestType.REQUEST_SUBMIT_ANSWER, QServerRequestType.REQUEST_SUBMIT_PARTIAL_ANSWER,
        ], phone.SentTypes);
        Assert.Contains("\"Answer\":\"What is Rome\"", phone.LastBody(QServerRequestType.REQUEST_SUBMIT_ANSWER), StringComparison.Ordinal);
        Assert.Equal((BuzzerState.Pause, ControllerState.Neutral), (Buzzer.currentState, Session.State));
    }

    /// <summary>
    /// Echo 10 turns Skip into Play and echo 11 turns Play into Skip, but both leave Buzz alone;
    /// echo 5 does move Buzz to Skip. `tutorialState` takes the echo's number in all five cases,
    /// even where the buzzer stays put.
    /// </summary>
    [Theory]
    [InlineData(BuzzerState.Buzz, 10, BuzzerState.Buzz)]
    [InlineData(BuzzerState.Skip, 10, BuzzerState.Play)]
    [InlineData(BuzzerState.Play, 11, BuzzerState.Skip)]
    [InlineData(BuzzerState.Buzz, 11, BuzzerState.Buzz)]
    [InlineData(BuzzerState.Buzz, 5, BuzzerState.Skip)]
    public void Video_echoes_move_the_buzzer_only_from_the_states_they_belong_to(BuzzerState from, int echo, BuzzerState to)
    {
        ShowBuzzer();
        // Each case passes through Skip before its own state, so they all reach it from the same
        // place.
        Buzzer.ToggleBuzzerState(BuzzerState.Skip);
        Buzzer.ToggleBuzzerState(from);

        PhoneRig.Receive(QServerEventType.EVENT_COMM_ECHO, $$"""{"enum":{{echo}}}""");

        Assert.Equal((to, echo), (Buzzer.currentState, Buzzer.tutorialState));
    }

    [Fact]
    public void Missed_events_wait_for_the_score_label_and_replay_in_order()
    {
        Session.usrID = 1;
        // With the controller screen hidden the score label is not active, which is the condition
        // that holds the replay back.
        PhoneRig.Screens.ControllerScreen!.SetActive(false);
        string missed = Json.Write(new Dictionary<string, object>
        {
            ["disconnectMsgs"] = new[]
            {
                new QServerEventEnvelope(QServerEventType.EVENT_PLAYER_SCORE, """{"usrID":1,"score":-400,"isReconnect":true}"""),
                new QServerEventEnvelope(QServerEventType.EVENT_COMM_ECHO, """{"enum":5}"""),
                new QServerEventEnvelope(QServerEventType.EVENT_COMM_ECHO_TARGETED, """{"enum":20}"""),
            },
        });

        PhoneRig.Receive(QServerEventType.EVENT_DISCONNECT_MSGS, missed);
        phone.Host.StepFor(0.5f);
        // Half a second has passed and echo 5 has still not been applied, so the events are
        // waiting and not merely slow.
        Assert.Equal(-1, Buzzer.tutorialState);

        ShowBuzzer();
        phone.Host.StepFor(2);

        // `tutorialState` ends at 5 although the targeted echo with 20 came later in the list, so
        // that one does not overwrite it. The score of -400 is shown as "-$400" in red and is also
        // stored for later.
        Assert.Equal((5, -400, "-$400"), (Buzzer.tutorialState, Buzzer.newScore, Buzzer.scoreText!.Text));
        Assert.Equal(Color.Red, Buzzer.scoreText.Color);
        Assert.Equal(-400, StoredSettings.GetInt("oldScore"));
    }

    [Fact]
    public void The_end_of_the_episode_shows_the_end_screen_and_frees_the_phone()
    {
        ShowBuzzer();
        // No room was joined, so the flag is raised by hand; otherwise the check that it drops
        // would pass without proving anything.
        Session.InGame = true;

        PhoneRig.Receive(QServerEventType.EVENT_COMM_ECHO, """{"enum":15}""");

        Assert.False(Session.InGame);
        Assert.True(PhoneRig.Screens.EndScreen!.IsActive);
        Assert.True(PhoneRig.Screens.episodeFinished);
        Assert.False(PhoneRig.Screens.ControllerScreen!.IsActive);
    }

    [Fact]
    public void A_lost_tv_asks_whether_to_leave_and_its_return_closes_the_question()
    {
        // Outside a game the same event must open nothing. This runs first, while `InGame` is
        // still false.
        PhoneRig.Receive(QServerEventType.EVENT_MAINSCREEN_DISCONNECTED);
        Assert.False(PhoneRig.Popups.IsPopupActive(StandaloneNetworkHandler.MainscreenDisconnectedId));

        Session.InGame = true;
        PhoneRig.Receive(QServerEventType.EVENT_MAINSCREEN_DISCONNECTED);
        Assert.True(PhoneRig.Popups.IsPopupActive(StandaloneNetworkHandler.MainscreenDisconnectedId));

        PhoneRig.Receive(QServerEventType.EVENT_MAINSCREEN_RECONNECTED);
        Assert.False(PhoneRig.Popups.IsPopupActive(StandaloneNetworkHandler.MainscreenDisconnectedId));
    }

    [Fact]
    public void A_room_that_dies_while_the_tv_is_away_takes_the_question_with_it()
    {
        ShowBuzzer();
        Session.InGame = true;
        PhoneRig.Receive(QServerEventType.EVENT_MAINSCREEN_DISCONNECTED);
        Assert.True(PhoneRig.Popups.IsPopupActive(StandaloneNetworkHandler.MainscreenDisconnectedId));

        // The TV never returns here, so the room's end has to close the open question itself as
        // well as go back to code entry.
        PhoneRig.Receive(QServerEventType.EVENT_ROOM_DIED);

        Assert.True(PhoneRig.Screens.CodeEntryShowing);
        Assert.False(PhoneRig.Popups.IsPopupActive(StandaloneNetworkHandler.MainscreenDisconnectedId));
    }

    [Fact]
    public void A_question_the_tvs_return_closed_leaves_alone_the_popup_that_reuses_its_view()
    {
        ShowBuzzer();
        Session.InGame = true;
        PhoneRig.Receive(QServerEventType.EVENT_MAINSCREEN_DISCONNECTED);
        // The view is kept so that it can be recognised later: closed popups are reused for new
        // ones.
        var asked = PhoneRig.Popups.activePopups[StandaloneNetworkHandler.MainscreenDisconnectedId];
        PhoneRig.Receive(QServerEventType.EVENT_MAINSCREEN_RECONNECTED);

        var first = PhoneRig.Popups.CreateGenericPopup("First", "");
        var second = PhoneRig.Popups.CreateGenericPopup("Second", "");
        // Checks the premise. One of the two new popups must be the view that held the question,
        // or the rest would prove nothing. Making two avoids depending on which of them gets it. A
        // handler still holding on to the closed view would then close an unrelated popup when the
        // room dies.
        Assert.Contains(asked, new[] { first, second });
        PhoneRig.Receive(QServerEventType.EVENT_ROOM_DIED);

        Assert.True(PhoneRig.Screens.CodeEntryShowing);
        Assert.True(PhoneRig.Popups.IsPopupActive("First") && PhoneRig.Popups.IsPopupActive("Second"));
    }

    /// <summary>
    /// Either sign is enough for a rejoin: an unknown user, even with `isDisconnected` false, or no
    /// error with `isDisconnected` true.
    /// </summary>
    [Theory]
    [InlineData(QServerErrorCode.NO_SUCH_USER, """{"isDisconnected":false}""")]
    [InlineData(QServerErrorCode.NO_ERROR, """{"isDisconnected":true}""")]
    public void The_activity_check_rejoins_the_last_room(QServerErrorCode error, string body)
    {
        Session.GameCodeLastSuccess = "QWERT";
        string url = PhoneRig.Network.GetSocketURL();

        PhoneRig.Receive(QServerEventType.RESPONSE_IS_ID_ACTIVE_IN_GAME, body, error);

        // This build's digit names the production server, which is this one: no server change either way.
        Assert.Equal(("QWERT", url), (Session.gameCode, PhoneRig.Network.GetSocketURL()));
        // The join request goes out over later frames, so a short run is needed before looking for
        // it.
        phone.Host.StepFor(0.1f);
        Assert.Contains("\"gameCode\":\"QWERT\"", phone.LastBody(QServerRequestType.REQUEST_JOIN_ROOM), StringComparison.Ordinal);
    }

    [Fact]
    public void An_activity_check_that_finds_the_player_present_rejoins_nothing()
    {
        Session.GameCodeLastSuccess = "QWERT";
        Session.gameCode = "";

        PhoneRig.Receive(QServerEventType.RESPONSE_IS_ID_ACTIVE_IN_GAME, """{"isDisconnected":false}""");
        // An error does not by itself cause a rejoin: `NO_SUCH_GAME` leaves the phone where it is,
        // unlike `NO_SUCH_USER`.
        PhoneRig.Receive(QServerEventType.RESPONSE_IS_ID_ACTIVE_IN_GAME, "{}", QServerErrorCode.NO_SUCH_GAME);
        phone.Host.StepFor(0.1f);

        Assert.DoesNotContain(QServerRequestType.REQUEST_JOIN_ROOM, phone.SentTypes);
    }

    [Fact]
    public void An_answer_the_server_refused_is_reported_outside_the_tutorial()
    {
        ShowBuzzer();
        // A refusal at 2 stays silent and one at 9 is reported. The values between them are not
        // pinned down here.
        Buzzer.tutorialState = 2;
        PhoneRig.Receive(QServerEventType.RESPONSE_SUBMIT_ANSWER, """{"succeeded":false}""");
        Assert.False(PhoneRig.Popups.IsPopupActive(ControllerPopups.SubmitLateAnswer.name));

        Buzzer.tutorialState = 9;
        PhoneRig.Receive(QServerEventType.RESPONSE_SUBMIT_ANSWER, """{"succeeded":false}""");
        Assert.True(PhoneRig.Popups.IsPopupActive(ControllerPopups.SubmitLateAnswer.name));
    }

    [Theory]
    [InlineData("")]
    [InlineData("What is ")]
    public void A_refused_answer_is_reported_even_when_the_player_said_nothing(string answer)
    {
        ShowBuzzer();
        // With this prefix set, "What is " holds nothing beyond the prefix, so both cases amount
        // to an answer without content.
        StandaloneSpeechHandler.Reference!.prefixes = ["what is"];
        Session.SubmitAnswer(answer);

        PhoneRig.Receive(QServerEventType.RESPONSE_SUBMIT_ANSWER, """{"succeeded":false}""");

        Assert.True(PhoneRig.Popups.IsPopupActive(ControllerPopups.SubmitLateAnswer.name));
    }

    [Fact]
    public void A_paused_answer_timer_offers_a_retry_that_counts_down_and_then_resumes_the_timer()
    {
        PhoneRig.Receive(QServerEventType.RESPONSE_PAUSE_RESPONSE_TIMER, """{"success":false}""");
        Assert.False(PhoneRig.Popups.IsPopupActive(StandaloneNetworkHandler.SpeechRetryId));

        PhoneRig.Receive(QServerEventType.RESPONSE_PAUSE_RESPONSE_TIMER, """{"success":true}""");
        // The same popup object is read throughout, since the countdown rewrites its text in
        // place.
        var popup = PhoneRig.Popups.activePopups[StandaloneNetworkHandler.SpeechRetryId];
        Assert.EndsWith("3 seconds!</color></b>", popup.detailsText.Text, StringComparison.Ordinal);
        phone.Host.StepFor(2);
        // The count does not match elapsed time exactly: after 2 seconds it reads 2, and after 3.6
        // seconds it reads 0. The resume request must not have gone out at the first of these
        // points and must have by the second.
        Assert.EndsWith("2 seconds!</color></b>", popup.detailsText.Text, StringComparison.Ordinal);
        Assert.DoesNotContain(QServerRequestType.REQUEST_RESUME_RESPONSE_TIMER, phone.SentTypes);
        phone.Host.StepFor(1.6f);

        Assert.EndsWith("0 seconds!</color></b>", popup.detailsText.Text, StringComparison.Ordinal);
        Assert.Equal("""{"gameCode":"ROOMA"}""", phone.LastBody(QServerRequestType.REQUEST_RESUME_RESPONSE_TIMER));
        PhoneRig.Receive(QServerEventType.RESPONSE_RESUME_RESPONSE_TIMER);
        Assert.False(PhoneRig.Popups.IsPopupActive(StandaloneNetworkHandler.SpeechRetryId));
    }

    /// <summary>
    /// Has to be a component to sit on the stage. It keeps the answers in the order they arrive.
    /// </summary>
    sealed class PartialAnswers : Component, IPartialAnswerReceiver
    {
        public readonly List<string> Answers = [];

        public void OnReceivedPartialAnswer(string answer) => Answers.Add(answer);
    }
}
