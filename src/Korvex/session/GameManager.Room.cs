using System.Collections;
using Korvex.Backend;

namespace Korvex.Session;

/// <summary>The room's life: the state machine, the room request, the keep-alive and the lobby polling.</summary>
public sealed partial class GameManager
{
    public const string MainScreenIdKey = "mainscreenID", ServerVersionKey = "serverVersion";

    /// <summary>Chooses solo or party play and asks the server for a room.</summary>
    public void SetGameMode(bool async)
    {
        numplayers = async ? 1 : 3;
        m_asyncPlay = async;
        SetGameState(GameState.REQUEST_GAME_CODE);
    }

    /// <summary>Stores the state and runs what entering it does.</summary>
    public void SetGameState(GameState state)
    {
        m_gameState = state;
        switch (state)
        {
            case GameState.ENTRY:
                m_canPollServerRepeat = false;
                m_gameSessionCode = null;
                break;
            case GameState.REQUEST_GAME_CODE:
                m_gameStarted = false;
                StartTask(RequestingGameCode());
                m_gameState = GameState.WAITING_FOR_GAMECODE;
                break;
            case GameState.RECEIVED_GAMECODE:
                EnterRoom();
                break;
            case GameState.IN_GAME when !m_gameStarted:
                m_gameStarted = true;
                m_doLobbyPolling = false;
                break;
        }
    }

    /// <summary>The lobby's start: play begins.</summary>
    public void WaitForTutorialAndPlay(Seeker? seeker)
    {
        SetGameState(GameState.IN_GAME);
        GameStarted();
    }

    /// <summary>Starts one more lobby-polling loop with the given ids, or ends every loop.</summary>
    public void TogglePolling(bool on, string[]? uniqueIDs)
    {
        m_doLobbyPolling = on;
        if (on)
            StartTask(PollingLobby(uniqueIDs));
    }

    void EnterRoom()
    {
        m_canPollServerRepeat = true;
        // A fresh room owes nothing to the last one: no final round shown yet, no echo still awaited.
        m_fqOver = false;
        echoLock = false;
        if (Stage.Find<LoadLevelScript>() is { } player)
            player.currentClue = 0;
        PlayerManager.Reference?.ResetScores();
        heartbeat?.Stop();
        heartbeat = StartTask(KeepingAlive());
        m_gameState = GameState.LOBBY;
        TogglePolling(true, null);
    }

    IEnumerator RequestingGameCode()
    {
        while (episodeData is null)
            yield return null;
        int episode = episodeNum;
        if (episode == 0)
        {
            KvLog.LogError(LogTag, $"No room requested: the episode id \"{episodeData.EpisodeID}\" ends in no episode number.");
            yield break;
        }
        Send(QServerRequestType.REQUEST_START_GAME, new Dictionary<string, object?>
        {
            ["episodeNum"] = episode,
            ["isAsyncMode"] = m_asyncPlay,
            ["platform"] = Platform,
            ["mainscreenID"] = StoredSettings.GetInt(MainScreenIdKey, -1),
            ["syncPrimaryUser"] = false,
            ["uniqueIDs"] = PlayFabManager.Instance.GetPastUniqueIDs(),
            ["host"] = m_asyncPlay,
        }, roomDiesOnFailure: true);
    }

    IEnumerator KeepingAlive()
    {
        while (m_canPollServerRepeat && m_gameSessionCode is { } room)
        {
            Send(QServerRequestType.REQUEST_GAME_PERSISTENCE, room, roomDiesOnFailure: true);
            lastKeepAlive = (float)Time.Now;
            yield return Wait.Seconds(m_keepAliveInterval);
        }
    }

    void MeasureRoundTrip()
    {
        latency = (float)Time.Now - lastKeepAlive;
        if (LastLatencyQueue.Count > 3)
            LastLatencyQueue.Dequeue();
        LastLatencyQueue.Enqueue(latency);
    }

    IEnumerator PollingLobby(string[]? uniqueIDs)
    {
        while (m_doLobbyPolling)
        {
            if (m_gameSessionCode is { } room)
            {
                Send(QServerRequestType.REQUEST_POLL_FOR_UNIQUEIDS,
                    new Dictionary<string, object?> { ["gameCode"] = room.gameCode, ["uniqueIDs"] = uniqueIDs ?? [] },
                    roomDiesOnFailure: true);
            }
            // Only a loop's first poll names the players it looks for.
            uniqueIDs = null;
            yield return Wait.Seconds(m_pollingInterval);
        }
    }
}
