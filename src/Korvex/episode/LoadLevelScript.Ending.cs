namespace Korvex.Episode;

/// <summary>The episode's end at the host's sign-off: the result is saved and the results screen shown.</summary>
public sealed partial class LoadLevelScript
{
    /// <summary>The phones show their end-of-episode screen.</summary>
    public const int EndOfEpisodeEcho = 12;

    /// <summary>The end theme has been faded in.</summary>
    public bool audioPlayed;

    /// <summary>
    /// Run every frame while the video is not buffering, also after the results have appeared. When the sign-off
    /// picture comes at or after the end of its audio the video stops with the results; otherwise it plays on under
    /// them until the audio's end. The theme comes in once the video has stopped.
    /// </summary>
    public void DetermineResultScreenCondition(double t)
    {
        if (m_levelDefinition?.MetaData is not { } m)
            return;
        float picture = m.End_game_host_sign_off_picture, audio = m.End_game_host_sign_off_audio;
        if (m_currentState != State.GAME_OVER && t > picture - episodeStart)
            ResultsScreen(picture >= audio);
        if (picture < audio && t > audio - episodeStart)
            Video?.Pause();
        if (Video is { IsPlaying: false } && !audioPlayed && m_currentState == State.GAME_OVER)
        {
            AudioManager.Instance.StartTrivoloThemeFade(ThemeFadeSeconds);
            audioPlayed = true;
        }
    }

    public void ResultsScreen(bool pause_video)
    {
        if (m_playerManager is { } board)
        {
            if (board.Panel(0) is { } first)
            {
                first.UpdateEndOfGamePlayerData();
                first.SendScoreToPlayfab();
            }
        }
        if (pause_video)
            Video?.Pause();
        if (m_playerManager is { } roster)
            StartTask(roster.GameOver(this));
        EnterState(State.GAME_OVER);
        GameManager.Instance.SendRequestCommEcho(EndOfEpisodeEcho);

        clueOverlay?.Node.Destroy();
        m_substituteImageOverlay?.Node.Destroy();
        clueOverlay = m_substituteImageOverlay = null;
    }

    /// <summary>A move to another episode's page. The episode player has nothing to do for it, and the results lead
    /// home, so nothing calls it.</summary>
    public void GoToEpisodeFocusScreen(EpisodeContentData data)
    {
    }
}
