using System.Diagnostics.CodeAnalysis;

namespace Korvex.Home;

/// <summary>One person: the signed-in player (as <see cref="ContentData"/>) or a friend, with where they stand.</summary>
public class UserContentData
{
    /// <summary>Every friend by PlayFab id, for the whole run; a newer record of an id replaces the older one.</summary>
    public static readonly Dictionary<string, UserContentData> GetUserFromPlayfabID = [];

    string? uniqueId;
    string? name;
    Sprite profilePic = null!;

    public UserContentData() => Init();

    /// <summary>A friend's PlayFab id, the key of <see cref="GetUserFromPlayfabID"/>; the player's own record has none.</summary>
    public string? UniqueID
    {
        get => uniqueId;
        set
        {
            if (string.IsNullOrEmpty(value))
                return;
            uniqueId = value;
            GetUserFromPlayfabID[value] = this;
        }
    }

    public int UserId;

    /// <summary>The display name; a person without one is shown as a guest.</summary>
    public string? Name
    {
        get => name;
        set
        {
            string given = string.IsNullOrEmpty(value) ? GuestName(PlayFabId) : value;
            bool changed = given != name;
            name = given;
            if (changed)
                OnDataChanged?.Invoke();
        }
    }

    /// <summary>The player's: the total of the episode being played. A friend's: the winnings the results rank by.</summary>
    public int TotalWinnings;

    public int WonChallenges;
    public int GamesPlayed;
    public string? ProfilePicURL;

    /// <summary>Raised when the name or the avatar changes.</summary>
    public Action? OnDataChanged;

    public bool initialized;

    /// <summary>The avatar; the default one while the person has none of their own.</summary>
    [AllowNull]
    public Sprite ProfilePic
    {
        get => profilePic;
        set
        {
            var given = value ?? DefaultProfilePic;
            bool changed = !ReferenceEquals(given, profilePic);
            profilePic = given;
            if (changed)
                OnDataChanged?.Invoke();
        }
    }

    /// <summary>When the account was made; empty until the profile has been loaded.</summary>
    public DateTime? Created;

    public OrderedHashSet<EpisodeContentData> PlayedEpisodes = null!;

    /// <summary>Most recent first, at most four.</summary>
    public OrderedHashSet<EpisodeContentData> InProgressEpisodes = null!;

    /// <summary>Achievement ids earned and not yet viewed.</summary>
    public OrderedHashSet<string> NewAchievements = null!;

    public bool NewAchievementProfilePageStatus;
    public EpisodeContentData? NextEpisode;
    public int LifeTimeCash;
    public string? PlayFabId;
    public string? FBId;

    /// <summary>The avatar of everyone without one; the session may hand over a picture of its own.</summary>
    public static Sprite DefaultProfilePic
    {
        get => defaultProfilePic ??= DefaultAvatar.Paint();
        set => defaultProfilePic = value;
    }

    static Sprite? defaultProfilePic;

    /// <summary>True when every episode of the pack has been played; an empty pack counts as completed.</summary>
    public bool isBundleCompleted(BundleContentData bundle) => bundle.EpisodesInBundle.All(PlayedEpisodes.Contains);

    /// <summary>The set-up that the constructor runs: empty progress, the default avatar, no PlayFab id.</summary>
    public virtual void Init()
    {
        PlayedEpisodes = [];
        InProgressEpisodes = [];
        NewAchievements = [];
        NewAchievementProfilePageStatus = false;
        ProfilePic = null;
        PlayFabId = null;
    }

    static string GuestName(string? playFabId) => string.IsNullOrEmpty(playFabId) ? "Guest" : "Guest_" + playFabId;

    public override string ToString() => Name ?? PlayFabId ?? "";
}
