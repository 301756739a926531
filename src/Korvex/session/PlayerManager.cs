using Korvex.Backend;

namespace Korvex.Session;

/// <summary>
/// The game scene's keeper of the players in the room: the roster exactly as the server last sent it (index = seat),
/// the connected players, and the room code while the room waits for them.
/// </summary>
public sealed partial class PlayerManager : Component
{
    static PlayerManager? reference;

    /// <summary>The live roster; null outside the game scene.</summary>
    public static PlayerManager? Reference => reference.IsAlive() ? reference : null;

    /// <summary>The roster; index = seat.</summary>
    public List<QServerPlayerData> playerData = [];

    public int m_maxPlayers = 3;
    public int m_numPlayers;

    /// <summary>The <see cref="QServerPlayerData.uniqueID"/> of every roster player now connected.</summary>
    public HashSet<string> m_connectedPlayers = [];

    /// <summary>The latest score update has finished.</summary>
    public bool scoreUpdated = true;

    public int numPlayers => m_numPlayers;
    public int numConnectedPlayers => m_connectedPlayers.Count;
    public List<QServerPlayerData> GetPlayerData => playerData;

    public int ConnectedPlayers() => m_connectedPlayers.Count;

    protected override void OnCreate()
    {
        if (Reference is not null)
        {
            Node.DestroyNow();
            return;
        }
        reference = this;
        SetUpLobby();
    }

    protected override void OnStart()
    {
        var session = GameManager.Instance;
        session.GameSessionStarted += UpdateGameCode;
        session.GameStarted += GameStarted;
        session.ReceivedNewPlayerData += PlayerJoined;
        session.OnPlayerScoreReceived += ScoreReceived;
        session.OnPlayerLeft += PlayerLeft;
        session.OnPlayerReconnect += PlayerReconnected;
        session.OnQuestionOver += QuestionEnded;
        session.OnNewWager += PlayerWagered;
    }

    protected override void OnDestroy()
    {
        if (reference == this)
            reference = null;
        if (!GameManager.alreadyInstantiated)
            return;
        var session = GameManager.Instance;
        session.GameSessionStarted -= UpdateGameCode;
        session.GameStarted -= GameStarted;
        session.ReceivedNewPlayerData -= PlayerJoined;
        session.OnPlayerScoreReceived -= ScoreReceived;
        session.OnPlayerLeft -= PlayerLeft;
        session.OnPlayerReconnect -= PlayerReconnected;
        session.OnQuestionOver -= QuestionEnded;
        session.OnNewWager -= PlayerWagered;
    }

    /// <summary>Seat s's account id for every seated player, "" for the other seats.</summary>
    public string[] GetEntityIDs() =>
        [.. Enumerable.Range(0, m_maxPlayers).Select(seat => seat < playerData.Count ? playerData[seat].uniqueID : "")];

    /// <summary>The account id of the seat with the player's room number; seat 0's when none has it.</summary>
    public string? GetEntityID(QServerPlayerData player) =>
        playerData.Count == 0 ? null : (playerData.Find(seat => seat.usrID == player.usrID) ?? playerData[0]).uniqueID;

    /// <summary>The first of the first three seats with this room number; -1 when none has it.</summary>
    public int GetIndexOfUserID(int usrID) => playerData.Take(m_maxPlayers).ToList().FindIndex(seat => seat.usrID == usrID);

    /// <summary>The panel of the seat with this room number; null when no seat has it.</summary>
    public IPlayerPanel? GetPlayerUIByID(int usrID) => GetIndexOfUserID(usrID) is var seat and >= 0 && seat < m_playerUI.Length ? m_playerUI[seat] : null;

    /// <summary>Whether a seat with this room number holds the account signed in on this screen.</summary>
    public bool isCurrentlyLoggedInPlayer(int usrID) =>
        playerData.Any(seat => seat.usrID == usrID && isCurrentlyLoggedInPlayer(seat.uniqueID));

    public bool isCurrentlyLoggedInPlayer(string uniqueID) =>
        StoredSettings.GetString(StorageKey.AccessToken) is { Length: > 0 } token && PlayFabManager.NativeGetSHAHash(uniqueID) == token;

    /// <summary>Whether every seated player's signature has arrived.</summary>
    public bool AllSignaturesReceived() => playerData.TrueForAll(seat => seat.imageDataAsString.Length > 0);
}
