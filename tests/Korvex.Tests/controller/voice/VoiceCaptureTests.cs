/*
 * Checks when an answer's capture starts, when it stops and what it submits. A won buzz opens the
 * capture, the phone's clock is stepped past its roughly ten seconds, and the requests sent are
 * then counted. Server events are injected through PhoneRig.Receive, so the clue can change while
 * the capture is still running. Silence is used as input, which makes an empty answer the sign of
 * a timed stop.
 */
using Korvex.Controller;
using Korvex.Tests.ControllerSession;

namespace Korvex.Tests.Voice;

using R = QServerRequestType;

public sealed class VoiceCaptureTests
{
    [Fact]
    public async Task Without_a_speech_client_a_won_buzz_opens_the_typed_answer()
    {
        // With null speech the rig starts no local server and makes no speech client.
        await using var rig = await VoiceRig.StartAsync(speech: null);
        VoiceRig.StartClue("paris");
        VoiceRig.Buzzer.OnBuzzedIn();
        // Steps beyond a capture's full time, so that a late timed submission would show up too.
        rig.Host.StepFor(11);

        Assert.Equal(BuzzerState.TextInput, VoiceRig.Buzzer.currentState);
        Assert.True(VoiceRig.Buzzer.textInputObject!.IsActive);
        Assert.Empty(rig.Sent(R.REQUEST_SUBMIT_ANSWER));
    }

    [Fact]
    public async Task A_silent_answer_streams_half_seconds_and_the_timed_stop_submits_nothing_heard_once()
    {
        await using var rig = await VoiceRig.StartAsync(new float[16000]);
        VoiceRig.StartClue("paris");
        int before = VoiceRig.Watson.BlocksSent;
        VoiceRig.Buzzer.OnBuzzedIn();
        Assert.True(VoiceRig.Watson.IsCapturing);
        rig.Host.StepFor(10.5f);

        // Ten seconds in half-second blocks make 20; the range allows for one fewer at the stop.
        Assert.InRange(VoiceRig.Watson.BlocksSent - before, 19, 20);
        Assert.Equal([""], rig.Sent(R.REQUEST_SUBMIT_ANSWER));
        Assert.False(VoiceRig.Watson.IsCapturing);
        Assert.NotEqual(BuzzerState.Speaking, VoiceRig.Buzzer.currentState);
    }

    /// <summary>
    /// Columns are the event that interrupts the answer, the state expected at the end, and whether
    /// the empty answer still goes out. A null state means the one found right after the event must
    /// last.
    /// </summary>
    public static TheoryData<string, BuzzerState?, bool> LaterTurns => new()
    {
        { "next clue", BuzzerState.Buzz, false },
        { "lock", BuzzerState.Locked, true },
        { "wager", null, false },
    };

    // The answer's capture goes on for its full time, whatever happened to the clue meanwhile.
    [Theory]
    [MemberData(nameof(LaterTurns))]
    public async Task The_timed_stop_leaves_a_later_clue_wager_or_lock_alone(string turn, BuzzerState? after, bool submits)
    {
        await using var rig = await VoiceRig.StartAsync(new float[16000]);
        VoiceRig.StartClue("paris");
        VoiceRig.Buzzer.OnBuzzedIn();
        rig.Host.StepFor(2);
        switch (turn)
        {
            case "next clue":
                PhoneRig.Receive(QServerEventType.EVENT_QUESTION_OVER);
                VoiceRig.StartClue("rome");
                break;
            case "lock":
                PhoneRig.Receive(QServerEventType.EVENT_CONTROLLER_LOCK);
                break;
            case "wager":
                PhoneRig.Receive(QServerEventType.EVENT_QUESTION_OVER);
                PhoneRig.Receive(QServerEventType.EVENT_WAGER_START, """{"minWager":5,"maxWager":1000}""");
                break;
        }
        var state = VoiceRig.Buzzer.currentState;
        // With the 2 s before the event this makes 11 s, so the first capture's stop has passed by
        // now.
        rig.Host.StepFor(9);

        Assert.Equal(after ?? state, VoiceRig.Buzzer.currentState);
        Assert.Equal(submits ? [""] : [], rig.Sent(R.REQUEST_SUBMIT_ANSWER));
        Assert.False(VoiceRig.Watson.IsCapturing);
    }

    [Fact]
    public async Task A_service_failure_offers_one_retry_whose_capture_ends_like_any_other()
    {
        // Nothing listens at this address: every session fails as it starts.
        await using var rig = await VoiceRig.StartAsync(new float[16000], speechUrl: "http://127.0.0.1:9");
        VoiceRig.StartClue("paris");
        VoiceRig.Buzzer.OnBuzzedIn();
        // The failure comes from a real connection attempt, so this waits for the phone's reaction
        // instead of stepping a fixed time. The popup is looked up only after the pause request
        // has been answered.
        rig.Phone.Pump(() => rig.Phone.SentTypes.Contains(R.REQUEST_PAUSE_RESPONSE_TIMER), seconds: 5);
        PhoneRig.Receive(QServerEventType.RESPONSE_PAUSE_RESPONSE_TIMER, """{"success":true}""");
        var popup = PhoneRig.Popups.activePopups[StandaloneNetworkHandler.SpeechRetryId];
        // Sets the two captures at least 1 s apart. After the 9.2 s below, the first is past 10 s
        // and the retry is not; one more second takes the retry to 10.2 s.
        rig.Host.StepFor(1);
        rig.Host.Click(popup.currentButtonsInPopup.Single().Node);
        Assert.Equal(BuzzerState.Speaking, VoiceRig.Buzzer.currentState);

        // The first capture's time runs out after the retry began: the retry's own capture goes on.
        rig.Host.StepFor(9.2f);
        Assert.True(VoiceRig.Watson.IsCapturing);
        Assert.Empty(rig.Sent(R.REQUEST_SUBMIT_ANSWER));
        rig.Host.StepFor(1);

        Assert.Equal([""], rig.Sent(R.REQUEST_SUBMIT_ANSWER));
        Assert.False(VoiceRig.Watson.IsCapturing);
        Assert.NotEqual(BuzzerState.Speaking, VoiceRig.Buzzer.currentState);
        // The retry's session fails as well, so a single pause request shows that no second retry
        // was offered.
        Assert.Single(rig.Phone.SentTypes, type => type == R.REQUEST_PAUSE_RESPONSE_TIMER);
        Assert.Single(rig.Phone.SentTypes, type => type == R.REQUEST_RESET_RESPONSE_TIMER);
    }
}
