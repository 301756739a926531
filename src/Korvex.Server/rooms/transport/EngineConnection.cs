using System.Buffers;
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Text;
using Korvex.Protocol.SocketIO;

namespace Korvex.Server.Rooms;

/// <summary>One Engine.IO connection over a WebSocket: handshake, ping and pong, a bounded queue out, and requests
/// in, handed to the rules one at a time in arrival order.</summary>
sealed class EngineConnection : IClientLink
{
    public static readonly TimeSpan PingInterval = TimeSpan.FromSeconds(5);
    public static readonly TimeSpan PingTimeout = TimeSpan.FromSeconds(5);

    /// <summary>Large enough for a full signature; anything larger closes the connection.</summary>
    public const int MaxPayload = 1_000_000;

    /// <summary>Messages, and bytes, waiting for a slow reader before it is dropped.</summary>
    public const int QueueLimit = 512;
    public const long QueueBytesLimit = 8L * MaxPayload;

    static readonly byte[] PingFrame = "2"u8.ToArray();
    static readonly byte[] PongFrame = "3"u8.ToArray();
    static readonly byte[] PingWire = WebSocketFrames.Text(PingFrame);
    static readonly byte[] PongWire = WebSocketFrames.Text(PongFrame);

    readonly WebSocket socket;
    readonly BatchingStream? stream;
    readonly GameServer server;
    readonly ILogger log;
    readonly ConcurrentQueue<byte[]> outbox = new();
    int queued;
    long queuedBytes;
    int writing;
    readonly PingClock? pings;
    readonly CancellationTokenSource closing = new();
    readonly string sid = Convert.ToBase64String(RandomNumberGenerator.GetBytes(15)).Replace('+', '-').Replace('/', '_');
    Client? client;
    volatile bool pongPending;

    // Pings go out once a round, a round being one ping interval. A ping rides along with whatever the connection
    // sends in the last part of its round, and only a connection with nothing to say gets one on its own.
    static readonly long IntervalTicks = (long)(PingInterval.TotalSeconds * Stopwatch.Frequency);
    static readonly long RideAlongTicks = 2 * Stopwatch.Frequency;
    long roundEndsAt;
    long rideAlongFrom;
    int pingedThisRound;
    int round;
    int pendingPingRound;
    (WebSocketCloseStatus Status, string? Reason) closeStatus = (WebSocketCloseStatus.NormalClosure, null);

    public EngineConnection(WebSocket socket, BatchingStream? stream, GameServer server, ILogger log, string address, PingClock? pings = null)
    {
        this.socket = socket;
        this.stream = stream;
        this.server = server;
        this.log = log;
        this.pings = pings;
        Address = address;
        StartRound(Stopwatch.GetTimestamp());
    }

    public string Address { get; }

    /// <summary>Ends the connection under the WebSocket too, so that a read or write waiting on it ends at once.</summary>
    public Action? AbortTransport { get; init; }

    void Abort()
    {
        socket.Abort();
        AbortTransport?.Invoke();
    }

    public void Send(Outgoing message) => Enqueue(stream is null ? message.Frame : message.WireFrame);

    // Over the connection's own stream, frames are queued ready to write; otherwise the WebSocket frames them.
    void EnqueuePayload(byte[] payload) => Enqueue(stream is null ? payload : WebSocketFrames.Text(payload));

    // Whoever queues into an idle connection writes it out, on its own thread: most writes complete at once, and
    // a message then costs no thread hop. Only a write that has to wait carries on elsewhere. Within a request's
    // turn the writing waits for the turn's end, and all that the turn queued leaves in one send.
    void Enqueue(byte[] frame)
    {
        if (closing.IsCancellationRequested)
            return;
        if (Interlocked.Increment(ref queued) > QueueLimit | Interlocked.Add(ref queuedBytes, frame.Length) > QueueBytesLimit)
        {
            log.LogWarning("Closing {Client}: it reads too slowly", client?.ToString() ?? sid);
            Close(WebSocketCloseStatus.PolicyViolation, "Too slow");
            // Not on this thread: it may hold a room, and what the abort ends would run under it.
            ThreadPool.UnsafeQueueUserWorkItem(connection => connection.Abort(), this, preferLocal: false);
            return;
        }
        outbox.Enqueue(frame);
        if (!SendTurn.Defer(this))
            Flush();
    }

    /// <summary>Writes out what is queued, unless a write is already under way.</summary>
    public void Flush()
    {
        if (!outbox.IsEmpty && Interlocked.CompareExchange(ref writing, 1, 0) == 0)
            _ = WriteQueuedAsync();
    }

