using System.Collections.Concurrent;
using System.Net;
using System.Text;
using System.Text.Json;
using Korvex.Server.Accounts;
using Microsoft.Extensions.DependencyInjection;

namespace Korvex.Server.Tests.Reports;

/// <summary>Scores that the score service stored come back to the room's main screen over its socket.</summary>
public sealed class StoredScoreRetrievalTests : IAsyncLifetime
{
    readonly TempFolder data = new();
    readonly HttpClient http = new();
    LocalServer server = null!;

    public async Task InitializeAsync() => server = await LocalServer.StartAsync(data.Path);

    public async Task DisposeAsync()
    {
        http.Dispose();
        await server.DisposeAsync();
        data.Dispose();
    }

    sealed class Peer : IAsyncDisposable
    {
        readonly BlockingCollection<QServerEventEnvelope> heard = [];
        readonly SocketIOClient.SocketIO socket;

        Peer(string url)
        {
            socket = new SocketIOClient.SocketIO(url, new SocketIOClient.SocketIOOptions
            {
                EIO = 4,
                Transport = SocketIOClient.Transport.TransportProtocol.WebSocket,
                AutoUpgrade = false,
                Reconnection = false,
            });
            socket.On("message", response => heard.Add(Json.Read<QServerEventEnvelope>(response.GetValue<string>())));
        }

        public static async Task<Peer> ConnectAsync(string url)
        {
            var peer = new Peer(url);
            await peer.socket.ConnectAsync();
            // An event sent the moment the stock client says it is connected is now and then never answered to it;
            // a short pause keeps this test about the stored scores.
            await Task.Delay(300);
            return peer;
        }

        public async Task<QServerEventEnvelope> AskAsync(QServerRequestType type, object body, QServerEventType answer)
        {
            await socket.EmitAsync(type.ToString(), Json.Write(body));
            while (heard.TryTake(out var envelope, TimeSpan.FromSeconds(5)))
            {
                if (envelope.eventMsgType == (int)answer)
                    return envelope;
            }
            throw new TimeoutException($"{answer} never came");
        }

        public async Task<List<JsonElement>> ScoresAsync(object request)
        {
            var answer = await AskAsync(QServerRequestType.REQUEST_RETRIEVE_SCORE_DATA, request, QServerEventType.RESPONSE_RETRIEVE_SCORE_DATA);
            var body = Json.Read<QServerScoreData>(answer.eventMsg);
            Assert.True(body.succeeded);
            return Json.Read<List<JsonElement>>(body.records);
        }

        public async ValueTask DisposeAsync()
        {
            await socket.DisconnectAsync();
            socket.Dispose();
        }
    }

    [Fact]
    public async Task TheMainScreenGetsTheStatusRecordsOfTheSeatsItNamesAndNobodyElseDoes()
    {
        var accounts = server.Services.GetRequiredService<AccountStore>();
        string player = accounts.ByCustomId("device-1", create: true).Player!.Id;
        accounts.WriteData(player, DataKind.User, new Dictionary<string, string> { ["ViewedTutorial"] = "true" }, [], "Public");

        await using var main = await Peer.ConnectAsync(server.Url);
        var started = await main.AskAsync(QServerRequestType.REQUEST_START_GAME,
            new { episodeNum = 101, isAsyncMode = true, platform = "androidtv", mainscreenID = -1, syncPrimaryUser = false, uniqueIDs = "", host = true },
            QServerEventType.RESPONSE_START_GAME);
        string code = Json.Read<QServerGameStartMessage>(started.eventMsg).gameCode;
        await using var phone = await Peer.ConnectAsync(server.Url);
        await phone.AskAsync(QServerRequestType.REQUEST_JOIN_LOBBY, new { uniqueID = player, deviceType = "Pixel", loginType = 0 }, QServerEventType.RESPONSE_JOIN_LOBBY);
        await phone.AskAsync(QServerRequestType.REQUEST_JOIN_ROOM, new { gameCode = code, uniqueID = player, secondaryIDType = 0, secondaryID = -1 },
            QServerEventType.RESPONSE_JOINED_ROOM);

        // Nothing is stored yet.
        Assert.Empty(await main.ScoresAsync(new { episodeID = 101, arrPlayerIDs = new[] { 0 } }));

        foreach (string record in new[] { """{"KXTS_101_STATUS":"[200,600,-400]"}""", """{"KXTS_2101_STATUS":"[1000]"}""" })
        {
            string upload = $$"""{"PlayerID":"{{player}}","Data":{{record}}}""";
            var saved = await http.PostAsync(new Uri(server.Settings.Reports.ScoreUrl.TrimEnd('/') + "/v1.0/store_score"),
                new StringContent(upload, Encoding.UTF8, "application/json"));
            Assert.Equal(HttpStatusCode.OK, saved.StatusCode);
        }

        // The episode number picks the record whole: 101 is not the tail of 2101.
        var found = Assert.Single(await main.ScoresAsync(new { episodeID = 101, arrPlayerIDs = new[] { 0 } }));
        Assert.Equal((0, player, code, "KXTS_101"), (found.GetProperty("usrID").GetInt32(), found.GetProperty("uniqueID").GetString(),
            found.GetProperty("gameCode").GetString(), found.GetProperty("episodeID").GetString()));
        Assert.Equal([200, 600, -400], found.GetProperty("scores").EnumerateArray().Select(total => total.GetInt32()));

        // No episode asks for all of them; a seat number that nobody holds names nobody.
        Assert.Equal(2, (await main.ScoresAsync(new { episodeID = 0, arrPlayerIDs = new[] { 0 } })).Count);
        Assert.Empty(await main.ScoresAsync(new { episodeID = 101, arrPlayerIDs = new[] { 2 } }));

        // The player may ask for its own; a stranger, naming the room or the account, learns nothing.
        Assert.Single(await phone.ScoresAsync(new { episodeID = 101, uniqueID = player }));
        await using var stranger = await Peer.ConnectAsync(server.Url);
        Assert.Empty(await stranger.ScoresAsync(new { episodeID = 101, arrPlayerIDs = new[] { 0 }, gameCode = code }));
        Assert.Empty(await stranger.ScoresAsync(new { episodeID = 101, uniqueID = player }));
    }
}
