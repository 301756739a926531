/*
 * Drives the player from StartGame through the tutorial and the disclaimer into play, and checks
 * which screens come up, for how long, and who holds the keys. Each test builds a TimelineScene on
 * the episode that xUnit starts for it, adds the introduction screens with AddScreens, sets the
 * backend or session values that choose the path, and only then calls StartGame. Time moves only
 * when the test steps the host, so durations can be checked on both sides of their limit.
 */
using Korvex.Backend;
using Korvex.Core;
using Korvex.Episode;
using Korvex.Scenes;
using Korvex.Session;
using Korvex.UI;
using State = Korvex.Episode.LoadLevelScript.State;

namespace Korvex.Tests.EpisodePlayer;

/// <summary>From the lobby's start to the first frame of play: tutorial, disclaimer and the wait for the video.</summary>
public sealed class IntroductionTests : IAsyncLifetime
{
    TimelineEpisode episode = null!;

    public async Task InitializeAsync() => episode = await TimelineEpisode.StartAsync();

    public async Task DisposeAsync() => await episode.DisposeAsync();

    /// <summary>The game scene's introduction screens, on top of the timeline's scene.</summary>
    static void AddScreens(TimelineScene scene)
    {
        // The screens must be in place before StartGame, which shows or skips them; the closing
        // step gives them one frame first.
        var level = scene.Player;
        Stage.Root.AddChild(IntroductionScreens.PlayerIntroduction(level));
        Stage.Root.AddChild(IntroductionScreens.Tutorial(level));
        Stage.Root.AddChild(IntroductionScreens.Disclaimer(level));
        scene.Host.Step();
    }

    /// <summary>
    /// Builds store settings with two tutorials. The first belongs to another store, so a reader
    /// that simply took the first entry would fail. The second belongs to the given store, and its
    /// slides last 1, 2, 3 and so on: with three slides, "Remote 0" has duration 1 and "Remote 2"
    /// has duration 3. Zero slides give a matching tutorial with an empty list.
    /// </summary>
    static string Tutorials(string store, int slides) => Json.Write(new
    {
        tutorials = new object[]
        {
            new { show_id = 1, title = "Elsewhere", platforms = new[] { "s_other" }, slides = new[] { new { title = "Not here" } } },
            new
            {
                show_id = 2, title = "Here", platforms = new[] { store },
                slides = Enumerable.Range(0, slides).Select(i => new { title = "Remote " + i, duration = i + 1 }).ToArray(),
            },
        },
    });

    /// <summary>
    /// Leaves a stored primary user behind, so that the game no longer counts as a first run. The
    /// random storage key is applied before the file is written, because the check at the end reads
    /// storage under that same key. That check makes a failed set-up show here and not as a
    /// puzzling tutorial screen later.
    /// </summary>
    static void StorePrimaryUser()
    {
        StorageKey.Apply(new KorvexSettings
        {
            Storage = { EncryptionKey = Convert.ToBase64String(System.Security.Cryptography.RandomNumberGenerator.GetBytes(24)) },
        });
        FileManager.Instance.WriteFile(Json.Write(new QPrimaryUserData { customID = "c", playfabID = "p" }),
        IOUtility.Instance.GetNativeDataPath() + "primaryuser.json", true);
        Assert.False(IOUtility.Instance.CheckForFirstTimePlayers());
    }

    [Fact]
    public void A_later_game_goes_from_the_players_cards_straight_to_the_disclaimer_and_into_play()
    {
        using var scene = new TimelineScene(episode);
        AddScreens(scene);
        StorePrimaryUser();
        // Together with the stored user this makes it a later game, for which the tutorial is left
        // out.
        GameManager.Instance.m_firstGameInSession = false;
        var level = scene.Player;
        level.StartGame();

        Assert.False(level.tutorialScreen!.ActiveSelf);
        Assert.True(level.disclaimerScreen!.ActiveSelf);
        Assert.Equal("Season 4 Episode 5746", level.disclaimerScreenSeasonText!.Text);
        Assert.StartsWith("A classic Trivolo! episode, originally aired 02/01/23.", level.disclaimerScreenAirdateText!.Text,
            StringComparison.Ordinal);
        // The video has not moved yet: it waits at its start behind the disclaimer.
        Assert.Equal(0, scene.Stepped.PositionMs);
        // The disclaimer lasts five seconds. At 4.9 s the state is still LOBBY; at 5.1 s the
        // screen is gone and the video plays.
        scene.Host.StepFor(4.9f);
        Assert.Equal(State.LOBBY, level.currentState);
        scene.Host.StepFor(0.2f);
        Assert.False(level.disclaimerScreen.ActiveSelf);
        Assert.Equal(State.DEFAULT, level.currentState);
        Assert.True(scene.Stepped.IsPlaying);
        // No slow-loading warning was armed.
        scene.Host.StepFor(16);
        Assert.False(PopupManager.Instance.AnyPopupActive());
    }

