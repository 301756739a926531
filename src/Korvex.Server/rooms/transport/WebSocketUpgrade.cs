using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http.Features;

namespace Korvex.Server.Rooms;

/// <summary>Accepts a WebSocket over the connection's own upgraded stream, so that its writes can be batched.</summary>
static class WebSocketUpgrade
{
    // The key every WebSocket server appends to the client's before hashing it into the accept header.
    const string Rfc6455Guid = "258EAFA5-E914-47DA-95CA-C5AB0DC85B11";

    static readonly TimeSpan KeepAlive = TimeSpan.FromMinutes(2);

    /// <summary>The caller has checked that this is a valid WebSocket request.</summary>
    /// <returns>The socket, and the stream that batches its writes; no stream where the server offers no plain
    /// HTTP/1.1 upgrade, and the framework accepts the socket itself.</returns>
    public static async Task<(WebSocket Socket, BatchingStream? Stream)> AcceptAsync(HttpContext context)
    {
        var upgrade = context.Features.Get<IHttpUpgradeFeature>();
        if (upgrade is not { IsUpgradableRequest: true } || !HttpMethods.IsGet(context.Request.Method))
            return (await context.WebSockets.AcceptWebSocketAsync(), null);

        var headers = context.Response.Headers;
        headers.Connection = "Upgrade";
        headers.Upgrade = "websocket";
        headers.SecWebSocketAccept = Accept(context.Request.Headers.SecWebSocketKey.ToString());
        var stream = new BatchingStream(await upgrade.UpgradeAsync());
        var socket = WebSocket.CreateFromStream(stream, new WebSocketCreationOptions { IsServer = true, KeepAliveInterval = KeepAlive });
        return (socket, stream);
    }

    // The handshake itself names SHA-1; it protects nothing, it only shows the server understood the request.
#pragma warning disable CA5350
    public static string Accept(string key) =>
        Convert.ToBase64String(SHA1.HashData(Encoding.ASCII.GetBytes(key.Trim() + Rfc6455Guid)));
#pragma warning restore CA5350
}
