using System.Globalization;
using System.Text.Json;
using static Korvex.Net.TrivoloNetworkHandler;

namespace Korvex.Tools;

/// <summary>How a harness object answers the server: every answer moves one simulated game a step on.</summary>
public sealed partial class StressTest
{
    public const string WrongAnswer = "What is Brevin?";

    public void OnServerEvent(QServerEventMessage message)
    {
        if (message.IsError())
        {
            Debug.LogError(Time.Now.ToString(CultureInfo.InvariantCulture) + string.Format(CultureInfo.InvariantCulture,
                "Received error with event {0}: error: {1}; error msg: {2}",
                message.GetEventType(), message.GetErrorType(), message.errorMessage));
        }
        try
        {
            Handle(message);
        }
        catch (JsonException error)
        {
            Debug.LogError(message.eventMsg + " " + error.Message);
        }
    }

    void Handle(QServerEventMessage message)
    {
        string body = message.eventMsg;
        switch (message.GetEventType())
        {
            case QServerEventType.RESPONSE_START_GAME:
                RoomCreated(message);
                break;
            case QServerEventType.RESPONSE_JOIN_LOBBY:
                var lobby = BodyMembers.Read(body);
                if (!lobby.IsFalse("succeeded") && lobby.Text("uniqueID") is { } id && IDtoGameCode.TryGetValue(id, out string? room))
                    Send(QServerRequestType.REQUEST_JOIN_ROOM, new { gameCode = room, uniqueID = id });
                break;
            case QServerEventType.RESPONSE_JOINED_ROOM:
                var joined = BodyMembers.Read(body);
                if (!joined.IsFalse("succeeded"))
                    JoinedRoom(joined.Text("gameCode") ?? "", joined.Text("uniqueID") ?? "");
                break;
            case QServerEventType.EVENT_NEW_PLAYER_DATA:
                PlayersSeen(Json.Read<List<QServerPlayerData>>(body));
                break;
            case QServerEventType.EVENT_QUESTION_START:
                Send(QServerRequestType.REQUEST_BUZZ_IN, new { gameCode = BodyMembers.Read(body).Text("gameCode"), usrID = 0 });
                break;
            case QServerEventType.RESPONSE_BUZZ_RESULT:
                string? code = BodyMembers.Read(body).Text("gameCode");
                string answer = Dice.NextDouble() < 0.5 ? CorrectAnswer : WrongAnswer;
                Send(QServerRequestType.REQUEST_SUBMIT_ANSWER, new { gameCode = code, usrID = 0, Answer = answer });
                break;
        }
    }

    void RoomCreated(QServerEventMessage message)
    {
        if (message.IsError())
        {
            Debug.LogError("RESPONSE_START_GAME failed for counter: " + testAccountCounter.ToString(CultureInfo.InvariantCulture));
            return;
        }
        string gameCode = BodyMembers.Read(message.eventMsg).Text("gameCode") ?? "";
        string player = "test" + testAccountCounter.ToString(CultureInfo.InvariantCulture);
        RepeatCall(() => Send(QServerRequestType.REQUEST_GAME_PERSISTENCE, new { gameCode }), roomHeartbeat);
        IDtoGameCode[player] = gameCode;
        Send(QServerRequestType.REQUEST_JOIN_LOBBY, new { uniqueID = player });
        testAccountCounter++;
    }

    void JoinedRoom(string gameCode, string uniqueID)
    {
        Send(QServerRequestType.REQUEST_SUBMIT_SIG, new { gameCode, usrID = 0, ImgData = "[]" });
        RepeatCall(() => Send(QServerRequestType.REQUEST_KEEP_PLAYER_ALIVE, new { gameCode, uniqueID }), playerHeartbeat);
        Send(QServerRequestType.REQUEST_GHOST_DATA, new { episodeNumber = EpisodeNumber, uniqueIDs = GhostIds });
    }

    void PlayersSeen(List<QServerPlayerData> players)
    {
        foreach (var player in players)
        {
            // The entry goes at once, so a player whose data comes again starts no second run.
            if (!IDtoGameCode.Remove(player.uniqueID ?? "", out string? gameCode))
                continue;
            Send(QServerRequestType.REQUEST_KEEP_PLAYER_ALIVE, new { gameCode, uniqueID = player.uniqueID });
            StartTask(QuestionRun(gameCode));
        }
    }
}
