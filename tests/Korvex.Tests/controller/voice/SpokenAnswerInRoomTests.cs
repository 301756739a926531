/*
 * Plays one spoken turn from end to end between a TV client and a phone that share the rig's
 * server. The TV opens a room, the phone joins it and buzzes, and the synthetic speech is then
 * heard as the answer. Each pump waits for the state that the next step needs, so the steps can't
 * be reordered.
 */
using Korvex.Controller;
using Korvex.Tests.ControllerSession;

namespace Korvex.Tests.Voice;

/// <summary>A phone seated in a real room: its spoken answer reaches the TV and is judged within the answer's time.</summary>
public sealed class SpokenAnswerInRoomTests
{
    [Fact]
    public async Task A_spoken_answer_shows_on_the_tv_and_scores_in_time()
    {
        var (speech, rate) = VoiceRig.Say("what is antarctica");
        await using var rig = await VoiceRig.StartAsync(speech, rate);
        using var tv = new TvClient(rig.Settings);
        string room = tv.OpenRoom(rig.Phone);
        rig.Phone.Run(VoiceRig.Session.JoinRoom(room + PhoneRig.Network.websocketList.GetGameCodeServerSuffixFromURL(PhoneRig.Network.GetSocketURL()), false));
        rig.Phone.Pump(() => VoiceRig.Session.InGame);
        VoiceRig.Screens.StartBuzzer();

        string clue = Json.Write(new Dictionary<string, string>
        {
            ["clue_round"] = "J",
            ["clue_value"] = "400",
            ["clue_phrase"] = "The coldest continent",
            ["acceptable_responses"] = "Antarctica",
        });
        tv.Send(QServerRequestType.REQUEST_QUESTION_EVENT_SETUP, new Dictionary<string, string> { ["gameCode"] = room, ["questionData"] = clue });
        rig.Phone.Pump(() => VoiceRig.Buzzer.currentState == BuzzerState.Buzz);
        // Marks the end of what the TV has received so far, so that Heard skips setup traffic and
        // sees only events that follow the buzz.
        int before = tv.Received().Count;
        VoiceRig.Buzzer.BuzzerClick();
        rig.Phone.Pump(() => VoiceRig.Buzzer.currentState == BuzzerState.Speaking);
        long buzzed = Environment.TickCount64;

        bool Heard(QServerEventType type, Func<string, bool> body) =>
            tv.Received().Skip(before).Any(envelope => envelope.eventMsgType == (int)type && body(envelope.eventMsg));
        // The clue is worth 400, so a score event holding that number shows the answer was judged
        // right. The wait is longer than the 6 s limit below, which leaves the range check to
        // judge a score at 7 s.
        rig.Phone.Pump(() => Heard(QServerEventType.EVENT_PLAYER_SCORE, body => body.Contains("400", StringComparison.Ordinal)), seconds: 8);

        Assert.InRange(Environment.TickCount64 - buzzed, 0, 6000);
        Assert.True(Heard(QServerEventType.EVENT_PARTIAL_ANSWER, body => body.Contains("antarctica", StringComparison.OrdinalIgnoreCase)));
    }
}
