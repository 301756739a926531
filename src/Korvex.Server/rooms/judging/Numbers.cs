/*
 * Rewrites each run of number words in a word list as one digit string and leaves other words as
 * they are. Normalise finds the runs and Spoken turns each into text, going through Scaled when
 * the run holds a hundred, thousand or million. AnswerWords.Of applies this to the player's
 * response and the clue's listed ones alike, so both are compared in the same form.
 */
using System.Globalization;

namespace Korvex.Server.Rooms;

/// <summary>Writes every number as digits, so "twenty one", "21" and "nineteen eighty four" meet "1984".</summary>
static class Numbers
{
    // Each word's value is its place in the list.
    static readonly Dictionary<string, int> Small = Values(
    [
        "zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten", "eleven", "twelve",
        "thirteen", "fourteen", "fifteen", "sixteen", "seventeen", "eighteen", "nineteen",
    ]);

    /// <summary>
    /// The empty entries hold places 0 and 1, so that "twenty" gets 2 * 10 = 20; Values leaves them
    /// out of the table.
    /// </summary>
    static readonly Dictionary<string, int> Tens = Values(
        ["", "", "twenty", "thirty", "forty", "fifty", "sixty", "seventy", "eighty", "ninety"], step: 10);

    static readonly Dictionary<string, long> Scales = new() { ["hundred"] = 100, ["thousand"] = 1000, ["million"] = 1_000_000 };

    static Dictionary<string, int> Values(string[] words, int step = 1) =>
        words.Select((word, i) => (word, value: i * step)).Where(entry => entry.word.Length > 0)
            .ToDictionary(entry => entry.word, entry => entry.value);

    public static bool IsNumeral(string word) => word.Length > 0 && word.All(char.IsAsciiDigit);

    public static bool IsNumberWord(string word) =>
        Small.ContainsKey(word) || Tens.ContainsKey(word) || Scales.ContainsKey(word);

    public static List<string> Normalise(List<string> words)
    {
        var result = new List<string>(words.Count);
        for (int i = 0; i < words.Count;)
        {
            int end = i;
            // An "and" belongs to a run only after a number word and before one that is no scale:
            // "two hundred and five" is one run, but "five and hundred" gives "5", "and", "100".
            while (end < words.Count && (IsNumberWord(words[end]) || (end > i && words[end] == "and" && end + 1 < words.Count
                       && IsNumberWord(words[end + 1]) && !Scales.ContainsKey(words[end + 1]))))
                end++;
            if (end == i)
            {
                // Words already in digits also pass through here unchanged.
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
            // Tens[word] cannot miss: the scales were handled above, and Normalise has removed
            // each "and".
            int value = Small.TryGetValue(word, out int small) ? small : Tens[word];
            // A unit joins a bare ten from 20 up. "Nineteen eighty four" gives 19, then 80 + 4 =
            // 84, joined as "1984"; "four one one" keeps three groups and gives "411".
            if (groups.Count > 0 && groups[^1] % 10 == 0 && groups[^1] >= 20 && value < 10)
                groups[^1] += value;
            else
                groups.Add(value);
        }
        return string.Concat(groups.Select(group => group.ToString(CultureInfo.InvariantCulture)));
    }

    static long Scaled(List<string> words)
    {
        // The value since the last thousand or million is in current, and total holds the finished
        // parts: "two thousand five hundred" puts 2000 in total, takes current from 5 to 500 and
        // returns 2500.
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
                // The minimum of 1 lets a scale said alone count once, so "thousand" is 1000.
                total += Math.Max(current, 1) * Scales[word];
                current = 0;
            }
        }
        return total + current;
    }
}
