/*
 * Checks what the player does when phones leave and return, when the room dies, and when the app
 * loses focus. Phones join through the server, but their leaving and returning is fed to the main
 * screen as received events, so the tests decide the exact moment. The disconnect countdown runs
 * on host time, which moves only when a test steps it. The popups are the main evidence: which one
 * is open, what it says and which buttons it offers.
 */
using Korvex.Core;
using Korvex.Episode;
using Korvex.Session;
using Korvex.Tests.GameSession;
using Korvex.UI;

namespace Korvex.Tests.EpisodePlayer;

/// <summary>Phones that leave and come back, a room that dies, and the app sent to the background.</summary>
public sealed class RecoveryTests : IAsyncLifetime
{
    TimelineEpisode episode = null!;

    public async Task InitializeAsync() => episode = await TimelineEpisode.StartAsync();

    public async Task DisposeAsync() => await episode.DisposeAsync();

    static PopupManager Popups => PopupManager.Instance;

    /// <summary>
    /// Only the main screen is told that the phone left; the ScriptedPhone itself stays open. Both
    /// ids are sent so that the event names the phone that joined.
    /// </summary>
    static void Leave(ScriptedPhone phone) => MainScreenRig.Receive(QServerEventType.EVENT_PLAYER_LEFT,
        Json.Write(new QServerPlayerData { usrID = phone.UsrID, uniqueID = phone.UniqueID }));

    /// <summary>
    /// Carries the same two ids as Leave, so the phone comes back as the player who left and not as
    /// a new one.
    /// </summary>
    static void Return(ScriptedPhone phone) => MainScreenRig.Receive(QServerEventType.EVENT_PLAYER_RECONNECTED,
        Json.Write(new QServerPlayerData { usrID = phone.UsrID, uniqueID = phone.UniqueID }));

    [Fact]
    public void With_every_phone_gone_for_50_seconds_the_game_waits_and_one_return_offers_resume()
    {
        using var scene = new TimelineScene(episode);
        using var ivy = new ScriptedPhone(episode.Server.Settings, "phone-ivy");
        using var otto = new ScriptedPhone(episode.Server.Settings, "phone-otto");
        ivy.Join(scene.Rig, scene.Room);
        otto.Join(scene.Rig, scene.Room);
        scene.Rig.Pump(() => MainScreenRig.Roster.numPlayers == 2);
        var player = scene.Player;
        player.roomCode = Stage.Root.AddChild(new Node("Room code"));
        scene.StartPlay();
        // The countdown belongs to a running game. The lobby test below neither sets this nor
        // starts play, and its timer stays at zero.
        GameManager.Instance.m_gameStarted = true;
        scene.PlayUntil(1);
        // Held still, as under the quit question, so that no clue comes up during the wait.
        player.Pause(false);

        // With Otto still there, one phone away brings up the room code but no popup.
        Leave(ivy);
        scene.Host.Step();
        Assert.Equal(1, player.playersDisconnected);
        Assert.True(player.roomCode.ActiveSelf);
        Assert.False(Popups.IsPopupActive(LoadLevelScript.ControllerDisconnectPopup));

        Leave(otto);
        // The count starts when the last phone goes. At 49 s nothing shows yet; at 50.1 s the
        // popup is up.
        scene.Host.StepFor(49);
        Assert.False(Popups.IsPopupActive(LoadLevelScript.ControllerDisconnectPopup));
        scene.Host.StepFor(1.1f);
        var popup = Popups.activePopups[LoadLevelScript.ControllerDisconnectPopup];
        Assert.Contains("Waiting for player(s) to sync...", popup.detailsText.Text, StringComparison.Ordinal);
        Assert.Contains(SharedUtility.GetFormattedGameCodeWithSpaces(scene.Room + "5")[..5], popup.detailsText.Text,
            StringComparison.Ordinal);
        // With nobody back there is a single button; the resume button is added only once a phone
        // returns.
        Assert.Single(popup.currentButtonsInPopup);

        // Ivy's return takes the count of missing phones from 2 to 1. The open popup is changed in
        // place, so the reference taken above still holds.
        Return(ivy);
        scene.Host.Step();
        Assert.Equal(1, player.playersDisconnected);
        Assert.Equal(2, popup.currentButtonsInPopup.Count);
        Assert.Contains("Click resume", popup.detailsText.Text, StringComparison.Ordinal);
        // The bare rig draws its debug and lobby texts over everything: they are left out of the picture.
        scene.Host.StepFor(0.6f);
        (player.Node.Opacity, MainScreenRig.Roster.Node.Opacity) = (0, 0);
        scene.Host.SavePng(Repository.ScreenPicture("game-phones-away"));
        (player.Node.Opacity, MainScreenRig.Roster.Node.Opacity) = (1, 1);

        // The pause asked for through the room has gone out; "Resume" plays on without Otto.
        scene.Rig.Pump(() => scene.VideoControls().Contains((int)QServerEcho.PAUSEVID));
        Assert.True(GameManager.Instance.canPause, "canPause");
        Assert.Equal("RESUME", popup.currentButtonsInPopup[1].Node.Find<Label>()!.Text.ToUpperInvariant());
        // Index 1 is the button that Ivy's return added.
        popup.currentButtonsInPopup[1].Click();
        Assert.False(Popups.IsPopupActive(LoadLevelScript.ControllerDisconnectPopup));
        Assert.True(scene.Stepped.IsPlaying);
        // Otto is still away, so the room code stays up even though play goes on.
        Assert.True(player.roomCode.ActiveSelf);
    }

