using System.Collections;

namespace Korvex.Episode;

/// <summary>What the episode player asks of the roster and scoreboard while an episode plays.</summary>
public interface IEpisodeScoreboard
{
    /// <summary>Opens (true) or closes (false) the gate that holds score changes back until the broadcast shows them.</summary>
    void AsyncScoreChange(bool scoreChange);

    /// <summary>Fills the wager screen's rows and marks the player who wagers.</summary>
    void DisplayWagerScreen(QServerWagerEventResponse response);

    /// <returns>The seat that holds the player, or -1.</returns>
    int GetIndexOfUserID(int usrID);

    /// <summary>The panel of a seat, or null when the scoreboard has none there.</summary>
    IRevealPanel? Panel(int seat);

    /// <summary>Waits for the last score update, then shows the results.</summary>
    IEnumerator GameOver(LoadLevelScript level);
}

/// <summary>A seat's panel, as the final reveal and the episode's end use it.</summary>
public interface IRevealPanel
{
    int score { get; }
    int m_wager { get; }
    Sprite? m_avatar { get; }
    Sprite? m_signature { get; }

    /// <summary>The text the panel's score display shows now.</summary>
    string m_scoreText { get; }

    void ShowBorder();

    void CorrectAnswer(bool playAudio);

    void IncorrectAnswer(bool playAudio);

    void UpdateEndOfGamePlayerData();

    void SendScoreToPlayfab();
}
