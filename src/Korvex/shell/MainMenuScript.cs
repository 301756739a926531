/*
 * Opens the link to the game server as the screen starts, well before it is needed, and builds the
 * greeting from the signed-in player's data. LoadBuzzerScene then starts a task that waits for the
 * link if it is not open yet, while a second task, TimingOut, counts down beside it. Both share
 * the spinner: while it is active, the screen counts as waiting, which blocks a second start and
 * lets the countdown decide whether to raise its popup.
 */
using System.Collections;

namespace Korvex.Shell;

/// <summary>
/// The main screen's mode menu: greets the player, lets them choose solo or party play, and makes sure the game
/// server is reachable before the game scene loads; a popup offers the way home when it stays out of reach.
/// </summary>
public sealed class MainMenuScript : Component
{
    public const string SocketFailPopupId = "socketfail";
    public const string LogoutPopupId = "logout";
    public const string Question = "How many people are playing?";

    public float startModeTimeoutDuration = 5;
    public PopupData cantOpenSocket = MainScreenPopups.CantOpenSocket;
    public Label? loggedInAsText;
    public Label? soloText;
    public Label? partyText;
    public Color highlightColor = Theme.Amber;
    public Color defaultColor = Theme.Text;
    public PopupData logoutPopup = MainScreenPopups.Logout;
    public Picture? playerAvatar;
    public Node? spinner;
    public string gameSceneName = "Player_Buzzer_MVP";
    public string mainSceneName = "HomeScreen";
    /// <summary>
    /// Read only when the game scene is about to load, so a choice made while the link is still
    /// opening counts too.
    /// </summary>
    public bool asyncMode = true;

    bool Waiting => spinner?.ActiveSelf == true;

    protected override void OnStart()
    {
        TrivoloNetworkHandler.Instance.OpenSocket("");
        // Emptied first because the question is appended below. A player named Ann gives "Welcome,
        // Ann!" with the question on the next line; without player data the question stands alone.
        loggedInAsText?.Text = "";
        var playFab = PlayFabManager.Instance;
        if (playFab.PlayerContentData is { } player)
        {
            if (PlayFabClient.Client.IsClientLoggedIn())
                playerAvatar?.Sprite = player.ProfilePic;
            loggedInAsText?.Text = "Welcome, " + RichText.Literal(player.Name ?? "") + "!\n";
        }
        else
        {
            playerAvatar?.Node.SetActive(false);
        }
        if (playFab.IsFirstTimeUser && StoredSettings.GetInt(SyncDeviceScript.SyncScreenActivatedKey) > 0)
        {
            StoredSettings.SetInt(SyncDeviceScript.SyncScreenActivatedKey, 0);
            StoredSettings.Save();
        }
        loggedInAsText?.Text += Question;
        KvLog.LogProd("The mode menu asks: " + Question);
    }

    public void GameModeButton(bool async) => asyncMode = async;

    public void SetNumPlayers(int n) => GameManager.Instance.numplayers = n;

    public void HighlightSoloText(bool highlight) => soloText?.Color = highlight ? highlightColor : defaultColor;

    public void HighlightPartyText(bool highlight) => partyText?.Color = highlight ? highlightColor : defaultColor;

    public void LoadBuzzerScene()
    {
        // A second press during the wait would start another task, and each would load the scene.
        if (Waiting)
            return;
        StartTask(LoadingBuzzerScene());
    }

    IEnumerator LoadingBuzzerScene()
    {
        var network = TrivoloNetworkHandler.Instance;
        if (!network.IsSocketOpen())
        {
            var timeout = StartTask(TimingOut());
            spinner?.SetActive(true);
            // This wait has no limit of its own. With the default 5 seconds, a link that opens
            // after 8 still closes the popup raised at 5 and goes on to the game.
            yield return Wait.Until(network.IsSocketOpen);
            spinner?.SetActive(false);
            PopupManager.Instance.ClosePopupIfActive(SocketFailPopupId);
            timeout.Stop();
        }
        GameManager.Instance.SetGameMode(asyncMode);
        AnalyticsManager.Analytics(AnalyticEventsWrapper.OnChooseGameplayMode(asyncMode));
        SceneLoader.Load(gameSceneName);
    }

    IEnumerator TimingOut()
    {
        yield return Wait.Seconds(startModeTimeoutDuration);
        // The link may have opened just as the time ran out; the spinner is then off and no popup
        // is due.
        if (!Waiting)
            yield break;
        AnalyticsManager.Analytics(AnalyticEventsWrapper.OnError(Errors.SOCKET_TIMEOUT));
        PopupManager.Instance.CreatePopupFromData(cantOpenSocket, SocketFailPopupId,
            new OrderedDictionary<string, Action> { ["Quit To Home"] = GameManager.Instance.BackHome });
    }

    public void Back()
    {
        var playFab = PlayFabManager.Instance;
        // Only a first-time user is asked about logging out; anyone else goes straight to the main
        // scene.
        if (!playFab.IsFirstTimeUser)
        {
            SceneLoader.Load(mainSceneName);
            return;
        }
        var popups = PopupManager.Instance;
        popups.CreatePopupFromData(logoutPopup, LogoutPopupId, new OrderedDictionary<string, Action>
        {
            ["No Thanks"] = popups.CloseActivePopup,
            ["Log me out"] = playFab.StartLogout,
        }, PopupManager.Template.Mainscreen_Wide);
    }
}
