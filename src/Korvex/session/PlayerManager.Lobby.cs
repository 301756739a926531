using System.Collections;
using Korvex.Backend;
using Korvex.Clients.Backend;

namespace Korvex.Session;

/// <summary>The lobby's side: the room code, the instruction line, the seated players' avatars.</summary>
public sealed partial class PlayerManager
{
    public static readonly KvLogTag LogTag = new("PlayerManager");

    public const string instructionEnterCode = "Download the Korvex App,\n and enter the code below to sync your device:";
    public const string instructionJoinGame =
        "Open your app, select “Join Game”, on your mobile device OR select “Play with a different controller” button below";
    public const string instructionSyncedGame = "Your device has successfully synced, sync more players or press start to begin";
    public const string instructionSyncedGameStart = "Enter your signature to start!";

    public const string QrCodePopup = "qrcode", ResumePopup = "resume", Generating = "Generating...";

    /// <summary>The phone shows the total it was given back.</summary>
    const int ScoreEcho = 20;

    public Picture?[] lobbyPlayerAvatars = new Picture?[3];

    /// <summary>The seats' panels, index = seat.</summary>
    public IPlayerPanel?[] m_playerUI = new IPlayerPanel?[3];

    public Label? gameCode;
    public LoadLevelScript? m_videoManager;
    public Sprite? defaultProfilePic;
    public Node? m_getApp;
    public Selectable? m_cantJoinRoom;

    /// <summary>The start button's text; its parent is the button.</summary>
    public Label? startButtonText;

    /// <summary>The instruction area; its first child's text is the instruction line.</summary>
    public Node? instructions;

    /// <summary>Hidden in solo play while no phone is seated.</summary>
    public Node? friends;

    /// <summary>The keys that sign the web tokens of the playback-address and episode-parser services; settings of the
    /// deployment, never part of the app.</summary>
    public string hello = KorvexApp.Settings.Library.PlaybackKey, zalahpu = KorvexApp.Settings.Library.EpisodeParserKey;

    /// <summary>The latest stored running totals of the solo player.</summary>
    public GetUserDataResult? userDataResult;

    Sprite DefaultAvatar => defaultProfilePic ?? UserContentData.DefaultProfilePic;

    /// <summary>The room code as players type it: the server's code and this server's digit, spaced for reading.</summary>
    public static string GetRoomCode() =>
        SharedUtility.GetFormattedGameCodeWithSpaces(
            (GameManager.Instance.gameSessionCode ?? "") + TrivoloNetworkHandler.Instance.websocketList.GetGameCodeServerSuffix());

    public void UpdateGameCode(string customData)
    {
        gameCode?.Text = GetRoomCode();
        // Kept in the log too, for whoever looks after the evening and cannot see the screen.
        KvLog.LogProd(LogTag, "Room code " + GameManager.Instance.gameSessionCode + TrivoloNetworkHandler.Instance.websocketList.GetGameCodeServerSuffix());
    }

    public void GameStarted() => HideGameCode();

    /// <summary>Hides the room code once play starts; a development build keeps it up.</summary>
    public void HideGameCode()
    {
        if (!Debug.IsDebugBuild)
            gameCode?.Node.SetActive(false);
    }

    /// <summary>The lobby's way in for another phone: the room code shows, and the server is asked about recent players.</summary>
    public void AllowOtherPlayers()
    {
        if (numPlayers == 0)
            SetInstruction(instructionEnterCode);
        gameCode?.Node.SetActive(true);
        GameManager.Instance.RequestCheckForConnectedUniqueIDs();
    }

    /// <summary>Shows the panels of the seats in use.</summary>
    public void AddPlayerSlots()
    {
        for (int s = 0; s < numPlayers && s < m_playerUI.Length; s++)
            m_playerUI[s]?.Show();
    }

    /// <summary>Panel 0 back to nothing, for a new room.</summary>
    public void ResetScores() => m_playerUI[0]?.ResetScore();

    void SetUpLobby()
    {
        var session = GameManager.Instance;
        if (session.asyncPlay)
        {
            bool newDevice = IOUtility.Instance.CheckForFirstTimePlayers();
            SetInstruction(newDevice ? instructionEnterCode : instructionJoinGame);
            gameCode?.Node.SetActive(newDevice);
        }
        instructions?.SetActive(true);
        startButtonText?.Text = "Start";
        gameCode?.Text = Generating;
        if (!session.asyncPlay)
        {
            lobbyPlayerAvatars[0]?.Node.Parent?.SetActive(true);
            lobbyPlayerAvatars[2]?.Node.Parent?.SetActive(true);
        }
    }

