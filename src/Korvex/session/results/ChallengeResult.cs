namespace Korvex.Session;

/// <summary>A matchup card: who, their total as "$" and digits, and the verdict once the count-up is over.</summary>
public sealed class ChallengeResult : Component
{
    public Picture? ProfilePic;
    public Label? Winnings;
    public Label? Name;
    public Label? WonOrLost;

    /// <summary>Lit round the winner's card.</summary>
    public Picture? Border;
}