    /// <summary>
    /// The first four cases fall back to the built-in tutorial of four slides: no settings,
    /// settings that do not parse, no tutorial for this store, and one for this store without
    /// slides. Only the last case has usable slides, and their count of three tells it apart from
    /// the built-in one.
    /// </summary>
    public static TheoryData<string?, int> BuiltInCases => new()
    {
        { null, 4 },
        { "{ not json", 4 },
        { Tutorials("s_nowhere", 3), 4 },
        { Tutorials("s_xbox", 0), 4 },
        { Tutorials("s_xbox", 3), 3 },
    };

    [Theory]
    [MemberData(nameof(BuiltInCases))]
    public void The_settings_tutorial_for_this_store_is_shown_else_the_built_in_one(string? settings, int slides)
    {
        using var scene = new TimelineScene(episode);
        AddScreens(scene);
        PlayFabManager.Instance.storeSettingsJson = settings;
        PlayFabManager.Instance.storeID = "s_xbox";
        scene.Player.StartGame();
        // The step count and the page dots must agree, since both follow from the tutorial that
        // was chosen.
        Assert.True(scene.Player.tutorialScreen!.ActiveSelf);
        Assert.Equal(slides, scene.Player.tutorialSteps!.maxSteps);
        Assert.Equal(slides, scene.Player.pageWidget!.pages.Count);
        Assert.Same(slides == 4 ? BuiltInTutorial.Info : scene.Player.currentTutorialInfo, scene.Player.currentTutorialInfo);
    }

    [Fact]
    public void A_first_time_user_with_three_slides_gets_no_start_button_from_a_later_slide()
    {
        using var scene = new TimelineScene(episode);
        AddScreens(scene);
        var backend = PlayFabManager.Instance;
        (backend.storeSettingsJson, backend.storeID, backend.IsFirstTimeUser) = (Tutorials("s_xbox", 3), "s_xbox", true);
        // The three slides last 1, 2 and 3 seconds, which the waits below rely on.
        var level = scene.Player;
        var carousel = level.tutorialSteps!;
        level.StartGame();
        Assert.True(level.inTutorialMode);
        // The introduction's first frame, where the tutorial plays under the slides.
        Assert.Equal(500, scene.Stepped.PositionMs, 1);
        Assert.False(carousel.allowAllInput);
        Assert.True(level.spinner!.ActiveSelf);

        // The first slide stays its second, and the first press stops the automatic run and only unlocks.
        scene.Host.StepFor(1.3f);
        // 1.3 s is past the first slide's one second but short of the second slide's two, so the
        // carousel has moved by itself exactly once.
        Assert.Equal(1, carousel.currentTutorialStep);
        scene.Host.Press(Key.Right);
        Assert.Equal(1, carousel.currentTutorialStep);
        Assert.False(level.tutorialStartEpisodeButton!.ActiveSelf);
        // Five seconds would outlast the second slide's two, so staying on step 1 shows that the
        // automatic run has stopped.
        scene.Host.StepFor(5);
        Assert.Equal(1, carousel.currentTutorialStep);

        // Only the fourth slide brings the start button, and only when the user was on the last one at the first press.
        scene.Host.Press(Key.Right);
        Assert.Equal(2, carousel.currentTutorialStep);
        Assert.False(level.tutorialStartEpisodeButton.ActiveSelf);
    }

    [Fact]
    public void A_popup_closing_during_the_tutorial_gives_the_keys_back_only_when_none_is_left()
    {
        using var scene = new TimelineScene(episode);
        AddScreens(scene);
        // A returning user has the keys from the start, so a later loss of them can only come from
        // the popups.
        PlayFabManager.Instance.IsFirstTimeUser = false;
        var level = scene.Player;
        level.StartGame();
        var carousel = level.tutorialSteps!;
        Assert.True(carousel.allowAllInput);
        var popups = PopupManager.Instance;
        var first = popups.CreateGenericPopup("One", "first");
        var second = popups.CreateGenericPopup("Two", "second");
        Assert.False(carousel.allowAllInput);
        // The second popup is still open, so closing the first must not hand the keys back to the
        // carousel beneath it.
        first.ClosePopup(false);
        Assert.False(carousel.allowAllInput);
        second.ClosePopup(false);
        Assert.True(carousel.allowAllInput);
    }
}
