namespace Korvex.Protocol;

/// <summary>One player's final-round answer. One answer a player: records are the same answer when their
/// <see cref="usrID"/>s are.</summary>
public class QServerAnswerData : IEquatable<QServerAnswerData>
{
    public int usrID = -1;
    public string answer = "";

    /// <summary>The total before the final round.</summary>
    public int prevScore;
    public bool correct;

    public bool Equals(QServerAnswerData? other) => other is not null && usrID == other.usrID;

    public override bool Equals(object? obj) => Equals(obj as QServerAnswerData);

    public override int GetHashCode() => usrID;
}
