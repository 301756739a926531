/*
 * Turns an HTTP request into a running game connection. AcceptAsync checks the query and either
 * refuses with a 400 and a JSON body, or upgrades and stays in RunAsync until the connection ends.
 * The connections it starts share one PingClock, disposed with the endpoint.
 */
using Korvex.Protocol.SocketIO;

namespace Korvex.Server.Rooms;

/// <summary>The Socket.IO endpoint: Engine.IO revision 4, straight over WebSocket.</summary>
sealed class EngineEndpoint(GameServer server, ILogger<EngineEndpoint> log) : IDisposable
{
    readonly PingClock pings = new();

    public void Dispose() => pings.Dispose();

    public async Task AcceptAsync(HttpContext context)
    {
        var query = context.Request.Query;
        // A missing or repeated parameter compares unequal too, so EIO=4&EIO=4 is refused.
        if (query["EIO"] != "4")
        {
            await RefuseAsync(context, 5, "Unsupported protocol version");
            return;
        }
        // Only WebSocket is served: every Korvex device and tool connects with it directly.
        if (query["transport"] != "websocket")
        {
            await RefuseAsync(context, 0, "Transport unknown");
            return;
        }
        if (!context.WebSockets.IsWebSocketRequest)
        {
            await RefuseAsync(context, 3, "Bad request");
            return;
        }

        // Every refusal comes before this, since after the upgrade no ordinary response can be
        // sent.
        var (socket, stream) = await WebSocketUpgrade.AcceptAsync(context);
        using var owned = socket;
        string address = context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
        var connection = new EngineConnection(socket, stream, server, log, address, pings) { AbortTransport = context.Abort };
        // Awaited because returning would dispose the socket and end the request under a live
        // connection.
        await connection.RunAsync(context.RequestAborted);
    }

    static Task RefuseAsync(HttpContext context, int code, string message)
    {
        context.Response.StatusCode = StatusCodes.Status400BadRequest;
        context.Response.ContentType = "application/json";
        return context.Response.WriteAsync(Json.Write(new { code, message }));
    }
}
