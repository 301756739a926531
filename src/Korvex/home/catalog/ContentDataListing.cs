namespace Korvex.Home;

/// <summary>Which records a catalog list keeps.</summary>
public enum ContentDataFilter
{
    All = 0,
    Episodes = 1,
    Bundles = 2,
    RecentlyPlayed = 3,
    Completed = 4,
}

/// <summary>The order of a catalog list.</summary>
public enum ContentDataSort
{
    Default = 0,
    NumberOfFriendsPlaying = 1,
    RecentlyPlayed = 2,
    Name = 3,
    Winnings = 4,
}
