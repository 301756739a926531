namespace Korvex.Protocol;

/// <summary>The transcript so far of the player who is answering.</summary>
public class PartialAnswer
{
    public string answer = "";
}
