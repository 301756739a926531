using System.Globalization;
using Korvex.Server.Rooms;

namespace Korvex.Server.Speech;

/// <summary>
/// What players are likely to say, as lines of spoken words: every response of the library alone and after each
/// question phrase, the wager numbers and "true daily double". Nothing here knows which clue is open.
/// </summary>
sealed class Vocabulary
{
    public const string AllIn = "true daily double";

    static readonly string[] QuestionWords = ["what", "who", "where", "when", "which"];
    static readonly string[] QuestionVerbs = ["is", "are", "was", "were"];

    Vocabulary(IReadOnlyList<string[]> lines) => Lines = lines;

    /// <summary>Each line one utterance of lower-case words, numbers spelled out as they are said.</summary>
    public IReadOnlyList<string[]> Lines { get; }

    public IEnumerable<string> Words => Lines.SelectMany(line => line).Distinct(StringComparer.Ordinal);

    /// <param name="entries">Responses and question phrases, one an entry, as the library gives them.</param>
    public static Vocabulary From(IEnumerable<string> entries)
    {
        var responses = new List<string[]>();
        var phrases = new HashSet<string>(StringComparer.Ordinal);
        foreach (string entry in entries)
        {
            var words = Spoken(entry);
            if (words.Length == 0)
                continue;
            if (IsQuestionPhrase(words))
                phrases.Add(string.Join(' ', words));
            else
                responses.Add(words);
        }

        foreach (string word in QuestionWords)
        {
            foreach (string verb in QuestionVerbs)
                phrases.Add($"{word} {verb}");
            phrases.Add($"{word}s");
        }

        var lines = new List<string[]>();
        foreach (var response in responses.Concat(responses.Select(AsYears).Where(years => years is not null).Cast<string[]>()))
        {
            lines.Add(response);
            lines.AddRange(phrases.Select(phrase => (string[])[.. phrase.Split(' '), .. response]));
        }
        lines.Add(AllIn.Split(' '));
        lines.AddRange(WagerAmounts().Select(amount => SpokenNumber(amount).ToArray()));
        return new Vocabulary(lines);
    }

    // "What is" and "Who are" lead a response; a response is never only such a phrase.
    static bool IsQuestionPhrase(string[] words) =>
        words.Length is 1 or 2 && (QuestionWords.Contains(words[0]) || QuestionWords.Any(word => words[0] == word + "s"))
        && (words.Length == 1 || QuestionVerbs.Contains(words[1]));

    // Round figures a player stakes, and every small number that a response may be.
    static IEnumerable<long> WagerAmounts() =>
        Enumerable.Range(0, 101).Select(n => (long)n)
            .Concat(Enumerable.Range(2, 99).Select(n => n * 100L))
            .Concat(Enumerable.Range(1, 30).Select(n => n * 1000L));

    /// <summary>The words of a written entry as they are spoken: lower case, marks dropped, digits as number words.</summary>
    public static string[] Spoken(string text)
    {
        var words = new List<string>();
        foreach (string word in AnswerWords.Split(text))
        {
            if (word.All(char.IsAsciiDigit) && word.Length <= 9)
                words.AddRange(SpokenNumber(long.Parse(word, CultureInfo.InvariantCulture)));
            else if (!word.Any(char.IsDigit))
                words.Add(word);
        }
        return [.. words];
    }

    static readonly string[] Units =
    [
        "zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten", "eleven", "twelve",
        "thirteen", "fourteen", "fifteen", "sixteen", "seventeen", "eighteen", "nineteen",
    ];

    static readonly string[] Tens = ["", "", "twenty", "thirty", "forty", "fifty", "sixty", "seventy", "eighty", "ninety"];

    // 1984 is also said "nineteen eighty four".
    static string[]? AsYears(string[] words)
    {
        var spoken = string.Join(' ', words);
        for (int year = 1100; year < 2100; year++)
        {
            if (year % 100 < 10 || year % 1000 < 100)
                continue;
            string written = string.Join(' ', SpokenNumber(year));
            if (!spoken.Contains(written, StringComparison.Ordinal))
                continue;
            string asYear = string.Join(' ', SpokenNumber(year / 100).Concat(SpokenNumber(year % 100)));
            return spoken.Replace(written, asYear, StringComparison.Ordinal).Split(' ');
        }
        return null;
    }

    /// <summary>A number as it is said: 1250 is "one thousand two hundred fifty".</summary>
    public static IEnumerable<string> SpokenNumber(long number)
    {
        if (number < 20)
        {
            yield return Units[number];
            yield break;
        }
        foreach (var (scale, name) in new[] { (1_000_000L, "million"), (1000L, "thousand"), (100L, "hundred") })
        {
            if (number < scale)
                continue;
            foreach (string word in SpokenNumber(number / scale))
                yield return word;
            yield return name;
            number %= scale;
            if (number == 0)
                yield break;
        }
        if (number >= 20)
        {
            yield return Tens[number / 10];
            if (number % 10 != 0)
                yield return Units[number % 10];
        }
        else
        {
            yield return Units[number];
        }
    }
}
