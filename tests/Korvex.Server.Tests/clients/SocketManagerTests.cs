/*
 * Checks SocketManager against FakeSocketServer, where the test plays the server and writes or
 * reads the raw Socket.IO frames itself. The socket dials as soon as it is constructed, so a test
 * subscribes its handlers and then takes the incoming peer from the server. Events and errors wait
 * in the MainThreadQueue until RunUntil pumps it on the calling thread, which lets plain lists and
 * counters record them. AcceptAsync yields a peer whose link can open, while NextPeerAsync leaves
 * the handshake to the test. The last test covers the reconnection delay alone, without a socket.
 */
using Korvex.Clients.SocketIO;
using Korvex.Testing;

namespace Korvex.Server.Tests.Clients;

public sealed class SocketManagerTests
{
    /// <summary>
    /// Shared by the socket tests so that redials come within about 100 ms; a test that needs
    /// another value copies it with a with expression and leaves this one unchanged.
    /// </summary>
    static readonly SocketOptions Quick = new()
    {
        ReconnectionDelay = TimeSpan.FromMilliseconds(20),
        ReconnectionDelayMax = TimeSpan.FromMilliseconds(100),
    };

    [Fact]
    public async Task Dials_straight_over_WebSocket_and_delivers_events_on_the_main_thread_in_order()
    {
        await using var server = await FakeSocketServer.StartAsync();
        var main = new MainThreadQueue();
        int mainThread = -1;
        var seen = new List<string>();
        bool elsewhere = false;
        using var socket = new SocketManager(server.Endpoint, main, Quick);
        socket.On(SocketManager.ConnectEvent, _ => seen.Add("connect"));
        socket.On("message", text =>
        {
            seen.Add(text!);
            // Latches: one call on a wrong thread keeps it true, whatever the later calls do.
            elsewhere |= Environment.CurrentManagedThreadId != mainThread;
        });

        var peer = await server.AcceptAsync();
        await peer.SendAsync("""42["message","{\"eventMsgType\":4}"]""");
        // No handler is registered for this name, so it must add nothing. The three entries waited
        // for below are the connect, the JSON text and the 7.
        await peer.SendAsync("""42["other","ignored"]""");
        // An argument that is no string reaches the handler as its JSON text, here 7, while the
        // string above arrives unescaped.
        await peer.SendAsync("""42["message",7]""");
        // Taken after the last await, since an await may resume on another thread. RunUntil
        // blocks, so the handlers it runs should see this same thread id.
        mainThread = Environment.CurrentManagedThreadId;
        main.RunUntil(() => seen.Count == 3);

        Assert.Contains("EIO=4", peer.Query, StringComparison.Ordinal);
        Assert.Contains("transport=websocket", peer.Query, StringComparison.Ordinal);
        Assert.Equal(["connect", """{"eventMsgType":4}""", "7"], seen);
        Assert.False(elsewhere);
        Assert.Equal(SocketState.Open, socket.State);
        Assert.Equal("peer-socket", socket.Id);
    }

    [Fact]
    public async Task Sends_keep_their_order_across_a_drop_and_go_out_once_the_link_is_back()
    {
        await using var server = await FakeSocketServer.StartAsync();
        var main = new MainThreadQueue();
        var reasons = new List<string?>();
        int connects = 0;
        using var socket = new SocketManager(server.Endpoint, main, Quick);
        socket.On(SocketManager.ConnectEvent, _ => connects++);
        socket.On(SocketManager.DisconnectEvent, reasons.Add);

        var first = await server.AcceptAsync();
        main.RunUntil(() => socket.State == SocketState.Open);
        socket.Emit("REQUEST_BUZZ_IN", """{"usrID":1}""");
        socket.Emit("REQUEST_SUBMIT_ANSWER", "0");
        // Emit sends its text as a JSON string, not as embedded JSON, so the quotes inside are
        // escaped and the 0 below is quoted as well. In the prefix, 4 is an Engine.IO message and
        // 2 a Socket.IO event.
        Assert.Equal("""42["REQUEST_BUZZ_IN","{\"usrID\":1}"]""", await first.ReceiveEventAsync());
        Assert.Equal("""42["REQUEST_SUBMIT_ANSWER","0"]""", await first.ReceiveEventAsync());

        first.Abort();
        main.RunUntil(() => reasons.Count == 1);
        Assert.Equal(SocketState.Reconnecting, socket.State);
        Assert.Null(socket.Id);
        // Emitted while there is no link, so the socket has to hold all twenty and send them in
        // order on the next connection.
        for (int i = 0; i < 20; i++)
            socket.Emit("REQUEST_WAGER", i.ToString(System.Globalization.CultureInfo.InvariantCulture));

        var second = await server.AcceptAsync();
        for (int i = 0; i < 20; i++)
            Assert.Equal($"""42["REQUEST_WAGER","{i}"]""", await second.ReceiveEventAsync());
        // The frames have already reached the second peer, but the connect handler runs only once
        // the queue is pumped.
        main.RunUntil(() => connects == 2);
        Assert.Equal(SocketState.Open, socket.State);
        Assert.Equal("transport close", reasons[0]);
    }

