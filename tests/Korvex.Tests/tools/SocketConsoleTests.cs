using Korvex.Clients.SocketIO;
using Korvex.Net;
using Korvex.Scenes;
using Korvex.Server.Accounts;
using Korvex.Tools;
using Microsoft.Extensions.DependencyInjection;
using E = Korvex.Tools.TestSocketIO.QServerEventType;

namespace Korvex.Tests.Tools;

/// <summary>The socket console: its screen driven against the real game server, and its handling of the server's events.</summary>
public sealed class SocketConsoleTests : IAsyncLifetime
{
    LocalServer server = null!;

    public async Task InitializeAsync() => server = await LocalServer.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public void A_room_gets_a_player_who_signs_buzzes_answers_wagers_and_plays_the_final_clue_and_the_room_goes_when_it_is_ended()
    {
        using var rig = new ToolRig();
        var console = Start(rig);
        var received = new List<TestSocketIO.QServerEventMessage>();
        console.manager!.On("message", text => received.Add(Json.Read<TestSocketIO.QServerEventMessage>(text!)));
        rig.Pump(() => console.manager.State == Clients.SocketIO.SocketState.Open);

        rig.Host.Click(Button(console, "Create room"));
        rig.Pump(() => console._dictRoomItems.Count == 1);
        string code = console._listActiveRooms.Single();
        var room = console._dictRoomItems[code];
        Assert.Equal(code, room._txtRoomCode!.Text);

        rig.Host.Click(Button(room, "Add player"));
        rig.Pump(() => room._dictPlayers.Count == 1);
        var player = room._dictPlayers.Values.Single();
        Assert.Equal("Player " + player._myId, player._txtPlayerId!.Text);
        Assert.StartsWith("guest-", console.lastUniqueID, StringComparison.Ordinal);
        rig.Pump(() => StoredSettings.GetString(TestSocketIO.UniqueIdsKey).Contains(console.lastUniqueID!, StringComparison.Ordinal));

        rig.Host.Click(Button(player, "Sign"));
        rig.Host.Click(Button(room, "Clue"));
        rig.Pump(() => received.Any(message => message.GetEventType() == E.EVENT_QUESTION_START));
        rig.Host.Click(Button(player, "Buzz"));
        rig.Pump(() => received.Any(message => message.GetEventType() == E.RESPONSE_BUZZ_RESULT));
        player.answerTextEntry!.Text = "an apple";
        rig.Host.Click(Button(player, "Answer"));
        rig.Pump(() => received.Any(message => message.GetEventType() == E.EVENT_PLAYER_SCORE));
        Assert.Contains(received, message => message.GetEventType() == E.EVENT_PLAYER_SCORE && message.eventMsg.Contains("\"score\":200", StringComparison.Ordinal));

        rig.Host.Click(Button(room, "Final wager"));
        rig.Pump(() => received.Any(message => message.GetEventType() == E.EVENT_WAGER_START));
        player.answerTextEntry.Text = "150";
        rig.Host.Click(Button(player, "Wager"));
        rig.Pump(() => received.Any(message => message.GetEventType() == E.EVENT_NEW_WAGER));

        // The final clue's answers go out on their own once its time has run.
        rig.Host.Click(Button(room, "Final clue"));
        player.answerTextEntry.Text = "the Nile";
        rig.Pump(() => received.Count(message => message.GetEventType() == E.EVENT_QUESTION_START) == 2);
        rig.Pump(() => received.Any(message => message.GetEventType() == E.EVENT_FQ_ANSWER));
        Assert.Contains("the Nile", received.Last(message => message.GetEventType() == E.EVENT_FQ_ANSWER).eventMsg, StringComparison.Ordinal);

        console.GetAsyncScoreInfo(7073, [player._myId]);
        rig.Pump(() => console.tformScrollContent!.Children.Count == 1);

        rig.Host.Click(Button(room, "End room"));
        rig.Pump(() => console._dictRoomItems.Count == 0);
        Assert.Empty(console._listActiveRooms);
        Assert.DoesNotContain(received, message => message.IsError());
    }

