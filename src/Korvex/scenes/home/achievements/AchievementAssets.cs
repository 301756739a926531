namespace Korvex.Scenes;

/// <summary>
/// The badges as designed: one shared record a badge for the whole run, like an asset, with its two pictures. The two
/// badges of the longest runs of wins are secret until earned.
/// </summary>
public static class AchievementAssets
{
    static readonly HashSet<string> Secret = [Home.Achievement.Scholar, Home.Achievement.Champion];

    static Dictionary<string, AchievementData>? all;

    /// <summary>Every badge by id, in the order the profile page lists them.</summary>
    public static IReadOnlyDictionary<string, AchievementData> All => all ??= Home.Achievement.AllBadgeIds.ToDictionary(id => id, Make);

    static AchievementData Make(string id) => new(id)
    {
        lockedSprite = BadgeArt.Badge(id, earned: false),
        unlockedSprite = BadgeArt.Badge(id, earned: true),
        Hidden = Secret.Contains(id),
    };
}
