using System.Globalization;

namespace Korvex.Server.Rooms;

/// <summary>Writes every number as digits, so "twenty one", "21" and "nineteen eighty four" meet "1984".</summary>
static class Numbers
{
    static readonly Dictionary<string, int> Small = new()
    {
        ["zero"] = 0, ["oh"] = 0, ["one"] = 1, ["two"] = 2, ["three"] = 3, ["four"] = 4, ["five"] = 5, ["six"] = 6,
        ["seven"] = 7, ["eight"] = 8, ["nine"] = 9, ["ten"] = 10, ["eleven"] = 11, ["twelve"] = 12, ["thirteen"] = 13,
        ["fourteen"] = 14, ["fifteen"] = 15, ["sixteen"] = 16, ["seventeen"] = 17, ["eighteen"] = 18, ["nineteen"] = 19,
    };

    static readonly Dictionary<string, int> Tens = new()
    {
        ["twenty"] = 20, ["thirty"] = 30, ["forty"] = 40, ["fifty"] = 50, ["sixty"] = 60, ["seventy"] = 70,
        ["eighty"] = 80, ["ninety"] = 90,
    };

    static readonly Dictionary<string, long> Scales = new() { ["hundred"] = 100, ["thousand"] = 1000, ["million"] = 1_000_000 };

    public static bool IsNumeral(string word) => word.Length > 0 && word.All(char.IsAsciiDigit);

    public static bool IsNumberWord(string word) =>
        Small.ContainsKey(word) || Tens.ContainsKey(word) || Scales.ContainsKey(word);

    public static List<string> Normalise(List<string> words)
    {
        var result = new List<string>(words.Count);
        for (int i = 0; i < words.Count;)
        {
            int end = i;
            while (end < words.Count && (IsNumberWord(words[end]) || (end > i && words[end] == "and" && end + 1 < words.Count
                       && IsNumberWord(words[end + 1]) && !Scales.ContainsKey(words[end + 1]))))
                end++;
            // "oh" alone is a word, not a nought.
            if (end == i || (end == i + 1 && words[i] == "oh"))
            {
                result.Add(words[i]);
                i++;
                continue;
            }
            result.Add(Spoken(words.GetRange(i, end - i).Where(word => word != "and").ToList()));
            i = end;
        }
        return result;
    }

    // Groups below a hundred said one after another are read as digits ("nineteen eighty four", "four one one"),
    // while scales build one value ("two hundred and five").
    static string Spoken(List<string> words)
    {
        if (words.Any(Scales.ContainsKey))
            return Scaled(words).ToString(CultureInfo.InvariantCulture);
        var groups = new List<int>();
        foreach (string word in words)
        {
            int value = Small.TryGetValue(word, out int small) ? small : Tens[word];
            if (groups.Count > 0 && groups[^1] % 10 == 0 && groups[^1] >= 20 && value < 10)
                groups[^1] += value;
            else
                groups.Add(value);
        }
        return string.Concat(groups.Select(group => group.ToString(CultureInfo.InvariantCulture)));
    }

    static long Scaled(List<string> words)
    {
        long total = 0, current = 0;
        foreach (string word in words)
        {
            if (Small.TryGetValue(word, out int small))
                current += small;
            else if (Tens.TryGetValue(word, out int tens))
                current += tens;
            else if (word == "hundred")
                current = Math.Max(current, 1) * 100;
            else
            {
                total += Math.Max(current, 1) * Scales[word];
                current = 0;
            }
        }
        return total + current;
    }
}
