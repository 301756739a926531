using System.Text.Json;

namespace Korvex.Tools;

/// <summary>What the console makes of the server's events: rows appear and go as the server reports them.</summary>
public sealed partial class TestSocketIO
{
    /// <summary>Handles one "message" payload from the server.</summary>
    public void OnMessage(string? payload)
    {
        Debug.Log("TestSocketIO: message " + payload);
        if (payload is null || !payload.Contains("eventMsg", StringComparison.Ordinal))
            return;
        if (!Json.TryRead(payload, out QServerEventMessage? message) || message.IsError())
            return;

        var type = message.GetEventType();
        Debug.Log("TestSocketIO: event " + type);
        try
        {
            Handle(type, message.eventMsg);
        }
        catch (JsonException error)
        {
            // A body that cannot be read changes nothing on the screen.
            Debug.Log("TestSocketIO: unreadable body of " + type + ": " + error.Message);
        }
    }

    void Handle(QServerEventType type, string body)
    {
        switch (type)
        {
            case QServerEventType.RESPONSE_START_GAME:
                AddRoom(Json.Read<QServerGameStartMessage>(body).gameCode);
                break;
            case QServerEventType.EVENT_NEW_PLAYER_DATA:
                if (Json.Read<List<QServerPlayerData>>(body) is [var first, ..])
                    RememberUniqueId(first.uniqueID);
                break;
            case QServerEventType.EVENT_PLAYER_LEFT:
                ForRoomOf(body, (room, usrID) => room.DestroyPlayer(usrID));
                break;
            case QServerEventType.RESPONSE_JOINED_ROOM:
                ForRoomOf(body, (room, usrID) => room.CreatePlayer(usrID));
                break;
            case QServerEventType.EVENT_ROOM_DIED:
                RemoveRoom(Json.Read<Gamecode>(body).gameCode ?? "");
                break;
            case QServerEventType.RESPONSE_RETRIEVE_SCORE_DATA:
                ShowScores(BodyMembers.Read(body));
                break;
            case QServerEventType.RESPONSE_JOIN_LOBBY:
                lastUniqueID = BodyMembers.Read(body).Text("uniqueID");
                break;
            case QServerEventType.RESPONSE_QUESTION_EVENT_SETUP:
            case QServerEventType.EVENT_PLAYER_QUESTION_ERROR:
                Debug.Log("TestSocketIO: " + type + " " + body);
                break;
        }
    }

    void AddRoom(string code)
    {
        _listActiveRooms.Add(code);
        if (_templateRoom is not null && _tformScrollListRooms is not null && !_dictRoomItems.ContainsKey(code))
        {
            var row = _templateRoom.Instantiate(_tformScrollListRooms);
            row.Init(this, code);
            _dictRoomItems[code] = row;
        }
        if (_doKeepRoomAlive)
            StartKeepAlive(code);
    }

    void RemoveRoom(string code)
    {
        if (_dictRoomItems.Remove(code, out var row))
            row.Node.Destroy();
        _listActiveRooms.Remove(code);
    }

    /// <summary>Adds the id to the stored list unless that very id is listed already.</summary>
    public static void RememberUniqueId(string? uniqueID)
    {
        if (string.IsNullOrEmpty(uniqueID))
            return;
        string stored = StoredSettings.GetString(UniqueIdsKey);
        // Whole ids are compared: "12" is not stored because "123" is.
        if (stored.Split(',').Contains(uniqueID, StringComparer.Ordinal))
            return;
        StoredSettings.SetString(UniqueIdsKey, stored + uniqueID + ",");
    }

    void ForRoomOf(string body, Action<ListItmRoom, int> act)
    {
        var members = BodyMembers.Read(body);
        if (_dictRoomItems.TryGetValue(members.Text("gameCode") ?? "", out var room) && members.Integer("usrID") is int usrID)
            act(room, usrID);
    }

    void ShowScores(BodyMembers members)
    {
        if (gobjListItmScoreInfo is null || tformScrollContent is null)
            return;
        var row = gobjListItmScoreInfo.Instantiate(tformScrollContent);
        row.Text = RichText.Literal(members.Text("records") ?? "");
    }
}
