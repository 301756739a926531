using System.Net;
using System.Net.Sockets;
using Korvex.Backend;
using Korvex.Core;
using Korvex.UI;

namespace Korvex.Tests.Backend;

public sealed class SplashTimeLimitTests
{
    [Fact]
    public void ASignInThatNeverAnswersEndsInTheRetryPopupAfterTwentySeconds()
    {
        // A listener that takes connections and never answers them.
        var silent = new TcpListener(IPAddress.Loopback, 0);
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
            manager.NativeDisplaySplashScreen(SplashScreenUI.Build(Stage.Root));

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
}
