namespace Korvex.Home;

/// <summary>One contestant of the broadcast, with the thumbnail that the player introductions show.</summary>
public sealed class ContestantData
{
    public string? name;
    public int winnings;
    public string? url;
}
