namespace Korvex.Session;

/// <summary>What the session and the roster ask of the game scene's episode player: quitting and the lobby's hints.</summary>
public interface IEpisodeControls
{
    /// <summary>Back to the mode menu after a refused room.</summary>
    void QuitBackToEpisodeScreen();

    /// <summary>The episode's own quit question.</summary>
    void QuitGameDialog();

    /// <summary>The solo lobby's hint that the seated player should sign.</summary>
    void ShowEnterSignatureScreen();

    /// <summary>Every seated player has signed: the hint goes away.</summary>
    void HideEnterSignatureText();

    /// <summary>A player who was away is back.</summary>
    void PlayerJoined(QServerPlayerData player);
}

/// <summary>A seat's panel on the scoreboard, as the roster drives it.</summary>
public interface IPlayerPanel
{
    void Show();

    void SetAvatar(Sprite avatar);

    void ShowDisconnectIcon();

    void HideDisconnectIcon();

    /// <summary>Back to a total of 0 with no running totals, shown at once.</summary>
    void ResetScore();
}

/// <summary>The buzz-in view's waveform, which moves while the answering player talks.</summary>
public interface ITalkingWaveform
{
    void StartTalking();

    void StopTalking();
}

/// <summary>The home screen, whose pack page the back key closes first.</summary>
public interface IEpisodePageHost
{
    bool IsEpisodePageOpen { get; }

    void BackFromEpisodePage();
}
