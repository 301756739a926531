using System.Globalization;

namespace Korvex.Server.Rooms;

/// <summary>What a room needs of the clue that a main screen sets up.</summary>
sealed record Clue(string Round, string Type, int Value, string Phrase, string[] Acceptable, string[] Unacceptable)
{
    public const string FinalRound = "FQ";
    public const string DailyDouble = "DD";

    public bool IsFinal => Round == FinalRound || Type == FinalRound;

    /// <summary>The acceptable responses as the controllers get them, separated by "|".</summary>
    public string CorrectAnswers => string.Join('|', Acceptable);

    /// <summary>Reads the clue's JSON text: the current clue record, or the console's older one.</summary>
    public static bool TryRead(string? json, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Clue? clue)
    {
        clue = null;
        if (!Json.TryRead(json, out Fields? fields))
            return false;
        string round = First(fields.Clue_round, fields.Round);
        string type = First(fields.Type);
        if (round == FinalRound || type == FinalRound)
            type = FinalRound;
        else if (fields.Daily_double is true || type == DailyDouble)
            type = DailyDouble;
        else
            type = "S";
        int.TryParse(First(fields.Clue_value, fields.Value), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value);
        var acceptable = Responses(fields.Acceptable_responses, fields.Also_acceptable_responses, fields.Answers);
        clue = new Clue(round, type, Math.Max(0, value), First(fields.Clue_phrase, fields.Preface), acceptable,
            Responses(fields.Unacceptable_responses));
        return true;
    }

    static string First(params string?[] texts) => texts.FirstOrDefault(text => !string.IsNullOrWhiteSpace(text))?.Trim() ?? "";

    static string[] Responses(params string?[] lists) =>
        [.. lists.SelectMany(list => (list ?? "").Split('|', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            .Distinct(StringComparer.OrdinalIgnoreCase)];

    // Both clue layouts in one lenient record: texts take numbers, and absent keys stay null.
    sealed class Fields
    {
        public string? Clue_round { get; set; }
        public string? Round { get; set; }
        public string? Type { get; set; }
        public bool? Daily_double { get; set; }
        public string? Clue_value { get; set; }
        public string? Value { get; set; }
        public string? Clue_phrase { get; set; }
        public string? Preface { get; set; }
        public string? Acceptable_responses { get; set; }
        public string? Also_acceptable_responses { get; set; }
        public string? Unacceptable_responses { get; set; }
        public string? Answers { get; set; }
    }
}
