namespace Korvex.Protocol;

/// <summary>The "enum" values of a comm string that devices act on.</summary>
public static class CommString
{
    /// <summary>The "msgString" is the episode's id.</summary>
    public const int EpisodeId = 22;

    /// <summary>The "msgString" names an engagement event for the controller to record.</summary>
    public const int EngagementEvent = 23;
}
