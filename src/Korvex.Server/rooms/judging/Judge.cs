namespace Korvex.Server.Rooms;

/// <summary>Decides whether a response is right for a clue.</summary>
static class Judge
{
    // Below this a one-letter difference is usually another word.
    const int LongWord = 6;

    static readonly HashSet<string> GuessJoiners = ["or", "maybe", "perhaps"];

    public static bool IsRight(string? response, Clue clue)
    {
        var said = AnswerWords.Of(response, clue.Phrase);
        if (said.Length == 0 || IsListOfGuesses(response, said, clue))
            return false;
        if (clue.Unacceptable.Any(wrong => Same(said, AnswerWords.Of(wrong, clue.Phrase))))
            return false;
        return clue.Acceptable.Any(right => Matches(said, AnswerWords.Of(right, clue.Phrase), clue));
    }

    // "Paris or London" and "Paris, London, Rome" hedge; a right answer that itself holds "or" is no hedge.
    static bool IsListOfGuesses(string? response, string[] said, Clue clue)
    {
        bool joined = said.Any(GuessJoiners.Contains) || (response ?? "").Any(c => c is ',' or ';' or '/');
        if (!joined)
            return false;
        return !clue.Acceptable.Any(right => Same(said, AnswerWords.Of(right, clue.Phrase)));
    }

    static bool Same(string[] a, string[] b) => a.SequenceEqual(b);

    static bool Matches(string[] said, string[] right, Clue clue)
    {
        if (right.Length == 0)
            return false;
        if (Same(said, right) || string.Concat(said) == string.Concat(right))
            return true;
        if (said.Length != right.Length)
            return false;
        int slips = 0;
        for (int i = 0; i < said.Length; i++)
        {
            if (said[i] == right[i])
                continue;
            if (++slips > 1 || !IsForgivableSlip(said[i], right[i]) || IsAnotherResponse(said, clue))
                return false;
        }
        return true;
    }

    /// <summary>One letter added, dropped, changed or swapped, in a long word that keeps its first letter.</summary>
    /// <remarks>A changed first letter usually names a neighbour: Gambia is not Zambia.</remarks>
    public static bool IsForgivableSlip(string said, string right) =>
        right.Length >= LongWord && said.Length > 0 && said[0] == right[0]
        && !HasDigitsOrNumber(said) && !HasDigitsOrNumber(right) && EditDistanceIsOne(said, right);

    static bool HasDigitsOrNumber(string word) => word.Any(char.IsDigit) || Numbers.IsNumberWord(word);

    static bool IsAnotherResponse(string[] said, Clue clue) =>
        clue.Unacceptable.Any(wrong => Same(said, AnswerWords.Of(wrong, clue.Phrase)));

    static bool EditDistanceIsOne(string a, string b)
    {
        if (Math.Abs(a.Length - b.Length) > 1 || a == b)
            return false;
        if (a.Length == b.Length)
        {
            int first = -1, count = 0;
            for (int i = 0; i < a.Length; i++)
            {
                if (a[i] == b[i])
                    continue;
                if (++count == 1)
                    first = i;
            }
            return count == 1 || (count == 2 && first + 1 < a.Length && a[first] == b[first + 1] && a[first + 1] == b[first]);
        }
        string shorter = a.Length < b.Length ? a : b, longer = a.Length < b.Length ? b : a;
        for (int i = 0; i < longer.Length; i++)
        {
            if (longer.Remove(i, 1) == shorter)
                return true;
        }
        return false;
    }
}
