/*
 * Tests the start screen's logo animation on a headless stage, then a few rules that need little
 * or no scene: splitting names, the first run's answer mode and the recovery notice. The
 * constructor loads the scene and notes in a list which click event fires, so a test can tell
 * which form a finished move opened, or that none did. Dispose resets the static login type before
 * it closes the host.
 */
using Korvex.Controller;
using Korvex.Scenes;
using Korvex.Shell;
using Korvex.Tests.Core;

namespace Korvex.Tests.Shell;

/// <summary>The start screen's logo move and the small rules of the sign-in screens.</summary>
public sealed class StartScreenLogoTests : IDisposable
{
    readonly HeadlessHost host = HeadlessHost.Controller();
    readonly List<string> opened = [];

    public StartScreenLogoTests()
    {
        SceneLoader.Register(StandaloneStartScene.Name, StandaloneStartScene.Build);
        SceneLoader.Load(StandaloneStartScene.Name);
        host.Step();
        Start.OnSignInClicked += () => opened.Add("sign-in");
        Start.OnCreateAccountClicked += () => opened.Add("create");
        Start.OnXfinityUserClicked += () => opened.Add("device");
    }

    static StartScreen Start => Stage.Find<StartScreen>()!;

    public void Dispose()
    {
        StandaloneManager.loginType = KvLoginType.none;
        host.Dispose();
    }

    [Fact]
    public void The_logo_eases_onto_the_forms_place_and_a_second_tap_during_the_move_starts_nothing()
    {
        var logo = Start.Logo!;
        var target = Start.LoginScreenLogoTransform!;
        // Read before the move starts, since the share covered is measured from here.
        var from = logo.WorldPosition;

        Start.TweenLogo(StartScreen.SignInTarget);
        host.StepFor(StartScreen.LogoSeconds / 2);
        // Asks for the other form halfway through; the list later holds only "sign-in", so this
        // call was ignored and not queued.
        Start.TweenLogo(StartScreen.CreateAccountTarget);
        // Eased in: half the time covers an eighth of the way.
        float share = Vector2.Distance(from, logo.WorldPosition) / Vector2.Distance(from, target.WorldPosition);
        // A cubic ease gives 0.5 x 0.5 x 0.5 = 0.125. The range leaves room for whole frames, yet
        // shuts out a linear move, which would be at 0.5.
        Assert.InRange(share, 0.08f, 0.2f);
        Assert.Empty(opened);

        // Together with the first half this is one and a half durations, enough for the move to
        // end and raise its event.
        host.StepFor(StartScreen.LogoSeconds);
        Assert.Equal(["sign-in"], opened);
        Assert.Equal(target.WorldPosition, logo.WorldPosition);
        Assert.Equal(target.Size, logo.Size);
        Assert.Equal(SignInForms.FormMode.SignIn, Stage.Find<SignInForms>()!.Mode);

        Start.BackToStartScreen();
        host.StepFor(StartScreen.LogoSeconds + 0.1f);
        Assert.Equal(Start.StartingLogoTransform!.WorldPosition, logo.WorldPosition);
        Assert.Equal(SignInForms.FormMode.Start, Stage.Find<SignInForms>()!.Mode);
    }

    [Fact]
    public void An_unknown_target_still_moves_the_logo_then_logs_and_opens_nothing()
    {
        using var log = new LogCapture("bad tgt");
        Start.TweenLogo("Elsewhere");
        host.StepFor(StartScreen.LogoSeconds + 0.1f);
        Assert.Equal(Start.LoginScreenLogoTransform!.WorldPosition, Start.Logo!.WorldPosition);
        // The captured line has a prefix ending in "] ", so the last piece of the split is the
        // bare message.
        Assert.Equal("StartScreen.TweenLogo received a bad tgt argument.", Assert.Single(log.Lines).Text.Split("] ").Last());
        Assert.Empty(opened);
        Assert.Null(Start.tween);
    }

    [Theory]
    [InlineData("Ann", null, null)]
    [InlineData("Ann Mary Lee", "Ann", "Lee")]
    [InlineData("ann@example.org", null, null)]
    [InlineData("Ann  Lee", "Ann", "Lee")]
    public void A_name_gives_a_first_and_last_name_only_when_it_has_several_words(string name, string? first, string? last)
    {
        var parts = LoginManager.NameParts(name);
        // Without several words the parts are null and both sides compare as null. "Ann Mary Lee"
        // drops the middle word, and the double space in "Ann  Lee" yields no empty name.
        Assert.Equal((first, last), (parts?.First, parts?.Last));
    }

    [Fact]
    public void The_first_run_answers_by_typing_only_without_a_microphone_and_a_later_run_keeps_the_choice()
    {
        // Removing the key makes the next Apply a first run.
        StoredSettings.Delete(FirstRunSettings.TextAnswerModeKey);
        FirstRunSettings.Apply(new SampleMicrophone(new float[16]));
        // The default of -1 tells a stored 0 from a missing key, so this proves that the choice
        // was written.
        Assert.Equal(0, StoredSettings.GetInt(FirstRunSettings.TextAnswerModeKey, -1));

        StoredSettings.Delete(FirstRunSettings.TextAnswerModeKey);
        FirstRunSettings.Apply(new SampleMicrophone());
        Assert.Equal(1, StoredSettings.GetInt(FirstRunSettings.TextAnswerModeKey));

        // With the key present and no microphone, a first run would store 1; the 0 must survive.
        StoredSettings.SetInt(FirstRunSettings.TextAnswerModeKey, 0);
        FirstRunSettings.Apply(new SampleMicrophone());
        Assert.Equal(0, StoredSettings.GetInt(FirstRunSettings.TextAnswerModeKey));
    }

    [Fact]
    public void Markup_typed_into_the_address_is_not_obeyed_in_the_recovery_notice()
    {
        string notice = LoginManager.RecoverySentDetails("<size=200>x@y.z");
        // The typed tag must not appear literally, while the notice's own bold tag around the
        // address stays in force.
        Assert.DoesNotContain("<size=200>", notice, StringComparison.Ordinal);
        Assert.StartsWith("An email has been sent to <b>", notice, StringComparison.Ordinal);
    }
}