    [Fact]
    public void Rows_follow_only_the_answers_that_name_a_known_room_and_ignore_errors_and_bare_payloads()
    {
        using var rig = new ToolRig();
        var console = Start(rig);

        console.OnMessage("""{"succeeded":true}""");
        console.OnMessage(Envelope(E.RESPONSE_START_GAME, """{"gameCode":"BADRM"}""", error: 4));
        console.OnMessage(Envelope(E.RESPONSE_JOINED_ROOM, """{"gameCode":"NOROW","usrID":0}"""));
        Assert.Empty(console._listActiveRooms);
        Assert.Empty(console._dictRoomItems);

        console.OnMessage(Envelope(E.RESPONSE_START_GAME, """{"gameCode":"ROOMA","mainscreenID":4}"""));
        console.OnMessage(Envelope(E.RESPONSE_JOINED_ROOM, """{"gameCode":"ROOMA","usrID":"2"}"""));
        console.OnMessage(Envelope(E.RESPONSE_JOINED_ROOM, """{"gameCode":"ROOMA","usrID":2}"""));
        console.OnMessage(Envelope(E.RESPONSE_JOINED_ROOM, """{"gameCode":"ROOMA","usrID":3}"""));
        var room = console._dictRoomItems["ROOMA"];
        Assert.Equal([2, 3], room._dictPlayers.Keys.Order());

        console.OnMessage(Envelope(E.EVENT_PLAYER_LEFT, """{"gameCode":"ROOMA","usrID":2}"""));
        rig.Host.Step();
        Assert.Equal([3], room._dictPlayers.Keys);
        Assert.Single(room._tformPlayerPanel!.Children);

        console.OnMessage(Envelope(E.EVENT_ROOM_DIED, """{"gameCode":"ROOMA"}"""));
        rig.Host.Step();
        Assert.Empty(console._listActiveRooms);
        Assert.Empty(console._tformScrollListRooms!.Children);
        Assert.True(room.IsDestroyed);
    }

    [Fact]
    public async Task Every_listed_room_is_kept_alive_and_turning_the_switch_off_stops_them_all()
    {
        await using var fake = await FakeSocketServer.StartAsync();
        using var rig = new ToolRig();
        var console = Start(rig, fake.Endpoint);
        var peer = await fake.AcceptAsync();
        rig.Pump(() => console.manager!.State == Clients.SocketIO.SocketState.Open);
        console._timeKeepFieldAliveSecs = 1;

        foreach (string code in (string[])["ROOMA", "ROOMB", "ROOMC"])
            console.OnMessage(Envelope(E.RESPONSE_START_GAME, $$"""{"gameCode":"{{code}}"}"""));
        Assert.Equal(3, console.KeepAliveTaskCount);
        rig.Host.StepFor(1.05f);
        Assert.Equal(["ROOMA", "ROOMB", "ROOMC"], await KeptAlive(peer, 3));

        console.OnMessage(Envelope(E.EVENT_ROOM_DIED, """{"gameCode":"ROOMA"}"""));
        rig.Host.StepFor(1);
        Assert.Equal(["ROOMB", "ROOMC"], await KeptAlive(peer, 2));
        Assert.Equal(2, console.KeepAliveTaskCount);

        console.ToggleKeepRoomAlive();
        rig.Host.StepFor(3);
        console.DestroyRoom("MARKR");
        Assert.Equal("""42["REQUEST_END_GAME","{\"gameCode\":\"MARKR\"}"]""", await peer.ReceiveEventAsync());
        Assert.Equal(0, console.KeepAliveTaskCount);

        console.ToggleKeepRoomAlive();
        rig.Host.StepFor(1.05f);
        Assert.Equal(["ROOMB", "ROOMC"], await KeptAlive(peer, 2));
    }

    static async Task<IEnumerable<string>> KeptAlive(FakeSocketServer.Peer peer, int count)
    {
        var codes = new List<string>();
        for (int i = 0; i < count; i++)
        {
            string frame = await peer.ReceiveEventAsync() ?? "";
            Assert.StartsWith("""42["REQUEST_GAME_PERSISTENCE",""", frame, StringComparison.Ordinal);
            codes.Add(frame.Split("\\\"")[3]);
        }
        return codes.Order();
    }

