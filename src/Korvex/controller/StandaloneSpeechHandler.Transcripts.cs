using System.Globalization;
using System.Text.RegularExpressions;
using Korvex.Clients.Speech;

namespace Korvex.Controller;

public sealed partial class StandaloneSpeechHandler
{
    const string HesitationMarker = "%HESITATION";
    const string AllInPhrase = "true daily double";

    /// <summary>What the service heard: the best transcript goes to the room, or a wager onto the slider.</summary>
    public void OnRecognize(SpeechRecognitionEvent recognized)
    {
        KvLog.LogError("Recognized");
        foreach (var result in recognized.Results)
        {
            foreach (var alternative in result.Alternatives)
                KvLog.LogError(alternative.ToString());
        }
        // Results still arriving for a clue or wager that has gone by are not this moment's answer.
        if (capture is null || !IsCurrent(capture))
            return;
        if (!capture.Wager)
        {
            string best = GetBestAnswer(recognized.Results);
            cachedAnswer = best;
            if (recognized.HasFinalResult)
            {
                Session.SubmitAnswer(best);
                submittedAnswer = true;
            }
            else
            {
                Session.SubmitPartialAnswer(best);
            }
            return;
        }
        if (GameRequirements.Reference is not { IsDestroyed: false } screens)
            return;
        int wager = ReadWager(recognized.Results, (int)(screens.slider?.Max ?? 0), screens.SetTextToValue);
        screens.SetWagerByVoice(wager);
    }

    /// <summary>The first spoken wager among the results: "true daily double" is all in, else the first number; 0 for none.</summary>
    public static int ReadWager(IReadOnlyList<SpeechRecognitionResult> results, int allIn, Action? onAllIn = null)
    {
        int number = 0;
        foreach (var result in results)
        {
            foreach (var alternative in result.Alternatives)
            {
                if (Regex.IsMatch(alternative.Transcript.ToLowerInvariant(), @"\btrue daily double\b"))
                {
                    number = allIn;
                    onAllIn?.Invoke();
                    break;
                }
                if (ReadNumber(alternative.Transcript) is { } spoken)
                {
                    number = spoken;
                    break;
                }
            }
            if (number != 0)
                break;
        }
        return number;
    }

    // The service writes large amounts with digit groups ("1,200"): the groups belong to the one number.
    static int? ReadNumber(string transcript)
    {
        var digits = Regex.Match(transcript, @"\d{1,3}(?:,\d{3})+(?!\d)|\d+");
        return digits.Success && int.TryParse(digits.Value.Replace(",", "", StringComparison.Ordinal), NumberStyles.None,
            CultureInfo.InvariantCulture, out int number) ? number : null;
    }

    /// <summary>The transcript that best matches the clue's answers, earlier answers in the server's list ranking higher.</summary>
    public string GetBestAnswer(IReadOnlyList<SpeechRecognitionResult> results) =>
        GetBestAnswer(results, Session.correctAnswers, prefixes.FirstOrDefault() ?? "");

    public static string GetBestAnswer(IReadOnlyList<SpeechRecognitionResult> results, IReadOnlyList<string> correctAnswers, string prefix)
    {
        int limit = correctAnswers.Count - 1;
        var matches = new List<(SpeechRecognitionAlternative Alternative, int Index)>();
        foreach (var result in results)
        {
            KvLog.LogWarning("Alternatives Sent by Watson");
            foreach (var alternative in result.Alternatives)
            {
                if (limit < 0)
                    break;
                string heard = alternative.Transcript.ToLowerInvariant();
                for (int index = 0; index <= limit; index++)
                {
                    if (ContainsPhrase(heard, correctAnswers[index]))
                    {
                        matches.Add((alternative, index));
                        limit = index;
                        break;
                    }
                }
            }
        }

        string chosen;
        if (matches.Count == 0)
        {
            chosen = results.Count == 0 || results[0].Alternatives.Count == 0 ? "" : results[0].Alternatives[0].Transcript;
        }
        else
        {
            var candidates = matches.Where(match => match.Index == limit).Select(match => match.Alternative).ToList();
            var prefixed = candidates.FirstOrDefault(candidate => ContainsPhrase(candidate.Transcript.ToLowerInvariant(), prefix));
            // The earliest of the most confident, since a later one must be strictly more sure to win.
            chosen = (prefixed ?? candidates.Aggregate((best, next) => (next.Confidence ?? 0) > (best.Confidence ?? 0) ? next : best)).Transcript;
        }
        return chosen.Replace(HesitationMarker, "... ", StringComparison.Ordinal);
    }

    // A whole word or phrase, taken literally. The ends are checked against word characters next to the phrase, so an
    // answer that ends in punctuation ("C++", "Who?") still matches where that exact text stands on its own.
    static bool ContainsPhrase(string lowerText, string phrase)
    {
        string wanted = phrase.Trim().ToLowerInvariant();
        return wanted.Length > 0 && Regex.IsMatch(lowerText, @"(?<!\w)" + Regex.Escape(wanted) + @"(?!\w)", RegexOptions.CultureInvariant);
    }
}
