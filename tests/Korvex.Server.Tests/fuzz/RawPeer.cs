/*
 * Connects to the server over a WebSocket, completes the Socket.IO handshake and then reads in the
 * background for as long as the connection lasts. ReadAsync puts each frame except pings into the
 * heard channel, and WaitForAsync, NextAsync and Clear take frames out of it. A frame taken out is
 * gone, so callers must wait for events in the order in which they need them. The end of the read
 * loop marks the peer as closed and completes the channel.
 */
using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;
using Korvex.Protocol.SocketIO;

namespace Korvex.Server.Tests.Fuzz;

/// <summary>A Socket.IO peer that sends whatever text it is given and reads every frame, so that the server never
/// drops it for reading slowly.</summary>
sealed class RawPeer : IAsyncDisposable
{
    readonly ClientWebSocket socket = new();
    /// <summary>
    /// Unbounded, so the read loop never has to wait for a test to consume frames.
    /// </summary>
    readonly Channel<string> heard = Channel.CreateUnbounded<string>();
    readonly CancellationTokenSource stop = new();
    /// <summary>
    /// Complete until ConnectAsync starts the loop, so Closed is true before that.
    /// </summary>
    Task reading = Task.CompletedTask;

    public bool Closed => reading.IsCompleted;

    public static async Task<RawPeer> ConnectAsync(string serverUrl)
    {
        var peer = new RawPeer();
        var address = new UriBuilder(EngineAddress.ForWebSocket(serverUrl + "/socket.io/")) { Query = EngineAddress.Query }.Uri;
        await peer.socket.ConnectAsync(address, CancellationToken.None);
        // Reading has to start before the handshake, since the server's "40{" reply reaches
        // WaitForAsync only through the channel.
        peer.reading = peer.ReadAsync();
        await peer.SendAsync("40");
        await peer.WaitForAsync(frame => frame.StartsWith("40{", StringComparison.Ordinal));
        return peer;
    }

    async Task ReadAsync()
    {
        var buffer = new byte[1 << 16];
        var message = new MemoryStream();
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var result = await socket.ReceiveAsync(buffer, stop.Token);
                if (result.MessageType == WebSocketMessageType.Close)
                    return;
                message.Write(buffer, 0, result.Count);
                if (!result.EndOfMessage)
                    continue;
                // A message may span several receives, so it is decoded only once whole; a
                // character split between two of them stays intact. The text must be taken before
                // SetLength empties the stream for the next message.
                string frame = Encoding.UTF8.GetString(message.GetBuffer(), 0, (int)message.Length);
                message.SetLength(0);
                // The peer answers pings, as any client does.
                if (frame == "2")
                    await SendAsync("3");
                else
                    heard.Writer.TryWrite(frame);
            }
        }
        catch (Exception error) when (error is WebSocketException or OperationCanceledException or ObjectDisposedException)
        {
        }
        finally
        {
            // Completing the channel lets a waiting caller get null at once instead of running
            // into its timeout.
            heard.Writer.TryComplete();
        }
    }

    public async Task SendAsync(string text)
    {
        try
        {
            await socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, CancellationToken.None);
        }
        catch (Exception error) when (error is WebSocketException or ObjectDisposedException or InvalidOperationException)
        {
            // The server closed the connection; the caller sees it in Closed.
        }
    }

    public Task EmitAsync(QServerRequestType type, object body) => SendAsync(SocketEvent.Frame(type.ToString(), Json.Write(body)));

    /// <summary>The next frame that matches, skipping the rest; null once the connection is closed.</summary>
    public async Task<string?> WaitForAsync(Func<string, bool> match, double seconds = 5)
    {
        // The limit covers the whole wait, not each frame. Frames that do not match are consumed,
        // so an event that came before the awaited one cannot be waited for afterwards.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
        try
        {
            await foreach (string frame in heard.Reader.ReadAllAsync(timeout.Token))
            {
                if (match(frame))
                    return frame;
            }
            return null;
        }
        catch (OperationCanceledException)
        {
            throw new TimeoutException("The server did not answer in time");
        }
    }

    /// <summary>The next event of that type that the server sends.</summary>
    public async Task<QServerEventEnvelope?> NextAsync(QServerEventType type, double seconds = 5)
    {
        QServerEventEnvelope? found = null;
        await WaitForAsync(frame => (found = Envelope(frame)) is { } envelope && envelope.eventMsgType == (int)type, seconds);
        // When the connection closes, found still holds the result for the last frame looked at,
        // perhaps an event of another type, so the type is checked again.
        return found is { } result && result.eventMsgType == (int)type ? result : null;
    }

    static QServerEventEnvelope? Envelope(string frame) =>
        frame.StartsWith("42", StringComparison.Ordinal) && SocketEvent.TryRead(frame[2..], out string name, out string? body)
            && name == "message" && Json.TryRead(body, out QServerEventEnvelope? envelope) ? envelope : null;

    /// <summary>Forgets what was heard so far.</summary>
    public void Clear()
    {
        // Drops only what has already arrived; frames still on their way are heard later.
        while (heard.Reader.TryRead(out _))
        {
        }
    }

    public async ValueTask DisposeAsync()
    {
        try
        {
            if (socket.State == WebSocketState.Open)
            {
                using var late = new CancellationTokenSource(TimeSpan.FromSeconds(1));
                await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, late.Token);
            }
        }
        catch (Exception error) when (error is WebSocketException or OperationCanceledException)
        {
        }
        // Cancelling releases a pending receive, and the loop is awaited before the socket and the
        // token source it uses are disposed.
        await stop.CancelAsync();
        await reading.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        socket.Dispose();
        stop.Dispose();
    }
}
