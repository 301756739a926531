namespace Korvex.Protocol.SocketIO;

/// <summary>The body of the server's open packet. Times are in milliseconds; sizes in bytes.</summary>
/// <param name="upgrades">Empty: the connection is already a WebSocket.</param>
public sealed record EngineHandshake(string sid, string[] upgrades, int pingInterval, int pingTimeout, int maxPayload)
{
    public string Encode() => EnginePacketType.Open.Code() + Json.Write(this);

    /// <returns>False without a session id, or with a ping time that is not a positive span: the client's silence
    /// deadline is made of the two.</returns>
    public static bool TryParse(string data, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out EngineHandshake? handshake) =>
        Json.TryRead(data, out handshake) && handshake.sid is { Length: > 0 } && handshake.pingInterval > 0 && handshake.pingTimeout > 0;
}
