namespace Korvex.Protocol;

public class QServerChallengeCompleteData
{
    public bool succeeded;

    /// <summary>The completed-challenge list as JSON text.</summary>
    public string jsonChallengesComplete = "";
}
