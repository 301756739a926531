/*
 * Loads the mode menu on a headless main screen and works it by direct calls or by keys. The
 * constructor points the socket at an address that does not answer and registers a bare node as
 * the game scene, so these tests see the menu's own behaviour and not a game. Open must run before
 * Menu is read, because Menu looks the script up on the current stage. Dispose tears down the
 * process-wide managers that the tests change.
 */
using Korvex.Backend;
using Korvex.Net;
using Korvex.Scenes;
using Korvex.Session;
using Korvex.Shell;
using Korvex.UI;

namespace Korvex.Tests.Shell.MainScreen;

/// <summary>The mode menu on a headless main screen whose game server cannot be reached.</summary>
public sealed class ModeMenuTests : IDisposable
{
    readonly HeadlessHost host = HeadlessHost.MainScreen();

    public ModeMenuTests()
    {
        // Nothing listens here, so the connection stays down for as long as the test wants.
        TrivoloNetworkHandler.Instance.websocketList = WebSocketURLs.From(new GameServerSettings { Production = "http://127.0.0.1:9/socket.io/" });
        SceneLoader.Register(ModeSelectionScene.Name, ModeSelectionScene.Build);
        SceneLoader.Register("Player_Buzzer_MVP", () => new Node("Player_Buzzer_MVP"));
    }

    void Open()
    {
        SceneLoader.Load(ModeSelectionScene.Name);
        host.Step();
        host.Step();
    }

    static MainMenuScript Menu => Stage.Find<MainMenuScript>()!;

    [Fact]
    public void The_menu_asks_how_many_are_playing_and_a_first_timer_forgets_the_pairing_flag()
    {
        PlayFabManager.Instance.IsFirstTimeUser = true;
        // A 1 is stored first, so reading 0 after the scene opens proves that the menu reset it.
        StoredSettings.SetInt(SyncDeviceScript.SyncScreenActivatedKey, 1);
        Open();
        Assert.Equal(0, StoredSettings.GetInt(SyncDeviceScript.SyncScreenActivatedKey));
        Assert.Equal("How many people are playing?", Menu.loggedInAsText!.Text);
        Assert.False(Menu.playerAvatar!.Node.ActiveSelf);
        host.SavePng(Repository.ScreenPicture("mode-selection"));
    }

    [Fact]
    public void Without_a_connection_play_waits_ignores_more_taps_and_offers_the_way_home_after_five_seconds()
    {
        Open();
        // Two mode choices in a row: the last one counts, which is why asyncMode is still true at
        // the end.
        Menu.GameModeButton(false);
        Menu.GameModeButton(true);
        Menu.LoadBuzzerScene();
        Assert.True(Menu.spinner!.ActiveSelf);
        // A second tap while the spinner is already up; the single-button popup checked below must
        // still come on the first tap's schedule.
        Menu.LoadBuzzerScene();

        // The two steps bracket the five-second limit: no popup at 4.8 seconds, popup at 5.2.
        host.StepFor(4.8f);
        Assert.False(PopupManager.Instance.IsPopupActive(MainMenuScript.SocketFailPopupId));
        host.StepFor(0.4f);
        var popup = PopupManager.Instance.activePopups[MainMenuScript.SocketFailPopupId];
        Assert.Single(popup.currentButtonsInPopup);
        host.SavePng(Repository.ScreenPicture("mode-selection-no-connection"));
        Assert.Equal(ModeSelectionScene.Name, SceneLoader.CurrentName);
        Assert.True(Menu.asyncMode);
    }

    [Fact]
    public void Choosing_a_mode_with_the_keys_marks_it_and_moves_on_to_play()
    {
        Open();
        // The menu is given a moment before its first focus is read.
        host.StepFor(0.2f);
        Assert.Equal("Solo", EventSystem.SelectedNode?.Name);
        host.Press(Key.Right);
        host.Press(Key.Enter);
        host.StepFor(0.1f);
        // Right moves from Solo to the other mode and Enter picks it, which clears asyncMode and
        // hands the focus to Play, so a second Enter would start.
        Assert.False(Menu.asyncMode);
        Assert.Equal("Play", EventSystem.SelectedNode?.Name);
    }

    [Fact]
    public void Back_asks_a_first_time_player_before_logging_out()
    {
        Open();
        // The flag is set after opening here, so Back must read it when it is called.
        PlayFabManager.Instance.IsFirstTimeUser = true;
        Menu.Back();
        var popup = PopupManager.Instance.activePopups[MainMenuScript.LogoutPopupId];
        Assert.Equal(2, popup.currentButtonsInPopup.Count);
    }

    public void Dispose()
    {
        // The socket and the managers outlive a scene, so they are ended here, before the host
        // goes, to give the next test fresh ones.
        TrivoloNetworkHandler.Instance.KillSocket();
        PlayFabManager.TrueDestroy();
        GameManager.TrueDestroy();
        host.Dispose();
    }
}
