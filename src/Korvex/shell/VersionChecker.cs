using System.Collections;
using System.Text.Json;
using Korvex.Clients.Backend;

namespace Korvex.Shell;

/// <summary>
/// Compares the app's version with the live one that the title data announces for this platform, and tells the user
/// about an update until they have closed the notice once for that live version.
/// </summary>
public sealed class VersionChecker : Component
{
    public const string LiveVersionsKey = "LiveVersions";
    public const string LastCheckedVersionKey = "lastCheckedVersion";
    public const string UpdateTitle = "Update Available!";

    static readonly KvLogTag LogTag = new("VersionChecker");

    /// <summary>The newest checker.</summary>
    public static VersionChecker? Reference => reference.IsAlive() ? reference : null;

    static VersionChecker? reference;

    public KorvexPlatform platform = KorvexPlatform.AndroidTV;

    /// <summary>The app's own version text.</summary>
    public string appVersion = PlayFabManager.AppVersion;

    protected override void OnCreate()
    {
        if (Reference.IsAlive() && Reference != this)
            Reference!.Destroy();
        reference = this;
    }

    protected override void OnDestroy()
    {
        if (reference == this)
            reference = null;
    }

    public static void ShowVersionUpdatePopup()
    {
        if (Reference.IsAlive())
            Reference!.StartTask(Reference.GetLiveVersions());
    }

    public IEnumerator GetLiveVersions()
    {
        if (platform == KorvexPlatform.None)
            yield break;
        GetTitleDataResult? answer = null;
        bool answered = false;
        PlayFabClient.Client.GetTitleData(new GetTitleDataRequest { Keys = [LiveVersionsKey] },
            result => (answer, answered) = (result, true),
            // Not reaching the title data only ends the check: the app works on as it is.
            error =>
            {
                KvLog.LogWarningProd(LogTag, "Could not read the live versions: " + error.ErrorMessage);
                answered = true;
            });
        yield return Wait.Until(() => answered);

        if (answer?.Data.GetValueOrDefault(LiveVersionsKey) is not { } document
            || LiveVersionText(document, platform) is not { } liveText)
            yield break;
        if (!NeedsUpdate(appVersion, liveText, StoredSettings.Has(LastCheckedVersionKey) ? StoredSettings.GetString(LastCheckedVersionKey) : null))
            yield break;

        var live = AppVersion.Parse(liveText)!;
        PopupManager.Instance.CreateGenericPopup(UpdateTitle, UpdateText(live), isError: true)
            .AddPopupCloseEvent(() =>
            {
                StoredSettings.SetString(LastCheckedVersionKey, liveText);
                StoredSettings.Save();
            });
        yield return Wait.While(() => PopupManager.Instance.IsPopupActive(UpdateTitle));
    }

    /// <summary>The notice shows once per live text, and only for a live version newer than the app's.</summary>
    public static bool NeedsUpdate(string appText, string liveText, string? lastChecked)
    {
        if (lastChecked == liveText)
            return false;
        return AppVersion.Parse(appText) is { } app && AppVersion.Parse(liveText) is { } live && live.IsNewerThan(app);
    }

    /// <summary>The platform's entry of the live-versions document; none when the document or the entry is missing.</summary>
    public static string? LiveVersionText(string document, KorvexPlatform platform)
    {
        try
        {
            using var json = JsonDocument.Parse(document);
            return json.RootElement.ValueKind == JsonValueKind.Object
                && json.RootElement.TryGetProperty(platform.ToString(), out var entry)
                && entry.ValueKind == JsonValueKind.String ? entry.GetString() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static string UpdateText(AppVersion live) =>
        "Korvex version " + live + " is available now! To ensure that you have the best experience, go to your app store and download it today!";
}
