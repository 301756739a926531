using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Korvex.Backend;
using Korvex.Clients.SocketIO;
using Korvex.Engine;
using Korvex.Episode;
using Korvex.Home;
using Korvex.Net;
using Korvex.Scenes;
using Korvex.Session;
using Korvex.Testing;
using Microsoft.Extensions.Time.Testing;
using State = Korvex.Episode.LoadLevelScript.State;

namespace Korvex.Bench;

/// <summary>
/// Ten party games of a short episode in a row on one headless main screen, as an evening on the sofa plays them:
/// two phones buzz, answer, claim the daily double and stake; after each game's results the main screen goes back to
/// the mode menu and opens the next room. Managed memory and the process's working set are taken after every game.
/// </summary>
sealed class TenGamesBench : IBenchmark
{
    const int Games = 10;
    const string Id = "KXEV_8810";
    const float Frame = HeadlessHost.Frame;

    // Each frame in this many is drawn, as a window would draw what changed.
    const int DrawEvery = 6;

    public string Name => "evening";

    public async Task<IReadOnlyList<Figure>> RunAsync()
    {
        using var data = new TempFolder();
        WriteEpisode(data.Path);
        var clock = new FakeTimeProvider(DateTimeOffset.UtcNow);
        // The services' clock runs as fast as the games are stepped; the screen's tokens keep to it, as a television's
        // clock and its services' agree, or after a few games every token would look expired.
        JsonWebTokenMaker.Clock = clock;
        await using var server = await LocalServer.StartAsync(data.Path, clock);
        var samples = new List<(double Managed, double WorkingSet, double Seconds)>();
        string? failure = null;
        var host = HeadlessHost.MainScreen(Path.Combine(data.Path, "main-screen"));
        try
        {
            var evening = new Evening(host, clock, server.Settings);
            evening.SignIn();
            for (int game = 1; game <= Games; game++)
            {
                var took = Stopwatch.StartNew();
                evening.PlayOne(game);
                samples.Add((ManagedMB(), WorkingSetMB(), took.Elapsed.TotalSeconds));
            }
        }
        catch (TimeoutException stuck)
        {
            failure = stuck.Message;
            await Console.Error.WriteLineAsync($"evening: {stuck.Message} The last events:\n{string.Join("\n", Evening.Last)}");
        }
        finally
        {
            JsonWebTokenMaker.Clock = TimeProvider.System;
            TrivoloNetworkHandler.Instance.KillSocket();
            host.Dispose();
            GameManager.TrueDestroy();
        }

        var figures = new List<Figure>();
        for (int i = 0; i < samples.Count; i++)
        {
            var (managed, workingSet, seconds) = samples[i];
            figures.Add(new($"after game {i + 1}: managed, working set ({seconds:0.0} s of play)", Megabytes(managed, workingSet)));
        }
        if (samples.Count >= 2)
        {
            var (first, last) = (samples[0], samples[^1]);
            figures.Add(new($"growth from game 1 to {samples.Count}: managed, working set",
                string.Create(CultureInfo.InvariantCulture, $"{last.Managed - first.Managed:+0.0;-0.0;0.0} MB, {last.WorkingSet - first.WorkingSet:+0;-0;0} MB"),
                "no growth"));
        }
        // The first game also pays for what is made once: code compiled, fonts, sounds and art drawn.
        if (samples.Count >= 3)
        {
            var (second, last) = (samples[1], samples[^1]);
            figures.Add(new($"growth from game 2 to {samples.Count}, past the first game's warming up: managed, working set",
                string.Create(CultureInfo.InvariantCulture, $"{last.Managed - second.Managed:+0.0;-0.0;0.0} MB, {last.WorkingSet - second.WorkingSet:+0;-0;0} MB"),
                "no growth"));
        }
        if (failure is not null)
            figures.Add(new($"games played of {Games}", $"{samples.Count}: {failure}", $"{Games}"));
        return figures;
    }

    static string Megabytes(double managed, double workingSet) =>
        string.Create(CultureInfo.InvariantCulture, $"{managed:0.0} MB, {workingSet:0} MB");

    // Only what is still reachable counts: the collector runs to the end, finalisers included.
    static double ManagedMB()
    {
        for (int i = 0; i < 3; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        return GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024);
    }

    static double WorkingSetMB()
    {
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64 / (1024.0 * 1024);
    }

    /// <summary>The main screen and its two phones across the games.</summary>
    sealed class Evening(HeadlessHost host, FakeTimeProvider clock, KorvexSettings settings)
    {
        /// <summary>What the main screen said, heard and logged last, for when a game gets stuck.</summary>
        public static readonly Queue<string> Last = new();

