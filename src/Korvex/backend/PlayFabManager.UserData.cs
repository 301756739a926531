/*
 * Turns the backend's answers about the signed-in player into the player's record.
 * GetPlayFabUserData sends three requests at once, waits for the user data, the inventory and both
 * catalogs, has the store data built, and only then runs InitializeUserData, which looks stored
 * episode ids up among the catalog's episodes. The small readers at the end treat a missing or
 * unreadable value as absent, so a bad record does not stop the load. Writes made on the way share
 * one UserDataWrites, which keeps their order.
 */
using System.Collections;
using System.Globalization;
using Korvex.Clients.Backend;

namespace Korvex.Backend;

public sealed partial class PlayFabManager
{
    const string StatusSuffix = "_STATUS";

    /// <summary>Loads the player's user data, inventory and e-mail, builds the catalog records and applies the data.</summary>
    public IEnumerator GetPlayFabUserData()
    {
        // Null means "not answered yet" to the wait below; without this reset a second load would
        // go on with the previous answers.
        UserData = null;
        UserInventory = null;
        Client.GetUserData(new GetUserDataRequest(), result => UserData = new(result.Data), LoadFailed);
        Client.GetUserInventory(new GetUserInventoryRequest(), result => UserInventory = [.. result.Inventory], LoadFailed);
        // The wait below does not include this answer, so the address may arrive after the load
        // has ended.
        Client.GetAccountInfo(new GetAccountInfoRequest(), result => LoginEmailAddress = result.AccountInfo?.PrivateInfo?.Email, LoadFailed);

        // The held achievements are read against the badge catalog, so it must be here too.
        yield return Wait.Until(() => UserData is not null && UserInventory is not null && Catalog is { Count: > 0 }
            && Store is not null && AchievementCatalog is { Count: > 0 });
        InitializeStoreData();
        yield return Wait.Until(() => storeInitialized);
        InitializeUserData();
    }

    /// <summary>
    /// Stores the report only; the fields that the load waits for stay as they are.
    /// </summary>
    void LoadFailed(BackendError error) => loadFailure = error.GenerateErrorReport();

    /// <summary>
    /// Returns without raising UserBundleDataInitialized when the player or the data is gone, for
    /// instance after a sign-out during the load.
    /// </summary>
    void InitializeUserData()
    {
        var player = PlayerContentData;
        var data = UserData;
        if (player is null || data is null)
            return;

        // Kept as ids, because EpisodeToResume must also rule out finished episodes by id.
        var played = IdList(data, "PlayedEpisodes");
        AddEpisodes(player.PlayedEpisodes, played);
        AddEpisodes(player.InProgressEpisodes, IdList(data, "InProgressEpisodes"));
        foreach (string id in IdList(data, "AchievementStatus").Where(id => !player.NewAchievements.Contains(id)))
            player.NewAchievements.Add(id);

        // Only ever raised here, whereas the three flags below are set to match the data each
        // time.
        if (data.ContainsKey("ViewedFirstAchievement"))
            ViewedFirstAchievementStatus = true;
        ViewedTutorialStatus = data.ContainsKey("ViewedTutorial");
        SeenAppReview = data.ContainsKey("SeenAppReview");
        SeenAdditionalFacebookPrompt = data.ContainsKey("SeenAdditionalFacebookPrompt");
        if (JsonInt(data, "ProfileAchievementStatus") is { } profileStatus)
            player.NewAchievementProfilePageStatus = profileStatus != 0;

        // Emptied first so that a reload does not add the same badges again; a badge held as two
        // inventory items is still listed twice.
        AchievementUnlocked.Clear();
        foreach (var item in UserInventory ?? [])
        {
            foreach (var _ in (AchievementCatalog ?? []).Where(badge => badge.ItemId == item.ItemId))
                AchievementUnlocked.Add(item.ItemId);
        }
        AchievementUnlockedInitialized = true;

        // Needs the episode lists filled above, since it decides by their counts.
        TestFirstTimeUser(player, data);
        player.NextEpisode = data.TryGetValue("NextEpisode", out var next) && next.Value is { } nextId
            && EpisodeContentData.GetEpisodeFromID.TryGetValue(nextId, out var named)
                ? named
                : FirstEpisodeOfPack(1);
        // A missing or unreadable amount leaves the former one standing: "-200" is read, "1,000"
        // is not.
        if (data.TryGetValue("LifeTimeCash", out var cash)
            && int.TryParse(cash.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int lifetime))
            player.LifeTimeCash = lifetime;
        if (EpisodeToResume(data, played, player.NextEpisode) is { } resume)
            player.EpisodeToResume = resume;
        else if (player.EpisodeToResume is { } former && (former == player.NextEpisode || player.PlayedEpisodes.Contains(former)))
            // The record outlives a return to the home screen: an episode finished since, or now the next one, is
            // no longer one to resume, and would otherwise be offered a second time.
            player.EpisodeToResume = null;
        // Raised last, so whoever sees it finds the record filled.
        UserBundleDataInitialized = true;
    }

