/*
 * Sets the app's Socket.IO client against a fake server that sends damaged frames and handshakes,
 * and runs the readers beneath it on damaged text. In the frame test a unique marker follows each
 * batch; HearAsync waits until the client has heard it, or has reconnected and hears it on the new
 * link. The handshake and oversize tests likewise rely on the client dialling again after a lost
 * link. The remaining tests need no connection and call the readers directly. Events and errors
 * may arrive on other threads, so they are gathered in concurrent queues.
 */
using System.Collections.Concurrent;
using Korvex.Clients.SocketIO;
using Korvex.Controller;
using Korvex.Protocol.SocketIO;
using Korvex.Testing.Fuzz;

namespace Korvex.Tests.Fuzz;

/// <summary>The app's Socket.IO client and readers against a server that sends mutated frames: they drop what they
/// cannot read, keep the link or open it again, and never throw or wait for ever.</summary>
public sealed class SocketClientFuzzTests
{
    /// <summary>
    /// The event's body is JSON written as a text inside JSON, so damage can strike the envelope or
    /// the message within it.
    /// </summary>
    static readonly string Envelope = Json.Write(new QServerEventEnvelope { eventMsgType = 7, eventMsg = """{"usrID":0,"score":400,"name":"Ada"}""" });

    /// <summary>
    /// The first digit is the Engine.IO packet type, and after a 4 comes the Socket.IO type: "42"
    /// starts an event, "44" a refused connection, "430" an acknowledgement with id 0. The list
    /// also holds an event without an argument, frames for another namespace and an empty frame.
    /// </summary>
    static readonly string[] Frames =
    [
        SocketEvent.Frame("message", Envelope), SocketEvent.Frame("message"), "2", "3", "2probe", "40{\"sid\":\"x\"}", "44{\"message\":\"no\"}",
        "44/admin,{\"message\":\"no\"}", "42/admin,[\"message\",\"x\"]", "430[\"ack\"]", "451-[\"message\",{\"_placeholder\":true,\"num\":0}]",
        "46", "5", "6", "0{\"sid\":\"again\"}", "4", "",
    ];

    /// <summary>
    /// Makes new options at each use. The short delays without random spread let a client that lost
    /// its link return within milliseconds, which the many reconnects here depend on.
    /// </summary>
    static SocketOptions QuickRetries => new()
    {
        ReconnectionDelay = TimeSpan.FromMilliseconds(10),
        ReconnectionDelayMax = TimeSpan.FromMilliseconds(50),
        RandomizationFactor = 0,
        Timeout = TimeSpan.FromSeconds(5),
    };

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public async Task TheClientDropsMutatedFramesAndStillHearsTheNextGoodOne(int seed)
    {
        var mutator = new Mutator(seed);
        await using var server = await FakeSocketServer.StartAsync();
        var heard = new ConcurrentQueue<string?>();
        var failures = new ConcurrentQueue<SocketError>();
        // A plain SynchronizationContext posts its work to the thread pool, so the handlers below
        // do not run on the test's own thread.
        using var socket = new SocketManager(server.Endpoint, new SynchronizationContext(), QuickRetries);
        socket.On("message", heard.Enqueue);
        socket.Error += error =>
        {
            // Errors of the kind Server do not count against the client, as damaged frames may
            // provoke them; any other kind fails the test at the end.
            if (error.Kind != SocketErrorKind.Server)
                failures.Enqueue(error);
        };
        socket.Open();
        var peer = await server.AcceptAsync();
        // The server starts waiting for a return before any damaged frame goes out, so a completed
        // comeBack means that the client has dropped its link and dialled again.
        var comeBack = server.AcceptAsync();

        for (int batch = 0; batch < 10; batch++)
        {
            for (int i = 0; i < 40; i++)
            {
                // In the second case below, a frame beginning with 42 passes on what follows those
                // two characters: "42/admin,[...]" gives "/admin,[...]", namespace included. A
                // frame such as "46" has no event data, so a small event is damaged in its stead.
                string frame = mutator.Pick(Frames);
                // A close, or a disconnect of the main namespace, ends the link as it should; it is mutated, not sent.
                frame = mutator.Next(3) switch
                {
                    0 => mutator.MutateText(frame),
                    1 => "42" + mutator.MutateJson(frame.StartsWith("42", StringComparison.Ordinal) ? frame[2..] : "[\"message\",\"x\"]"),
                    _ => SocketEvent.Frame("message", mutator.Mutate(Envelope)),
                };
                await peer.SendAsync(frame);
            }
            (peer, comeBack) = await HearAsync(peer, comeBack, () => server.AcceptAsync(), socket, heard, $"marker-{seed}-{batch}");
        }
        Assert.True(failures.IsEmpty, string.Join("\n", failures.Select(error => error.Message)));
    }

