namespace Korvex.Home;

/// <summary>One episode of the catalog. A record is known by its id: the first one registered for an id is the one every
/// lookup returns.</summary>
public sealed partial class EpisodeContentData : GenericData
{
    /// <summary>Every episode by id, for the whole run.</summary>
    public static readonly Dictionary<string, EpisodeContentData> GetEpisodeFromID = [];

    string episodeId = "";

    public EpisodeContentData() : base(DataType.Episode)
    {
    }

    /// <summary>The catalog item id, a prefix, an underscore and the show's episode number ("KJZH_2662").</summary>
    public string EpisodeID
    {
        get => episodeId;
        set
        {
            episodeId = value;
            GetEpisodeFromID.TryAdd(value, this);
        }
    }

    /// <summary>The 1-based place in its pack's listing, not the show's number.</summary>
    public int EpisodeNumber;

    public int SeasonNumber;
    public BundleContentData? Bundle;
    public ContestantEntry[] ContestantInfo = [new(), new(), new()];
    public Dictionary<UserContentData, int>? FriendsWinningForTheEpisode;

    /// <summary>MM/DD/YY; see <see cref="SetAirDate"/>.</summary>
    public string? AirDateTime { get; private set; }

    public CategoryData? CategoryData { get; private set; }
    public string[]? CategoryImageUrls;
    public string? HistoryData;

    /// <summary>HTML-encoded; the credits popup decodes it.</summary>
    public string? Credits;

    public List<EpisodeContentData> EpisodesSimilarToThis = [];
    public List<ChallengeContentData> ActiveChallenges = [];

    public void SetAirDate(string? airDate) => AirDateTime = GetFormattedAirDate(airDate);

    /// <summary>Keeps the categories that are known when none are given.</summary>
    public void SetCategoryData(CategoryData? categories)
    {
        if (categories is not null)
            CategoryData = categories;
    }

    public override bool Equals(object? obj) => obj is EpisodeContentData other && other.EpisodeID == EpisodeID;

    public override int GetHashCode() => EpisodeID.GetHashCode(StringComparison.Ordinal);

    public override string ToString() => EpisodeID;
}