    async Task WriteQueuedAsync()
    {
        try
        {
            while (true)
            {
                stream?.Hold();
                try
                {
                    if (stream is not null && PingRidesAlong())
                        await stream.WriteAsync(PingWire, CancellationToken.None);
                    while (!closing.IsCancellationRequested && outbox.TryDequeue(out byte[]? frame))
                    {
                        Interlocked.Decrement(ref queued);
                        Interlocked.Add(ref queuedBytes, -frame.Length);
                        // No token: a connection that is closing is aborted, which ends a send that hangs. A frame
                        // written whole into the stream cannot split one that the WebSocket writes itself.
                        if (stream is null)
                            await socket.SendAsync(frame.AsMemory(), WebSocketMessageType.Text, endOfMessage: true, CancellationToken.None);
                        else
                            await stream.WriteAsync(frame, CancellationToken.None);
                    }
                }
                finally
                {
                    if (stream is not null)
                        await stream.ReleaseAsync();
                }
                Volatile.Write(ref writing, 0);
                if (outbox.IsEmpty || closing.IsCancellationRequested || Interlocked.CompareExchange(ref writing, 1, 0) != 0)
                    return;
            }
        }
        catch (Exception error) when (error is OperationCanceledException or WebSocketException or IOException or ObjectDisposedException)
        {
            Volatile.Write(ref writing, 0);
            Close(WebSocketCloseStatus.NormalClosure, null);
        }
    }

    public async Task RunAsync(CancellationToken aborted)
    {
        var handshake = new EngineHandshake(sid, [], (int)PingInterval.TotalMilliseconds, (int)PingTimeout.TotalMilliseconds, MaxPayload);
        EnqueuePayload(Encoding.UTF8.GetBytes(handshake.Encode()));
        var pinging = pings is null ? PingAsync() : Task.CompletedTask;
        pings?.Add(this);
        var reading = ReadAsync(aborted);
        var closer = CloseWhenAskedAsync(reading);
        try
        {
            await reading;
        }
        catch (Exception error) when (error is OperationCanceledException or WebSocketException or IOException)
        {
            // The peer went away or was dropped; either way the connection ends here.
        }
        finally
        {
            pings?.Remove(this);
            if (client is not null)
            {
                // Leaving a room may look its players' names up in the account store.
                await Task.Yield();
                server.Disconnect(client);
            }
            Close(WebSocketCloseStatus.NormalClosure, null);
            await Task.WhenAll(pinging, closer).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            closing.Dispose();
        }
    }

    // Once the connection is to end, the close frame goes out; a peer that does not answer it is cut off.
    async Task CloseWhenAskedAsync(Task reading)
    {
        await Task.Delay(Timeout.Infinite, closing.Token).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        await CloseSocketAsync();
        if (await Task.WhenAny(reading, Task.Delay(TimeSpan.FromSeconds(1))) != reading)
            Abort();
    }

    /// <summary>Stops the connection: the writer sends the close frame once what it is sending is out.</summary>
    void Close(WebSocketCloseStatus status, string? reason)
    {
        if (closing.IsCancellationRequested)
            return;
        closeStatus = (status, reason);
        closing.Cancel();
    }

