using System.Text.Json;
using Korvex.Clients.SocketIO;
using Korvex.Net;

namespace Korvex.Tests.Evening;

/// <summary>
/// A player's phone that plays by chance: it hears the room and answers it through <see cref="RandomGame"/>'s plan,
/// never waiting on the main screen's frames. It may be put away and picked up again; its seat and its last
/// reported total stay with the player.
/// </summary>
sealed class RandomPhone : IDisposable
{
    readonly RandomGame game;
    readonly KorvexSettings server;
    SocketManager? socket;
    bool lobbyAsked;
    int heard;

    public RandomPhone(RandomGame game, KorvexSettings server, string uniqueID)
    {
        (this.game, this.server, UniqueID) = (game, server, uniqueID);
        Connect();
    }

    public string UniqueID { get; }

    /// <summary>Requests sent so far, by every phone of the player.</summary>
    public int Sent { get; private set; }
    public int UsrID { get; private set; } = -1;
    public bool Seated { get; private set; }
    public bool Away => socket is null;

    /// <summary>The game started without this player, whose phone came too late.</summary>
    public bool Refused { get; private set; }
    /// <summary>The total the server last told this player, with or without a phone in hand.</summary>
    public int? LastScore { get; private set; }

    /// <summary>Everything the player's phones heard, before and after each return.</summary>
    public List<QServerEventEnvelope> Received { get; } = [];

    // The clue that is open, as the phone heard it.
    string rightAnswer = "";
    bool finalOpen;

    void Connect()
    {
        (lobbyAsked, Seated, heard) = (false, false, Received.Count);
        var opened = new SocketManager(server.GameServers.Production, Stage.MainThread);
        opened.On(TrivoloNetworkHandler.MessageEvent, text =>
        {
            if (socket == opened)
                Received.Add(Json.Read<QServerEventEnvelope>(text!));
        });
        socket = opened;
        opened.Open();
    }

    /// <summary>The phone's connection closes, as when it loses the network.</summary>
    public void Drop()
    {
        game.Note($"{UniqueID} drops");
        socket?.Close();
        socket = null;
    }

    public void Return()
    {
        game.Note($"{UniqueID} returns");
        Connect();
    }

    /// <summary>Joins when it can and reacts to what it has heard since the last frame.</summary>
    public void Update()
    {
        if (socket is null)
            return;
        if (!lobbyAsked && socket.State == SocketState.Open)
        {
            lobbyAsked = true;
            Send(QServerRequestType.REQUEST_JOIN_LOBBY, new { uniqueID = UniqueID });
        }
        while (heard < Received.Count)
            Hear(Received[heard++]);
    }