    [Fact]
    public async Task Fetching_scores_lists_the_stored_record_of_the_seat_typed_for_the_episode_typed()
    {
        var accounts = server.Services.GetRequiredService<AccountStore>();
        string player = accounts.ByCustomId("console-player", create: true).Player!.Id;
        using var rig = new ToolRig();
        var console = Start(rig);
        rig.Pump(() => console.manager!.State == Clients.SocketIO.SocketState.Open);
        rig.Host.Click(Button(console, "Create room"));
        rig.Pump(() => console._listActiveRooms.Count == 1);

        // A signed-in phone sits in the console's room, and its solo totals are stored the way the main screen stores them.
        var phone = new SocketManager(server.Settings.GameServers.Production, Stage.MainThread);
        var heard = new List<QServerEventEnvelope>();
        phone.On(TrivoloNetworkHandler.MessageEvent, text => heard.Add(Json.Read<QServerEventEnvelope>(text!)));
        phone.Open();
        rig.Pump(() => phone.State == Clients.SocketIO.SocketState.Open);
        phone.Emit(nameof(QServerRequestType.REQUEST_JOIN_LOBBY), Json.Write(new { uniqueID = player }));
        rig.Pump(() => heard.Any(envelope => envelope.eventMsgType == (int)QServerEventType.RESPONSE_JOIN_LOBBY));
        phone.Emit(nameof(QServerRequestType.REQUEST_JOIN_ROOM), Json.Write(new { gameCode = console._listActiveRooms[0], uniqueID = player }));
        rig.Pump(() => heard.Any(envelope => envelope.eventMsgType == (int)QServerEventType.RESPONSE_JOINED_ROOM));
        using var http = new HttpClient();
        var saved = await http.PostAsync(new Uri(server.Settings.Reports.ScoreUrl.TrimEnd('/') + "/v1.0/store_score"),
            new StringContent(Json.Write(new { PlayerID = player, Data = new Dictionary<string, string> { ["KXTS_7073_STATUS"] = "[200,-200,800]" } }),
                System.Text.Encoding.UTF8, "application/json"));
        Assert.Equal("Score saved", await saved.Content.ReadAsStringAsync());

        var scores = console.Node.FindAll<BtnGetAsyncScoreInfo>().Single();
        scores.inpEpID!.Text = "7073";
        scores.inpUsrIDs!.Text = "0";
        rig.Host.Click(Button(console, "Fetch scores"));
        rig.Pump(() => console.tformScrollContent!.Children.Count == 1);
        var row = console.tformScrollContent!.Children[0].Get<Label>()!;
        Assert.Contains("[200,-200,800]", row.Text, StringComparison.Ordinal);
        Assert.Contains(player, row.Text, StringComparison.Ordinal);
        rig.Host.Step();
        rig.Host.SavePng(Repository.ScreenPicture("socket-console-stored-scores"));

        // Another episode has nothing stored.
        scores.inpEpID.Text = "101";
        rig.Host.Click(Button(console, "Fetch scores"));
        rig.Pump(() => console.tformScrollContent.Children.Count == 2);
        Assert.Equal("[]", console.tformScrollContent.Children[1].Get<Label>()!.Text);
        phone.Close();
    }

    [Theory]
    [InlineData("", "7", "7,")]
    [InlineData("123,", "12", "123,12,")]
    [InlineData("4,12,", "12", "4,12,")]
    [InlineData("5,", "", "5,")]
    public void A_players_id_is_stored_once_compared_as_a_whole(string stored, string seen, string expected)
    {
        using var rig = new ToolRig();
        StoredSettings.SetString(TestSocketIO.UniqueIdsKey, stored);

        TestSocketIO.RememberUniqueId(seen);

        Assert.Equal(expected, StoredSettings.GetString(TestSocketIO.UniqueIdsKey));
    }

    [Fact]
    public void The_player_numbers_are_read_part_by_part_with_zero_for_what_is_no_number() =>
        Assert.Equal([1, 0, 3], BtnGetAsyncScoreInfo.PlayerNumbers("1,x,3"));

    TestSocketIO Start(ToolRig rig) => Start(rig, server.Settings.GameServers.Production);

    internal static TestSocketIO Start(ToolRig rig, string address)
    {
        var screen = TestSocketIOScene.Build();
        screen.Get<TestSocketIO>()!.serverAddress = address;
        var console = rig.Show<TestSocketIO>(screen);
        rig.Host.Step();
        return console;
    }

    internal static string Envelope(E type, string body, int error = 0) =>
        Json.Write(new TestSocketIO.QServerEventMessage { eventMsgType = (int)type, eventMsg = body, errorCode = error });

    static Node Button(Component owner, string caption) =>
        owner.Node.FindAll<Label>().First(label => label.Text == caption).Node.Parent!;
}
