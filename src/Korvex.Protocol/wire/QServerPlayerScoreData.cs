namespace Korvex.Protocol;

/// <summary>A controller's view of a score report: it acts only on its own <see cref="usrID"/>.</summary>
public class QServerPlayerScoreData
{
    public int usrID;
    public int score;
    public bool isReconnect;
}