    /// <summary>
    /// A count of 10 or more ends the test with IsFirstTimeUser unchanged; 9, a missing count or an
    /// unreadable one goes on to the episode lists.
    /// </summary>
    void TestFirstTimeUser(ContentData player, Dictionary<string, UserDataRecord> data)
    {
        const string CountKey = "FirstTimeUserQuestionCount";
        if (!data.ContainsKey(CountKey))
            WriteUserData(new() { [CountKey] = "0" });
        else if (JsonInt(data, CountKey) is > 9)
            return;

        if (player.PlayedEpisodes.Count > 0)
        {
            // 10 is the lowest count that the check above lets out, so later loads stop there.
            // When the key was missing, "0" was written just before, and the write order makes
            // "10" the final value.
            WriteUserData(new() { [CountKey] = "10" });
            IsFirstTimeUser = false;
        }
        else if (player.InProgressEpisodes.Count == 0
            || (player.InProgressEpisodes.Count == 1 && player.InProgressEpisodes[0].EpisodeID == StarterEpisodeId))
        {
            // Reached with no episode in progress or just the starter one; any other progress
            // leaves the flag as it was.
            IsFirstTimeUser = true;
            SessionLinks.SendRequestCommEcho(FirstTimeUserEcho);
        }
    }

    // The first status key of an episode that is neither the next one nor finished is the one to resume.
    static EpisodeContentData? EpisodeToResume(Dictionary<string, UserDataRecord> data, IReadOnlyCollection<string> played,
        EpisodeContentData? next)
    {
        foreach (string key in data.Keys.Where(key => key.Contains(StatusSuffix, StringComparison.Ordinal)))
        {
            // "ep7_STATUS" gives "ep7", which is passed over if it is next, finished or unknown to
            // the catalog.
            string id = key.Replace(StatusSuffix, "", StringComparison.Ordinal);
            if (id != next?.EpisodeID && !played.Contains(id) && EpisodeContentData.GetEpisodeFromID.TryGetValue(id, out var episode))
                return episode;
        }
        return null;
    }

    /// <summary>
    /// Null when the pack is unknown or has no episodes, which leaves the player without a next
    /// episode.
    /// </summary>
    static EpisodeContentData? FirstEpisodeOfPack(int universalId) =>
        BundleContentData.GetBundleFromID.TryGetValue(universalId, out var pack) && pack.EpisodesInBundle.Count > 0
            ? pack.EpisodesInBundle[0]
            : null;

    /// <summary>
    /// Adds to what the set already holds; ids that the catalog does not know are dropped silently.
    /// </summary>
    static void AddEpisodes(OrderedHashSet<EpisodeContentData> into, IEnumerable<string> ids)
    {
        foreach (string id in ids)
        {
            if (EpisodeContentData.GetEpisodeFromID.TryGetValue(id, out var episode) && !into.Contains(episode))
                into.Add(episode);
        }
    }

    // A value that does not parse counts as absent.
    static List<string> IdList(Dictionary<string, UserDataRecord> data, string key)
    {
        var ids = new List<string>();
        if (data.TryGetValue(key, out var record) && Json.TryRead<List<string>>(record.Value, out var read))
            ids.AddRange(read.Where(id => id is not null).Distinct());
        return ids;
    }

    /// <summary>
    /// " 12 " gives 12; "1.5", text and numbers beyond the int range give null.
    /// </summary>
    static int? JsonInt(Dictionary<string, UserDataRecord> data, string key) =>
        data.TryGetValue(key, out var record)
        && int.TryParse(record.Value?.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)
            ? value
            : null;

    /// <summary>The account's public user-data writes, the badges' among them, in the order they were made.</summary>
    public UserDataWrites UserDataWrites => userDataWrites ??= new(this);

    /// <summary>
    /// Created at first use and then kept, so that all writes pass through the same instance.
    /// </summary>
    UserDataWrites? userDataWrites;

    /// <summary>Writes user-data records, readable by other players; a failure goes unreported.</summary>
    void WriteUserData(Dictionary<string, string> records, Action? written = null) => UserDataWrites.Write(records, written);
}
