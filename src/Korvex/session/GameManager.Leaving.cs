using Korvex.Backend;

namespace Korvex.Session;

/// <summary>Leaving a game: the end of the room, the way home, the quit question and the back key.</summary>
public sealed partial class GameManager
{
    public const string DefaultQuitPopup = "Default Quit", CreditsPopup = "Credits";

    /// <summary>Ends the room, if there is one, and tells the phones when the episode was left unfinished.</summary>
    public void EndGame()
    {
        if (!m_fqOver && episodeData is { } episode)
            SendRequestCommStringEcho(CommString.EngagementEvent, PartialEpisodeEvent(episode));
        analytics(AnalyticEventsWrapper.OnQuitGame());
        if (m_gameSessionCode is not { } room)
            return;
        heartbeat?.Stop();
        Send(QServerRequestType.REQUEST_END_GAME, room, roomDiesOnFailure: false);
        OnGameEnded();
        SetGameState(GameState.ENTRY);
    }

    public static string PartialEpisodeEvent(EpisodeContentData episode) => "episode.partial.b" + PackAndPlace(episode);

    public static string FinishedEpisodeEvent(EpisodeContentData episode) => "episode.finished.b" + PackAndPlace(episode);

    public static string FinishedBundleEvent(EpisodeContentData episode) => "bundle.finished.b" + PackAndPlace(episode);

    // The phones' engagement events name the pack and the episode's place in it.
    static string PackAndPlace(EpisodeContentData episode) =>
        FormattableString.Invariant($"{episode.Bundle?.UniversalBundleID ?? 0}.e{episode.EpisodeNumber}");

    /// <summary>Back to the mode menu.</summary>
    public void Back()
    {
        SceneLoader.Load(ModeSelectionScene);
        EndGame();
    }

    /// <summary>Leaves the game for the home screen.</summary>
    public void BackHome()
    {
        analytics(AnalyticEventsWrapper.OnQuitPlayer(episodeData?.EpisodeID ?? ""));
        PopupManager.Instance.DisableAllActivePopups();
        PlayFabManager.Instance.PlayFabLogin();
        SceneLoader.Load(HomeScene);
        EndGame();
    }

    public void GoBackToPlayfabLogin() => SceneLoader.Load(SignInScene);

    /// <summary>The episode's own quit question in the game scene; elsewhere the app's.</summary>
    public void QuitGame()
    {
        if (Stage.Find<IEpisodeControls>() is { } player)
        {
            player.QuitGameDialog();
            return;
        }
        var popups = PopupManager.Instance;
        if (popups.ClosePopupIfActive(DefaultQuitPopup))
            return;
        var popup = popups.CreatePopupFromData(defaultQuit, DefaultQuitPopup);
        if (SceneLoader.CurrentName != HomeScene)
            popup.AddNewButtons(new() { ["Quit To Home"] = BackHome }, setUpDefaultNavigation: true, clickAnywhere: false);
        popup.AddQuitButton("Yes").AddCloseButton("No");
    }

    void HandleBackKey()
    {
        if (!Input.WasPressed(Key.Escape))
            return;
        AudioManager.Instance.PlayUIClickSound();
        if (PopupManager.Instance.ClosePopupIfActive(CreditsPopup))
            return;
        if (Stage.Find<IEpisodePageHost>() is { IsEpisodePageOpen: true } home)
            home.BackFromEpisodePage();
        else
            QuitGame();
    }
}
