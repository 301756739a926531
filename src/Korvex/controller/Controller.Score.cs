namespace Korvex.Controller;

public sealed partial class Controller
{
    /// <summary>Counts the score label to <see cref="newScore"/>; the new total is kept at once.</summary>
    public void UpdateScore()
    {
        scoreCount?.Kill();
        if (scoreText is not null)
            scoreCount = Tween.Value(scoreText, oldScore, newScore, ScoreCountSeconds, value => ShowScore((int)value));
        isReconnect = false;
        oldScore = newScore;
        StoredSettings.SetInt("oldScore", newScore);
    }

    /// <summary>Grey at zero, red below and white above.</summary>
    public void ShowScore(int score)
    {
        if (scoreText is null)
            return;
        scoreText.Text = SharedUtility.GetFormattedScore(score);
        scoreText.Color = score == 0 ? Color.Grey : score < 0 ? Color.Red : Color.White;
    }

    /// <summary>Leaves the episode: the room is left and declined, code entry shows and the score goes back to $0.</summary>
    public void Quit()
    {
        var session = StandaloneManager.Instance;
        session.InGame = false;
        headerPauseButton?.SetActive(false);
        headerPlayButton?.SetActive(false);
        var screens = GameRequirements.Reference;
        if (!(screens?.episodeFinished ?? false))
            session.EngagementEvent("episode.partial");
        screens?.HideGameScreens();
        string room = session.gameCode;
        session.LeaveGame(room);
        textInputObject?.SetActive(false);
        screens?.declinedGameCodes.Add(room);
        session.gameCode = "";
        screens?.StartCodeEntry();
        ResetScore();
        // Once the phone has left, whether to leave for a lost TV is no longer a question.
        StandaloneNetworkHandler.Instance?.ForgetMainscreenPopup();
    }

    // The buzzer keeps its state: code entry already shows, so the toggle to Disabled is ignored.
    void ResetScore()
    {
        ToggleBuzzerState(BuzzerState.Disabled);
        newScore = 0;
        UpdateScore();
        StoredSettings.Delete("oldScore");
        StoredSettings.Delete("oldBuzzerState");
        StoredSettings.Delete("IsInFinalTrivolo");
    }
}
