/*
 * Breaks a playing episode in two ways, by stopping the server and by stalling the video, and
 * checks what the main screen then shows. Each test plays to a point before the first clue's
 * buzzer time at 3 s, causes its fault and steps frames past the moment the clue was due. xUnit
 * builds a new instance for each test, so stopping one episode's server leaves the other test's
 * alone.
 */
using Korvex.Episode;
using Korvex.Session;
using Korvex.Tests.EpisodePlayer;
using Korvex.Tests.GameSession;
using Korvex.UI;

namespace Korvex.Tests.Evening;

/// <summary>Faults in the middle of an episode on the main screen, each ending with a way on.</summary>
public sealed class FaultTests : IAsyncLifetime
{
    TimelineEpisode episode = null!;

    public async Task InitializeAsync() => episode = await TimelineEpisode.StartAsync();

    public async Task DisposeAsync() => await episode.DisposeAsync();

    static PopupManager Popups => PopupManager.Instance;

    [Fact]
    public async Task A_server_gone_mid_episode_ends_at_the_next_clue_in_one_room_closed_popup_whose_way_on_is_home()
    {
        using var scene = new TimelineScene(episode);
        scene.StartPlay();
        scene.PlayUntil(1);

        await episode.Server.DisposeAsync();
        // The clue at the buzzer time cannot go out: the room is taken for dead, once, however many sends fail.
        scene.Rig.Pump(() => Popups.IsPopupActive(LoadLevelScript.RoomDisconnectPopup), 30);
        // Four more seconds give later sends time to fail too, so a second popup would break the
        // single check below.
        scene.Host.StepFor(TimelineEpisode.BuzzerOpen0 + 1);
        var popup = Assert.Single(Popups.activePopups).Value;
        Assert.Equal(LoadLevelScript.RoomDisconnectPopup, popup.Id);

        SceneLoader.Register(GameManager.HomeScene, () => new Node(GameManager.HomeScene));
        popup.currentButtonsInPopup.Single().Click();
        scene.Host.StepFor(1);
        Assert.Equal(GameManager.HomeScene, SceneLoader.CurrentName);
        Assert.False(GameManager.Instance.canPause);
    }

    [Fact]
    public void A_video_that_stalls_mid_episode_shows_the_buffering_screen_and_holds_the_clue_until_it_plays_on()
    {
        using var scene = new TimelineScene(episode);
        var buffering = scene.Player.bufferScreen!;
        scene.StartPlay();
        scene.PlayUntil(TimelineEpisode.BuzzerOpen0 - 0.5f);
        Assert.False(buffering.ActiveSelf);

        scene.Stepped.Stall(4);
        // From about 2.5 s, three seconds of unbroken play would reach 5.5 s, well past the buzzer
        // time, so a missing question request shows that the stall held the clue.
        scene.Host.StepFor(3);
        Assert.True(buffering.ActiveSelf);
        Assert.DoesNotContain(QServerRequestType.REQUEST_QUESTION_EVENT_SETUP, scene.Rig.SentTypes);

        // Brings the total to 4.1 s, just past the 4 s stall.
        scene.Host.StepFor(1.1f);
        Assert.False(buffering.ActiveSelf);
        scene.PlayUntil(TimelineEpisode.BuzzerOpen0);
        scene.Rig.Pump(() => scene.Rig.SentTypes.Contains(QServerRequestType.REQUEST_QUESTION_EVENT_SETUP));
    }
}
