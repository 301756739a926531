/*
 * Runs the tutorial and the disclaimer over a timeline episode and saves a picture at each stage,
 * with assertions between them that pin the state being drawn. xUnit starts a new episode before
 * the test and disposes it afterwards. The one test walks forward through the screens, so every
 * picture depends on the steps before it.
 */
using Korvex.Backend;
using Korvex.Episode;
using Korvex.Scenes;
using Korvex.Session;

namespace Korvex.Tests.EpisodePlayer;

/// <summary>Pictures of the tutorial and the disclaimer, drawn as the sofa sees them.</summary>
public sealed class IntroductionPictureTests : IAsyncLifetime
{
    TimelineEpisode episode = null!;

    public async Task InitializeAsync() => episode = await TimelineEpisode.StartAsync();

    public async Task DisposeAsync() => await episode.DisposeAsync();

    [Fact]
    public void The_tutorial_and_the_disclaimer_draw_their_text_and_art()
    {
        using var scene = new TimelineScene(episode);
        var level = scene.Player;
        Stage.Root.AddChild(IntroductionScreens.PlayerIntroduction(level));
        Stage.Root.AddChild(IntroductionScreens.Tutorial(level));
        Stage.Root.AddChild(IntroductionScreens.Disclaimer(level));
        // Set before StartGame, so that the start button is already up on the first slide.
        PlayFabManager.Instance.IsFirstTimeUser = false;
        level.StartGame();
        scene.Host.StepFor(0.5f);
        Assert.True(level.tutorialStartEpisodeButton!.ActiveSelf);
        scene.Host.SavePng(Repository.ScreenPicture("game-tutorial"));

        // The picture is taken 0.1 s into the slide change; the step is checked 0.3 s after the
        // press.
        scene.Host.Press(Key.Right);
        scene.Host.StepFor(0.1f);
        scene.Host.SavePng(Repository.ScreenPicture("game-tutorial-moving"));
        scene.Host.StepFor(0.2f);
        Assert.Equal(1, level.tutorialSteps!.currentTutorialStep);

        level.tutorialStartEpisodeButton.Get<Button>()!.Click();
        scene.Host.StepFor(0.5f);
        Assert.True(level.disclaimerScreen!.ActiveSelf);
        scene.Host.SavePng(Repository.ScreenPicture("game-disclaimer"));

        // By now the disclaimer's five seconds are over, so the quit question opens during play,
        // where pausing is allowed.
        scene.Host.StepFor(5);
        level.QuitGameDialog();
        Assert.True(Korvex.UI.PopupManager.Instance.IsPopupActive(LoadLevelScript.DefaultQuitPopup));
        Assert.True(GameManager.Instance.canPause);
    }
}
