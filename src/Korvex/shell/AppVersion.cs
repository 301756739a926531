using System.Globalization;

namespace Korvex.Shell;

/// <summary>A version text of two to four whole numbers; a part that is absent is older than any present one.</summary>
public sealed record AppVersion(IReadOnlyList<int> Parts) : IComparable<AppVersion>
{
    public static AppVersion? Parse(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        string[] pieces = text.Split('.');
        if (pieces.Length is < 2 or > 4)
            return null;
        var parts = new List<int>(pieces.Length);
        foreach (string piece in pieces)
        {
            if (piece.Length == 0 || !piece.All(char.IsAsciiDigit)
                || !int.TryParse(piece, NumberStyles.None, CultureInfo.InvariantCulture, out int number))
                return null;
            parts.Add(number);
        }
        return new AppVersion(parts);
    }

    public int CompareTo(AppVersion? other)
    {
        if (other is null)
            return 1;
        for (int i = 0; i < Math.Max(Parts.Count, other.Parts.Count); i++)
        {
            // An absent part counts as lower than any present one: 1.2 is older than 1.2.0.
            int mine = i < Parts.Count ? Parts[i] : -1;
            int theirs = i < other.Parts.Count ? other.Parts[i] : -1;
            if (mine != theirs)
                return mine.CompareTo(theirs);
        }
        return 0;
    }

    public bool IsNewerThan(AppVersion other) => CompareTo(other) > 0;

    public static bool operator <(AppVersion left, AppVersion right) => left.CompareTo(right) < 0;

    public static bool operator >(AppVersion left, AppVersion right) => left.CompareTo(right) > 0;

    public static bool operator <=(AppVersion left, AppVersion right) => left.CompareTo(right) <= 0;

    public static bool operator >=(AppVersion left, AppVersion right) => left.CompareTo(right) >= 0;

    public override string ToString() => string.Join(".", Parts);

    public bool Equals(AppVersion? other) => other is not null && Parts.SequenceEqual(other.Parts);

    public override int GetHashCode() => Parts.Aggregate(17, (hash, part) => hash * 31 + part);
}
