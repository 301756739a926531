using Korvex.Controller;
using Korvex.Tests.ControllerSession;

namespace Korvex.Tests.Voice;

using R = QServerRequestType;

/// <summary>Synthetic speech into the phone's microphone, recognised by the real speech service.</summary>
public sealed class SpokenAnswerTests
{
    [Fact]
    public async Task A_spoken_answer_goes_out_as_partial_answers_then_once_as_the_answer()
    {
        var (speech, rate) = VoiceRig.Say("what is antarctica");
        await using var rig = await VoiceRig.StartAsync(speech, rate);
        VoiceRig.StartClue("antarctica|the south pole");
        VoiceRig.Buzzer.OnBuzzedIn();
        rig.Phone.Pump(() => rig.Sent(R.REQUEST_SUBMIT_ANSWER).Any(), seconds: 9);

        Assert.Contains("antarctica", rig.Sent(R.REQUEST_SUBMIT_ANSWER).Single(), StringComparison.OrdinalIgnoreCase);
        Assert.Contains(rig.Sent(R.REQUEST_SUBMIT_PARTIAL_ANSWER), text => text.Contains("antarctica", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public async Task Leaving_the_episode_while_answering_turns_the_microphone_off_and_sends_nothing()
    {
        var (speech, rate) = VoiceRig.Say("what is antarctica");
        await using var rig = await VoiceRig.StartAsync(speech, rate);
        VoiceRig.StartClue("antarctica");
        VoiceRig.Buzzer.OnBuzzedIn();
        Assert.True(VoiceRig.Watson.IsCapturing);

        VoiceRig.Buzzer.Quit();
        rig.Host.StepFor(0.2f);
        Assert.False(VoiceRig.Watson.IsCapturing);
        rig.Host.StepFor(12);
        Assert.Empty(rig.Sent(R.REQUEST_SUBMIT_ANSWER));
    }

    [Fact]
    public async Task A_spoken_wager_moves_the_slider_to_the_whole_amount()
    {
        var (speech, rate) = VoiceRig.Say("one thousand two hundred");
        await using var rig = await VoiceRig.StartAsync(speech, rate);
        rig.WarmUpRecognizer();
        PhoneRig.Receive(QServerEventType.EVENT_WAGER_START, """{"minWager":5,"maxWager":2000}""");
        var slider = VoiceRig.Screens.slider!;
        Assert.True(VoiceRig.Watson.IsCapturing);
        // Interim results may move it on the way; the spoken wager is what stands when listening ends. The phone's
        // clock runs at half speed, so that a busy machine's service still answers within the wager's 3.5 s.
        rig.SlowPump(() => !VoiceRig.Watson.IsCapturing, seconds: 12);

        Assert.Equal(1200, slider.Value);
        Assert.Empty(rig.Sent(R.REQUEST_SUBMIT_ANSWER));
    }
}
