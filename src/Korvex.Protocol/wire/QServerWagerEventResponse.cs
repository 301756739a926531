namespace Korvex.Protocol;

/// <summary>The wager bounds the server set.</summary>
public class QServerWagerEventResponse
{
    public int usrID = -1;
    public int minWager;
    public int maxWager;
}
