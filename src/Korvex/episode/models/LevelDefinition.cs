namespace Korvex.Episode.Models;

/// <summary>
/// One episode as the episode parser hands it out. Every time in it is milliseconds of video time; the episode player
/// compares them with the video position after taking off <see cref="LoadLevelScript.episodeStart"/>.
/// </summary>
/// <remarks>The members are read from JSON by name in any case, and an episode's catalog record carries the same shape.</remarks>
public sealed class LevelDefinition
{
    public int Id;
    public int Show_id;
    public string? Show_key;
    public string? Title;
    public string? Description;
    public int Season;
    public int Episode_num;

    /// <summary>Year-month-day with hyphens.</summary>
    public string? Airdate;

    public string? Keywords;
    public int Badge;

    /// <summary>The stream, handed to the playback-address service.</summary>
    public string? VideoUrl;

    /// <summary>The full definition, handed to the episode parser.</summary>
    public string? Episode_json;

    public LevelMetadata? MetaData;

    /// <summary>In broadcast order once <see cref="SortClues"/> has run.</summary>
    public LevelClue[]? Clues;

    /// <summary>Always the six sections of <see cref="PopulateMarkers"/> once loaded; whatever the JSON said is dropped.</summary>
    public LevelMarker[]? Markers;

    /// <summary>Gives every clue its type. A final-round clue is never a daily double, whatever its flag says.</summary>
    public void PopulateClueType()
    {
        foreach (var clue in Clues!)
        {
            clue.Type = LevelClue.Plain;
            if (clue.Clue_round == LevelClue.FinalRound)
            {
                clue.Type = LevelClue.FinalRound;
            }
            else if (clue.Daily_double)
            {
                clue.Type = LevelClue.DailyDouble;
                // The video's sound fades out over the second before the wager opens.
                clue.Daily_double_fade_audio = clue.Daily_double_open_wager - 1000;
            }
        }
    }

    public void SortClues() => Array.Sort(Clues!, static (a, b) => a.CompareTo(b));

    public void PopulateMarkers()
    {
        var times = MetaData!;
        Markers =
        [
            new("Episode Start", times.Intro_first_frame),
            new("Trivolo", times.Trivolo_categories_read),
            new("End Break 1", times.Commercial_break_1_end),
            new("End Interviews", times.Interviews_end),
            new("Double Trivolo", times.Double_trivolo_categories_read),
            new("Final Trivolo", times.Final_trivolo_categories_read),
        ];
    }
}
