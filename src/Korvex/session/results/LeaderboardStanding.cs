namespace Korvex.Session;

/// <summary>One row of the results' leaderboard.</summary>
public sealed class LeaderboardStanding : Component
{
    public Picture? ProfPic;
    public Label? Standing;
    public Label? Name;
    public Label? Winnings;
}
