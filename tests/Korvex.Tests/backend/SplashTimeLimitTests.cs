/*
 * Checks which popup ends the splash when the backend does not deliver: a retry after a silent
 * sign-in, or a quit popup after a failed catalog load. Each test swaps the static client for one
 * with a local address before it starts the manager, then steps the host past the time limit. The
 * finally blocks destroy the manager before putting the saved client back, so no work of this test
 * runs on against the restored client.
 */
using System.Net;
using System.Net.Sockets;
using Korvex.Backend;
using Korvex.Core;
using Korvex.Home;
using Korvex.Scenes;
using Korvex.UI;

namespace Korvex.Tests.Backend;

public sealed class SplashTimeLimitTests
{
    [Fact]
    public void ASignInThatNeverAnswersEndsInTheRetryPopupAfterTwentySeconds()
    {
        // A listener that takes connections and never answers them.
        var silent = new TcpListener(IPAddress.Loopback, 0);
        // Port 0 lets the system choose a free port, which can be read from LocalEndpoint only
        // after Start. Connections are completed by the system although nothing here accepts them,
        // so the request hangs instead of failing at once.
        silent.Start();
        using var host = HeadlessHost.MainScreen();
        var saved = PlayFabClient.Client;
        try
        {
            PlayFabClient.Client = PlayFabClient.Create(new BackendSettings { Url = $"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}" });
            StoredSettings.SetString(StorageKey.AccessToken, "pair-silent");
            var manager = PlayFabManager.Instance;
            manager.PlayerContentData = null;
            manager.PlayFabLogin();
            manager.NativeDisplaySplashScreen(SplashView.Build(Stage.Root));

            // The two steps stand on either side of the limit: no popup at 19.5 seconds, and the
            // popup at 20.5.
            host.StepFor(19.5f);
            Assert.False(PopupManager.Instance.IsPopupActive("Couldn't Load Your Account"));
            host.StepFor(1f);
            Assert.True(PopupManager.Instance.IsPopupActive("Couldn't Load Your Account"));
        }
        finally
        {
            PlayFabManager.TrueDestroy();
            PlayFabClient.Client = saved;
            silent.Stop();
        }
    }

    [Fact]
    public void AFailedCatalogLoadShowsOnlyItsOwnQuitPopupHoweverLongTheSplashWaits()
    {
        using var host = HeadlessHost.MainScreen();
        var saved = PlayFabClient.Client;
        try
        {
            // Signed in as far as the splash can tell, but with no ticket: all three catalog requests fail.
            PlayFabClient.Client = PlayFabClient.Create(new BackendSettings { Url = "http://127.0.0.1:1" });
            var manager = PlayFabManager.Instance;
            // A record with an id is set by hand in place of a login, so the splash does not take
            // this for a sign-in still pending.
            manager.PlayerContentData = new ContentData { PlayFabId = "A1B2C3" };
            manager.StartTask(manager.GetPlayfabStoreData());
            manager.NativeDisplaySplashScreen(SplashView.Build(Stage.Root));

            // Thirty seconds is well past the twenty-second sign-in limit, so a retry popup would
            // have joined the first by now. Assert.Single also fails if the three failed requests
            // open a popup each.
            host.StepFor(30f);
            var popup = Assert.Single(PopupManager.Instance.activePopups).Value;
            Assert.Equal("Catalog Unavailable", popup.titleText.Text);
            Assert.Equal(["Quit Korvex"], popup.ButtonContainer.FindAll<Label>().Select(label => label.Text));
            Assert.Contains("There was a problem populating the Korvex", popup.detailsText.Text, StringComparison.Ordinal);
        }
        finally
        {
            PlayFabManager.TrueDestroy();
            PlayFabClient.Client = saved;
        }
    }
}