    void SetInstruction(string text)
    {
        if (instructions is { Children.Count: > 0 } area && area.Children[0].Get<Label>() is { } line)
            line.Text = text;
    }

    /// <summary>Fetches the avatar of every seat whose player changed, and shows what an empty seat asks for.</summary>
    void SeatPlayers(QServerPlayerData[] data, List<QServerPlayerData> before)
    {
        var session = GameManager.Instance;
        PopupManager.Instance.ClosePopupIfActive(QrCodePopup);
        if (before.Count == 0)
        {
            EventSystem.Select(null);
            if (startButtonText?.Node.Parent?.Get<Selectable>() is { } start)
                SelectionManager.Instance.SelectOnNextFrame(start, 0);
        }
        int seats = session.asyncPlay ? 1 : 3;
        for (int s = 0; s < seats; s++)
        {
            if (s < data.Length)
            {
                if (s >= before.Count || before[s].uniqueID != data[s].uniqueID)
                    PlayFabManager.Instance.GetPlayerAvatarURL(data[s].uniqueID, s, GetPlayerProfilePic);
            }
            else if (session.asyncPlay)
            {
                friends?.SetActive(false);
                if (lobbyPlayerAvatars[1] is { } avatar)
                {
                    avatar.Node.SetActive(false);
                    avatar.Color = Color.White;
                }
                instructions?.SetActive(true);
                m_getApp?.SetActive(true);
                gameCode?.Node.SetActive(true);
            }
            else if (s == 0)
            {
                instructions?.SetActive(true);
                gameCode?.Node.SetActive(true);
                m_getApp?.SetActive(true);
                foreach (var avatar in lobbyPlayerAvatars)
                    avatar?.Node.SetActive(false);
            }
        }
    }

    void ShowLobbyProgress(int seats)
    {
        var session = GameManager.Instance;
        if (playerData.Count >= seats)
        {
            if (session.asyncPlay)
                Stage.Find<IEpisodeControls>()?.ShowEnterSignatureScreen();
            SetInstruction(instructionSyncedGameStart);
            m_getApp?.SetActive(false);
            FocusCantJoin();
        }
        else if (playerData.Count == 0)
        {
            PopupManager.Instance.ClosePopupIfActive(ResumePopup);
            if (Stage.Find<LoadLevelScript>() is { } player)
                player.currentClue = 0;
            ResetScores();
            SetInstruction(instructionEnterCode);
            return;
        }
        else
        {
            SetInstruction(instructionSyncedGame);
            m_getApp?.SetActive(false);
            FocusCantJoin();
        }
        if (session.asyncPlay && !AllSignaturesReceived())
            RequestStoredTotals(playerData[0].uniqueID);
    }

    /// <summary>The solo player's running totals stored with the episode, for the resume offer; the last answer counts.</summary>
    void RequestStoredTotals(string playfabId)
    {
        string key = GameManager.Instance.episodeData?.EpisodeID + "_STATUS";
        PlayFabClient.Client.GetUserData(new GetUserDataRequest { PlayFabId = playfabId, Keys = [key] },
            result => userDataResult = result, null);
    }

    void FocusCantJoin()
    {
        if (m_cantJoinRoom is { } button)
            SelectionManager.Instance.SelectOnNextFrame(button, 0);
    }

    void PlayerAway(int seat, bool away)
    {
        if (seat >= m_playerUI.Length || m_playerUI[seat] is not { } panel)
            return;
        if (away)
            panel.ShowDisconnectIcon();
        else
            panel.HideDisconnectIcon();
    }

    /// <summary>The avatar's address for a seat has arrived: the picture goes to the panel and the lobby.</summary>
    public void GetPlayerProfilePic(string url, int seat) => StartTask(DownloadingAvatar(url, seat));

    IEnumerator DownloadingAvatar(string url, int seat)
    {
        Sprite avatar = DefaultAvatar;
        if (url.Length > 0)
        {
            var download = Downloads.Get(url);
            yield return Wait.Until(() => download.IsDone);
            if (download.ToSprite() is { } picture)
                avatar = CircularPicture.Make(picture);
        }
        if (seat < m_playerUI.Length)
            m_playerUI[seat]?.SetAvatar(avatar);
        if (lobbyPlayerAvatars[GameManager.Instance.asyncPlay ? 1 : seat] is { } lobby)
        {
            lobby.Sprite = avatar;
            lobby.Color = Color.White;
            lobby.Node.SetActive(true);
            if (lobby.Node.Parent is { } parent)
                parent.PunchScale(1, 1, 5, 1);
        }
    }
}