        int frames;

        static void Keep(string what)
        {
            Last.Enqueue(what);
            while (Last.Count > 60)
                Last.Dequeue();
        }
        string lastRoom = "";

        static LoadLevelScript? Level => Stage.Find<LoadLevelScript>();

        public void SignIn()
        {
            KorvexApp.Start(DeviceRole.MainScreen, settings);
            SceneLoader.Register("EveningWaiting", () => Theme.Background());
            SceneLoader.Load("EveningWaiting");
            PlayFabClient.Client = PlayFabClient.Create(settings.Backend);
            var network = TrivoloNetworkHandler.Instance;
            network.websocketList = WebSocketURLs.From(settings.GameServers);
            Log.Written += (severity, text) => Keep($"{severity}: {text}");
            // The polls and keep-alives of a waiting lobby would crowd out everything else.
            network.OnMessageSent += message =>
            {
                if (message.GetRequestType() is not (QServerRequestType.REQUEST_POLL_FOR_UNIQUEIDS or QServerRequestType.REQUEST_GAME_PERSISTENCE))
                    Keep($"sent {message.GetRequestType()} {message.msg[..Math.Min(100, message.msg.Length)]}");
            };
            network.OnMessageReceived += message =>
            {
                if (message.GetEventType() != QServerEventType.RESPONSE_GAME_PERSISTENCE)
                    Keep($"heard {message.GetEventType()} {message.eventMsg[..Math.Min(100, message.eventMsg.Length)]}");
            };
            bool signedIn = false;
            PlayFabClient.Client.LoginWithCustomID(new() { CustomId = "evening-bench-tv", CreateAccount = true }, _ => signedIn = true,
                error => throw new InvalidOperationException("The bench's sign-in failed: " + error));
            Run(() => signedIn, 30, "the sign-in");
            var backend = PlayFabManager.Instance;
            backend.StartTask(backend.GetPlayfabStoreData());
            Run(() => backend.GetCustomData(new EpisodeContentData { EpisodeID = Id }).Length > 0, 30, "the catalog");
            network.OpenSocket("");
            Run(network.IsSocketOpen, 30, "the game server");
        }

        public void PlayOne(int game)
        {
            // As the mode menu does: the game scene, then a new room for the party.
            var session = GameManager.Instance;
            session.episodeData = new EpisodeContentData { EpisodeID = Id };
            SceneLoader.Load(GameScene.Name);
            Run(() => Level is not null, 30, $"game {game}'s scene");
            Step();
            session.SetGameMode(false);
            Keep($"game {game}");
            Run(() => session.gameSessionCode is { } code && code != lastRoom && Level is { levelDefinition: not null }, 30, $"game {game}'s room");
            lastRoom = session.gameSessionCode!;
            // The stand-in video is a few bytes; the stepped player plays it as long as the episode.
            host.Videos[^1].DurationMs = 120_000;

            using var ana = new Phone(settings, "evening-ana", lastRoom, claims: false);
            using var ben = new Phone(settings, "evening-ben", lastRoom, claims: true);
            Run(() => PlayerManager.Reference is { numPlayers: 2 } roster && roster.AllSignaturesReceived(), 30, $"game {game}'s phones");

            var level = Level!;
            level.lobbyScreen!.StartGame();
            Run(() => PlayerManager.Reference?.gameResultsScreen is { ActiveSelf: true }, 120, $"game {game}'s results", () =>
            {
                if (level.tutorialScreen is { ActiveSelf: true } tutorial)
                    level.tutorialSteps!.SkipTutorial(tutorial);
            });
            RunFor(3);

            // Back to the mode menu, which ends the room.
            session.Back();
            RunFor(1);
        }

        /// <summary>Steps frames, the server's clock with them, until the condition holds.</summary>
        void Run(Func<bool> done, double realSeconds, string what, Action? eachFrame = null)
        {
            var waited = Stopwatch.StartNew();
            while (!done())
            {
                if (waited.Elapsed.TotalSeconds > realSeconds)
                    throw new TimeoutException($"The evening waited in vain for {what}.");
                Step();
                eachFrame?.Invoke();
                // Replies from the network are given a moment when none is waiting.
                if (!Stage.MainThread.HasWork)
                    Thread.Sleep(0);
            }
        }

        void RunFor(float seconds)
        {
            for (float elapsed = 0; elapsed < seconds; elapsed += Frame)
                Step();
        }

        void Step()
        {
            host.Step(Frame);
            clock.Advance(TimeSpan.FromSeconds(Frame));
            if (++frames % DrawEvery == 0)
                host.Draw();
        }
    }