    void Hear(QServerEventEnvelope envelope)
    {
        var type = (QServerEventType)envelope.eventMsgType;
        if (type is not (QServerEventType.RESPONSE_COMM_ECHO or QServerEventType.EVENT_COMM_ECHO or QServerEventType.EVENT_COMM_STRING
                or QServerEventType.RESPONSE_KEEP_PLAYER_ALIVE))
            game.Note($"{UniqueID} hears {type}{(envelope.errorCode != 0 ? " error " + envelope.errorCode : "")} {Shorten(envelope.eventMsg)}");
        var body = Body(envelope.eventMsg);
        switch (type)
        {
            case QServerEventType.RESPONSE_JOIN_LOBBY when envelope.errorCode == 0:
                Send(QServerRequestType.REQUEST_JOIN_ROOM, new { gameCode = game.Room, uniqueID = UniqueID });
                break;
            // Back so soon that the server has not yet seen the old connection close: the phone asks again shortly.
            case QServerEventType.RESPONSE_JOIN_LOBBY when envelope.errorCode == (int)QServerErrorCode.DUPLICATE_USER:
                game.Later(0.5f, $"{UniqueID} asks for the lobby again", () => Send(QServerRequestType.REQUEST_JOIN_LOBBY, new { uniqueID = UniqueID }), always: true);
                break;
            case QServerEventType.RESPONSE_JOINED_ROOM when envelope.errorCode == (int)QServerErrorCode.GAME_IS_LOCKED:
                Refused = true;
                break;
            // A seat taken afresh, in the lobby, is signed; one taken back during play keeps its signature.
            case QServerEventType.RESPONSE_JOINED_ROOM when envelope.errorCode == 0:
                UsrID = body["usrID"].GetInt32();
                Seated = true;
                if (!body.TryGetValue("isReconnect", out var back) || back.ValueKind != JsonValueKind.True)
                    Sign();
                break;
            case QServerEventType.EVENT_DISCONNECT_MSGS:
                // What the room kept for the player while the phone was away, heard as if it had been there.
                foreach (var kept in body["disconnectMsgs"].EnumerateArray())
                    Hear(kept.Deserialize<QServerEventEnvelope>(Json.Options)!);
                break;
            case QServerEventType.EVENT_PLAYER_SCORE when Text(body, "uniqueID") == UniqueID:
                LastScore = body["score"].GetInt32();
                break;
            case QServerEventType.EVENT_QUESTION_START:
                rightAnswer = "What is " + Text(body, "correctAnswers").Split('|')[0];
                finalOpen = Text(body, "type") == "FQ";
                if (finalOpen)
                    game.MaybeAnswerFinal(this);
                else
                    game.MaybeBuzz(this, "the question opens");
                break;
            case QServerEventType.EVENT_CONTROLLER_UNLOCK:
                game.MaybeBuzz(this, "buzzing reopens");
                break;
            case QServerEventType.EVENT_BEGIN_SPECIAL_DD_BUZZ_IN:
                game.MaybeBuzz(this, "the daily double may be claimed");
                break;
            case QServerEventType.RESPONSE_BUZZ_RESULT when body.TryGetValue("succeeded", out var won) && won.ValueKind == JsonValueKind.True:
                game.MaybeAnswer(this);
                break;
            case QServerEventType.EVENT_WAGER_START:
                game.MaybeWager(this, body["minWager"].GetInt32(), body["maxWager"].GetInt32());
                break;
            case QServerEventType.EVENT_FQ_TIME_UP when finalOpen:
                game.MaybeAnswerFinal(this, late: true);
                break;
        }
    }

    public string RightAnswer => rightAnswer;

    public void Buzz() => Send(QServerRequestType.REQUEST_BUZZ_IN, new { usrID = UsrID, gameCode = game.Room });

    public void Answer(string answer) => Send(QServerRequestType.REQUEST_SUBMIT_ANSWER, new { usrID = UsrID, gameCode = game.Room, Answer = answer });

    public void PartialAnswer(string answer) =>
        Send(QServerRequestType.REQUEST_SUBMIT_PARTIAL_ANSWER, new { usrID = UsrID, gameCode = game.Room, Answer = answer });

    public void Wager(int wager) => Send(QServerRequestType.REQUEST_WAGER, new { usrID = UsrID, gameCode = game.Room, wager });

    void Sign() => Send(QServerRequestType.REQUEST_SUBMIT_SIG, new
    {
        usrID = UsrID,
        gameCode = game.Room,
        ImgData = Korvex.Controller.SignatureStrokes.Write([[[0.1f, 0.6f], [0.3f, 0.2f], [0.5f, 0.7f], [0.7f, 0.3f], [0.9f, 0.5f]]]),
    });

    /// <summary>Sends now, if the phone is in hand; a request from a phone that has been put away is lost.</summary>
    public void Send(QServerRequestType type, object body)
    {
        if (socket is null)
            return;
        Sent++;
        socket.Emit(type.ToString(), Json.Write(body));
    }

    static Dictionary<string, JsonElement> Body(string text)
    {
        if (string.IsNullOrEmpty(text) || text[0] != '{')
            return [];
        return Json.Read<Dictionary<string, JsonElement>>(text) ?? [];
    }

    static string Text(Dictionary<string, JsonElement> body, string name) =>
        body.TryGetValue(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : "";

    static string Shorten(string text) => text.Length <= 90 ? text : text[..90] + "...";

    public void Dispose()
    {
        socket?.Close();
        socket = null;
    }
}