    [Fact]
    public async Task Answers_pings_and_gives_up_on_a_silent_server()
    {
        await using var server = await FakeSocketServer.StartAsync();
        var main = new MainThreadQueue();
        var reasons = new List<string?>();
        using var socket = new SocketManager(server.Endpoint, main, Quick);
        socket.On(SocketManager.DisconnectEvent, reasons.Add);

        // With 150 ms for each value, the client may give up after about 300 ms without a ping.
        var peer = await server.AcceptAsync(pingInterval: 150, pingTimeout: 150);
        // In Engine.IO a 2 is a ping and a 3 the pong that answers it.
        await peer.SendAsync("2");
        Assert.Equal("3", await peer.ReceiveAsync());

        // No ping for longer than interval and time-out together: the link is dead, and is dialled again.
        var next = await server.NextPeerAsync();
        main.RunUntil(() => reasons.Count == 1);
        Assert.Equal("ping timeout", reasons[0]);
        Assert.NotNull(next);
    }

    [Fact]
    public async Task Reports_a_refusal_and_a_silent_dial_as_errors_and_dials_again()
    {
        await using var server = await FakeSocketServer.StartAsync();
        var main = new MainThreadQueue();
        var errors = new List<SocketError>();
        // The short time-out bounds the dial that gets no answer further down.
        using var socket = new SocketManager(server.Endpoint, main, Quick with { Timeout = TimeSpan.FromSeconds(1) });
        socket.Error += errors.Add;

        var refusing = await server.NextPeerAsync();
        // The handshake is played by hand: 0 opens the transport, the client asks to connect with
        // 40, and 44 refuses it with a message.
        await refusing.SendAsync("""0{"sid":"x","upgrades":[],"pingInterval":25000,"pingTimeout":20000,"maxPayload":1000000}""");
        Assert.Equal("40", await refusing.ReceiveAsync());
        await refusing.SendAsync("""44{"message":"Not authorized"}""");
        main.RunUntil(() => errors.Count == 1);
        Assert.Equal(new SocketError(SocketErrorKind.Server, "Not authorized"), errors[0]);

        _ = await server.NextPeerAsync(); // says nothing at all
        // The silent peer sends no handshake, so this error comes from the one-second time-out and
        // has the kind Internal, not Server.
        main.RunUntil(() => errors.Count == 2);
        Assert.Equal(SocketErrorKind.Internal, errors[1].Kind);
        Assert.Equal(SocketState.Reconnecting, socket.State);

        // Two failed dials in a row must not stop the socket from trying a third time.
        _ = await server.AcceptAsync();
        main.RunUntil(() => socket.State == SocketState.Open);
    }

