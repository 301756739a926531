namespace Korvex.Studio.Timeline;

/// <summary>The moments of an episode that its definition names, in milliseconds of video.</summary>
sealed class EpisodeMarks
{
    public Dictionary<string, int> Sections { get; } = [];
    public List<ClueMarks> Clues { get; } = [];
    public int[] Winnings { get; set; } = [0, 0, 0];
}

/// <summary>One clue as played, with its moments in milliseconds of video; -1 where a moment does not apply.</summary>
sealed class ClueMarks
{
    public required string Round { get; init; }
    public required int CategoryOrder { get; init; }
    public required string Category { get; init; }
    public required string Text { get; init; }
    public required string Phrase { get; init; }
    public required string Response { get; init; }
    public string Also { get; init; } = "";
    public string Unacceptable { get; init; } = "";
    public int? Value { get; init; }
    public bool DailyDouble { get; init; }
    public string Substitute { get; init; } = "";
    public int CleanFrame { get; set; } = -1;
    public int BuzzerOpen { get; set; } = -1;
    public int ChangeScore { get; set; } = -1;
    public int OpenWager { get; set; } = -1;
    public int EnterClue { get; set; } = -1;
    public int ReplacementFirstFrame { get; set; } = -1;
}
