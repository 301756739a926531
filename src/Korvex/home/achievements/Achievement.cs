using System.Text.Json;
using Korvex.Clients.Backend;

namespace Korvex.Home;

/// <summary>
/// Grants badges on the backend to the account signed in on this screen, marks them as new for it and announces them.
/// </summary>
public static class Achievement
{
    public const string TrueDailyDouble = "TrueDailyDouble_1", DailyDouble = "DailyDouble_1", FinalTrivolo = "FinalTrivolo_1";
    public const string PlayYour1stEpisode = "PlayYour1stEpisode_1", BeatAContestant = "BeatAContestant_1", RunnerUp = "RunnerUp_1";
    public const string EpisodeChampion = "EpisodeChampion_1", BankBuster = "BankBuster_1", QuizWhiz = "QuizWhiz_1";
    public const string Genius = "Genius_1", Scholar = "Scholar_1", Champion = "Champion_1";

    /// <summary>Every badge, in the order the profile page lists them before it sorts them.</summary>
    public static readonly IReadOnlyList<string> AllBadgeIds =
    [
        PlayYour1stEpisode, DailyDouble, TrueDailyDouble, FinalTrivolo, BeatAContestant, RunnerUp,
        EpisodeChampion, BankBuster, QuizWhiz, Genius, Scholar, Champion,
    ];

    const string AwardScript = "awardAchievements", TotalWinsScript = "incrementTotalWins";

    /// <summary>Lifetime winnings above this earn the bank buster.</summary>
    const int BankBusterWinnings = 19999;

    static readonly KvLogTag LogTag = new(nameof(Achievement));

    /// <summary>The badges the profile page has shown in this run; only these can have a notice.</summary>
    public static Dictionary<string, AchievementData> GlobalAchievementData { get; } = [];

    /// <summary>
    /// Grants the badge to the player when that player is the account signed in here and does not hold it yet. The
    /// badge counts as held at once, whatever the backend answers, so a second award in this run does nothing.
    /// </summary>
    public static void AwardAchievement(string achievementId, string? PlayFabId)
    {
        var backend = PlayFabManager.Instance;
        if (backend.AchievementUnlocked.Contains(achievementId) || !IsSignedInPlayer(PlayFabId))
            return;
        PlayFabClient.Client.ExecuteCloudScript(new ExecuteCloudScriptRequest
        {
            FunctionName = AwardScript,
            FunctionParameter = new { PlayFabId, ItemIds = new[] { achievementId } },
        }, null, null);
        backend.AchievementUnlocked.Add(achievementId);

        if (backend.PlayerContentData is { } player && !player.NewAchievements.Contains(achievementId))
        {
            player.NewAchievements.Add(achievementId);
            player.NewAchievementProfilePageStatus = true;
            WriteUserData(new()
            {
                ["AchievementStatus"] = NewAchievementsJson(player),
                ["ProfileAchievementStatus"] = "1",
            }, error => KvLog.LogWarningProd(LogTag, error.ErrorMessage));
        }

        if (GlobalAchievementData.TryGetValue(achievementId, out var data))
            AchievementAwardedBehavior.Instance.DisplayObtainedAchievementGraphic(data);
    }

    /// <summary>Counts an episode win on the backend, and grants the badge that the new count earns.</summary>
    public static void IncrementTotalWins(string? PlayFabId) =>
        PlayFabClient.Client.ExecuteCloudScript(new ExecuteCloudScriptRequest
        {
            FunctionName = TotalWinsScript,
            FunctionParameter = new { PlayFabId },
        }, result =>
        {
            if (WinCount(result.FunctionResult) is { } wins && WinCountBadge(wins) is { } badge)
                AwardAchievement(badge, PlayFabId);
        }, null);

    /// <summary>The counter script's "messageValue" as a whole number, when it is one.</summary>
    public static int? WinCount(JsonElement? result)
    {
        if (result is not { ValueKind: JsonValueKind.Object } reply || !reply.TryGetProperty("messageValue", out var value))
            return null;
        return value.ValueKind switch
        {
            JsonValueKind.Number when value.TryGetInt32(out int wins) => wins,
            JsonValueKind.String when int.TryParse(value.GetString(), System.Globalization.NumberStyles.Integer,
                System.Globalization.CultureInfo.InvariantCulture, out int wins) => wins,
            _ => null,
        };
    }

    /// <summary>Badges and wins belong only to the account signed in on this screen, whose custom id is stored here.</summary>
    public static bool IsSignedInPlayer(string? PlayFabId) =>
        PlayFabId is { Length: > 0 } && StoredSettings.GetString(StorageKey.AccessToken) is { Length: > 0 } token
        && PlayFabManager.NativeGetSHAHash(PlayFabId) == token;

    /// <summary>The unseen badges as the user data stores them.</summary>
    public static string NewAchievementsJson(UserContentData player) => Json.Write(player.NewAchievements.ToList());

    /// <summary>
    /// Writes public user data, after every user-data write made before it, so that a later state of the unseen badges
    /// never lands before an earlier one; the reply is ignored unless the caller asks for failures.
    /// </summary>
    public static void WriteUserData(Dictionary<string, string> records, Action<BackendError>? failed = null) =>
        PlayFabManager.Instance.UserDataWrites.Write(records, failed: failed);

    /// <summary>
    /// Forgets what this run knows of the account's badges, so that the next account signed in here starts clean: the
    /// held and shown badges, and the notices still waiting.
    /// </summary>
    public static void ForgetAccount()
    {
        if (PlayFabManager.alreadyInstantiated)
            PlayFabManager.Instance.AchievementUnlocked.Clear();
        foreach (var data in GlobalAchievementData.Values)
            data.Unlocked = false;
        if (AchievementAwardedBehavior.alreadyInstantiated)
            AchievementAwardedBehavior.Instance.ClearNotices();
    }

    public static void WinningsAchievment(int winnings, string? PlayFabId)
    {
        if (winnings > BankBusterWinnings)
            AwardAchievement(BankBuster, PlayFabId);
    }

    /// <summary>The badge that the episode-win counter grants at this count, if any.</summary>
    public static string? WinCountBadge(int wins) => wins switch
    {
        6 => QuizWhiz,
        20 => Genius,
        30 => Scholar,
        40 => Champion,
        _ => null,
    };
}
