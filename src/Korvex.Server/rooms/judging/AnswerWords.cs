using System.Globalization;
using System.Text;

namespace Korvex.Server.Rooms;

/// <summary>Turns a spoken or typed response into the words that matter for judging it.</summary>
static class AnswerWords
{
    static readonly HashSet<string> Articles = ["a", "an", "the"];
    static readonly HashSet<string> Hesitations = ["um", "umm", "ummm", "uh", "uhh", "uhm", "er", "erm", "err", "hmm", "hm", "ah", "eh"];

    // Players use any question phrase, whatever the clue's own phrase is.
    static readonly string[][] QuestionPhrases =
    [
        .. new[] { "what", "who", "where", "when", "which" }
            .SelectMany(word => new[] { new[] { word, "is" }, [word, "are"], [word, "was"], [word, "were"], [word + "s"] }),
    ];

    /// <param name="questionPhrase">The clue's own phrase, such as "WHAT IS"; removed wherever it leads.</param>
    public static string[] Of(string? response, string? questionPhrase = null)
    {
        var words = Split(response);
        words = Numbers.Normalise(words);
        var phrase = Split(questionPhrase);
        words = WithoutHesitations(words);
        words = WithoutLeading(words, phrase);
        foreach (string[] common in QuestionPhrases)
            words = WithoutLeading(words, common);
        return [.. words.Where(word => !Articles.Contains(word))];
    }

    /// <summary>Lower case, no accents, "&amp;" as "and", every other mark a word break.</summary>
    public static List<string> Split(string? text)
    {
        var words = new List<string>();
        if (string.IsNullOrWhiteSpace(text))
            return words;
        var word = new StringBuilder();
        foreach (char c in text.Normalize(NormalizationForm.FormD))
        {
            if (CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.NonSpacingMark)
                continue;
            if (char.IsLetterOrDigit(c))
                word.Append(char.ToLowerInvariant(c));
            // "O'Brien" and "don't" are one word; "Paris/London" is two.
            else if (c is '\'' or '\u2019' or '.' && word.Length > 0 && !(c == '.' && char.IsDigit(word[^1])))
                continue;
            else
            {
                Flush();
                if (c == '&')
                    words.Add("and");
            }
        }
        Flush();
        return words;

        void Flush()
        {
            if (word.Length > 0)
                words.Add(word.ToString());
            word.Clear();
        }
    }

    static List<string> WithoutHesitations(List<string> words) => [.. words.Where(word => !Hesitations.Contains(word))];

    static List<string> WithoutLeading(List<string> words, IReadOnlyList<string> phrase)
    {
        if (phrase.Count == 0 || words.Count < phrase.Count)
            return words;
        for (int i = 0; i < phrase.Count; i++)
        {
            if (words[i] != phrase[i])
                return words;
        }
        return words[phrase.Count..];
    }
}
