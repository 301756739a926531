using Korvex.Clients.SocketIO;
using Korvex.Core;

namespace Korvex.Net;

/// <summary>
/// The device's one link to the game server: it opens a Socket.IO connection to one of the listed servers, sends
/// requests, hands every server event to its subscribers as an envelope, and reacts to drops and errors.
/// </summary>
public sealed partial class TrivoloNetworkHandler : Singleton<TrivoloNetworkHandler>
{
    public const string MessageEvent = "message";

    static readonly KvLogTag LogTag = new("TrivoloNetworkHandler");

    public event Action<QServerEventMessage> OnMessageReceived = delegate { };

    /// <summary>Raised just before a request is emitted, with the envelope as the sender made it.</summary>
    public event Action<QServerRequestMessage> OnMessageSent = delegate { };

    /// <summary>Raised at the first "connect" of a connection; a reconnection does not raise it again.</summary>
    public event Action OnConnectionEstablished = delegate { };

    /// <summary>The one live connection.</summary>
    public SocketManager? m_qWebsocket { get; private set; }

    public WebSocketURLs websocketList = WebSocketURLs.From(KorvexApp.Settings.GameServers);

    /// <summary>True from the first "connect" of the current connection until it is closed or a drop leaves it down.</summary>
    public bool connected;

    // A device that has played an episode is no controller, whatever managers it holds now. The handler lives as long as
    // the app, so it remembers that for the app's run; a process that starts a new handler starts a new device.
    bool episodeDeviceSeen;

    // A link of its own is no manager of the device: it lives and ends with the node that holds it.
    bool ownLink;

    /// <summary>Adds a handler with a connection of its own beside the device's shared one, for a tool that needs
    /// several links at once. It ends with <paramref name="node"/>.</summary>
    public static TrivoloNetworkHandler CreateOwnLink(Node node)
    {
        // The shared handler exists first, so that a search for it never finds one of these instead.
        _ = Instance;
        return node.Add(new TrivoloNetworkHandler { ownLink = true });
    }

    protected override void OnCreate()
    {
        if (!ownLink)
            base.OnCreate();
    }

    /// <summary>Connects to the address, or to the default server when it is empty. The address of the open connection
    /// changes nothing; any other replaces the connection.</summary>
    public void OpenSocket(string webSocketUrl)
    {
        if (m_qWebsocket is not null && m_qWebsocket.Uri.AbsoluteUri != webSocketUrl)
        {
            KillSocket();
            StoredSettings.SetInt("selectedServer", (int)websocketList.GetServerToUseFromURL(webSocketUrl));
        }
        if (m_qWebsocket is not null)
            return;

        string address = webSocketUrl.Length == 0 ? websocketList.getWebSocketURL() : webSocketUrl;
        SocketManager socket;
        try
        {
            socket = new SocketManager(address, Stage.MainThread, new SocketOptions { AutoConnect = false });
        }
        catch (UriFormatException error)
        {
            KvLog.LogError(LogTag, $"Cannot open a socket to \"{address}\": {error.Message}");
            return;
        }

        m_qWebsocket = socket;
        socket.Once(SocketManager.ConnectEvent, OnFirstConnect);
        socket.On(MessageEvent, OnMessage);
        socket.On(SocketManager.DisconnectEvent, OnDisconnect);
        socket.Error += OnError;
        socket.Open();
    }

    /// <summary>Closes and forgets the connection, if there is one.</summary>
    public void KillSocket()
    {
        if (m_qWebsocket is not { } socket)
            return;
        socket.Off(SocketManager.ConnectEvent);
        socket.Off(MessageEvent);
        socket.Off(SocketManager.DisconnectEvent);
        socket.Error -= OnError;
        socket.Close();
        m_qWebsocket = null;
        connected = false;
    }

    public bool IsSocketOpen() => m_qWebsocket?.State == SocketState.Open;

    /// <summary>The normalised address of the current connection; "" without one.</summary>
    public string GetSocketURL() => m_qWebsocket?.Uri.AbsoluteUri ?? "";

    /// <summary>Has the connection dialled again (an open link is dropped first), or opens one to the default server.</summary>
    /// <returns>Whether the link is open right after the call.</returns>
    public bool ReEstablishSocket()
    {
        if (m_qWebsocket is { } socket)
            socket.Reconnect();
        else
            OpenSocket("");
        return IsSocketOpen();
    }

    /// <summary>Sends one request. It never throws: without a connection it only logs; with one that is not open it
    /// runs <paramref name="failureCallback"/> at once, or loses the request when there is none.</summary>
    public void SendTrivoloMessage_Async(QServerRequestMessage message, Action? failureCallback = null)
    {
        if (m_qWebsocket is not { } socket)
        {
            KvLog.LogError(LogTag, $"Trying to send message {message.msg} before websocket is initialized");
            return;
        }
        if (socket.State != SocketState.Open)
        {
            failureCallback?.Invoke();
            return;
        }
        if (message.GetRequestType() == QServerRequestType.NONE)
            return;

        OnMessageSent(message);
        string body = string.IsNullOrEmpty(message.msg) ? "0" : message.msg;
        socket.Emit(message.GetRequestType().ToString(), body);
    }

    protected override void OnDestroy()
    {
        try
        {
            if (!ownLink && !Node.IsDestroyed)
                Node.Destroy();
            KillSocket();
        }
#pragma warning disable CA1031 // The app is ending: a failure here is only worth a line in the log.
        catch (Exception error)
#pragma warning restore CA1031
        {
            KvLog.LogError(LogTag, "Socket Destroy Failed " + error);
        }
    }

    void OnFirstConnect(string? _)
    {
        connected = true;
        OnConnectionEstablished();
    }

    void OnMessage(string? text)
    {
        try
        {
            OnMessageReceived(Json.Read<QServerEventMessage>(text!));
        }
        catch (NullReferenceException error)
        {
            // Two entries: the tagged line, then the exception's own record, without a second announcing line.
            KvLog.LogError(LogTag, "ERROR: WEBSOCKET Message error when attempting to parse and message out JSON object");
            KvLog.LogException(error, null);
        }
    }

    void OnDisconnect(string? reason)
    {
        if (ReEstablishSocket())
            return;
        connected = false;

        episodeDeviceSeen |= Stage.Find<IEpisodeDevice>() is not null;
        if (!episodeDeviceSeen && Stage.Find<IControllerConnection>() is { isChangingServers: false } controller)
            controller.DisplayDisconnectPopup();
    }

    void OnError(SocketError error)
    {
        KvLog.LogError(LogTag, error.Message);
        KvLog.LogError(LogTag, error.Kind switch
        {
            SocketErrorKind.Internal => "Internal error!",
            SocketErrorKind.EventHandler => "Exception in an event handler!",
            _ => "Server error!",
        });
    }
}
