/*
 * Checks which requests leave the phone when the buzzer, the space bar, the header control, the
 * typed answer or the signature pad is used. BuzzerRig supplies a phone signed in to a local
 * server and seated in ROOMA, with the buzzer in the Pause state. It also stops the heartbeat and
 * empties the sent list, so a test can compare the whole list with what it expects. A typical test
 * toggles the buzzer to a state, acts through the host or calls the handler directly, and reads
 * the request types and the last JSON body.
 */
using Korvex.Controller;
using Korvex.Scenes;
using Korvex.Tests.ControllerSession;

namespace Korvex.Tests.Buzzer;

/// <summary>What the big button and the video controls send, on a phone signed in to the real server.</summary>
public sealed class BuzzerPressTests : IAsyncLifetime
{
    BuzzerRig rig = null!;

    public async Task InitializeAsync() => rig = await BuzzerRig.StartAsync(online: true);

    public async Task DisposeAsync() => await rig.DisposeAsync();

    Korvex.Controller.Controller Buzzer => rig.Buzzer;

    static StandaloneManager Session => BuzzerRig.Session;

    /// <summary>
    /// Looked up at each use, so the pointer goes to where the button is at that moment.
    /// </summary>
    Vector2 ButtonCentre => rig.Find("Buzzer").WorldPosition;

    [Fact]
    public void A_finger_on_the_buzzer_is_on_the_wire_in_the_same_frame()
    {
        Buzzer.ToggleBuzzerState(BuzzerState.Buzz);

        Input.SendPointerMove(ButtonCentre);
        // Press and release are sent in separate frames. The request must be there after the frame
        // of the press, so a buzzer that acted on a full click would fail.
        Input.SendPointerButton(ButtonCentre, down: true);
        rig.Host.Step();

        Assert.Equal([QServerRequestType.REQUEST_BUZZ_IN], rig.SentTypes);
        Assert.Equal("""{"usrID":0,"gameCode":"ROOMA"}""", rig.LastBody(QServerRequestType.REQUEST_BUZZ_IN));
        Input.SendPointerButton(ButtonCentre, down: false);
        rig.Host.Step();
        // Still a single request: letting go does not buzz a second time.
        Assert.Single(rig.SentTypes);
    }

    [Fact]
    public void Space_is_the_buzzer()
    {
        Buzzer.ToggleBuzzerState(BuzzerState.Buzz);

        rig.Host.Hold(Key.Space);

        Assert.Equal([QServerRequestType.REQUEST_BUZZ_IN], rig.SentTypes);
    }

    /// <summary>
    /// The echo is given as a number because the JSON body carries it as one.
    /// </summary>
    [Theory]
    [InlineData(BuzzerState.Play, (int)QServerEcho.PLAYVID)]
    [InlineData(BuzzerState.Skip, (int)QServerEcho.SKIPVID)]
    public void In_a_video_state_the_buzzer_sends_the_video_echo(BuzzerState state, int echo)
    {
        Buzzer.ToggleBuzzerState(state);

        Buzzer.BuzzerClick();

        Assert.Equal([QServerRequestType.REQUEST_COMM_ECHO], rig.SentTypes);
        Assert.Equal($$"""{"enum":{{echo}},"gameCode":"ROOMA"}""", rig.LastBody(QServerRequestType.REQUEST_COMM_ECHO));
    }

    /// <summary>
    /// These states have no action of their own, so the empty list shows that the click was dropped
    /// before anything was sent.
    /// </summary>
    [Theory]
    [InlineData(BuzzerState.Pause)]
    [InlineData(BuzzerState.Speaking)]
    [InlineData(BuzzerState.TextInput)]
    [InlineData(BuzzerState.Disabled)]
    [InlineData(BuzzerState.Locked)]
    public void A_press_in_a_state_without_an_action_sends_nothing(BuzzerState state)
    {
        Buzzer.ToggleBuzzerState(state);

        Buzzer.BuzzerClick();

        Assert.Empty(rig.SentTypes);
    }

