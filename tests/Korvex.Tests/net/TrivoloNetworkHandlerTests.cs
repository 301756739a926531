/*
 * Checks the device's socket link: opening, sending, receiving, replacing a connection, and
 * dropping. Each test takes the shared TrivoloNetworkHandler instance, most through Link, which
 * points its default address at a FakeSocketServer. The test then plays the server's side through
 * the accepted peer. Pump steps the stage until the handler has dealt with what the network
 * brought. Two states are kept apart throughout: IsSocketOpen tells whether the connection is up,
 * while connected is the handler's own flag and can stay false on an open socket.
 */
using Korvex.Net;

namespace Korvex.Tests.Net;

/// <summary>The device's link driven on a headless stage, against a hand-driven Engine.IO endpoint.</summary>
public sealed class TrivoloNetworkHandlerTests
{
    [Fact]
    public async Task Opens_to_the_default_server_and_hands_every_server_event_to_subscribers()
    {
        await using var server = await FakeSocketServer.StartAsync();
        using var host = HeadlessHost.MainScreen();
        var link = Link(server);
        var received = new List<TrivoloNetworkHandler.QServerEventMessage>();
        int established = 0;
        link.OnMessageReceived += received.Add;
        link.OnConnectionEstablished += () => established++;

        // An empty address means the default server from websocketList.
        link.OpenSocket("");
        var peer = await server.AcceptAsync();
        // The envelope's eventMsg is itself JSON inside a string, which is why its quotes are
        // escaped and why it is parsed a second time below.
        await peer.SendAsync(Event("""{"eventMsgType":15,"eventMsg":"{\"succeeded\":true}","errorCode":1,"errorMessage":"No room"}"""));
        // Names are matched whatever their case, and the missing fields must read as an empty body
        // and no error.
        await peer.SendAsync(Event("""{"EVENTMSGTYPE":4}"""));
        Pump(host, () => received.Count == 2);

        Assert.True(link.connected);
        Assert.True(link.IsSocketOpen());
        Assert.Equal(1, established);
        // The address in use is the normal form that Uri gives, with a lower-case scheme, so it
        // differs from the text in the list.
        Assert.NotEqual(link.websocketList.getWebSocketURL(), link.GetSocketURL());
        Assert.Equal(new Uri(link.websocketList.getWebSocketURL()).AbsoluteUri, link.GetSocketURL());
        Assert.Equal((QServerEventType.RESPONSE_JOINED_ROOM, QServerErrorCode.NO_SUCH_GAME, true, "No room"),
            (received[0].GetEventType(), received[0].GetErrorType(), received[0].IsError(), received[0].errorMessage));
        Assert.True(Json.Read<QServerJoinedRoomMessage>(received[0].eventMsg).succeeded);
        Assert.Equal((QServerEventType.EVENT_NEW_PLAYER_DATA, "", false), (received[1].GetEventType(), received[1].eventMsg, received[1].IsError()));
    }

    [Fact]
    public async Task Sends_the_body_under_the_request_name_and_an_empty_body_as_zero()
    {
        await using var server = await FakeSocketServer.StartAsync();
        using var host = HeadlessHost.Controller();
        var link = Link(server);
        var sent = new List<TrivoloNetworkHandler.QServerRequestMessage>();
        bool failed = false;
        // Collects what the handler reports as sent, to be set against what the peer receives.
        link.OnMessageSent += sent.Add;
        link.OpenSocket("");
        var peer = await server.AcceptAsync();
        // Sending needs an open socket, so the handshake has to finish before the first message.
        Pump(host, link.IsSocketOpen);

        // A request of type NONE is dropped silently: it does not reach the peer, is not reported
        // as sent, and does not call the failure handler.
        link.SendTrivoloMessage_Async(new(QServerRequestType.NONE, """{"gameCode":"X"}"""), () => failed = true);
        link.SendTrivoloMessage_Async(new(QServerRequestType.REQUEST_COMM_STRING_TARGED, ""));
        link.SendTrivoloMessage_Async(new(QServerRequestType.REQUEST_BUZZ_IN, """{"usrID":2,"gameCode":"ABCDE"}"""));

        Assert.Equal("""42["REQUEST_COMM_STRING_TARGED","0"]""", await peer.ReceiveEventAsync());
        Assert.Equal("""42["REQUEST_BUZZ_IN","{\"usrID\":2,\"gameCode\":\"ABCDE\"}"]""", await peer.ReceiveEventAsync());
        Assert.False(failed);
        // The report keeps the original empty body; the "0" exists only on the wire.
        Assert.Equal(["", """{"usrID":2,"gameCode":"ABCDE"}"""], sent.Select(message => message.msg));
    }

