namespace Korvex.Episode.Models;

/// <summary>
/// One clue of the broadcast. Its JSON, members in this order, is also the question that the main screen sends to the
/// game server, so the members are neither renamed nor reordered.
/// </summary>
public sealed class LevelClue
{
    public const string Plain = "S", DailyDouble = "DD", FinalRound = "FQ";

    /// <summary>"FQ" for the final round; other round codes are carried as given.</summary>
    public string? Clue_round;

    public int Category_order;

    /// <summary>The clue's place in the broadcast.</summary>
    public int Order_played;

    public string? Category;

    /// <summary>May hold "&lt;br&gt;" line breaks.</summary>
    public string? Clue_text;

    public string? Clue_phrase;
    public string? Acceptable_responses;
    public string? Also_acceptable_responses;

    /// <summary>Null for a clue without a value, such as the final one.</summary>
    public int? Clue_value;

    public float Change_score;
    public string? Unacceptable_responses;
    public bool Daily_double;
    public string? Replacement_image_url;

    /// <summary>Ogg Vorbis, or empty.</summary>
    public string? Replacement_audio_url;

    /// <summary>Compared with the video position as it stands, without the episode-start offset; -1 for no substitute.</summary>
    public float Replacement_first_frame;

    public float Clean_clue_frame;
    public float Buzzer_open;
    public float Daily_double_open_wager;
    public float Daily_double_enter_clue;
    public float Daily_double_fade_audio;

    /// <summary><see cref="Plain"/>, <see cref="DailyDouble"/> or <see cref="FinalRound"/>, given on load.</summary>
    public string? Type;

    /// <summary>Clues compare by their place in the broadcast.</summary>
    public int CompareTo(LevelClue? other) => other is null ? 1 : Order_played.CompareTo(other.Order_played);

    /// <summary>The question payload: this clue's JSON text.</summary>
    public string ToQuestionJson() => Json.Write(this);
}
