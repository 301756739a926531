/*
 * Runs SocketManager against a LocalServer on a temporary folder, once through a server restart
 * and once beside a client from the SocketIOClient library. The handlers fill plain lists and
 * counters, and they run while RunUntil pumps the MainThreadQueue. The tests therefore alternate
 * between emitting a request and pumping until the expected state or count is reached. Envelopes
 * are compared by their numeric event and error codes.
 */
using Korvex.Clients.SocketIO;
using Korvex.Testing;
using SocketIOClient;

namespace Korvex.Server.Tests.Clients;

/// <summary>The client against the real game server, and beside a stock Socket.IO client in the same room.</summary>
public sealed class SocketManagerServerTests
{
    [Fact]
    public async Task Joins_the_lobby_and_comes_back_by_itself_when_the_server_returns()
    {
        using var folder = new TempFolder();
        // Held in a plain variable because the test replaces it after the restart; the finally
        // block disposes whichever server it holds by then.
        var server = await LocalServer.StartAsync(folder.Path);
        var main = new MainThreadQueue();
        var envelopes = new List<QServerEventEnvelope>();
        int connects = 0;
        using var socket = new SocketManager(server.Settings.GameServers.Production, main, new SocketOptions
        {
            ReconnectionDelay = TimeSpan.FromMilliseconds(50),
            ReconnectionDelayMax = TimeSpan.FromMilliseconds(200),
        });
        socket.On(SocketManager.ConnectEvent, _ => connects++);
        socket.On("message", text => envelopes.Add(Json.Read<QServerEventEnvelope>(text!)));
        try
        {
            main.RunUntil(() => socket.State == SocketState.Open);
            socket.Emit(nameof(QServerRequestType.REQUEST_JOIN_LOBBY), """{"uniqueID":"A1B2C3","secondaryIDType":0,"secondaryID":"","deviceType":"Desktop","loginType":0}""");
            main.RunUntil(() => envelopes.Count == 1);
            Assert.Equal((int)QServerEventType.RESPONSE_JOIN_LOBBY, envelopes[0].eventMsgType);
            Assert.True(Json.Read<QServerGenericSuccessMessage>(envelopes[0].eventMsg).succeeded);

            // The socket keeps the endpoint it was built with, so the second server must start at
            // the address of the first.
            string url = server.Url;
            await server.DisposeAsync();
            // The loss has to be noticed before the new server starts, or the test would not show
            // a reconnection.
            main.RunUntil(() => socket.State == SocketState.Reconnecting);
            server = await LocalServer.StartAsync(folder.Path, url: url);

            main.RunUntil(() => connects == 2);
            // Joining again with the same uniqueID must give error code 0, not the DUPLICATE_USER
            // that a second device gets in the other test.
            socket.Emit(nameof(QServerRequestType.REQUEST_JOIN_LOBBY), """{"uniqueID":"A1B2C3","secondaryIDType":0,"secondaryID":"","deviceType":"Desktop","loginType":0}""");
            main.RunUntil(() => envelopes.Count == 2);
            Assert.Equal(0, envelopes[1].errorCode);
        }
        finally
        {
            // Closing first keeps the socket from redialling while the server goes down.
            socket.Close();
            await server.DisposeAsync();
        }
    }

    [Fact]
    public async Task A_stock_client_and_ours_meet_in_the_same_lobby_and_speak_the_same_framing()
    {
        using var folder = new TempFolder();
        await using var server = await LocalServer.StartAsync(folder.Path);
        var main = new MainThreadQueue();
        var ours = new List<QServerEventEnvelope>();
        using var socket = new SocketManager(server.Settings.GameServers.Production, main);
        socket.On("message", text => ours.Add(Json.Read<QServerEventEnvelope>(text!)));

        // The continuation must not run inside the stock client's own message callback, hence the
        // asynchronous option.
        var theirs = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        // The stock client adds the /socket.io/ path itself, so it is cut from the configured
        // address.
        using var stock = new SocketIO(new Uri(server.Settings.GameServers.Production.Replace("/socket.io/", "", StringComparison.Ordinal)),
            new SocketIOOptions { EIO = 4, Transport = SocketIOClient.Transport.TransportProtocol.WebSocket, Reconnection = false });
        stock.On("message", response => theirs.TrySetResult(response.GetValue<string>()));
        await stock.ConnectAsync();

        // The same account twice: the second device is refused, whichever client it is.
        main.RunUntil(() => socket.State == SocketState.Open);
        socket.Emit(nameof(QServerRequestType.REQUEST_JOIN_LOBBY), """{"uniqueID":"D4E5F6","deviceType":"Desktop","loginType":0}""");
        main.RunUntil(() => ours.Count == 1);
        await stock.EmitAsync(nameof(QServerRequestType.REQUEST_JOIN_LOBBY), """{"uniqueID":"D4E5F6","deviceType":"Phone","loginType":0}""");
        // The stock client does not use the queue, so its answer is awaited directly, and the
        // limit turns a missing answer into a failure instead of a hang.
        var refused = Json.Read<QServerEventEnvelope>(await theirs.Task.WaitAsync(TimeSpan.FromSeconds(20)));

        Assert.Equal((0, (int)QServerEventType.RESPONSE_JOIN_LOBBY), (ours[0].errorCode, ours[0].eventMsgType));
        Assert.Equal(((int)QServerErrorCode.DUPLICATE_USER, (int)QServerEventType.RESPONSE_JOIN_LOBBY), (refused.errorCode, refused.eventMsgType));
        await stock.DisconnectAsync();
    }
}
