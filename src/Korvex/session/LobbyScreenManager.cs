using System.Collections;

namespace Korvex.Session;

/// <summary>
/// The lobby of the game scene. It holds its buttons back until the episode has loaded, and decides every frame when
/// play may start: in party play the host presses start once every seated phone has signed; in solo play the game
/// starts by itself as soon as the one player's signature is in.
/// </summary>
public sealed class LobbyScreenManager : Component
{
    public const string SignaturesMissing = "Can't start game until all players submit their signatures!";
    public const string InstallPopupCloseButton = "Back";
    public const string UpdatePopupDetails = "If you're sure you entered the code correctly your phone's app may be out of date. "
        + "\n\nGo to your device's appstore and update the Korvex™ app to continue";

    public Button? backButton, qrCodeButton, updatePhoneButton;

    /// <summary>Shown while the episode definition loads.</summary>
    public Node? spinner;

    /// <summary>Tells why play cannot start yet.</summary>
    public Label? ErrorText;

    public Node? m_startButton;
    public GameManager? m_gameManager;
    public PlayerManager? m_playerManager;
    public PopupData installMobileAppPopup = MainScreenPopups.InstallMobileApp;

    /// <summary>Start has been handed over to the session.</summary>
    public bool GameStarted;

    PlayerManager? Players => m_playerManager.IsAlive() ? m_playerManager : PlayerManager.Reference;

    GameManager Session => m_gameManager ?? GameManager.Instance;

    protected override void OnStart() => StartTask(Starting());

    IEnumerator Starting()
    {
        SetButtonsInteractable(false);
        m_gameManager = GameManager.Instance;
        yield return null;
    }

    protected override void Update()
    {
        var players = Players;
        if (players is null || players.numPlayers == 0 || PopupManager.Instance.IsPopupActive(PlayerManager.ResumePopup))
        {
            m_startButton?.SetActive(false);
            ErrorText?.Node.SetActive(false);
            return;
        }
        m_startButton?.SetActive(!Session.asyncPlay);
        if (!players.AllSignaturesReceived())
            return;
        Stage.Find<IEpisodeControls>()?.HideEnterSignatureText();
        ErrorText?.Node.SetActive(false);
        if (Session.asyncPlay && !GameStarted)
            StartGame();
    }

    /// <summary>Called by the episode player once the episode definition is ready.</summary>
    public void FinishLoadingEpisodeData()
    {
        SetButtonsInteractable(true);
        spinner?.SetActive(false);
        if (qrCodeButton is not null)
            EventSystem.Select(qrCodeButton);
    }

    /// <summary>How to get the phone app, with a code to scan.</summary>
    public void ShowInstallMobileAppPopup() =>
        PopupManager.Instance.CreatePopupFromData(installMobileAppPopup, PlayerManager.QrCodePopup, template: PopupManager.Template.Mainscreen_QRCode)
            .AddCloseButton(InstallPopupCloseButton);

    /// <summary>A phone that cannot join may have an old app.</summary>
    public void ShowUpdatePopup() =>
        PopupManager.Instance.CreateGenericPopup(GameManager.UpdateControllerAppPopup, UpdatePopupDetails, isError: true);

    /// <summary>Play starts once a seat is taken and every seated player has signed; until then the lobby says why not.</summary>
    public void StartGame()
    {
        var players = Players;
        if (players is not { numPlayers: > 0 })
        {
            ErrorText?.Node.SetActive(true);
            return;
        }
        if (!players.AllSignaturesReceived())
        {
            if (ErrorText is { } error)
            {
                error.Text = SignaturesMissing;
                error.Node.SetActive(true);
            }
            return;
        }
        GameStarted = true;
        players.HideGameCode();
        Session.WaitForTutorialAndPlay(Stage.Find<LoadLevelScript>()?.m_playerSeeker);
    }

    void SetButtonsInteractable(bool interactable)
    {
        foreach (var button in new[] { backButton, qrCodeButton, updatePhoneButton })
        {
            if (button is not null)
                button.Interactable = interactable;
        }
    }
}