    /// <summary>
    /// The echo is one ahead of the step: step 1 sends TUTORIAL_2 and step 3 sends TUTORIAL_4. The
    /// tutorial step takes precedence over the state, since a locked buzzer otherwise sends
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(1, (int)QServerEcho.TUTORIAL_2)]
    [InlineData(3, (int)QServerEcho.TUTORIAL_4)]
    public void At_a_tutorial_step_the_buzzer_moves_the_tutorial_on_whatever_it_shows(int step, int echo)
    {
        Buzzer.ToggleBuzzerState(BuzzerState.Locked);
        // Set after the toggle and just before the click, so the step is in force when the press
        // is handled.
        Buzzer.tutorialState = step;

        Buzzer.BuzzerClick();

        Assert.Equal([QServerRequestType.REQUEST_COMM_ECHO], rig.SentTypes);
        Assert.Equal($$"""{"enum":{{echo}},"gameCode":"ROOMA"}""", rig.LastBody(QServerRequestType.REQUEST_COMM_ECHO));
    }

    [Fact]
    public void The_header_pauses_the_tv_video()
    {
        rig.Host.Click(Buzzer.headerPauseButton!);

        Assert.Equal($$"""{"enum":{{(int)QServerEcho.PAUSEVID}},"gameCode":"ROOMA"}""", rig.LastBody(QServerRequestType.REQUEST_COMM_ECHO));
    }

    [Fact]
    public void A_typed_answer_goes_in_with_its_prefix_when_the_question_ends()
    {
        // The value 1 selects typed answers, so winning the buzz opens the text field instead of
        // listening.
        StoredSettings.SetInt("TextAnswerMode", 1);
        StandaloneSpeechHandler.Reference!.prefixes = ["what is"];
        Buzzer.ToggleBuzzerState(BuzzerState.Buzz);
        Buzzer.OnBuzzedIn();
        rig.Host.Step();

        rig.Host.Type("Paris");
        // Space is the buzzer key elsewhere; while an answer is being typed it must send nothing.
        rig.Host.Press(Key.Space);
        Assert.Empty(rig.SentTypes);
        // The end of the question submits what has been typed so far. The prefix "what is" gets a
        // capital and is joined to "Paris" with a space, giving "What is Paris".
        PhoneRig.Receive(QServerEventType.EVENT_QUESTION_OVER);

        Assert.Equal(""""{"usrID":0,"gameCode":"ROOMA","Answer":"What is Paris"}"""", rig.LastBody(QServerRequestType.REQUEST_SUBMIT_ANSWER));
        Assert.Equal(BuzzerState.Pause, Buzzer.currentState);
        Assert.False(Buzzer.textInputObject!.IsActive);
    }

    [Fact]
    public void Quitting_leaves_and_declines_the_room_and_resets_the_score()
    {
        // Score, stored values and code field are all filled first, so that the empty values
        // checked later are the result of quitting.
        Buzzer.oldScore = Buzzer.newScore = 800;
        StoredSettings.SetInt("oldScore", 800);
        StoredSettings.SetInt("IsInFinalTrivolo", 1);
        Buzzer.ToggleBuzzerState(BuzzerState.Buzz);
        // The field holds the code as typed, with its server digit, while the session holds ROOMA;
        // the declined list must contain the form without the digit.
        GameRequirements.Reference!.gameCode!.Text = "ROOMA5";

        Buzzer.Quit();
        // Gives the score display time to count down from $800 to $0.
        rig.Host.StepFor(1.6f);

        Assert.Contains("ROOMA", GameRequirements.Reference!.declinedGameCodes);
        Assert.Equal("""{"gameCode":"ROOMA","usrID":0}""", rig.LastBody(QServerRequestType.REQUEST_LEAVE_GAME));
        Assert.Equal("", Session.gameCode);
        Assert.False(Session.InGame);
        Assert.True(GameRequirements.Reference.CodeEntryShowing);
        Assert.Equal("", GameRequirements.Reference.CodeFieldText);
        Assert.Equal("$0", Buzzer.scoreText!.Text);
        // Quitting removes the stored state but leaves the current one of the buzzer as it was.
        Assert.Equal(BuzzerState.Buzz, Buzzer.currentState);
        Assert.False(StoredSettings.Has("oldScore") || StoredSettings.Has("oldBuzzerState") || StoredSettings.Has("IsInFinalTrivolo"));
    }

    [Fact]
    public void The_buzzer_of_the_next_room_has_its_video_control_again()
    {
        Assert.Equal(BuzzerState.Pause, Buzzer.currentState);
        Assert.True(Buzzer.headerPauseButton!.IsActive);
        Buzzer.Quit();
        rig.Host.Step();

        // Enters the next room the way the rig entered the first: the code is set, then
        // StartBuzzer shows the screen.
        Session.gameCode = "ROOMB";
        GameRequirements.Reference!.StartBuzzer();
        rig.Host.Step();

        Assert.Equal(BuzzerState.Pause, Buzzer.currentState);
        Assert.True(Buzzer.headerPauseButton.IsActive);
        Assert.False(Buzzer.headerPlayButton!.IsActive);
    }

    [Fact]
    public void A_submitted_signature_goes_out_as_strokes_and_moves_on_to_the_buzzer()
    {
        var pad = new DrawingCanvas();
        var screen = GameRequirements.Reference!.Node.AddChild(SignatureScreen.Build(pad));
        // The old pad is hidden before its reference is replaced, as it could not be reached
        // through SignaturePad afterwards.
        GameRequirements.Reference.SignaturePad!.SetActive(false);
        GameRequirements.Reference.SignaturePad = screen;
        GameRequirements.Reference.StartSignature();
        rig.Host.Step();
        var ink = pad.Node;
        // Draws a level stroke at half height, from 20% to 60% of the width of the pad.
        rig.Host.Drag(ink.ToWorld(ink.Size * new Vector2(0.2f, 0.5f)), ink.ToWorld(ink.Size * new Vector2(0.6f, 0.5f)));

        pad.SubmitSignature();
        GameRequirements.Reference.ConfirmSignature();
        rig.Host.Step();

        string body = rig.LastBody(QServerRequestType.REQUEST_SUBMIT_SIG);
        // The first point is [0.2,0.5], so points are sent as fractions of the pad and not in
        // pixels. The comparison ends there because the later points depend on how the drag is
        // divided into moves.
        Assert.StartsWith("""{"usrID":0,"gameCode":"ROOMA","ImgData":"[[[0.2,0.5],""", body, StringComparison.Ordinal);
        Assert.True(pad.CanvasEmpty);
        // Confirming has swapped the signature screen for the buzzer, and submitting has left the
        // pad empty for its next use.
        Assert.True(rig.Screen.IsActive);
        Assert.False(screen.IsActive);
    }

    /// <summary>
    /// The pad is shown but never drawn on, so there are no strokes to submit.
    /// </summary>
    [Fact]
    public void Submitting_an_empty_pad_sends_nothing()
    {
        var pad = new DrawingCanvas();
        GameRequirements.Reference!.Node.AddChild(SignatureScreen.Build(pad));
        rig.Host.Step();

        pad.SubmitSignature();

        Assert.DoesNotContain(QServerRequestType.REQUEST_SUBMIT_SIG, rig.SentTypes);
    }
}
