/*
 * Runs the server on real sockets and checks its Socket.IO transport from two sides. StockPeer
 * wraps an ordinary client library and plays a clue, which shows that the framing suits a client
 * not written for this server. The other tests dial a bare ClientWebSocket and exchange frames by
 * hand, to reach handshake, size limit, pings and slow readers; OpenAsync brings such a socket to
 * the point where events flow, and HearAsync then waits for one. xUnit makes a new instance per
 * test, so each has its own server and folder. Timeouts here pass in real time.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.WebSockets;
using System.Text;
using Korvex.Protocol.SocketIO;
using SocketIOClient;

namespace Korvex.Server.Tests.Rooms;

public sealed class TransportTests : IAsyncLifetime
{
    readonly TempFolder folder = new();
    LocalServer server = null!;

    public async Task InitializeAsync() => server = await LocalServer.StartAsync(folder.Path);

    /// <summary>
    /// The server stops first, as it was started on the folder that is deleted next.
    /// </summary>
    public async Task DisposeAsync()
    {
        await server.DisposeAsync();
        folder.Dispose();
    }

    /// <summary>A stock Socket.IO client: what it hears, as envelopes.</summary>
    sealed class StockPeer : IAsyncDisposable
    {
        /// <summary>
        /// The client library adds from its own callbacks while the test waits in Next, hence a
        /// blocking, thread-safe collection.
        /// </summary>
        readonly BlockingCollection<QServerEventEnvelope> heard = [];

        public StockPeer(string url)
        {
            // The server refuses polling, so the client must start on WebSocket at once. Without
            // reconnection a dropped connection fails the test instead of being quietly replaced.
            Socket = new SocketIOClient.SocketIO(url, new SocketIOOptions
            {
                EIO = 4,
                Transport = SocketIOClient.Transport.TransportProtocol.WebSocket,
                AutoUpgrade = false,
                Reconnection = false,
            });
            // The event's argument is a string that itself holds JSON, so it is read in two steps:
            // the string first, then the envelope inside it.
            Socket.On("message", response => heard.Add(Json.Read<QServerEventEnvelope>(response.GetValue<string>())));
        }

        public SocketIOClient.SocketIO Socket { get; }

        public Task EmitAsync(QServerRequestType type, object body) => Socket.EmitAsync(type.ToString(), Json.Write(body));

        /// <summary>
        /// Envelopes of other types are taken out and dropped on the way. Wait for events in the
        /// order they arrive, because one that was skipped cannot be asked for later. The 5 seconds
        /// count anew for each envelope.
        /// </summary>
        public QServerEventEnvelope Next(QServerEventType type)
        {
            while (heard.TryTake(out var envelope, TimeSpan.FromSeconds(5)))
            {
                if (envelope.eventMsgType == (int)type)
                    return envelope;
            }
            throw new TimeoutException($"{type} never came");
        }

        public async ValueTask DisposeAsync()
        {
            await Socket.DisconnectAsync();
            Socket.Dispose();
        }
    }

    [Fact]
    public async Task AStockSocketIoClientPlaysAClueAgainstTheServer()
    {
        string url = server.Url;
        await using var main = new StockPeer(url);
        await using var phone = new StockPeer(url);
        await main.Socket.ConnectAsync();
        await phone.Socket.ConnectAsync();

        await main.EmitAsync(QServerRequestType.REQUEST_START_GAME, new { episodeNum = 1, isAsyncMode = true, platform = "androidtv", mainscreenID = -1, syncPrimaryUser = false, uniqueIDs = "", host = true });
        string code = Json.Read<QServerGameStartMessage>(main.Next(QServerEventType.RESPONSE_START_GAME).eventMsg).gameCode;
        await phone.EmitAsync(QServerRequestType.REQUEST_JOIN_LOBBY, new { uniqueID = "stock", secondaryIDType = 0, secondaryID = "", deviceType = "x", loginType = 0 });
        phone.Next(QServerEventType.RESPONSE_JOIN_LOBBY);
        // The code is sent in lower case on purpose: a room must be found whatever case the player
        // typed.
        await phone.EmitAsync(QServerRequestType.REQUEST_JOIN_ROOM, new { gameCode = code.ToLowerInvariant(), uniqueID = "stock", secondaryIDType = 0, secondaryID = -1 });
        Assert.Equal(0, phone.Next(QServerEventType.RESPONSE_JOINED_ROOM).errorCode);
        main.Next(QServerEventType.EVENT_NEW_PLAYER_DATA);

        await main.EmitAsync(QServerRequestType.REQUEST_QUESTION_EVENT_SETUP, new { gameCode = code, questionData = RoomFixture.ClueJson("Paris", 400) });
        phone.Next(QServerEventType.EVENT_QUESTION_START);
        await phone.EmitAsync(QServerRequestType.REQUEST_BUZZ_IN, new { usrID = 0, gameCode = code });
        Assert.True(Json.Read<QServerGenericSuccessMessage>(phone.Next(QServerEventType.RESPONSE_BUZZ_RESULT).eventMsg).succeeded);
        Assert.Equal(0, Json.Read<QServerPlayerData>(main.Next(QServerEventType.EVENT_BUZZED_PLAYER_DATA).eventMsg).usrID);
        await phone.EmitAsync(QServerRequestType.REQUEST_SUBMIT_ANSWER, new { usrID = 0, gameCode = code, Answer = "What is Paris" });
        // The seat started at nothing, so a right answer to a clue worth 400 gives exactly 400.
        Assert.Equal(400, Json.Read<QServerPlayerData>(main.Next(QServerEventType.EVENT_PLAYER_SCORE).eventMsg).score);
        main.Next(QServerEventType.EVENT_QUESTION_OVER);

        // An empty body travels as "0", and an echo is answered without a room.
        await phone.Socket.EmitAsync("REQUEST_COMM_ECHO", "0");
        phone.Next(QServerEventType.RESPONSE_COMM_ECHO);
    }

    /// <summary>
    /// Opens the WebSocket only; no Socket.IO frame has been read or sent yet. The query can be
    /// replaced to dial with other parameters.
    /// </summary>
    async Task<ClientWebSocket> DialAsync(string query = EngineAddress.Query)
    {
        var socket = new ClientWebSocket();
        var address = new UriBuilder(EngineAddress.ForWebSocket(server.Url + "/socket.io/")) { Query = query }.Uri;
        await socket.ConnectAsync(address, CancellationToken.None);
        return socket;
    }

    /// <summary>
    /// Returns null when the server closes the connection, while 8 seconds of silence throw a
    /// cancellation instead, so a test can tell the two apart. The limit is longer than the 5 s
    /// ping interval, which lets a test wait for a ping.
    /// </summary>
    static async Task<string?> ReceiveAsync(ClientWebSocket socket)
    {
        var buffer = new byte[64 * 1024];
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(8));
        var result = await socket.ReceiveAsync(buffer, timeout.Token);
        return result.MessageType == WebSocketMessageType.Close ? null : Encoding.UTF8.GetString(buffer, 0, result.Count);
    }

    static Task SendAsync(ClientWebSocket socket, string text) =>
        socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, CancellationToken.None);

    /// <summary>
    /// Frames start with two digits: 4 for an Engine.IO message, then the Socket.IO type, 0 for
    /// connect, 2 for event and 4 for a connect error. The empty list of upgrades fits a server
    /// that speaks WebSocket alone.
    /// </summary>
    [Fact]
    public async Task TheHandshakeNamespacesAndMessageSizeFollowTheProtocol()
    {
        using var socket = await DialAsync();
        string? open = await ReceiveAsync(socket);
        Assert.True(EnginePacket.TryParse(open, out var packet));
        Assert.True(EngineHandshake.TryParse(packet.Data, out var handshake));
        Assert.Equal((5000, 5000, 0), (handshake!.pingInterval, handshake.pingTimeout, handshake.upgrades.Length));

        // An unknown namespace is refused without closing the socket, so the default one can still
        // be joined on it.
        await SendAsync(socket, "40/admin,");
        Assert.StartsWith("44/admin,", await ReceiveAsync(socket));
        await SendAsync(socket, "40");
        Assert.StartsWith("40{\"sid\":", await ReceiveAsync(socket));
        await SendAsync(socket, "42[\"REQUEST_COMM_ECHO\",\"0\"]");
        Assert.StartsWith("42[\"message\",", await ReceiveAsync(socket));

        // A full signature fits; beyond the limit the connection is closed.
        string signature = new('1', 600_000);
        // The body is JSON inside a JSON string, which is why its quotes are escaped once more.
        // The echo sent after it shows that the connection survived the 600,000 characters.
        await SendAsync(socket, $"42[\"REQUEST_SUBMIT_SIG\",\"{{\\\"ImgData\\\":\\\"{signature}\\\"}}\"]");
        await SendAsync(socket, "42[\"REQUEST_COMM_ECHO\",\"0\"]");
        Assert.StartsWith("42[\"message\",", await ReceiveAsync(socket));
        // The run of ones alone fills MaxPayload, so the event name and brackets around it push
        // the message over the limit.
        await SendAsync(socket, "42[\"x\",\"" + new string('1', Korvex.Server.Rooms.EngineConnection.MaxPayload) + "\"]");
        Assert.Null(await ReceiveAsync(socket));
        Assert.Equal(WebSocketCloseStatus.MessageTooBig, socket.CloseStatus);
    }

    /// <summary>
    /// Reads the handshake and the connect answer first, so that the next frame can only be the
    /// ping, 5 s on. The close comes about 5 s later, and each wait fits the 8 s limit of
    /// ReceiveAsync.
    /// </summary>
    [Fact]
    public async Task TheServerPingsAndClosesAPeerThatStopsAnswering()
    {
        using var socket = await DialAsync();
        await ReceiveAsync(socket);
        await SendAsync(socket, "40");
        await ReceiveAsync(socket);
        Assert.Equal("2", await ReceiveAsync(socket));
        // No pong: the next ping time finds the peer silent.
        Assert.Null(await ReceiveAsync(socket));
    }

    /// <summary>
    /// The main screen reads nothing after its game code, so what the server sends it backs up,
    /// while the phone keeps causing more.
    /// </summary>
    [Fact]
    public async Task AMainScreenThatStopsReadingIsDroppedBeforeItsQueueGrowsWithoutBound()
    {
        using var main = await OpenAsync();
        await SendAsync(main, SocketEvent.Frame("REQUEST_START_GAME", """{"isAsyncMode":false,"platform":"androidtv"}"""));
        string code = Json.Read<QServerGameStartMessage>((await HearAsync(main, QServerEventType.RESPONSE_START_GAME)).eventMsg).gameCode;
        using var phone = await OpenAsync();
        await SendAsync(phone, SocketEvent.Frame("REQUEST_JOIN_LOBBY", """{"uniqueID":"signer"}"""));
        await HearAsync(phone, QServerEventType.RESPONSE_JOIN_LOBBY);
        await SendAsync(phone, SocketEvent.Frame("REQUEST_JOIN_ROOM", $$"""{"gameCode":"{{code}}","uniqueID":"signer"}"""));
        await HearAsync(phone, QServerEventType.RESPONSE_JOINED_ROOM);

        // Every signature sends the whole roster to a main screen that no longer reads.
        string strokes = "[" + string.Join(',', Enumerable.Repeat("[[0.123,0.456],[0.124,0.457]]", 12_000)) + "]";
        for (int i = 0; i < 60 && !server.Log.Any(line => line.Contains("reads too slowly", StringComparison.Ordinal)); i++)
            await SendAsync(phone, SocketEvent.Frame("REQUEST_SUBMIT_SIG", Json.Write(new { usrID = 0, gameCode = code, ImgData = strokes + i })));
        await HearAsync(phone, QServerEventType.EVENT_MAINSCREEN_DISCONNECTED);
        // A main screen that answers no pings is dropped too, and the phone would hear the same
        // event. The log line proves that slow reading was the cause.
        Assert.Contains(server.Log, line => line.Contains("reads too slowly", StringComparison.Ordinal));
    }

    /// <summary>
    /// Both answers, the handshake and the connect reply, must be read here; otherwise they would
    /// be taken for the first events.
    /// </summary>
    async Task<ClientWebSocket> OpenAsync()
    {
        var socket = await DialAsync();
        await ReceiveAsync(socket);
        await SendAsync(socket, "40");
        await ReceiveAsync(socket);
        return socket;
    }

    /// <summary>
    /// Pings are answered while waiting, or the server would close the connection for silence.
    /// Other events are dropped, and a close ends the loop and throws.
    /// </summary>
    static async Task<QServerEventEnvelope> HearAsync(ClientWebSocket socket, QServerEventType type)
    {
        while (await ReceiveAsync(socket) is { } frame)
        {
            // The leading 42 is cut off, since TryRead takes just the JSON array that follows it.
            if (frame.StartsWith("42", StringComparison.Ordinal) && SocketEvent.TryRead(frame[2..], out _, out string? text)
                && Json.Read<QServerEventEnvelope>(text!) is { } envelope && envelope.eventMsgType == (int)type)
                return envelope;
            if (frame == "2")
                await SendAsync(socket, "3");
        }
        throw new TimeoutException($"{type} never came");
    }

    /// <summary>
    /// Each case has one parameter wrong, first the protocol revision, then the transport. The
    /// refusal is a plain HTTP status, so no WebSocket is needed to see it.
    /// </summary>
    [Theory]
    [InlineData("EIO=3&transport=websocket")]
    [InlineData("EIO=4&transport=polling")]
    public async Task OtherRevisionsAndTransportsAreRefused(string query)
    {
        using var http = new HttpClient();
        var answer = await http.GetAsync(new Uri($"{server.Url}/socket.io/?{query}"));
        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
    }
}
