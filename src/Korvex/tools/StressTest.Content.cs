namespace Korvex.Tools;

/// <summary>What every simulated game plays: one clue, over and over, and a ghost-data request.</summary>
public sealed partial class StressTest
{
    public const string AcceptableResponse = "kettle";

    /// <summary>The right answer, worded as a player would say it.</summary>
    public const string CorrectAnswer = "What is a " + AcceptableResponse + "?";

    public const string CannedClue =
        """{"Id":60,"Alternate_id":771921,"Order_played":6,"Clue_round":"Q","Category":"IN THE KITCHEN","Clue_value":200,"Clue_text":"It whistles when the water for your tea is ready","Acceptable_responses":"kettle","Unacceptable_responses":null,"Daily_double":false,"Replace":"NO","Episode_id":7,"Clue_phrase":"WHAT IS","Replacement_image_url":null,"Replacement_audio_url":null,"Category_order":1,"Clue_order":1,"Super_category":"HOME AND GARDEN","Contestant_1_score":0,"Contestant_2_score":1,"Contestant_3_score":0,"Replacement_first_frame":-1,"Clean_clue_frame":153000,"Buzzer_open":158000,"Change_score":161000,"Daily_double_open_wager":-1,"Daily_double_enter_clue":-1,"Type":"S"}""";

    /// <summary>A fixed player id from the settings, then three that no server knows.</summary>
    static string[] GhostIds => [KorvexApp.Settings.Tools.GhostPlayerId, "potato", "tomato", "you definitely don't have this reqest"];
}
