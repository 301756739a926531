namespace Korvex.Episode.Models;

/// <summary>The section times of an episode, in milliseconds of video time, and its three on-air contestants.</summary>
public sealed class LevelMetadata
{
    public string? Contestant_1_name;
    public int Contestant_1_winnings;
    public string? Contestant_1_thumbnail_url;
    public string? Contestant_2_name;
    public int Contestant_2_winnings;
    public string? Contestant_2_thumbnail_url;
    public string? Contestant_3_name;
    public int Contestant_3_winnings;
    public string? Contestant_3_thumbnail_url;
    public string? Misc_1_thumbnail_url;
    public string? Misc_2_thumbnail_url;
    public float Misc_1_thumbnail_ms;
    public float Misc_2_thumbnail_ms;
    public float Intro_first_frame;
    public float Intro_contestants_end;
    public float Trivolo_categories_read;

    /// <summary>A start of 0 or less means the episode has no such break.</summary>
    public float Commercial_break_1_start;

    public float Commercial_break_1_end;
    public float Interviews_end;
    public float Commercial_break_2_start;
    public float Commercial_break_2_end;
    public float Commercial_break_3_start;
    public float Commercial_break_3_end;
    public float Double_trivolo_categories_read;
    public float Final_trivolo_categories_read;
    public float Final_trivolo_open_wager;

    /// <summary>The final clue goes out when its think music starts.</summary>
    public float Final_trivolo_music_start;

    public float Reveal_winner;
    public float End_game_host_sign_off_picture;
    public float End_game_host_sign_off_audio;

    /// <param name="index">1, 2 or 3.</param>
    /// <returns>Null for any other index.</returns>
    public ContestantData? GetContestentData(int index) => index switch
    {
        1 => new() { name = Contestant_1_name, winnings = Contestant_1_winnings, url = Contestant_1_thumbnail_url },
        2 => new() { name = Contestant_2_name, winnings = Contestant_2_winnings, url = Contestant_2_thumbnail_url },
        3 => new() { name = Contestant_3_name, winnings = Contestant_3_winnings, url = Contestant_3_thumbnail_url },
        _ => null,
    };
}
