using System.Diagnostics;

namespace Korvex.Server.Speech;

/// <summary>
/// Guesses how a word missing from the recogniser's dictionary is said, with the speech synthesiser's letter-to-sound
/// rules, and writes the guess in the recogniser's phone set.
/// </summary>
static class Pronouncer
{
    const string Tool = "t2p";

    static readonly Dictionary<string, string> Phones = new(StringComparer.Ordinal)
    {
        ["ax"] = "AH",
        ["axr"] = "ER",
        ["el"] = "AH L",
        ["em"] = "AH M",
        ["en"] = "AH N",
        ["dx"] = "D",
    };

    static readonly HashSet<string> Known =
    [
        "AA", "AE", "AH", "AO", "AW", "AY", "B", "CH", "D", "DH", "EH", "ER", "EY", "F", "G", "HH", "IH", "IY", "JH", "K",
        "L", "M", "N", "NG", "OW", "OY", "P", "R", "S", "SH", "T", "TH", "UH", "UW", "V", "W", "Y", "Z", "ZH",
    ];

    /// <summary>The phones of a word of letters and apostrophes, or null when there is no guess.</summary>
    public static string? Guess(string word)
    {
        if (word.Length == 0 || !word.All(c => char.IsAsciiLetterLower(c) || c == '\''))
            return null;
        try
        {
            var start = new ProcessStartInfo(Tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(word);
            using var process = Process.Start(start);
            if (process is null)
                return null;
            string output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000) || process.ExitCode != 0)
                return null;
            return FromSynthesiser(output);
        }
        catch (Exception error) when (error is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    /// <summary>"pau k ae1 t pau" becomes "K AE T"; an unknown phone spoils the guess.</summary>
    public static string? FromSynthesiser(string output)
    {
        var phones = new List<string>();
        foreach (string raw in output.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            string phone = raw.TrimEnd('0', '1', '2');
            if (phone == "pau")
                continue;
            string mapped = Phones.GetValueOrDefault(phone) ?? phone.ToUpperInvariant();
            if (!mapped.Split(' ').All(Known.Contains))
                return null;
            phones.Add(mapped);
        }
        return phones.Count == 0 ? null : string.Join(' ', phones);
    }
}
