using Korvex.Net;
using Korvex.Scenes;
using Korvex.Tools;
using Microsoft.Extensions.Time.Testing;
using static Korvex.Net.TrivoloNetworkHandler;

namespace Korvex.Tests.Tools;

/// <summary>The load-test screen: harness objects on connections of their own, its inputs, and its log.</summary>
public sealed class LoadTestTests : IAsyncLifetime
{
    LocalServer server = null!;

    public async Task InitializeAsync() => server = await LocalServer.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public void Two_sockets_play_their_games_through_to_answers_sharing_the_counters_without_error_envelopes()
    {
        using var rig = new ToolRig();
        var manager = Show(rig);
        var received = new List<QServerEventMessage>();
        var sent = new List<QServerRequestMessage>();
        Fill(manager, sockets: "2", games: "2", gameDelay: "0.5", questions: "2", questionDelay: "1", heartbeat: "0.5");
        int firstScreen = StressTest.testMainscreenCounter + 1, firstPlayer = StressTest.testAccountCounter;

        rig.Host.Click(Button(manager, "Run"));
        var harnesses = Stage.FindAll<StressTest>().ToList();
        Assert.Equal(2, harnesses.Count);
        Assert.NotSame(harnesses[0].m_qnetworkHandler, harnesses[1].m_qnetworkHandler);
        Assert.NotSame(TrivoloNetworkHandler.Instance, harnesses[0].m_qnetworkHandler);
        foreach (var link in harnesses.Select(harness => harness.m_qnetworkHandler!))
        {
            link.OnMessageReceived += received.Add;
            link.OnMessageSent += sent.Add;
        }

        // Two clues in each of four rooms, each buzzed on and answered.
        rig.Pump(() => received.Count(message => message.GetEventType() == QServerEventType.RESPONSE_SUBMIT_ANSWER) == 8, seconds: 40);

        Assert.DoesNotContain(received, message => message.IsError());
        var screens = sent.Where(message => message.GetRequestType() == QServerRequestType.REQUEST_START_GAME)
            .Select(message => BodyMembers.Read(message.msg).Integer("mainscreenID"));
        Assert.Equal(Enumerable.Range(firstScreen, 4).Cast<int?>(), screens);
        var players = sent.Where(message => message.GetRequestType() == QServerRequestType.REQUEST_JOIN_LOBBY)
            .Select(message => BodyMembers.Read(message.msg).Text("uniqueID")).Order();
        Assert.Equal(Enumerable.Range(firstPlayer, 4).Select(n => "test" + n).Order(), players);
        Assert.Equal(8, sent.Count(message => message.GetRequestType() == QServerRequestType.REQUEST_QUESTION_EVENT_SETUP));
        Assert.All(harnesses, harness => Assert.Empty(harness.IDtoGameCode));
        Assert.Contains("Sent REQUEST_SUBMIT_ANSWER", manager.Logtext, StringComparison.Ordinal);
        Assert.DoesNotContain("REQUEST_KEEP_PLAYER_ALIVE", manager.Logtext, StringComparison.Ordinal);

        rig.Host.Click(Button(manager, "Stop"));
        rig.Host.Step();
        Assert.Empty(Stage.FindAll<StressTest>());
        Assert.All(harnesses, harness => Assert.Null(harness.m_qnetworkHandler!.m_qWebsocket));
        Assert.True(TrivoloNetworkHandler.alreadyInstantiated);
    }

    [Theory]
    [InlineData("sockets", "")]
    [InlineData("sockets", "two")]
    [InlineData("games", "0")]
    [InlineData("games", "1.5")]
    [InlineData("questionDelay", "-3")]
    [InlineData("heartbeat", "NaN")]
    public void An_input_that_is_no_positive_number_is_marked_and_nothing_starts(string input, string text)
    {
        using var rig = new ToolRig();
        var manager = Show(rig);
        Fill(manager);
        var field = input switch
        {
            "sockets" => manager.numSockets!,
            "games" => manager.numGames!,
            "questionDelay" => manager.questionDelay!,
            _ => manager.roomHeartbeat!,
        };
        field.Text = text;

        manager.RunTest();
        rig.Host.Step();

        Assert.Empty(Stage.FindAll<StressTest>());
        Assert.Equal([field], manager.MarkedInputs);
        Assert.Single(manager.Node.Subtree(), node => node.Name == "Mark");
        Assert.NotNull(manager.Node.Find("Refusal"));
        Assert.Contains(field.Node.Parent!.Children, node => node.Name == "Mark" && node.ActiveSelf);

        field.Text = "3";
        manager.RunTest();
        Assert.Empty(manager.MarkedInputs);
        manager.StopTest();
    }

