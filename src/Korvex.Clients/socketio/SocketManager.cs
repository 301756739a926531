using System.Threading.Channels;

namespace Korvex.Clients.SocketIO;

/// <summary>
/// One Socket.IO connection on the main namespace, straight over WebSocket (Engine.IO revision 4). It works in the
/// background, delivers "connect", "disconnect", named events and <see cref="Error"/> through the main thread's context
/// in the order they happened, and dials again by itself after a drop. Sends keep their order, and a send made while the
/// link is down goes out once it is back.
/// </summary>
/// <remarks>Every member but the constructor belongs to the main thread.</remarks>
public sealed partial class SocketManager : IDisposable
{
    public const string ConnectEvent = "connect";
    public const string DisconnectEvent = "disconnect";

    /// <summary>Far above the largest message of a game, a roster with every seat's signature; a longer one ends the
    /// link rather than growing in memory for as long as the server goes on.</summary>
    public const int MaxMessageBytes = 16 * 1024 * 1024;

    readonly SynchronizationContext mainThread;
    readonly Dictionary<string, List<Subscription>> handlers = new(StringComparer.Ordinal);
    readonly Channel<byte[]> outbox = Channel.CreateUnbounded<byte[]>(new UnboundedChannelOptions { SingleReader = true });

    // Which run of the background loop the main thread still listens to; a closed run's late news is dropped.
    int generation;
    CancellationTokenSource? running;
    int openSession;

    /// <exception cref="UriFormatException">The address is not absolute.</exception>
    public SocketManager(string address, SynchronizationContext mainThread, SocketOptions? options = null)
    {
        Uri = new Uri(address, UriKind.Absolute);
        WebSocketUri = Protocol.SocketIO.EngineAddress.ForWebSocket(Uri.AbsoluteUri);
        this.mainThread = mainThread;
        Options = options ?? new SocketOptions();
        if (Options.AutoConnect)
            Open();
    }

    /// <summary>The endpoint, normalised: lower-case scheme and host, no default port.</summary>
    public Uri Uri { get; }

    public Uri WebSocketUri { get; }

    public SocketOptions Options { get; }

    public SocketState State { get; private set; } = SocketState.Initial;

    /// <summary>The server's id for this socket while it is open.</summary>
    public string? Id { get; private set; }

    /// <summary>The client's own failures, a refusal from the server, and exceptions thrown by handlers.</summary>
    public event Action<SocketError>? Error;

    /// <summary>Handles every delivery of an event: its first argument's text (raw JSON when it is not a text), the
    /// reason of a "disconnect", nothing for a "connect".</summary>
    public void On(string name, Action<string?> handler) => Subscribe(name, handler, once: false);

    /// <summary>Handles the next delivery of an event only.</summary>
    public void Once(string name, Action<string?> handler) => Subscribe(name, handler, once: true);

    /// <summary>Removes every handler of an event.</summary>
    public void Off(string name) => handlers.Remove(name);

    public void Off(string name, Action<string?> handler)
    {
        if (handlers.TryGetValue(name, out var list))
            list.RemoveAll(subscription => subscription.Handler == handler);
    }

    /// <summary>Dials, unless the connection is already dialling, open or coming back.</summary>
    public void Open()
    {
        if (State is SocketState.Opening or SocketState.Open or SocketState.Reconnecting)
            return;
        State = SocketState.Opening;
        running = new CancellationTokenSource();
        int run = ++generation;
        var stop = running.Token;
        _ = Task.Run(() => RunAsync(run, stop), CancellationToken.None);
    }

    /// <summary>Drops an open link and dials again; does nothing while the link is closed, dialling or coming back.</summary>
    public void Reconnect()
    {
        if (State != SocketState.Open)
            return;
        State = SocketState.Reconnecting;
        DropSession(openSession);
    }

    /// <summary>Ends the connection for good; nothing more is delivered from it.</summary>
    public void Close()
    {
        generation++;
        State = SocketState.Closed;
        Id = null;
        // Not disposed: the background loop may still be reading its token.
        running?.Cancel();
        running = null;
    }

    public void Dispose() => Close();

    /// <summary>Sends an event with one text argument. Sends go out in the order they were made.</summary>
    public void Emit(string name, string argument) =>
        outbox.Writer.TryWrite(Protocol.SocketIO.SocketEvent.FrameUtf8(name, argument));

    void Subscribe(string name, Action<string?> handler, bool once)
    {
        if (!handlers.TryGetValue(name, out var list))
            handlers[name] = list = [];
        list.Add(new Subscription(handler, once));
    }

    // Runs on the main thread, for news of the given run only.
    void Deliver(int run, Action news)
    {
        mainThread.Post(() =>
        {
            if (run == generation)
                news();
        });
    }

    void Dispatch(string name, string? argument)
    {
        if (!handlers.TryGetValue(name, out var list) || list.Count == 0)
            return;
        foreach (var subscription in list.ToArray())
        {
            // An earlier handler may have unsubscribed this one, or closed the connection.
            if (!handlers.TryGetValue(name, out var now) || !now.Contains(subscription))
                continue;
            if (subscription.Once)
                list.Remove(subscription);
            try
            {
                subscription.Handler(argument);
            }
#pragma warning disable CA1031 // A handler's fault is reported through the error event and the connection goes on.
            catch (Exception error)
#pragma warning restore CA1031
            {
                RaiseError(new SocketError(SocketErrorKind.EventHandler, $"The handler of \"{name}\" failed: {error.Message}", error));
            }
        }
    }

    void RaiseError(SocketError error) => Error?.Invoke(error);

    sealed record Subscription(Action<string?> Handler, bool Once);
}