    // The marker arrives on this link, or the client dropped the link over a frame that ends it and comes back. One
    // welcome waits for a return at a time, so that no earlier one takes the client's next link.
    static async Task<(FakeSocketServer.Peer, Task<FakeSocketServer.Peer>)> HearAsync(FakeSocketServer.Peer peer,
        Task<FakeSocketServer.Peer> comeBack, Func<Task<FakeSocketServer.Peer>> accept, SocketManager socket, ConcurrentQueue<string?> heard, string marker)
    {
        // The first marker may be lost together with the link. The second goes out on the new link
        // with no damaged frame before it, so there it has to be heard.
        for (int attempt = 0; attempt < 2; attempt++)
        {
            await peer.SendAsync(SocketEvent.Frame("message", marker));
            long deadline = Environment.TickCount64 + 10_000;
            while (Environment.TickCount64 < deadline)
            {
                // The queue keeps the markers of earlier batches, so each must be unique; seed and
                // batch number see to that.
                if (heard.Contains(marker))
                    return (peer, comeBack);
                // A marker sent on a link that is gone will not arrive, so there is no point in
                // waiting for the deadline.
                if (comeBack.IsCompleted)
                    break;
                await Task.Delay(5);
            }
            // Reached with comeBack still open only when the ten seconds have run out: the client
            // is stuck, and its state goes into the message.
            if (!comeBack.IsCompleted)
                throw new TimeoutException($"The client neither heard {marker} nor came back (it is {socket.State})");
            // The finished wait yields the new link, and the next wait starts at once, so that
            // exactly one is open when the pair is returned.
            peer = await comeBack;
            comeBack = accept();
        }
        throw new TimeoutException($"The client came back but never heard {marker}");
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    public async Task AMutatedHandshakeIsRefusedAndTheClientTriesAgain(int seed)
    {
        var mutator = new Mutator(seed);
        await using var server = await FakeSocketServer.StartAsync();
        var failures = new ConcurrentQueue<SocketError>();
        using var socket = new SocketManager(server.Endpoint, new SynchronizationContext(), QuickRetries);
        // A handshake that does not read is refused in so many words; any other failure is a fault of the client.
        socket.Error += error =>
        {
            // Errors without an exception, and those for unreadable data, a broken link or a
            // timeout, are expected here. Something like a NullReferenceException would be queued
            // and fail the test.
            if (error.Exception is not (null or InvalidDataException or System.Net.WebSockets.WebSocketException or TimeoutException or IOException))
                failures.Enqueue(error);
        };
        socket.Open();
        const string Handshake = """{"sid":"s1","upgrades":[],"pingInterval":25000,"pingTimeout":20000,"maxPayload":1000000}""";

        for (int i = 0; i < 30; i++)
        {
            // A new round needs a new link, so the client must have dialled again after the abort
            // that ended the last one.
            var peer = await server.NextPeerAsync(10);
            await peer.SendAsync("0" + mutator.Mutate(Handshake));
            // Whatever came, the client either carries on or drops this link and dials again.
            await peer.SendAsync("40{\"sid\":\"s1-socket\"}");
            await peer.SendAsync(SocketEvent.Frame("message", "hello"));
            // Cuts the link even if the damaged handshake was still readable, so that a round
            // always ends with the client having to reconnect.
            peer.Abort();
        }
        // One more connection shows that the client still tries after the last damaged handshake.
        await server.NextPeerAsync(10);
        Assert.True(failures.IsEmpty, string.Join("\n", failures.Select(error => error.Exception)));
    }

    [Fact]
    public async Task AMessageFarBeyondWhatTheGameSendsEndsTheLinkInsteadOfGrowingWithoutBound()
    {
        await using var server = await FakeSocketServer.StartAsync();
        var heard = new ConcurrentQueue<string?>();
        using var socket = new SocketManager(server.Endpoint, new SynchronizationContext(), QuickRetries);
        socket.On("message", heard.Enqueue);
        socket.Open();
        var peer = await server.AcceptAsync();

        // The text alone is one byte over the limit, as a 9 takes one byte, and the event around
        // it adds a few more.
        await peer.SendAsync(SocketEvent.Frame("message", new string('9', SocketManager.MaxMessageBytes + 1)));
        // A second connection can be accepted only if the client gave up the first and dialled
        // again.
        var back = await server.AcceptAsync();
        await back.SendAsync(SocketEvent.Frame("message", "after"));
        long deadline = Environment.TickCount64 + 10_000;
        while (!heard.Contains("after") && Environment.TickCount64 < deadline)
            await Task.Delay(5);
        // The exact match also shows that the oversized text was not delivered to the handler.
        Assert.Equal(["after"], heard);
    }

    /// <summary>
    /// The escapes are each half of a surrogate pair: a high half alone in the argument, then a low
    /// half alone in the event name. Both are well-formed as JSON escapes but do not make a valid
    /// text.
    /// </summary>
    [Theory]
    [InlineData("[\"message\",\"\\ud800\"]")]
    [InlineData("[\"\\udc00x\",\"0\"]")]
    public void AnEventWithAnEscapedLoneSurrogateIsRefusedNotThrown(string json) => Assert.False(SocketEvent.TryRead(json, out _, out _));

    /// <summary>
    /// The rows have, in order, a negative ping interval, a negative ping timeout and an empty
    /// session id.
    /// </summary>
    [Theory]
    [InlineData("""{"sid":"s","upgrades":[],"pingInterval":-1,"pingTimeout":0,"maxPayload":1}""")]
    [InlineData("""{"sid":"s","upgrades":[],"pingInterval":25000,"pingTimeout":-5000,"maxPayload":1}""")]
    [InlineData("""{"sid":"","upgrades":[],"pingInterval":25000,"pingTimeout":20000,"maxPayload":1}""")]
    public void AHandshakeWithoutASessionOrWithANegativePingTimeIsRefused(string open) => Assert.False(EngineHandshake.TryParse(open, out _));

    /// <summary>The pure readers: they answer false or throw a JSON error, nothing else.</summary>
    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void TheFrameEnvelopeAndSignatureReadersRefuseMutatedInputCleanly(int seed)
    {
        var mutator = new Mutator(seed);
        string signature = SignatureStrokes.Write([[[0.1f, 0.2f], [0.3f, 0.4f]], [[0.3f, 0.4f], [0.9f, 0.05f]]]);
        // Adds an event whose message is itself a signature, which puts its coordinates two layers
        // of JSON deep.
        string[] frames = [.. Frames, SocketEvent.Frame("message", Json.Write(new QServerEventEnvelope { eventMsgType = 3, eventMsg = signature }))];

        for (int i = 0; i < 3000; i++)
        {
            string chosen = mutator.Pick(frames);
            // Text shorter than two characters cannot lose a prefix, so it takes the plain path.
            // Otherwise two characters go whatever they are: "2probe" passes "robe" to the
            // mutator, and "42" is put in front of the result.
            string frame = mutator.Next(2) == 0 || chosen.Length < 2 ? mutator.MutateText(chosen) : "42" + mutator.MutateJson(chosen[2..]);
            // Follows the layers of a real frame: each reader gets only what the one before
            // accepted, and a packet may be readable and yet have no data.
            if (EnginePacket.TryParse(frame, out var packet) && SocketPacket.TryParse(packet.Data, out var parsed) && parsed.Data is not null)
                SocketEvent.TryRead(parsed.Data, out _, out _);
            // Damage may leave a handshake readable, but one that is accepted must still name a
            // session.
            if (EngineHandshake.TryParse(mutator.Mutate("""{"sid":"s","upgrades":[],"pingInterval":1,"pingTimeout":1,"maxPayload":1}"""), out var handshake))
                Assert.NotEmpty(handshake.sid);

            string envelope = mutator.Mutate(Envelope);
            // A JSON error is the agreed way to refuse an envelope; any other exception leaves the
            // loop and fails the test.
            try
            {
                Json.Read<Korvex.Net.TrivoloNetworkHandler.QServerEventMessage>(envelope);
            }
            catch (System.Text.Json.JsonException)
            {
            }
            // Accepted strokes need two finite coordinates for each point. A damaged number too
            // large for a float could otherwise come through as infinity.
            if (SignatureStrokes.TryRead(mutator.Mutate(signature), out var segments))
                Assert.All(segments, segment => Assert.All(segment, point => Assert.True(float.IsFinite(point[0]) && float.IsFinite(point[1]))));
        }
    }
}
