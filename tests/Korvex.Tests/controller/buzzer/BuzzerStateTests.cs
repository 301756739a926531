/*
 * Checks what the buzzer screen shows and stores as its state, timer and score change. The rig
 * runs offline, since nothing sent is examined here, and leaves the buzzer in the Pause state.
 * Tests toggle states or report a won buzz directly, step the host so that timed displays can
 * move, and then read labels, pictures and stored settings. Two stored values, oldScore and
 * oldBuzzerState, link the tests: the early ones check that they are written, and the rejoin test
 * checks that they are read back. Some tests also save a picture of the screen.
 */
using Korvex.Controller;
using Korvex.Scenes;

namespace Korvex.Tests.Buzzer;

/// <summary>What the buzzer screen shows as the game moves it: prompt, icon, look, header controls, timer and score.</summary>
public sealed class BuzzerStateTests : IAsyncLifetime
{
    BuzzerRig rig = null!;

    public async Task InitializeAsync() => rig = await BuzzerRig.StartAsync(online: false);

    public async Task DisposeAsync() => await rig.DisposeAsync();

    Korvex.Controller.Controller Buzzer => rig.Buzzer;

    /// <summary>
    /// The icon counts as shown when its position lies within the window, so one moved off the
    /// screen is hidden even if its node stays active.
    /// </summary>
    bool IconShown => new Rect(Vector2.Zero, rig.Host.Size).Contains(rig.Find("Icon").WorldPosition);

