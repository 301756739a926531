namespace Korvex.Studio.Script;

/// <summary>One demo episode as written in content/episodes: who plays, what is asked and how it goes.</summary>
sealed class EpisodeScript
{
    public string Id { get; init; } = "";
    public string Title { get; init; } = "";
    public string Description { get; init; } = "";
    public int Season { get; init; }
    public string Airdate { get; init; } = "";
    public string OnThisDay { get; init; } = "";
    public string Credits { get; init; } = "";
    public string Host { get; init; } = "";
    public List<ContestantScript> Contestants { get; init; } = [];
    public List<RoundScript> Rounds { get; init; } = [];
    public FinalScript Final { get; init; } = new();
}

sealed class ContestantScript
{
    public string Name { get; init; } = "";
    public string Hometown { get; init; } = "";
    public string Job { get; init; } = "";

    /// <summary>What the host asks about in the interviews, and the answer in the contestant's own words.</summary>
    public string Question { get; init; } = "";
    public string Story { get; init; } = "";

    /// <summary>A flite voice: slt, rms, awb, kal16 or kal.</summary>
    public string Voice { get; init; } = "rms";

    /// <summary>The colour of the contestant's avatar, as #RRGGBB.</summary>
    public string Colour { get; init; } = "#F2A93B";
}

sealed class RoundScript
{
    /// <summary>The round code that the definition carries; "FQ" is kept for the final round.</summary>
    public string Code { get; init; } = "";
    public string Name { get; init; } = "";
    public List<string> Categories { get; init; } = [];
    public List<int> Values { get; init; } = [];

    /// <summary>After how many clues of this round the first break and the interviews come; -1 for none.</summary>
    public int BreakAfter { get; init; } = -1;

    /// <summary>The clues in the order they are played.</summary>
    public List<ClueScript> Clues { get; init; } = [];
}

sealed class ClueScript
{
    /// <summary>The category's index in its round.</summary>
    public int Cat { get; init; }
    public int Value { get; init; }
    public string Text { get; init; } = "";
    public string Response { get; init; } = "";

    /// <summary>Other accepted forms, separated by "|".</summary>
    public string Also { get; init; } = "";
    public string Unacceptable { get; init; } = "";
    public string Phrase { get; init; } = "What is";

    /// <summary>The contestant (1 to 3) who buzzes in; 0 when nobody does.</summary>
    public int By { get; init; }
    public bool Right { get; init; } = true;

    /// <summary>What a contestant who is wrong says instead.</summary>
    public string Said { get; init; } = "";
    public bool Dd { get; init; }
    public int Wager { get; init; }

    /// <summary>"picture" or "sound" for a clue that the app replaces by a substitute; empty for a broadcast clue.</summary>
    public string Substitute { get; init; } = "";
}

sealed class FinalScript
{
    public string Category { get; init; } = "";
    public string Text { get; init; } = "";
    public string Response { get; init; } = "";
    public string Also { get; init; } = "";
    public string Phrase { get; init; } = "What is";

    /// <summary>One answer per contestant, in seat order.</summary>
    public List<FinalAnswer> Answers { get; init; } = [];
}

sealed class FinalAnswer
{
    public string Said { get; init; } = "";
    public bool Right { get; init; }
    public int Wager { get; init; }
}
