using System.Text.Json;

namespace Korvex.Session;

/// <summary>The events the game scene's components follow; the dispatch raises them from the server's events.</summary>
public sealed partial class GameManager
{
    /// <summary>The whole roster, in seat order, after every change.</summary>
    public event Action<QServerPlayerData[]> ReceivedNewPlayerData = delegate { };

    /// <summary>The game server has opened the room; the argument is the episode's catalog custom data.</summary>
    public event Action<string> GameSessionStarted = delegate { };

    /// <summary>The lobby's start.</summary>
    public event Action GameStarted = delegate { };

    public event Action<QServerPlayerData> OnPlayerBuzzedIn = delegate { };
    public event Action<Dictionary<string, JsonElement>> OnPlayerQuestionError = delegate { };

    /// <summary>The score is the player's new total.</summary>
    public event Action<QServerPlayerData> OnPlayerScoreReceived = delegate { };

    public event Action<QServerPlayerData> OnPlayerLeft = delegate { };
    public event Action<QServerPlayerData> OnPlayerReconnect = delegate { };
    public event Action OnQuestionStart = delegate { };
    public event Action<QServerPlayerData> OnQuestionOver = delegate { };
    public event Action<QServerPlayerData> OnQuestionTimeLeft = delegate { };

    /// <summary>The answering player's time left, in <see cref="QServerPlayerData.questionTimeLeft"/>.</summary>
    public event Action<QServerPlayerData> OnPlayerQuestionTimeLeftReceived = delegate { };

    public event Action<QServerPlayerData> OnWagerTimeLeft = delegate { };
    public event Action OnGameEnded = delegate { };
    public event Action<QServerWager> OnNewWager = delegate { };
    public event Action<int> ReceivedTutorialData = delegate { };
    public event Action<int> ReceivedVideoControlData = delegate { };
    public event Action<int> ReceivedEndScreenData = delegate { };
    public event Action ReceivedSubmitFinalAnswer = delegate { };

    /// <summary>The answering player's transcript so far.</summary>
    public event Action<string> ReceivedPartialAnswer = delegate { };

    public event Action<QServerAnswerData> ReceivedFQAnswer = delegate { };
    public event Action<QServerWagerEventResponse> OnWagerEventResponse = delegate { };

    /// <summary>The room is gone, or a request that needs it could not go out.</summary>
    public event Action OnRoomDied = delegate { };

    public event Action<QServerScoreData> OnScoreDataResponse = delegate { };
    public event Action OnDDBuzzIn = delegate { };
    public event Action OnWagerOver = delegate { };

    /// <summary>Raised directly by a standalone phone's own transcript, which needs no trip to the server.</summary>
    public void OnReceivedPartialAnswer(string answer) => ReceivedPartialAnswer(answer);
}