    [Fact]
    public async Task A_throwing_handler_is_reported_and_later_events_still_arrive()
    {
        await using var server = await FakeSocketServer.StartAsync();
        var main = new MainThreadQueue();
        var errors = new List<SocketError>();
        var later = new List<string?>();
        using var socket = new SocketManager(server.Endpoint, main, Quick);
        socket.Error += errors.Add;
        // The conditional only makes the throw fit into an expression; any text but "bad" passes
        // without effect.
        socket.On("message", text => _ = text == "bad" ? throw new FormatException("not JSON") : 0);
        // Registered after the throwing handler, and still expected to receive "bad" itself, so an
        // exception must stop neither the remaining handlers nor the next event.
        socket.On("message", later.Add);

        var peer = await server.AcceptAsync();
        await peer.SendAsync("""42["message","bad"]""");
        await peer.SendAsync("""42["message","good"]""");
        main.RunUntil(() => later.Count == 2);

        Assert.Equal(SocketErrorKind.EventHandler, Assert.Single(errors).Kind);
        Assert.IsType<FormatException>(errors[0].Exception);
        Assert.Equal(["bad", "good"], later);
        Assert.Equal(SocketState.Open, socket.State);
    }

    [Fact]
    public async Task Reconnect_drops_an_open_link_and_dials_again_but_leaves_a_closed_one_alone()
    {
        await using var server = await FakeSocketServer.StartAsync();
        var main = new MainThreadQueue();
        var events = new List<string>();
        using var socket = new SocketManager(server.Endpoint, main, Quick);
        socket.On(SocketManager.ConnectEvent, _ => events.Add("connect"));
        socket.On(SocketManager.DisconnectEvent, _ => events.Add("disconnect"));

        var first = await server.AcceptAsync();
        main.RunUntil(() => socket.State == SocketState.Open);
        socket.Reconnect();
        // The state changes within the call to Reconnect; nothing has been pumped in between.
        Assert.Equal(SocketState.Reconnecting, socket.State);
        socket.Reconnect(); // already coming back: nothing more

        // A null from the peer means that its link has ended.
        Assert.Null(await first.ReceiveAsync());
        _ = await server.AcceptAsync();
        main.RunUntil(() => events.Count == 3);
        // Had the second Reconnect raised a disconnect of its own, it would show up here in the
        // order of events.
        Assert.Equal(["connect", "disconnect", "connect"], events);

        socket.Close();
        socket.Reconnect();
        Assert.Equal(SocketState.Closed, socket.State);
    }

    [Fact]
    public async Task Close_ends_the_link_for_good_and_delivers_nothing_more()
    {
        await using var server = await FakeSocketServer.StartAsync();
        var main = new MainThreadQueue();
        var messages = new List<string?>();
        var socket = new SocketManager(server.Endpoint, main, Quick);
        socket.On("message", messages.Add);

        var peer = await server.AcceptAsync();
        main.RunUntil(() => socket.State == SocketState.Open);
        // This message may or may not have reached the client when Close runs; in both cases the
        // handler must not see it.
        await peer.SendAsync("""42["message","late"]""");
        socket.Close();

        Assert.Null(await peer.ReceiveAsync());
        // The wait must run out. Quick redials within about 100 ms, so half a second would be
        // enough to catch a new dial.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => server.NextPeerAsync(seconds: 0.5));
        bool drained = false;
        // A marker queued behind anything posted earlier: once it has run, an empty list means
        // that the message was dropped and is not merely still waiting.
        main.Post(_ => drained = true, null);
        main.RunUntil(() => drained);
        Assert.Empty(messages);
        Assert.Equal(SocketState.Closed, socket.State);
    }

    /// <summary>
    /// The delay is the attempt number in seconds times 0.5 plus the random value, and the cap
    /// comes last. Attempt 2 with 1.0 gives 2000 × 1.5 = 3000 ms, and attempt 4 with 0.9 gives 5600
    /// ms, cut to 5000. With int.MaxValue and 0.0 the result is the full 5000, which shows that the
    /// cap is not applied before the factor and that a huge attempt number does not overflow.
    /// </summary>
    [Theory]
    [InlineData(1, 0.0, 500)]
    [InlineData(1, 0.5, 1000)]
    [InlineData(2, 1.0, 3000)]
    [InlineData(3, 0.5, 3000)]
    [InlineData(4, 0.9, 5000)]
    [InlineData(int.MaxValue, 0.0, 5000)]
    public void Waits_n_seconds_varied_by_half_and_never_more_than_five(int attempt, double random, double milliseconds) =>
        Assert.Equal(milliseconds, Backoff.Delay(attempt, random, new SocketOptions()).TotalMilliseconds, precision: 6);
}
