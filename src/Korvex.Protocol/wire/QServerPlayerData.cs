namespace Korvex.Protocol;

/// <summary>One player of a room as the server reports it; <see cref="usrID"/> is the key both roles find it by.</summary>
public class QServerPlayerData
{
    public int usrID = -1;

    /// <summary>The signature as the JSON text of its strokes; "" until it arrives.</summary>
    public string imageDataAsString = "";
    public string name = "";
    public int score;

    /// <summary>"" or "0" is no buzz.</summary>
    public string buzztime = "";

    /// <summary>Whole seconds left to answer; 0 or less ends the timer bar.</summary>
    public int questionTimeLeft;
    public string uniqueID = "";
    public bool isReconnect;
}
