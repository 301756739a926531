namespace Korvex.Protocol;

public class QServerChallengeData
{
    public bool succeeded;

    /// <summary>The challenge list as JSON text.</summary>
    public string jsonChallenges = "";
}
