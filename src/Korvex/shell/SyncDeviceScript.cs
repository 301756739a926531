using System.Collections;
using static Korvex.Net.TrivoloNetworkHandler;

namespace Korvex.Shell;

/// <summary>
/// The pairing panel: it opens a pairing room on the game server and shows its code, keeps the room alive, and signs
/// the main screen in as the first phone that joins it. It also offers an e-mail sign-in and a password-recovery mail.
/// </summary>
public sealed partial class SyncDeviceScript : Component
{
    public static readonly KvLogTag LogTag = new("SyncDeviceScript");

    public const string GeneratingText = "Generating code..";

    /// <summary>How long a refused or lost room waits before a new one is asked for, so that a server that keeps
    /// refusing is not asked again in the same frame.</summary>
    public const float RetryDelaySeconds = 1;

    public const float KeepAliveSeconds = 1;

    /// <summary>Set to 1 once this main screen has an account of its own.</summary>
    public const string SyncScreenActivatedKey = "SyncScreenActivated";

    public FrameTask? _heartbeat;

    public string HomeScene = "HomeScreen";

    public Label? gameCode;
    public Button? refresh;

    public TextField? PasswordField;
    public TextField? EmailField;

    public PopupData invalidPasswordPopup = MainScreenPopups.InvalidPassword;
    public PopupData invalidEmailPopup = MainScreenPopups.InvalidEmail;
    public PopupData accountNotFoundPopup = MainScreenPopups.AccountNotFound;
    public PopupData nonMatchingPasswordPopup = MainScreenPopups.NonMatchingPassword;

    FrameTask? codeRequest;
    TrivoloNetworkHandler? subscribed;

    protected override void OnEnable()
    {
        if (subscribed is null)
        {
            subscribed = TrivoloNetworkHandler.Instance;
            subscribed.OnMessageReceived += HandleEventReceived;
        }
        GenerateCode();
    }

    protected override void OnDisable()
    {
        StopHeartbeat();
        codeRequest?.Stop();
        codeRequest = null;
        SetCodeText("");
    }

    protected override void OnDestroy()
    {
        if (subscribed.IsAlive())
            subscribed!.OnMessageReceived -= HandleEventReceived;
        subscribed = null;
    }

    public void GenerateCode()
    {
        refresh?.Interactable = false;
        StopHeartbeat();
        SetCodeText(GeneratingText);
        StartCodeRequest(GetGameCode());
    }

    public IEnumerator GetGameCode()
    {
        var network = TrivoloNetworkHandler.Instance;
        if (!network.IsSocketOpen())
            network.OpenSocket("");
        yield return Wait.Until(network.IsSocketOpen);
        network.SendTrivoloMessage_Async(new QServerRequestMessage(QServerRequestType.REQUEST_START_GAME, PairingBody()), RoomDied);
    }

    /// <summary>The pairing room's request: members in the order the server reads them.</summary>
    public static string PairingBody() => Json.Write(new PairingRequest(0, true, AnalyticEventsWrapper.GetPlatformId(), true));

    sealed record PairingRequest(int episodeNum, bool isAsyncMode, string platform, bool syncPrimaryUser);

    sealed record Persistence(string gameCode);

    public void RoomDied()
    {
        StopHeartbeat();
        SetCodeText("");
        refresh?.Interactable = false;
        StartCodeRequest(RetryAfterPause());
    }

    IEnumerator RetryAfterPause()
    {
        yield return Wait.Seconds(RetryDelaySeconds);
        yield return StartTask(GetGameCode());
    }

    public void HandleEventReceived(QServerEventMessage envelope)
    {
        switch (envelope.GetEventType())
        {
            case QServerEventType.RESPONSE_START_GAME:
                RoomStarted(envelope);
                break;
            case QServerEventType.EVENT_ROOM_DIED:
                // Only a shown panel keeps a room; a hidden one has nothing to replace.
                if (IsActiveAndEnabled)
                    RoomDied();
                break;
            case QServerEventType.EVENT_NEW_PLAYER_DATA:
                PlayersJoined(envelope.eventMsg);
                break;
        }
    }

    void RoomStarted(QServerEventMessage envelope)
    {
        if (!IsActiveAndEnabled)
            return;
        if (envelope.IsError() || !Json.TryRead<QServerGameStartMessage>(envelope.eventMsg, out var start) || start.gameCode.Length == 0)
        {
            RoomDied();
            return;
        }
        string code = start.gameCode + TrivoloNetworkHandler.Instance.websocketList.GetGameCodeServerSuffix();
        SetCodeText(DisplayCode(code));
        KvLog.LogProd(LogTag, "Pairing code " + code);
        refresh?.Interactable = true;
        StopHeartbeat();
        _heartbeat = StartTask(KeepAlive(start.gameCode));
    }

    void PlayersJoined(string body)
    {
        if (!Json.TryRead<List<QServerPlayerData>>(body, out var players) || players.Count == 0)
            return;
        SavePrimaryController(players[0].uniqueID);
        foreach (var player in players)
            PlayFabManager.Instance.SaveUniqueID(player.uniqueID);
        StoredSettings.Save();
    }

    /// <summary>The code as it is read out: "-" after the third character and a blank between the others.</summary>
    public static string DisplayCode(string code)
    {
        var text = new System.Text.StringBuilder(code);
        if (text.Length >= 3)
            text.Insert(3, '-');
        for (int i = 1; i < text.Length; i += 2)
            text.Insert(i, ' ');
        return text.ToString();
    }

    public IEnumerator KeepAlive(string code)
    {
        var network = TrivoloNetworkHandler.Instance;
        string body = Json.Write(new Persistence(code));
        while (true)
        {
            network.SendTrivoloMessage_Async(new QServerRequestMessage(QServerRequestType.REQUEST_GAME_PERSISTENCE, body), RoomDied);
            yield return Wait.Seconds(KeepAliveSeconds);
        }
    }

    /// <summary>Makes the phone's account this main screen's own and goes on to the home screen.</summary>
    public void SavePrimaryController(string playFabId)
    {
        StoredSettings.SetInt(SyncScreenActivatedKey, 1);
        TrivoloNetworkHandler.Instance.KillSocket();
        StoredSettings.SetString(StorageKey.AccessToken, PlayFabManager.NativeGetSHAHash(playFabId));
        StoredSettings.Save();
        AnalyticsManager.Analytics(AnalyticEventsWrapper.OnSuccessfulAccountSync(playFabId));
        SceneLoader.Load(HomeScene);
        Stage.Find<KorvexLoginScreens>()?.SetSpinnerActive(true);
    }

    void StartCodeRequest(IEnumerator steps)
    {
        codeRequest?.Stop();
        codeRequest = IsActiveAndEnabled ? StartTask(steps) : null;
    }

    void StopHeartbeat()
    {
        _heartbeat?.Stop();
        _heartbeat = null;
    }

    void SetCodeText(string text) => gameCode?.Text = text;
}
