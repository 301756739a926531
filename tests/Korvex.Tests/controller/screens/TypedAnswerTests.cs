/*
 * Counts the answers a phone sends to a local server when text is typed in the final round or
 * after a won buzz. Each test shows the buzzer, sets the speech handler's prefix by hand, opens
 * the text field, and then ends the answer by Enter, by the send control or by a server event.
 * Each route submits the prefix with its first letter raised, followed by the typed text. An event
 * that comes after a send must not add a second answer.
 */
using Korvex.Analytics;
using Korvex.Controller;
using Korvex.Tests.ControllerSession;

namespace Korvex.Tests.ControllerScreens;

/// <summary>Typed answers go in at once with Enter or the send control, exactly once; unsent text goes at the end.</summary>
public sealed class TypedAnswerTests : IAsyncLifetime
{
    LocalServer server = null!;

    public async Task InitializeAsync() => server = await LocalServer.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    static int Answers(ScreensRig rig) => rig.Phone.SentTypes.Count(type => type == QServerRequestType.REQUEST_SUBMIT_ANSWER);

    static string LastAnswer(ScreensRig rig) => rig.Phone.LastBody(QServerRequestType.REQUEST_SUBMIT_ANSWER);

    [Fact]
    public void Enter_in_the_final_round_sends_the_answer_at_once_and_time_up_sends_nothing_more()
    {
        using var rig = new ScreensRig(server.Settings);
        rig.ShowBuzzer();
        StandaloneSpeechHandler.Reference!.prefixes = ["what is"];
        var screens = ScreensRig.Screens;
        screens.StartFinalTrivolo();
        rig.Host.Step();
        Assert.True(screens.FinalTrivoloScreen!.IsActive);
        // The stored mark lasts while the round is open and is removed once the answer has gone.
        Assert.Equal(1, StoredSettings.GetInt("IsInFinalTrivolo"));
        Assert.True(ScreensRig.Buzzer.textInputField!.IsEditing);
        rig.Save("final-round");

        rig.Host.Type("the moon");
        rig.Host.Press(Key.Enter);
        rig.Host.Step();
        Assert.Equal(1, Answers(rig));
        Assert.Contains("\"Answer\":\"What is the moon\"", LastAnswer(rig), StringComparison.Ordinal);
        Assert.True(screens.ControllerScreen!.IsActive);
        Assert.False(StoredSettings.Has("IsInFinalTrivolo"));

        // Time running out would send whatever is still unsent; here the answer has already gone,
        // so the count must stay at one.
        PhoneRig.Receive(QServerEventType.EVENT_FQ_TIME_UP);
        Assert.Equal(1, Answers(rig));
    }

    [Fact]
    public void Time_up_in_the_final_round_sends_the_prefix_even_with_nothing_typed()
    {
        using var rig = new ScreensRig(server.Settings);
        rig.ShowBuzzer();
        StandaloneSpeechHandler.Reference!.prefixes = ["who is"];
        ScreensRig.Screens.StartFinalTrivolo();
        rig.Host.Step();

        PhoneRig.Receive(QServerEventType.EVENT_FQ_TIME_UP);

        Assert.Equal(1, Answers(rig));
        // With nothing typed the answer is the prefix and its trailing blank, so the server still
        // gets one.
        Assert.Contains("\"Answer\":\"Who is \"", LastAnswer(rig), StringComparison.Ordinal);
        // The expected value is taken from the wrapper itself, so the test checks which kind of
        // submit was logged without repeating its text.
        var auto = AnalyticEventsWrapper.OnSubmitFinalTrivolo(1)["ev"];
        // The event is written some time after the answer is sent, so it has to be waited for.
        rig.Phone.Pump(() => rig.Phone.Events.Actions.Contains("finaltrivolo_submit"));
        Assert.Contains(rig.Phone.Events.Written, written => Equals(written.Data["ec"], "finaltrivolo") && Equals(written.Data["ev"], auto));
    }

    [Fact]
    public void Space_still_hammered_at_the_buzzer_types_no_blanks_into_the_answer()
    {
        using var rig = new ScreensRig(server.Settings);
        rig.ShowBuzzer();
        // With this set, a won buzz opens the text field, which the typing below relies on.
        StoredSettings.SetInt("TextAnswerMode", 1);
        StandaloneSpeechHandler.Reference!.prefixes = ["what is"];
        ScreensRig.Buzzer.OnBuzzedIn();
        rig.Host.Step();

        // Each press of Space on a desktop keyboard is a key and a typed blank.
        for (int press = 0; press < 3; press++)
        {
            Input.SendKey(Key.Space, down: true);
            Input.SendText(" ");
            rig.Host.Step();
            rig.Host.Release(Key.Space);
        }
        // Blanks ahead of the first character are dropped, while the one inside \"the moon\" below
        // is kept.
        Assert.Equal("", ScreensRig.Buzzer.textInputField!.Text);
        // The same presses must not count as new buzzes either.
        Assert.DoesNotContain(QServerRequestType.REQUEST_BUZZ_IN, rig.Phone.SentTypes);

        rig.Host.Type("the moon");
        rig.Host.Press(Key.Enter);
        Assert.Contains("\"Answer\":\"What is the moon\"", LastAnswer(rig), StringComparison.Ordinal);
    }

    [Fact]
    public void The_send_control_after_a_won_buzz_sends_once_and_the_question_end_sends_nothing_more()
    {
        using var rig = new ScreensRig(server.Settings);
        rig.ShowBuzzer();
        StoredSettings.SetInt("TextAnswerMode", 1);
        StandaloneSpeechHandler.Reference!.prefixes = ["what is"];
        ScreensRig.Buzzer.OnBuzzedIn();
        rig.Host.Step();
        Assert.True(ScreensRig.Buzzer.textInputField!.IsEditing);

        rig.Host.Type("a comet");
        rig.Host.Click(rig.Find("SendAnswer"));
        // The second click comes right after the first and must find nothing left to send.
        rig.Host.Click(rig.Find("SendAnswer"));
        rig.Host.Step();
        Assert.Equal(1, Answers(rig));
        Assert.Contains("\"Answer\":\"What is a comet\"", LastAnswer(rig), StringComparison.Ordinal);

        // The end of the question also submits unsent text, so this would show a second answer if
        // the first had not been marked as sent.
        PhoneRig.Receive(QServerEventType.EVENT_QUESTION_OVER);
        Assert.Equal(1, Answers(rig));
    }
}
