namespace Korvex.Home;

/// <summary>One of the three contestants of an episode as its card would list them.</summary>
public sealed class ContestantEntry
{
    public string? Name;
    public int Winnings;
    public string? PicURL;
}
