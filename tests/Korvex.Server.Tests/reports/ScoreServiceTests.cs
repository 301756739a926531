using System.Text.Json.Nodes;
using Korvex.Server.Accounts;
using Korvex.Server.Reports;
using Korvex.Server.Rooms;
using Korvex.Server.Tests.Rooms;
using Microsoft.AspNetCore.Http.HttpResults;
using Microsoft.Extensions.Logging.Abstractions;

namespace Korvex.Server.Tests.Reports;

public sealed class ScoreServiceTests : IDisposable
{
    readonly TempFolder data = new();
    readonly RoomFixture rooms = new();
    readonly AccountStore accounts;
    readonly string player;

    public ScoreServiceTests()
    {
        accounts = new AccountStore(new AccountDatabase(data.Path), TimeProvider.System);
        player = accounts.ByCustomId("device-1", create: true).Player!.Id;
    }

    public void Dispose() => data.Dispose();

    (int Status, string Text) Store(string body)
    {
        var result = Assert.IsType<ContentHttpResult>(ScoreService.Store(JsonNode.Parse(body) as JsonObject, rooms.Server, accounts, NullLogger.Instance));
        return (result.StatusCode ?? 200, result.ResponseContent ?? "");
    }

    static string Body(string player, string data) => $$"""{"PlayerID":"{{player}}","Data":{{data}}}""";

    [Fact]
    public void OnlyStatusRecordsOfWholeNumbersOfASeatedPlayerAreSaved()
    {
        string record = """{"KXTS_101_STATUS":"[200,200,-400]"}""";
        Assert.Equal(403, Store(Body(player, record)).Status);

        var main = rooms.Connect();
        string code = main.StartGame(solo: true);
        var phone = rooms.Connect("10.0.1.1");
        phone.JoinLobby(player);
        phone.JoinRoom(code, player);

        foreach (string refused in new[]
        {
            """{"PlayedEpisodes":"[\"KXTS_101\"]"}""",
            """{"KXTS_101_STATUS":"[200,\"a\"]"}""",
            """{"KXTS_101_STATUS":"[200.5]"}""",
            """{"KXTS_101_STATUS":"not json"}""",
            """{"KXTS_101_STATUS":[200]}""",
            """{"../x_STATUS":"[1]"}""",
            "{}",
        })
        {
            Assert.Equal(400, Store(Body(player, refused)).Status);
        }
        Assert.Equal(403, Store(Body("SOMEONEELSE00000", record)).Status);
        Assert.Empty(accounts.ReadData(player, DataKind.User, null, publicOnly: false).Rows);

        Assert.Equal((200, "Score saved"), Store(Body(player, record)));
        var saved = Assert.Single(accounts.ReadData(player, DataKind.User, null, publicOnly: true).Rows);
        Assert.Equal(("KXTS_101_STATUS", "[200,200,-400]"), (saved.Key, saved.Value));

        main.Send(QServerRequestType.REQUEST_END_GAME, new { gameCode = code });
        Assert.Equal(403, Store(Body(player, """{"KXTS_101_STATUS":"[1]"}""")).Status);
    }
}
