using System.Collections;

namespace Korvex.Shell;

/// <summary>
/// Takes the home screen's splash away once its content is ready: after a short pause it warns a low-memory device,
/// starts the update check and removes the splash.
/// </summary>
public static class SplashRemoval
{
    public const string LowQualityTitle = KorvexLoginScreens.LowQualityTitle;

    /// <summary>Where the low-memory warning sends people for help.</summary>
    public static string SupportEmail { get; set; } = "support@korvex.app";

    /// <summary>Started by the home screen on the splash with one second, once its content is filled.</summary>
    public static IEnumerator WaitAndDestroy(SplashScreenUI splash, float seconds)
    {
        yield return Wait.Seconds(seconds);
        var device = Stage.Platform.Device;
        if (KorvexLoginScreens.IsLowMemory(device.SystemMemoryMB))
        {
            PopupManager.Instance.CreateCustomPopup(LowQualityTitle, KorvexLoginScreens.LowQualityText(device.Model, SupportEmail), null,
                isError: true).AddCloseButton("Okay");
            yield return Wait.While(() => PopupManager.Instance.IsPopupActive(LowQualityTitle));
        }
        VersionChecker.ShowVersionUpdatePopup();
        splash.Node.Destroy();
        KvLog.LogProd("The home screen is ready");
    }
}
