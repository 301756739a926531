/*
 * Signs in through a working backend while the game server's address leads nowhere, then follows
 * the hand-over through its timeout popup to a successful retry. The game server is started once
 * to obtain an address, stopped, and later started again on the same address and folder, so the
 * retry needs no new configuration.
 */
using Korvex.Backend;
using Korvex.Controller;
using Korvex.Net;
using Korvex.UI;

namespace Korvex.Tests.Shell;

/// <summary>The hand-over from sign-in to controller mode when the game server is down.</summary>
public sealed class HandoverTests
{
    [Fact]
    public async Task A_game_server_that_is_down_is_reported_twenty_seconds_into_the_hand_over_and_try_again_dials_it_again()
    {
        await using var scene = await SignInScene.StartAsync();
        using var gameFolder = new TempFolder();
        var game = await LocalServer.StartAsync(gameFolder.Path);
        string url = game.Url;
        var servers = WebSocketURLs.From(game.Settings.GameServers);
        await game.DisposeAsync();
        var network = TrivoloNetworkHandler.Instance;
        network.websocketList = servers;

        scene.Open();
        SignInScene.Login.LoginWithXfinity();
        // The sign-in itself succeeds; only the lobby connection is missing, so the hand-over is
        // left waiting with the buffering animation on.
        scene.RunUntil(() => PlayfabControllerManager.Instance!.PlayfabID.Length > 0 && SignInScene.Login.BufferingAnimation!.ActiveSelf);
        Assert.NotNull(SignInScene.Login.loadingNextScreen);
        Assert.False(network.IsSocketOpen());

        // Stops one second short of the timeout, where no popup may show yet; the two seconds that
        // follow cross it.
        scene.Host.StepFor(StandaloneManager.LobbyAnswerTimeout - 1);
        Assert.False(SignInScene.Popups.AnyPopupActive());
        scene.Host.StepFor(2);
        var popup = SignInScene.Popups.activePopups[SessionPopups.ServerNotAnswering.name];
        Assert.Equal(["Try Again", "Cancel"], SignInScene.ButtonsOf(popup));
        Assert.False(network.IsSocketOpen());
        scene.Host.StepFor(0.5f);
        scene.Host.SavePng(Repository.ScreenPicture("phone-handover-server-not-answering"));

        await using var back = await LocalServer.StartAsync(gameFolder.Path, url: url);
        // Kept so that the click can be shown to create a new socket instead of waiting on the old
        // one.
        var dialling = network.m_qWebsocket;
        popup.currentButtonsInPopup[0].Node.Get<Button>()!.Click();
        Assert.NotSame(dialling, network.m_qWebsocket);
        scene.RunUntil(() => scene.InControllerMode && StandaloneManager.Instance.isConnectedToLobby);
        Assert.False(SignInScene.Popups.AnyPopupActive());
    }
}
