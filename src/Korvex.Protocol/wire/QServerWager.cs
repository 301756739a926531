/*
 * Ties a wager to a player's usrID, which is -1 until set.
 */
namespace Korvex.Protocol;

public class QServerWager
{
    public int usrID = -1;

    /// <summary>Dollars.</summary>
    public int wager;
}
