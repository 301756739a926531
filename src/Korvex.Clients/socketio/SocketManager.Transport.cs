/*
 * Keeps a Socket.IO connection alive over a WebSocket. RunAsync loops: it calls SessionAsync for
 * one link, reports how that ended, waits for the backoff and dials again. SessionAsync shakes
 * hands, then runs WriteAsync beside ReadAsync until the reading ends, and stops the writer before
 * it returns. State, Id and events change only inside callbacks given to Deliver, together with
 * the run they belong to. The outbox and the unsent frame outlive a link, so queued events carry
 * over to the next one.
 */
using System.Net.WebSockets;
using System.Text;
using Korvex.Protocol.SocketIO;

namespace Korvex.Clients.SocketIO;

// The background side: one loop a run, one session a link, and the dialling between them.
public sealed partial class SocketManager
{
    /// <summary>
    /// Guards the two fields below, which DropSession reads while the loop replaces them.
    /// </summary>
    readonly Lock sessionLock = new();
    CancellationTokenSource? currentSession;
    int currentSessionId;

    // A frame taken from the outbox whose sending failed: it goes first on the next link.
    byte[]? unsent;

    /// <summary>
    /// Ends when stop is cancelled, without reporting a state, or when no further attempt is
    /// allowed, after reporting Closed.
    /// </summary>
    async Task RunAsync(int run, CancellationToken stop)
    {
        int attempt = 0;
        int sessionId = 0;
        while (!stop.IsCancellationRequested)
        {
            sessionId++;
            // Set by SessionAsync once the server has welcomed the socket; it decides between a
            // failed dial, which raises an error, and a dropped link, which dispatches a
            // disconnect.
            bool opened = false;
            string reason;
            try
            {
                reason = await SessionAsync(run, sessionId, () => opened = true, stop).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested)
            {
                return;
            }
            catch (ConnectRefusedException refused)
            {
                reason = refused.Message;
                Deliver(run, () => RaiseError(new SocketError(SocketErrorKind.Server, refused.Message)));
            }
#pragma warning disable CA1031 // Whatever broke the link, the loop dials again.
            catch (Exception error)
#pragma warning restore CA1031
            {
                reason = opened ? "transport error" : error.Message;
                if (!opened)
                    Deliver(run, () => RaiseError(new SocketError(SocketErrorKind.Internal, error.Message, error)));
            }
            if (stop.IsCancellationRequested)
                return;

            // With ReconnectionAttempts at 3, a first dial that fails is followed by three more:
            // attempt is 0, 1 and 2 at the checks that pass, and 3 at the one that stops.
            bool again = Options.Reconnection && attempt < Options.ReconnectionAttempts;
            if (opened)
            {
                // A link that had opened starts the count afresh and earns a redial whatever the
                // attempt limit says.
                attempt = 0;
                again = Options.Reconnection;
                Deliver(run, () =>
                {
                    // State and Id are set before the event, so a disconnect handler already sees
                    // the new state and no id.
                    State = again ? SocketState.Reconnecting : SocketState.Closed;
                    Id = null;
                    Dispatch(DisconnectEvent, reason);
                });
            }
            else
            {
                Deliver(run, () => State = again ? SocketState.Reconnecting : SocketState.Closed);
            }
            if (!again)
                return;

            attempt++;
            try
            {
                // With a 1 s delay, a factor of 0.5, attempt 2 and a draw of 0.75, the wait is 2 s
                // + 2 s × 0.5 × 0.5 = 2.5 s, capped at ReconnectionDelayMax.
                await Task.Delay(Backoff.Delay(attempt, Random.Shared.NextDouble(), Options), Options.Time, stop).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }

    /// <returns>Why an open link ended.</returns>
    async Task<string> SessionAsync(int run, int sessionId, Action opened, CancellationToken stop)
    {
        // Linked to stop, so it ends with the run but can also be cancelled alone, which drops
        // this link and lets the loop dial again.
        using var session = CancellationTokenSource.CreateLinkedTokenSource(stop);
        lock (sessionLock)
            (currentSession, currentSessionId) = (session, sessionId);
        using var socket = new ClientWebSocket();
        // A WebSocket allows one send at a time, and both the reader's pongs and the writer's
        // events use this socket.
        using var sending = new SemaphoreSlim(1, 1);
        Task? writer = null;
        try
        {
            EngineHandshake handshake;
            string sid;
            // One timeout covers the whole handshake, from the TCP connection to the welcome. It
            // gets its own source so that the filter below can tell slowness from a dropped
            // session or a stopped run.
            using (var dialling = CancellationTokenSource.CreateLinkedTokenSource(session.Token))
            using (var timeout = new CancellationTokenSource(Options.Timeout, Options.Time))
            using (timeout.Token.Register(dialling.Cancel))
            {
                try
                {
                    (handshake, sid) = await HandshakeAsync(socket, sending, dialling.Token).ConfigureAwait(false);
                }
                catch (OperationCanceledException) when (timeout.IsCancellationRequested && !session.IsCancellationRequested)
                {
                    throw new TimeoutException("The connection timed out.");
                }
            }

            // Must come before the reading starts: from here on, any ending counts as a drop and
            // not as a failed dial.
            opened();
            Deliver(run, () =>
            {
                (State, Id, openSession) = (SocketState.Open, sid, sessionId);
                Dispatch(ConnectEvent, null);
            });
            // Starts only after the welcome, so events queued during dialling wait in the outbox.
            writer = WriteAsync(socket, sending, session.Token);
            return await ReadAsync(run, socket, sending, handshake, session.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (session.IsCancellationRequested && !stop.IsCancellationRequested)
        {
            return "forced close";
        }
        finally
        {
            // The cancel frees a writer waiting on the outbox and the abort ends a send in
            // progress. Awaiting the writer then ensures that it no longer uses the socket or
            // semaphore when they are disposed, and that the next link's writer does not overlap
            // it on unsent.
            await session.CancelAsync().ConfigureAwait(false);
            socket.Abort();
            if (writer is not null)
            {
                try
                {
                    await writer.ConfigureAwait(false);
                }
                catch (Exception error) when (error is OperationCanceledException or WebSocketException or ObjectDisposedException)
                {
                }
            }
            // Cleared before the source is disposed, so DropSession cannot cancel a disposed one.
            lock (sessionLock)
                currentSession = null;
        }
    }

    void DropSession(int sessionId)
    {
        lock (sessionLock)
        {
            // The id check protects a newer link: a request to drop session 3 does nothing once
            // session 4 is current.
            if (currentSession is not null && currentSessionId == sessionId)
                currentSession.Cancel();
        }
    }

    /// <summary>
    /// The order is fixed: connect, read the Engine.IO open packet, ask to join the main namespace,
    /// then wait for the answer. Events that arrive before the welcome are skipped.
    /// </summary>
    async Task<(EngineHandshake, string Sid)> HandshakeAsync(ClientWebSocket socket, SemaphoreSlim sending, CancellationToken token)
    {
        await socket.ConnectAsync(WebSocketUri, token).ConfigureAwait(false);
        string? first = await ReceiveTextAsync(socket, token).ConfigureAwait(false);
        if (!EnginePacket.TryParse(first, out var open) || open.Type != EnginePacketType.Open
            || !EngineHandshake.TryParse(open.Data, out var handshake))
            throw new InvalidDataException("The server did not open an Engine.IO session.");

        await SendAsync(socket, sending, new SocketPacket(SocketPacketType.Connect).EncodeFrame(), token).ConfigureAwait(false);
        while (true)
        {
            string? text = await ReceiveTextAsync(socket, token).ConfigureAwait(false)
                ?? throw new WebSocketException("The server closed the link before it welcomed the socket.");
            if (!EnginePacket.TryParse(text, out var packet))
                continue;
            // ReadAsync is not running yet, so pings that come before the welcome are answered
            // here.
            if (packet.Type == EnginePacketType.Ping)
                await SendAsync(socket, sending, EnginePacket.Pong.Encode(), token).ConfigureAwait(false);
            if (packet.Type == EnginePacketType.Close)
                throw new WebSocketException("The server closed the session before it welcomed the socket.");
            if (packet.Type != EnginePacketType.Message || !SocketPacket.TryParse(packet.Data, out var socketPacket)
                || socketPacket.Namespace != SocketPacket.MainNamespace)
                continue;
            if (socketPacket.Type == SocketPacketType.ConnectError)
                throw new ConnectRefusedException(RefusalText(socketPacket.Data));
            // The socket's own id is preferred; the Engine.IO session id serves when the welcome
            // carries none.
            if (socketPacket.Type == SocketPacketType.Connect)
                return (handshake, SocketId(socketPacket.Data) ?? handshake.sid);
        }
    }

    async Task<string> ReadAsync(int run, ClientWebSocket socket, SemaphoreSlim sending, EngineHandshake handshake, CancellationToken token)
    {
        // The server must be heard within one ping interval plus its timeout: 25,000 and 20,000 ms
        // give 45 s. The cast makes the addition floating-point, so large values cannot wrap.
        var silence = TimeSpan.FromMilliseconds(handshake.pingInterval + (double)handshake.pingTimeout);
        while (true)
        {
            string? text;
            // A new deadline for each message, so any traffic proves the link alive, not just
            // pings; one long message must still arrive whole within it.
            using (var quiet = CancellationTokenSource.CreateLinkedTokenSource(token))
            using (var deadline = new CancellationTokenSource(silence, Options.Time))
            using (deadline.Token.Register(quiet.Cancel))
            {
                try
                {
                    text = await ReceiveTextAsync(socket, quiet.Token).ConfigureAwait(false);
                }
                catch (OperationCanceledException) when (deadline.IsCancellationRequested && !token.IsCancellationRequested)
                {
                    return "ping timeout";
                }
                catch (WebSocketException)
                {
                    // An oversized message ends here too, since ReceiveTextAsync reports it as a
                    // WebSocketException.
                    return "transport close";
                }
            }
            if (text is null)
                return "transport close";
            if (!EnginePacket.TryParse(text, out var packet))
                continue;
            switch (packet.Type)
            {
                case EnginePacketType.Ping:
                    await SendAsync(socket, sending, EnginePacket.Pong.Encode(), token).ConfigureAwait(false);
                    break;
                case EnginePacketType.Close:
                    return "transport close";
                // Messages that do not parse or belong to another namespace match no case and are
                // ignored.
                case EnginePacketType.Message when SocketPacket.TryParse(packet.Data, out var message)
                    && message.Namespace == SocketPacket.MainNamespace:
                    if (message.Type == SocketPacketType.Disconnect)
                        return "io server disconnect";
                    if (message.Type == SocketPacketType.Event && message.Data is not null
                        && SocketEvent.TryRead(message.Data, out string name, out string? argument))
                        Deliver(run, () => Dispatch(name, argument));
                    break;
            }
        }
    }

    async Task WriteAsync(ClientWebSocket socket, SemaphoreSlim sending, CancellationToken token)
    {
        while (true)
        {
            var frame = unsent;
            if (frame is null)
            {
                frame = await outbox.Reader.ReadAsync(token).ConfigureAwait(false);
                // Remembered before the send and cleared only after it returns, so a failed or
                // cancelled send leaves the frame for the next writer, ahead of the outbox and in
                // order.
                unsent = frame;
            }
            await SendAsync(socket, sending, frame, token).ConfigureAwait(false);
            unsent = null;
        }
    }

    static Task SendAsync(ClientWebSocket socket, SemaphoreSlim sending, string text, CancellationToken token) =>
        SendAsync(socket, sending, Encoding.UTF8.GetBytes(text), token);

    static async Task SendAsync(ClientWebSocket socket, SemaphoreSlim sending, byte[] frame, CancellationToken token)
    {
        // Waits outside the try, so a cancelled wait does not release a slot it never took.
        await sending.WaitAsync(token).ConfigureAwait(false);
        try
        {
            await socket.SendAsync(frame, WebSocketMessageType.Text, endOfMessage: true, token).ConfigureAwait(false);
        }
        finally
        {
            sending.Release();
        }
    }

    /// <returns>The text of one whole message; null when the server closed the link.</returns>
    static async Task<string?> ReceiveTextAsync(ClientWebSocket socket, CancellationToken token)
    {
        var buffer = new byte[4096];
        using var whole = new MemoryStream();
        while (true)
        {
            var result = await socket.ReceiveAsync(buffer, token).ConfigureAwait(false);
            if (result.MessageType == WebSocketMessageType.Close)
                return null;
            whole.Write(buffer, 0, result.Count);
            // Checked after each chunk, so the stream passes the limit by at most one 4096-byte
            // buffer.
            if (whole.Length > MaxMessageBytes)
                throw new WebSocketException(WebSocketError.Faulted, $"The server sent a message of more than {MaxMessageBytes} bytes.");
            if (!result.EndOfMessage)
                continue;
            // Decoded only once whole, because a chunk may end in the middle of a multi-byte
            // character; the length is passed because the stream's buffer can be larger than its
            // content.
            if (result.MessageType == WebSocketMessageType.Text)
                return Encoding.UTF8.GetString(whole.GetBuffer(), 0, (int)whole.Length);
            whole.SetLength(0); // Binary attachments are no part of what Korvex speaks.
        }
    }

    static string? SocketId(string? connectBody) =>
        Json.TryRead(connectBody, out Dictionary<string, string>? body) && body.TryGetValue("sid", out string? sid) ? sid : null;

    /// <summary>
    /// A body of {"message":"full"} gives "full"; one that does not read that way is shown as it
    /// came, and a null body gives the fixed sentence.
    /// </summary>
    static string RefusalText(string? body) =>
        Json.TryRead(body, out Dictionary<string, string>? refusal) && refusal.TryGetValue("message", out string? message)
            ? message
            : body ?? "The server refused the connection.";

    /// <summary>
    /// Its own type lets RunAsync report a refusal as a Server error, while other failed dials are
    /// Internal.
    /// </summary>
    sealed class ConnectRefusedException(string message) : Exception(message);
}