    /// <summary>
    /// Pause has no row because the rig already starts in it and toggling to the current state does
    /// nothing; a test of its own covers it.
    /// </summary>
    public static TheoryData<BuzzerState, string, bool, bool, bool, bool> States => new()
    {
        // state, prompt, icon shown, pressable look, header pause, header play
        { BuzzerState.Buzz, "Buzz In!", true, true, false, false },
        { BuzzerState.Play, "Game Paused", true, true, false, true },
        { BuzzerState.Skip, "Skip Interview", true, true, true, false },
        { BuzzerState.Speaking, "Speak Now", true, false, false, false },
        { BuzzerState.TextInput, "Enter Your Answer Below", false, false, false, false },
        { BuzzerState.Disabled, "", false, false, false, false },
        { BuzzerState.Locked, "Locked", true, false, false, false },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Each_state_shows_its_prompt_icon_and_controls(BuzzerState state, string prompt, bool icon, bool pressable,
        bool pause, bool play)
    {
        Buzzer.ToggleBuzzerState(state);
        rig.Host.Step();

        Assert.Equal(prompt, Buzzer.promptText!.Text);
        Assert.Equal(icon, IconShown);
        // Compared by reference with the two pictures the buzzer holds, so the look must be one of
        // those very objects.
        Assert.Same(pressable ? Buzzer.pressableButton : Buzzer.unpressableButton, rig.Face.Sprite);
        Assert.Equal(pause, Buzzer.headerPauseButton!.IsActive);
        Assert.Equal(play, Buzzer.headerPlayButton!.IsActive);
        Assert.Equal(state == BuzzerState.TextInput, Buzzer.textInputObject!.IsActive);
        // The state is stored as its number, the form in which a rejoin reads it back.
        Assert.Equal((int)state, StoredSettings.GetInt("oldBuzzerState"));
        rig.Host.SavePng(Repository.ScreenPicture("controller-buzzer-" + state.ToString().ToLowerInvariant()));
    }

    [Fact]
    public void Get_ready_hides_the_icon_and_offers_the_pause_control()
    {
        Assert.Equal(BuzzerState.Pause, Buzzer.currentState);
        Assert.Equal("Get Ready!", Buzzer.promptText!.Text);
        Assert.False(IconShown);
        Assert.Same(Buzzer.unpressableButton, rig.Face.Sprite);
        Assert.True(Buzzer.headerPauseButton!.IsActive);
    }

    [Fact]
    public void Toggling_to_the_current_state_changes_and_stores_nothing()
    {
        // The made-up prompt and the deleted setting are traces that a repeated toggle would
        // overwrite.
        Buzzer.SetPrompt("as it was");
        StoredSettings.Delete("oldBuzzerState");

        Buzzer.ToggleBuzzerState(BuzzerState.Pause);

        Assert.Equal("as it was", Buzzer.promptText!.Text);
        Assert.False(StoredSettings.Has("oldBuzzerState"));
    }

    /// <summary>
    /// Buzz and Speaking are passing states and are not remembered. Skip, then Buzz, then Speaking,
    /// then Default therefore ends in Skip again. In the Pause row the first toggle changes
    /// nothing, as the buzzer is already resting there.
    /// </summary>
    [Theory]
    [InlineData(BuzzerState.Skip, BuzzerState.Skip)]
    [InlineData(BuzzerState.Pause, BuzzerState.Pause)]
    [InlineData(BuzzerState.Disabled, BuzzerState.Disabled)]
    public void Default_returns_to_the_last_resting_state(BuzzerState resting, BuzzerState expected)
    {
        Buzzer.ToggleBuzzerState(resting);
        Buzzer.ToggleBuzzerState(BuzzerState.Buzz);
        Buzzer.ToggleBuzzerState(BuzzerState.Speaking);

        Buzzer.ToggleBuzzerState(BuzzerState.Default);

        Assert.Equal(expected, Buzzer.currentState);
    }

    [Fact]
    public void A_buzzer_behind_code_entry_ignores_toggles()
    {
        // Code entry now covers the buzzer, which still holds Pause; the toggle to Buzz must leave
        // that untouched.
        PhoneRigScreens.StartCodeEntry();

        Buzzer.ToggleBuzzerState(BuzzerState.Buzz);

        Assert.Equal(BuzzerState.Pause, Buzzer.currentState);
    }

    [Fact]
    public void A_won_buzz_in_text_mode_opens_the_typed_answer_with_the_clue_prefix_and_no_timer()
    {
        StoredSettings.SetInt("TextAnswerMode", 1);
        // Two prefixes are offered; the first is the one shown, with a capital letter.
        StandaloneSpeechHandler.Reference!.prefixes = ["what is", "who is"];
        Buzzer.ToggleBuzzerState(BuzzerState.Buzz);

        Buzzer.OnBuzzedIn();
        rig.Host.Step();

        Assert.Equal(BuzzerState.TextInput, Buzzer.currentState);
        Assert.True(Buzzer.textInputObject!.IsActive);
        Assert.Equal("What is", Buzzer.textInputPrefix!.Text);
        Assert.Equal("", Buzzer.textInputField!.Text);
        // An empty ring means that no countdown runs for a typed answer.
        Assert.Equal(0, Buzzer.timer!.FillAmount);
        rig.Host.SavePng(Repository.ScreenPicture("controller-buzzer-typed-answer"));
    }

    [Fact]
    public void A_won_buzz_by_voice_runs_the_timer_ring_from_green_through_yellow_to_red()
    {
        StoredSettings.SetInt("TextAnswerMode", 0);
        // The ring alone: with no speech client the phone would fall back to the typed answer.
        StandaloneSpeechHandler.Reference!.Node.Destroy();
        // Lets a frame pass after the speech handler is destroyed, before the buzz is won.
        rig.Host.Step();
        Buzzer.ToggleBuzzerState(BuzzerState.Buzz);

        Buzzer.OnBuzzedIn();
        var ring = Buzzer.timer!;
        Assert.Equal(BuzzerState.Speaking, Buzzer.currentState);
        Assert.Equal(1, ring.FillAmount);
        Assert.Equal(Color.Green, ring.Color);

        // Just over half of the countdown: the ring has dropped below 0.5 and its colour is near
        // yellow. The same step again makes 10.1 seconds, by which time it is empty and red.
        rig.Host.StepFor(5.05f);
        Assert.InRange(ring.FillAmount, 0.05f, 0.5f);
        // Compares the green channel with a small tolerance, because the colour is still changing
        // as time runs.
        Assert.Equal(Color.Yellow.G, ring.Color.G, 0.05f);
        rig.Host.SavePng(Repository.ScreenPicture("controller-buzzer-speaking"));

        rig.Host.StepFor(5.05f);
        Assert.Equal(0, ring.FillAmount);
        Assert.Equal(Color.Red, ring.Color);
    }

    [Fact]
    public void A_new_state_stops_the_timer_ring()
    {
        StoredSettings.SetInt("TextAnswerMode", 0);
        Buzzer.ToggleBuzzerState(BuzzerState.Buzz);
        Buzzer.OnBuzzedIn();
        rig.Host.StepFor(1);

        // Interrupts the countdown after one second. A ring that kept running would still be
        // partly full a second later, since the voice test finds some left after five.
        Buzzer.ToggleBuzzerState(BuzzerState.Default);
        rig.Host.StepFor(1);

        Assert.Equal(0, Buzzer.timer!.FillAmount);
    }

    [Fact]
    public void A_won_buzz_during_a_wager_is_ignored()
    {
        Buzzer.ToggleBuzzerState(BuzzerState.Buzz);
        // Set after the toggle, so the buzzer is ready to be won and the wager alone makes the
        // phone ignore it.
        BuzzerRig.Session.State = ControllerState.Wager;

        Buzzer.OnBuzzedIn();

        Assert.Equal(BuzzerState.Buzz, Buzzer.currentState);
        // Puts the session back to neutral, so the wager does not outlast this test.
        BuzzerRig.Session.State = ControllerState.Neutral;
    }

    /// <summary>
    /// The colour follows the new total and not the direction of the change: below zero it is red,
    /// at zero half-strength red and green, above zero both in full. So 1200 falling to 0 ends at
    /// 0.5 and 0.5.
    /// </summary>
    [Theory]
    [InlineData(0, -400, "-$400", 1f, 0f)]
    [InlineData(1200, 0, "$0", 0.5f, 0.5f)]
    [InlineData(0, 2500, "$2,500", 1f, 1f)]
    public void The_score_counts_to_the_new_total_in_its_colour(int from, int to, string shown, float red, float green)
    {
        Buzzer.oldScore = from;
        Buzzer.newScore = to;

        Buzzer.UpdateScore();
        // The new total is stored and taken over at once, before the display has finished
        // counting, so leaving midway does not lose it.
        Assert.Equal(to, StoredSettings.GetInt("oldScore"));
        Assert.Equal(to, Buzzer.oldScore);
        rig.Host.StepFor(0.5f);
        // After half a second the label is still on its way; at 1.6 seconds in all it must have
        // arrived.
        Assert.NotEqual(shown, Buzzer.scoreText!.Text);
        rig.Host.StepFor(1.1f);

        Assert.Equal(shown, Buzzer.scoreText.Text);
        Assert.Equal(red, Buzzer.scoreText.Color.R, 0.01f);
        Assert.Equal(green, Buzzer.scoreText.Color.G, 0.01f);
    }

    [Fact]
    public void A_rejoin_puts_back_the_stored_score_and_state()
    {
        // These stand for what an interrupted game left behind.
        StoredSettings.SetInt("oldScore", 600);
        StoredSettings.SetInt("oldBuzzerState", (int)BuzzerState.Skip);
        rig.Screen.SetActive(false);
        // The flag is set while the screen is hidden, because the stored values are put back when
        // the screen becomes active again.
        BuzzerRig.Session.ControllerReconnect = true;

        rig.Screen.SetActive(true);
        rig.Host.StepFor(1.6f);

        Assert.Equal("$600", Buzzer.scoreText!.Text);
        Assert.Equal(BuzzerState.Skip, Buzzer.currentState);
        // The flag is used up by the rejoin, so showing the screen again later does not count as
        // another one.
        Assert.False(BuzzerRig.Session.ControllerReconnect);
    }

    static GameRequirements PhoneRigScreens => GameRequirements.Reference!;
}