    [Fact]
    public void In_the_lobby_no_countdown_runs()
    {
        using var scene = new TimelineScene(episode);
        using var ivy = new ScriptedPhone(episode.Server.Settings, "phone-ivy");
        ivy.Join(scene.Rig, scene.Room);
        scene.Rig.Pump(() => MainScreenRig.Roster.numPlayers == 1);
        Leave(ivy);
        // 55 s is longer than the 50 s countdown, so a timer that had started would have opened
        // the popup by now.
        scene.Host.StepFor(55);
        Assert.Equal(0, scene.Player.allPlayersDisconnectedTimer);
        Assert.False(Popups.IsPopupActive(LoadLevelScript.ControllerDisconnectPopup));
    }

    [Fact]
    public void A_room_that_dies_in_view_shows_one_room_closed_popup()
    {
        using var scene = new TimelineScene(episode);
        scene.Player.tutorialStartEpisodeButton = Stage.Root.AddChild(new Node("Start"));
        // The event is delivered twice on purpose: the second one must not stack another popup on
        // the first.
        MainScreenRig.Receive(QServerEventType.EVENT_ROOM_DIED, Json.Write(new Dictionary<string, string> { ["gameCode"] = scene.Room }));
        MainScreenRig.Receive(QServerEventType.EVENT_ROOM_DIED, Json.Write(new Dictionary<string, string> { ["gameCode"] = scene.Room }));
        var popup = Popups.activePopups[LoadLevelScript.RoomDisconnectPopup];
        Assert.Single(Popups.activePopups);
        // The start button is hidden too, leaving the popup's one button as the way out.
        Assert.False(scene.Player.tutorialStartEpisodeButton.ActiveSelf);
        Assert.Equal("QUIT TO HOME", Assert.Single(popup.currentButtonsInPopup).Node.Find<Label>()!.Text.ToUpperInvariant());
    }

    [Fact]
    public void Focus_lost_and_regained_reopens_the_video_where_it_was_paused_under_the_quit_question()
    {
        using var scene = new TimelineScene(episode);
        scene.StartPlay();
        scene.PlayUntil(1.2f);
        // Noted before focus is lost, to compare with the position the player saves.
        float at = scene.Stepped.PositionMs;

        Stage.SetFocus(false);
        scene.Host.Step();
        Assert.True(Popups.IsPopupActive(LoadLevelScript.DefaultQuitPopup));
        // The saved position may differ from the noted one by up to 20 ms either way.
        Assert.InRange(scene.Player.lastTimeMS, at - 20, at + 20);

        Stage.SetFocus(true);
        scene.Host.Step();
        // Regaining focus opens the video again, so Stepped has to be read anew here; a reference
        // taken earlier would be to the old one.
        var reopened = scene.Stepped;
        // The position means something only once the reopened video can play and its seek has
        // finished.
        scene.Rig.Pump(() => reopened.CanPlay && !reopened.IsSeeking);
        Assert.InRange(reopened.PositionMs, scene.Player.lastTimeMS - 1, scene.Player.lastTimeMS + 1);
        // The quit question is still open, so the video returns to its place but stays paused.
        Assert.False(reopened.IsPlaying);
        Assert.True(Popups.IsPopupActive(LoadLevelScript.DefaultQuitPopup));
    }
}
