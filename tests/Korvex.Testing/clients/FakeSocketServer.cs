using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Korvex.Testing;

/// <summary>
/// A bare Engine.IO endpoint on loopback that a test drives by hand, frame by frame, to put a client through drops,
/// silences and refusals that a real server would not produce on cue.
/// </summary>
public sealed class FakeSocketServer : IAsyncDisposable
{
    readonly WebApplication app;
    readonly Channel<Peer> arrivals = Channel.CreateUnbounded<Peer>();
    readonly System.Collections.Concurrent.ConcurrentQueue<Peer> everyone = new();

    FakeSocketServer()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        app = builder.Build();
        app.UseWebSockets();
        app.Map("/socket.io/", async context =>
        {
            if (!context.WebSockets.IsWebSocketRequest)
            {
                context.Response.StatusCode = StatusCodes.Status400BadRequest;
                return;
            }
            var peer = new Peer(await context.WebSockets.AcceptWebSocketAsync(), context.Request.QueryString.Value ?? "");
            everyone.Enqueue(peer);
            await arrivals.Writer.WriteAsync(peer);
            await peer.Ended.Task;
        });
    }

    public string Endpoint { get; private set; } = "";

    public static async Task<FakeSocketServer> StartAsync()
    {
        var server = new FakeSocketServer();
        await server.app.StartAsync();
        server.Endpoint = server.app.Urls.Single() + "/socket.io/";
        return server;
    }

    /// <summary>The next WebSocket that dials in, before any Engine.IO packet.</summary>
    public async Task<Peer> NextPeerAsync(double seconds = 20)
    {
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
        return await arrivals.Reader.ReadAsync(patience.Token);
    }

    /// <summary>The next client, welcomed on the main namespace.</summary>
    public async Task<Peer> AcceptAsync(int pingInterval = 25000, int pingTimeout = 20000, string sid = "peer")
    {
        var peer = await NextPeerAsync();
        await peer.SendAsync($$"""0{"sid":"{{sid}}","upgrades":[],"pingInterval":{{pingInterval}},"pingTimeout":{{pingTimeout}},"maxPayload":1000000}""");
        // Shared by every test project, so no test framework here: a wrong opening fails the test by throwing.
        string? opening = await peer.ReceiveAsync();
        if (opening != "40")
            throw new InvalidOperationException($"The client opened with \"{opening}\", not the main namespace (\"40\").");
        await peer.SendAsync($$"""40{"sid":"{{sid}}-socket"}""");
        return peer;
    }

    public async ValueTask DisposeAsync()
    {
        arrivals.Writer.TryComplete();
        foreach (var peer in everyone)
            peer.Abort();
        await app.StopAsync(new CancellationToken(canceled: true));
        await app.DisposeAsync();
    }

    public sealed class Peer(WebSocket socket, string query)
    {
        public string Query { get; } = query;

        public TaskCompletionSource Ended { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public async Task SendAsync(string frame) =>
            await socket.SendAsync(Encoding.UTF8.GetBytes(frame), WebSocketMessageType.Text, true, CancellationToken.None);

        /// <summary>The next text frame; null when the client went away.</summary>
        public async Task<string?> ReceiveAsync(double seconds = 20)
        {
            using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
            var buffer = new byte[65536];
            using var whole = new MemoryStream();
            try
            {
                while (true)
                {
                    var result = await socket.ReceiveAsync(buffer, patience.Token);
                    if (result.MessageType == WebSocketMessageType.Close)
                        return null;
                    whole.Write(buffer, 0, result.Count);
                    if (result.EndOfMessage)
                        return Encoding.UTF8.GetString(whole.ToArray());
                }
            }
            catch (WebSocketException)
            {
                return null;
            }
        }

        /// <summary>The next frame that is not a pong.</summary>
        public async Task<string?> ReceiveEventAsync()
        {
            string? frame;
            do
                frame = await ReceiveAsync();
            while (frame == "3");
            return frame;
        }

        public void Abort()
        {
            socket.Abort();
            Ended.TrySetResult();
        }
    }
}
