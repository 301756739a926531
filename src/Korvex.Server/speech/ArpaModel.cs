/*
 * Counts how often each word occurs and how often it follows another, then prints the counts as
 * base-10 log probabilities. Write fills two dictionaries in one pass over the lines and prints
 * them as the unigram and bigram sections. Recognizer saves the returned text to a temporary file,
 * loads it and mixes it with the general model. Entries are sorted ordinally, so their order does
 * not depend on that of the lines.
 */
using System.Globalization;
using System.Text;

namespace Korvex.Server.Speech;

/// <summary>
/// A small bigram language model of the vocabulary's lines in the ARPA text form, smoothed by absolute discounting
/// with back-off to add-one unigrams, so that any order of its words stays possible but the lines are favoured.
/// </summary>
static class ArpaModel
{
    const string Start = "<s>";
    const string End = "</s>";
    const double Discount = 0.5;

    public static string Write(IEnumerable<string[]> lines)
    {
        var unigrams = new Dictionary<string, int>(StringComparer.Ordinal);
        var bigrams = new Dictionary<string, Dictionary<string, int>>(StringComparer.Ordinal);
        foreach (var line in lines)
        {
            string previous = Start;
            Count(unigrams, Start);
            foreach (string word in line.Append(End))
            {
                Count(unigrams, word);
                if (!bigrams.TryGetValue(previous, out var next))
                    bigrams[previous] = next = new(StringComparer.Ordinal);
                Count(next, word);
                previous = word;
            }
        }

        // The start of a line is never predicted, only conditioned on.
        long total = unigrams.Where(entry => entry.Key != Start).Sum(entry => (long)entry.Value);
        int vocabulary = unigrams.Count - 1;
        // Add-one smoothing: a word counted 3 times in a total of 9, with a vocabulary of 5, gets
        // 4/14.
        double Unigram(string word) => (unigrams[word] + 1.0) / (total + vocabulary);

        var text = new StringBuilder();
        text.Append("\\data\\\n");
        text.Append(CultureInfo.InvariantCulture, $"ngram 1={unigrams.Count}\n");
        text.Append(CultureInfo.InvariantCulture, $"ngram 2={bigrams.Sum(entry => entry.Value.Count)}\n\n");
        text.Append("\\1-grams:\n");
        foreach (string word in unigrams.Keys.Order(StringComparer.Ordinal))
        {
            // By ARPA custom, -99 stands for the logarithm of zero.
            double probability = word == Start ? -99 : Math.Log10(Unigram(word));
            string backoff = "";
            if (bigrams.TryGetValue(word, out var next))
            {
                int seen = next.Values.Sum();
                // Each seen pair gives up 0.5 of its count: followers counted 3 and 1 keep 2.5/4
                // and 0.5/4, so kept is 0.75.
                double kept = next.Sum(entry => (entry.Value - Discount) / seen);
                double covered = next.Keys.Sum(Unigram);
                // The share given up, 0.25 in that case, goes to the unseen followers in
                // proportion to their unigrams. If every word has followed this one, the divisor
                // would be zero; the floor also keeps the logarithm finite.
                double weight = covered >= 1 ? 1e-6 : Math.Max(1e-6, (1 - kept) / (1 - covered));
                backoff = "\t" + Number(Math.Log10(weight));
            }
            text.Append(CultureInfo.InvariantCulture, $"{Number(probability)}\t{word}{backoff}\n");
        }

        text.Append("\n\\2-grams:\n");
        foreach (var (previous, next) in bigrams.OrderBy(entry => entry.Key, StringComparer.Ordinal))
        {
            int seen = next.Values.Sum();
            foreach (var (word, count) in next.OrderBy(entry => entry.Key, StringComparer.Ordinal))
                text.Append(CultureInfo.InvariantCulture, $"{Number(Math.Log10((count - Discount) / seen))}\t{previous} {word}\n");
        }
        text.Append("\n\\end\\\n");
        return text.ToString();
    }

    static string Number(double value) => value.ToString("0.######", CultureInfo.InvariantCulture);

    static void Count(Dictionary<string, int> counts, string word) =>
        counts[word] = counts.GetValueOrDefault(word) + 1;
}
