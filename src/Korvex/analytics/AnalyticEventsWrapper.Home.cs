/*
 * Builds the events raised around the home screen: launch, sign-in, store loading, picking an
 * episode and pairing an account. The maps are returned unsent for the caller's sink. Most depend
 * on their arguments alone, but OnSuccessfulAccountSync reads the backend's current accounts, so
 * the moment it is called matters.
 */
namespace Korvex.Analytics;

public static partial class AnalyticEventsWrapper
{
    public static Dictionary<string, object> OnViewHomeScreen() => Event("home", "viewhomescreen");

    public static Dictionary<string, object> OnViewPackFocus(string packId) => Event("game", "viewpackfocus", ("el", packId));

    public static Dictionary<string, object> OnEpisodePicked(string episodeId) =>
        Event("episode", "picked", ("el", episodeId), ("EpisodeID", episodeId));

    public static Dictionary<string, object> OnDemoStarted(string episodeId) =>
        Event("demo", "started", ("el", episodeId), ("EpisodeID", episodeId));

    public static Dictionary<string, object> OnGameLaunched() => Event("game", "launched");

    public static Dictionary<string, object> OnGameInstalled() => Event("game", "installed", ("platform", GetPlatformString()));

    public static Dictionary<string, object> OnLoginPlayfabFrictionless() => Event("game", "loginfrictionless", ("el", "playfab"));

    public static Dictionary<string, object> OnGuestAccountCreated() => Event("guest", "account_created", ("guest", 1));

    public static Dictionary<string, object> OnLoadFriends(int count) => Event("social", "loadfriends", ("ev", count));

    public static Dictionary<string, object> OnPlayfabCatalogLoaded(int count) => Event("playfab", "catalogloaded", ("ev", count));

    public static Dictionary<string, object> OnStoreLoaded(int count) => Event("playfab", "storeloaded", ("ev", count));

    public static Dictionary<string, object> OnChangeSyncedUser() => Event("account", "changesynced");

    /// <summary>
    /// The television is paired with <paramref name="playFabId"/>; the guest id is the account it held until then, and
    /// is sent empty when it held none.
    /// </summary>
    public static Dictionary<string, object> OnSuccessfulAccountSync(string playFabId)
    {
        // The signed-in record's id wins over the temporary one, which is tried only when there is
        // no record. Both are read now, so call this before the backend switches to the new
        // account, or the new id would be sent as the guest's.
        var backend = AnalyticsManager.Backend;
        string? guest = backend?.PlayerContentData is { } player ? player.PlayFabId : backend?.TempPlayfabId;
        return Event("code", "entry_1", ("PlayerEntityID", playFabId), ("GuestEntityID", guest ?? ""));
    }

    /// <summary>
    /// The mode comes from the argument instead of Mode(), so the event is right even if the
    /// session does not hold the choice yet.
    /// </summary>
    public static Dictionary<string, object> OnChooseGameplayMode(bool asyncMode) =>
        Event("game", asyncMode ? "choosesolo" : "choosemulti", ("mode", asyncMode)).WithEpisodeIfKnown();
}
