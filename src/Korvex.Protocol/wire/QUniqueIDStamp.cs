namespace Korvex.Protocol;

/// <summary>A player this main screen remembers. A set holds one stamp a player: the time stamp takes no part in
/// equality.</summary>
public class QUniqueIDStamp
{
    public string uniqueID = "";

    /// <summary>Local time when the player was last seen, written with its offset.</summary>
    public DateTimeOffset timeStamp;

    public QUniqueIDStamp()
    {
    }

    public QUniqueIDStamp(string uniqueID, DateTimeOffset timeStamp)
    {
        this.uniqueID = uniqueID;
        this.timeStamp = timeStamp;
    }

    public override bool Equals(object? obj) => obj is QUniqueIDStamp other && uniqueID == other.uniqueID;

    public override int GetHashCode() => uniqueID?.GetHashCode(StringComparison.Ordinal) ?? 0;
}