    [Fact]
    public void Without_a_connection_a_send_only_logs_and_a_link_not_yet_open_fails_at_once()
    {
        using var host = HeadlessHost.Controller();
        var link = TrivoloNetworkHandler.Instance;
        bool failed = false;
        // Before the first OpenSocket there is no socket at all, and the failure callback stays
        // uncalled; only the log tells of it. Once a socket exists but is not open, the callback
        // runs before the send returns.
        link.SendTrivoloMessage_Async(new(QServerRequestType.REQUEST_CHECK_ROOM, """{"gameCode":"Q"}"""), () => failed = true);
        Assert.False(failed);
        Assert.Contains(host.Errors, line => line.Contains("""Trying to send message {"gameCode":"Q"} before websocket is initialized""", StringComparison.Ordinal));

        // Nothing listens at this address: the link stays down, and every send reports it there and then.
        link.OpenSocket("http://127.0.0.1:9/socket.io/");
        var sent = new List<TrivoloNetworkHandler.QServerRequestMessage>();
        link.OnMessageSent += sent.Add;
        link.SendTrivoloMessage_Async(new(QServerRequestType.REQUEST_JOIN_ROOM, "{}"), () => failed = true);
        Assert.True(failed);
        Assert.Empty(sent);
    }

    [Fact]
    public async Task Another_address_replaces_the_connection_and_the_same_one_changes_nothing()
    {
        await using var server = await FakeSocketServer.StartAsync();
        using var host = HeadlessHost.MainScreen();
        var link = Link(server);
        link.OpenSocket("");
        var first = await server.AcceptAsync();
        Pump(host, link.IsSocketOpen);
        // Kept to tell by identity whether a later OpenSocket made a new socket.
        var opened = link.m_qWebsocket;

        // The address given equals the one in use, so the call must leave the socket alone.
        link.OpenSocket(link.GetSocketURL());
        Assert.Same(opened, link.m_qWebsocket);

        // The default was written by hand, not in normal form: it never matches the connection's address.
        link.OpenSocket("");
        Assert.NotSame(opened, link.m_qWebsocket);
        // Replacing the socket clears the flag at once; it is set again only when the new
        // connection is established.
        Assert.False(link.connected);
        // A null frame means that the old connection has ended, so the server is not left with two
        // from one device.
        Assert.Null(await first.ReceiveAsync());
        _ = await server.AcceptAsync();
        Pump(host, link.IsSocketOpen);
        // The fallback of -1 shows that opening the default really stored the choice and did not
        // just leave it unset.
        Assert.Equal((int)WebSocketURLs.ServerToUse.Default, StoredSettings.GetInt("selectedServer", -1));

        link.KillSocket();
        // After a kill, the address is empty as well, not the last one used.
        Assert.Equal(("", false, false), (link.GetSocketURL(), link.IsSocketOpen(), link.connected));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public async Task A_drop_on_a_controller_shows_its_disconnect_popup_unless_it_is_changing_servers(bool changing, int popups)
    {
        await using var server = await FakeSocketServer.StartAsync();
        using var host = HeadlessHost.Controller();
        // The handler is given no reference to this component; it has to find it on the stage.
        var controller = Stage.Root.AddChild(new Node("Controller")).Add<ControllerStandIn>();
        controller.isChangingServers = changing;
        var link = Link(server);
        int established = 0;
        link.OnConnectionEstablished += () => established++;
        link.OpenSocket("");
        var first = await server.AcceptAsync();
        Pump(host, () => link.connected);

        // The popup may come a frame after the drop is seen; a frame more shows that no second one follows.
        first.Abort();
        // With popups 0, the second half is true from the start and the wait is for the drop
        // alone; with 1, it also waits for the popup.
        Pump(host, () => !link.connected && controller.popups >= popups);
        host.StepFor(0.2f);
        Assert.Equal(popups, controller.popups);

        // The client dials again by itself; the link is open, but this is no new connection of the handler's.
        _ = await server.AcceptAsync();
        Pump(host, link.IsSocketOpen);
        // The redial raises no second event and leaves connected false, although the socket is
        // open again.
        Assert.Equal(1, established);
        Assert.False(link.connected);
    }

    [Fact]
    public async Task A_message_that_is_not_an_envelope_is_lost_and_later_ones_still_arrive()
    {
        await using var server = await FakeSocketServer.StartAsync();
        using var host = HeadlessHost.MainScreen();
        var link = Link(server);
        var received = new List<TrivoloNetworkHandler.QServerEventMessage>();
        link.OnMessageReceived += received.Add;
        // A subscriber that trips over a missing value.
        link.OnMessageReceived += message => _ = message.eventMsgType == 1 ? Length(null) : 0;
        link.OpenSocket("");
        var peer = await server.AcceptAsync();

        await peer.SendAsync(Event("""{"eventMsgType":1}"""));
        // Text that is no JSON, and next a JSON array: neither can be read as an envelope, so
        // neither reaches the subscribers.
        await peer.SendAsync("""42["message","not json"]""");
        await peer.SendAsync("""42["message",[1,2]]""");
        await peer.SendAsync(Event("""{"eventMsgType":32,"eventMsg":"{\"enum\":16}"}"""));
        // The two are the first message and the last; the last arriving shows that the errors
        // between them did not stop the link.
        Pump(host, () => received.Count == 2);

        Assert.Equal(QServerEventType.EVENT_COMM_ECHO, received[1].GetEventType());
        // The subscriber's slip: the handler's line, then the exception. Each unreadable text: the client's two lines.
        Assert.Equal(6, host.Errors.Count);
        Assert.EndsWith("ERROR: WEBSOCKET Message error when attempting to parse and message out JSON object", host.Errors[0],
            StringComparison.Ordinal);
        Assert.StartsWith("System.NullReferenceException", host.Errors[1], StringComparison.Ordinal);
        Assert.Equal(2, host.Errors.Count(line => line.EndsWith("Exception in an event handler!", StringComparison.Ordinal)));
        Assert.True(link.IsSocketOpen());
    }

    static TrivoloNetworkHandler Link(FakeSocketServer server)
    {
        // The instance is shared, so a test sets its address list here before it opens a socket.
        var link = TrivoloNetworkHandler.Instance;
        // The default as a person might write it: a capital scheme and no final slash.
        string written = server.Endpoint.Replace("/socket.io/", "/socket.io", StringComparison.Ordinal);
        // These entries lead to ports where nothing answers, so a wrong choice of server shows up
        // as a link that never opens.
        link.websocketList = WebSocketURLs.From(new GameServerSettings
        {
            TestA = "http://127.0.0.1:9/a/socket.io/",
            TestB = "http://127.0.0.1:9/b/socket.io/",
            Test = "http://127.0.0.1:9/t/socket.io/",
            Production1_0 = "http://127.0.0.1:9/p0/socket.io/",
            Production1_2 = "http://127.0.0.1:9/p2/socket.io/",
            Production1_3 = "http://127.0.0.1:9/p3/socket.io/",
        });
        // Set after the list is built, so the hand-written form stays as it is; this is the entry
        // that the default resolves to.
        link.websocketList.m_websocketURL_Production = written.Replace("http://", "HTTP://", StringComparison.Ordinal);
        return link;
    }

    /// <summary>
    /// Throws NullReferenceException on null, which the test of lost messages needs from its
    /// subscriber.
    /// </summary>
    static int Length(string? text) => text!.Length;

    static string Event(string envelope) => Protocol.SocketIO.SocketEvent.Frame(TrivoloNetworkHandler.MessageEvent, envelope);

    // Frames follow the network, not the stage clock: step until what the server sent has been handled.
    static void Pump(HeadlessHost host, Func<bool> done)
    {
        long deadline = Environment.TickCount64 + 20_000;
        while (true)
        {
            // Steps before it asks, so at least one frame runs even when the condition already
            // holds.
            host.Step();
            if (done())
                return;
            if (Environment.TickCount64 > deadline)
                throw new TimeoutException("The link never got there.");
            if (!Stage.MainThread.HasWork)
                Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Counts the popups instead of showing them, and lets a test set whether a server change is
    /// under way.
    /// </summary>
    sealed class ControllerStandIn : Component, IControllerConnection
    {
        public int popups;

        public bool isChangingServers { get; set; }

        public void DisplayDisconnectPopup() => popups++;
    }
}