    async Task ReadAsync(CancellationToken token)
    {
        byte[] buffer = ArrayPool<byte>.Shared.Rent(4096);
        try
        {
            while (!token.IsCancellationRequested && !closing.IsCancellationRequested)
            {
                int length = 0;
                ValueWebSocketReceiveResult result;
                do
                {
                    if (length >= MaxPayload)
                    {
                        Close(WebSocketCloseStatus.MessageTooBig, "Message too large");
                        return;
                    }
                    if (length == buffer.Length)
                    {
                        byte[] larger = ArrayPool<byte>.Shared.Rent(Math.Min(buffer.Length * 2, MaxPayload));
                        buffer.AsSpan(0, length).CopyTo(larger);
                        ArrayPool<byte>.Shared.Return(buffer);
                        buffer = larger;
                    }
                    result = await socket.ReceiveAsync(buffer.AsMemory(length, Math.Min(buffer.Length, MaxPayload) - length), token);
                    length += result.Count;
                }
                while (!result.EndOfMessage && result.MessageType != WebSocketMessageType.Close);

                if (result.MessageType == WebSocketMessageType.Close)
                    return;
                // Korvex sends no binary attachments; a binary frame is dropped.
                if (result.MessageType != WebSocketMessageType.Text)
                    continue;
                var handled = Handle(buffer.AsSpan(0, length), onPool: false);
                if (handled == Handled.OnPool)
                {
                    // The socket's thread serves other connections too: a request that reads the account store
                    // is handled on the thread pool, and the next message is read only once it is done.
                    await Task.Yield();
                    handled = Handle(buffer.AsSpan(0, length), onPool: true);
                }
                if (handled == Handled.Closed)
                    return;
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    enum Handled
    {
        Done,
        /// <summary>The peer closes the connection.</summary>
        Closed,
        /// <summary>Nothing was done: the message may block, and is to be handled again off the socket's thread.</summary>
        OnPool,
    }

    /// <param name="onPool">Whether this runs where it may block.</param>
    Handled Handle(ReadOnlySpan<byte> frame, bool onPool)
    {
        if (frame.IsEmpty)
            return Handled.Done;
        switch (frame[0])
        {
            case (byte)'3':
                pongPending = false;
                return Handled.Done;
            case (byte)'2':
                if (frame.Length == 1)
                    Enqueue(stream is null ? PongFrame : PongWire);
                else
                    EnqueuePayload([(byte)'3', .. frame[1..]]);
                return Handled.Done;
            case (byte)'1':
                return Handled.Closed;
            case (byte)'4':
                return HandleSocketPacket(frame[1..], onPool);
            default:
                return Handled.Done;
        }
    }

    Handled HandleSocketPacket(ReadOnlySpan<byte> packet, bool onPool)
    {
        if (packet.IsEmpty)
            return Handled.Done;

        // The one frequent packet, an event on the main namespace, is read without copying.
        if (packet[0] == (byte)'2' && client is not null)
        {
            int at = 1;
            while (at < packet.Length && packet[at] is >= (byte)'0' and <= (byte)'9')
                at++;
            if (at < packet.Length && packet[at] == (byte)'[')
            {
                if (IncomingEvent.TryRead(packet[at..], out var type, out string? name, out var body))
                {
                    // An event under another spelling is rare enough to take the safe road whatever it is.
                    if (!onPool && (name is not null || GameServer.ReadsStore(type)))
                        return Handled.OnPool;
                    using var turn = SendTurn.Begin();
                    if (name is null)
                        server.Receive(client, type, body);
                    else
                        server.Receive(client, name, Encoding.UTF8.GetString(body));
                }
                return Handled.Done;
            }
        }

        if (!SocketPacket.TryParse(Encoding.UTF8.GetString(packet), out var parsed))
            return Handled.Done;
        switch (parsed.Type)
        {
            case SocketPacketType.Connect when parsed.Namespace != SocketPacket.MainNamespace:
                EnqueuePayload(Encoding.UTF8.GetBytes(new SocketPacket(SocketPacketType.ConnectError, Json.Write(new { message = "Invalid namespace" }),
                    parsed.Namespace).EncodeFrame()));
                return Handled.Done;
            case SocketPacketType.Connect:
                if (client is null)
                {
                    client = server.Connect(this);
                    EnqueuePayload(Encoding.UTF8.GetBytes(new SocketPacket(SocketPacketType.Connect, Json.Write(new { sid })).EncodeFrame()));
                }
                return Handled.Done;
            case SocketPacketType.Disconnect:
                return parsed.Namespace != SocketPacket.MainNamespace ? Handled.Done : Handled.Closed;
            default:
                return Handled.Done;
        }
    }

    async Task CloseSocketAsync()
    {
        // Let a write under way finish before the close frame goes.
        for (int i = 0; i < 100 && Volatile.Read(ref writing) == 1; i++)
            await Task.Delay(10);
        if (socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
        {
            using var late = new CancellationTokenSource(TimeSpan.FromSeconds(1));
            await socket.CloseOutputAsync(closeStatus.Status, closeStatus.Reason, late.Token).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        }
    }

    // The server pings; a peer that has not answered by the next ping is gone.
    async Task PingAsync()
    {
        var token = closing.Token;
        try
        {
            using var timer = new PeriodicTimer(PingInterval);
            while (await timer.WaitForNextTickAsync(token))
                EndRound();
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>The shared clock's tick: ends the round once its time is up.</summary>
    public void PingTick(long now)
    {
        if (now >= Volatile.Read(ref roundEndsAt) && !closing.IsCancellationRequested)
            EndRound();
    }

    void StartRound(long now)
    {
        Volatile.Write(ref roundEndsAt, now + IntervalTicks);
        Volatile.Write(ref rideAlongFrom, now + IntervalTicks - RideAlongTicks);
        Volatile.Write(ref pingedThisRound, 0);
    }

    // A ping of an earlier round still unanswered means the peer is gone; otherwise this round's ping goes out
    // now unless it already rode along with a send.
    void EndRound()
    {
        if (pongPending && Volatile.Read(ref pendingPingRound) < Volatile.Read(ref round))
        {
            log.LogInformation("Closing {Client}: no pong in time", client?.ToString() ?? sid);
            Close(WebSocketCloseStatus.NormalClosure, "Ping timeout");
            return;
        }
        if (Interlocked.Exchange(ref pingedThisRound, 1) == 0)
        {
            Volatile.Write(ref pendingPingRound, Volatile.Read(ref round));
            pongPending = true;
            Enqueue(stream is null ? PingFrame : PingWire);
        }
        Interlocked.Increment(ref round);
        StartRound(Stopwatch.GetTimestamp());
    }

    /// <summary>True when this round's ping is due soon and not yet sent: the caller sends it with its frames.</summary>
    bool PingRidesAlong()
    {
        if (Stopwatch.GetTimestamp() < Volatile.Read(ref rideAlongFrom) || Interlocked.Exchange(ref pingedThisRound, 1) != 0)
            return false;
        Volatile.Write(ref pendingPingRound, Volatile.Read(ref round));
        pongPending = true;
        return true;
    }
}
