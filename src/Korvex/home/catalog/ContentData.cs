namespace Korvex.Home;

/// <summary>The signed-in player, with the friends and the store texts that the home screen shows.</summary>
public sealed class ContentData : UserContentData
{
    public string ContactEmailAddress = "";
    public string LoginEmailAddress = "";
    public List<GenericData> MostPopularContent = [];
    public List<UserContentData> FriendList = null!;
    public List<GenericData> FriendTopPlayed = [];
    public List<GenericData> CategoryContent = null!;
    public List<ChallengeContentData> ActiveChallenges = null!;
    public BundleContentData? FeaturedBundle;
    public List<GenericData> RecommendedContent = null!;

    /// <summary>"BundleID" (the featured pack), "FeaturedHeader" and "FeaturedMessage", from the store.</summary>
    public Dictionary<string, object> MarketingData = [];

    public float timeLastUpdated;

    /// <summary>An episode with saved progress, offered first on the home page.</summary>
    public EpisodeContentData? EpisodeToResume;

    public override void Init()
    {
        base.Init();
        ActiveChallenges = [];
        RecommendedContent = [];
        CategoryContent = [];
        FriendList = [];
    }
}
