namespace Korvex.Home;

/// <summary>A friend's result in an episode, offered to the player to beat.</summary>
public sealed class ChallengeContentData
{
    public UserContentData? Friend;
    public EpisodeContentData? Episode;
    public int Winnings;
    public DateTime ChallengeTime;
}