    [Fact]
    public void A_player_whose_data_comes_twice_starts_one_question_run()
    {
        using var rig = new ToolRig();
        var harness = Harness(rig);
        var sent = new List<QServerRequestMessage>();
        harness.m_qnetworkHandler!.OnMessageSent += sent.Add;
        rig.Pump(harness.m_qnetworkHandler.IsSocketOpen);
        string player = "test" + StressTest.testAccountCounter;

        harness.OnServerEvent(Event(QServerEventType.RESPONSE_START_GAME, """{"gameCode":"ROOMQ","mainscreenID":1}"""));
        Assert.Equal("ROOMQ", harness.IDtoGameCode[player]);
        harness.OnServerEvent(Event(QServerEventType.EVENT_NEW_PLAYER_DATA, $$"""[{"usrID":0,"uniqueID":"{{player}}"}]"""));
        harness.OnServerEvent(Event(QServerEventType.EVENT_NEW_PLAYER_DATA, $$"""[{"usrID":0,"uniqueID":"{{player}}"}]"""));
        rig.Host.StepFor(0.5f);

        Assert.Single(sent, message => message.GetRequestType() == QServerRequestType.REQUEST_QUESTION_EVENT_SETUP &&
            message.msg.Contains("ROOMQ", StringComparison.Ordinal));
        Assert.Single(sent, message => message.GetRequestType() == QServerRequestType.REQUEST_KEEP_PLAYER_ALIVE);
        Assert.Empty(harness.IDtoGameCode);
    }

    [Fact]
    public void Without_heartbeats_in_the_log_keep_alive_traffic_leaves_it_empty_and_a_long_log_shows_its_last_4000_characters()
    {
        using var rig = new ToolRig();
        var manager = Show(rig);

        manager.LogSentRequest(new QServerRequestMessage(QServerRequestType.REQUEST_GAME_PERSISTENCE, """{"gameCode":"A"}"""));
        manager.LogSentRequest(new QServerRequestMessage(QServerRequestType.REQUEST_KEEP_PLAYER_ALIVE, """{"gameCode":"A"}"""));
        manager.LogServerEvent(Event(QServerEventType.RESPONSE_GAME_PERSISTENCE, """{"gameCode":"A"}"""));
        manager.LogServerEvent(Event(QServerEventType.RESPONSE_KEEP_PLAYER_ALIVE, """{"gameCode":"A"}"""));
        rig.Host.Step();
        Assert.Equal("", manager.Logtext);

        manager.includeHeartbeat!.IsOn = true;
        manager.LogServerEvent(Event((QServerEventType)99, "{}", errorMessage: " Oops"));
        Assert.Equal("\n\nReceived 99:\n{} Oops", manager.Logtext);

        string body = new('x', 4001 - manager.Logtext.Length - "\n\nSent REQUEST_BUZZ_IN\n".Length);
        manager.LogSentRequest(new QServerRequestMessage(QServerRequestType.REQUEST_BUZZ_IN, body));
        rig.Host.Step();
        Assert.Equal(4001, manager.Logtext.Length);
        Assert.Equal(manager.Logtext[1..], manager.ShownLog);

        manager.shouldLog!.IsOn = false;
        manager.LogSentRequest(new QServerRequestMessage(QServerRequestType.REQUEST_BUZZ_IN, "more"));
        Assert.Equal(4001, manager.Logtext.Length);
    }

    [Fact]
    public void A_save_writes_what_the_log_shows_to_a_file_named_for_the_day_hour_minute_and_second()
    {
        using var rig = new ToolRig();
        var manager = Show(rig);
        var clock = new FakeTimeProvider(new DateTimeOffset(2027, 2, 11, 9, 5, 7, TimeSpan.Zero));
        clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        manager.Clock = clock;
        manager.includeHeartbeat!.IsOn = true;
        manager.LogSentRequest(new QServerRequestMessage(QServerRequestType.REQUEST_BUZZ_IN, new string('y', 5000)));
        rig.Host.Step();
        File.WriteAllText(Path.Combine(Stage.Platform.Device.DataFolder, "StressTest42957.txt"), "older");

        string path = manager.SaveLog();

        Assert.Equal(Path.Combine(Stage.Platform.Device.DataFolder, "StressTest42957.txt"), Path.GetFullPath(path));
        Assert.Equal(new string('y', 4000), File.ReadAllText(path));
    }

    StressTestManager Show(ToolRig rig)
    {
        var manager = rig.Show<StressTestManager>(StressTestScene.Build());
        manager.websocketList = WebSocketURLs.From(server.Settings.GameServers);
        rig.Host.Step();
        return manager;
    }

    StressTest Harness(ToolRig rig)
    {
        var node = new Node("StressTest");
        var harness = node.Add(new StressTest { m_qnetworkHandler = TrivoloNetworkHandler.CreateOwnLink(node), numberOfGames = 0 });
        harness.m_qnetworkHandler!.websocketList = WebSocketURLs.From(server.Settings.GameServers);
        Stage.Root.AddChild(node);
        rig.Host.Step();
        return harness;
    }

    static void Fill(StressTestManager manager, string sockets = "1", string games = "1", string gameDelay = "1", string questions = "1",
        string questionDelay = "1", string heartbeat = "2")
    {
        manager.numSockets!.Text = sockets;
        manager.numGames!.Text = games;
        manager.gameDelay!.Text = gameDelay;
        manager.numQuestions!.Text = questions;
        manager.questionDelay!.Text = questionDelay;
        manager.roomHeartbeat!.Text = heartbeat;
        manager.playerHeartbeat!.Text = heartbeat;
    }

    static QServerEventMessage Event(QServerEventType type, string body, string errorMessage = "") =>
        new() { eventMsgType = (int)type, eventMsg = body, errorMessage = errorMessage };

    static Node Button(Component owner, string caption) =>
        owner.Node.FindAll<Label>().First(label => label.Text == caption).Node.Parent!;
}