    /// <summary>A phone on the main thread's queue: it joins, signs, buzzes at every clue and answers it right.</summary>
    sealed class Phone : IDisposable
    {
        readonly SocketManager socket;
        readonly string uniqueID, room;
        readonly bool claims;
        int usrID = -1;

        public Phone(KorvexSettings settings, string uniqueID, string room, bool claims)
        {
            (this.uniqueID, this.room, this.claims) = (uniqueID, room, claims);
            socket = new SocketManager(settings.GameServers.Production, Stage.MainThread);
            socket.On(SocketManager.ConnectEvent, _ => Send(QServerRequestType.REQUEST_JOIN_LOBBY, new { uniqueID }));
            socket.On(TrivoloNetworkHandler.MessageEvent, text => Heard(Json.Read<QServerEventEnvelope>(text!)));
            socket.Open();
        }

        void Heard(QServerEventEnvelope envelope)
        {
            var body = envelope.eventMsg is ['{', ..] text ? Json.Read<Dictionary<string, JsonElement>>(text) : [];
            switch ((QServerEventType)envelope.eventMsgType)
            {
                case QServerEventType.RESPONSE_JOIN_LOBBY:
                    Send(QServerRequestType.REQUEST_JOIN_ROOM, new { gameCode = room, uniqueID });
                    break;
                case QServerEventType.RESPONSE_JOINED_ROOM when envelope.errorCode == 0:
                    usrID = body["usrID"].GetInt32();
                    Send(QServerRequestType.REQUEST_SUBMIT_SIG, new
                    {
                        usrID,
                        gameCode = room,
                        ImgData = Controller.SignatureStrokes.Write([[[0.1f, 0.6f], [0.3f, 0.2f], [0.5f, 0.7f], [0.7f, 0.3f], [0.9f, 0.5f]]]),
                    });
                    break;
                case QServerEventType.EVENT_QUESTION_START:
                    rightAnswer = "What is " + (body["correctAnswers"].GetString() ?? "").Split('|')[0];
                    if (body["type"].GetString() == "FQ")
                        Send(QServerRequestType.REQUEST_SUBMIT_ANSWER, new { usrID, gameCode = room, Answer = rightAnswer });
                    else
                        Send(QServerRequestType.REQUEST_BUZZ_IN, new { usrID, gameCode = room });
                    break;
                // Only Ben claims the daily double.
                case QServerEventType.EVENT_BEGIN_SPECIAL_DD_BUZZ_IN when claims:
                    Send(QServerRequestType.REQUEST_BUZZ_IN, new { usrID, gameCode = room });
                    break;
                case QServerEventType.RESPONSE_BUZZ_RESULT when body.TryGetValue("succeeded", out var won) && won.GetBoolean():
                    Send(QServerRequestType.REQUEST_SUBMIT_ANSWER, new { usrID, gameCode = room, Answer = rightAnswer });
                    break;
                case QServerEventType.EVENT_WAGER_START:
                    Send(QServerRequestType.REQUEST_WAGER, new { usrID, gameCode = room, wager = body["maxWager"].GetInt32() / 2 });
                    break;
            }
        }

        string rightAnswer = "";

        void Send(QServerRequestType type, object body) => socket.Emit(type.ToString(), Json.Write(body));

        public void Dispose() => socket.Close();
    }

    // ---- The episode: two plain clues, a daily double and the final clue, in a minute and a quarter of video.

    static void WriteEpisode(string dataFolder)
    {
        string folder = Directory.CreateDirectory(Path.Combine(dataFolder, "library", "episodes", Id)).FullName;
        File.WriteAllText(Path.Combine(folder, "episode.json"), Definition().ToJsonString());
        File.WriteAllBytes(Path.Combine(folder, "video.mp4"), [1, 2, 3, 4]);
    }

    static JsonObject Definition() => EpisodeDefinition.Episode(8, 8810, "2024-11-02", new EpisodeDefinition.Marks().ToJson(),
        Clue(1, "T", "LIGHTHOUSES", 400, 3, 5, 2),
        Clue(2, "T", "GLACIERS", 800, 10, 12, 5.5f).DailyDouble(openWager: 7, enterClue: 9),
        Clue(3, "DT", "ORCHARDS", 1200, 15, 17, 14),
        EpisodeDefinition.FinalClue(4, "COMETS", "Clue 4<br>of the evening", "answer4"));

    static JsonObject Clue(int order, string round, string category, int value, float buzzer, float score, float clean) =>
        EpisodeDefinition.Clue(order, round, category, value, $"Clue {order}<br>of the evening",
            "answer" + order.ToString(CultureInfo.InvariantCulture), buzzer, score, clean);
}
