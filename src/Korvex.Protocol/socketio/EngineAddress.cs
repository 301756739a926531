namespace Korvex.Protocol.SocketIO;

/// <summary>Where a WebSocket goes for a Socket.IO endpoint such as "http://host:port/socket.io/".</summary>
public static class EngineAddress
{
    public const string Path = "/socket.io/";

    /// <summary>The query that announces Engine.IO revision 4 straight over WebSocket, without polling first.</summary>
    public const string Query = "EIO=4&transport=websocket";

    /// <exception cref="UriFormatException">The endpoint is not an absolute address.</exception>
    public static Uri ForWebSocket(string endpoint)
    {
        var uri = new Uri(endpoint, UriKind.Absolute);
        var builder = new UriBuilder(uri)
        {
            Scheme = uri.Scheme switch
            {
                "https" or "wss" => "wss",
                _ => "ws",
            },
            Port = uri.IsDefaultPort ? -1 : uri.Port,
            Path = uri.AbsolutePath is "" or "/" ? Path : uri.AbsolutePath.EndsWith('/') ? uri.AbsolutePath : uri.AbsolutePath + "/",
            Query = Query,
        };
        return builder.Uri;
    }

    internal static string Code(this EnginePacketType type) => ((char)('0' + (int)type)).ToString();
}
