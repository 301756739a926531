using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Korvex.Backend;
using Korvex.Desktop;
using Korvex.Engine;
using Korvex.Episode;
using Korvex.Home;
using Korvex.Net;
using Korvex.Scenes;
using Korvex.Session;
using Korvex.Testing;
using SkiaSharp;
using State = Korvex.Episode.LoadLevelScript.State;

namespace Korvex.Bench;

/// <summary>
/// The main screen's game during play, against the services running in their own process on loopback, with a phone
/// that buzzes and answers every clue: its frame time beside a bare loop that only draws the same video, how late
/// each clue goes out after its time code, and the process's memory across a whole episode.
/// </summary>
sealed class GameBench : IBenchmark
{
    const string Id = "KXBN_7001";
    const string Response = "Lisbon";

    // The episode: half an hour of 720p. Clues come every five seconds at first, where play is timed at real speed,
    // and every minute after that, where the bench seeks from a little before one clue to a little before the next.
    const int Minutes = 30, SegmentSeconds = 60;
    static readonly float[] QuickClues = [4, 9, 14, 19, 24, 29];
    static readonly float[] Clues = [.. QuickClues, .. Enumerable.Range(0, 28).Select(minute => 90f + minute * 60)];
    const float SignOffPicture = Minutes * 60 - 20, SignOffAudio = Minutes * 60 - 12;

    /// <summary>How far before a clue a seek lands: the clean frame, the question and the answer then play at speed.</summary>
    const float LeadIn = 2.5f;

    const int BareFrames = 600;

    public string Name => "game";

    public async Task<IReadOnlyList<Figure>> RunAsync()
    {
        using var data = new TempFolder();
        MakeEpisode(data.Path);
        using var services = await BenchServices.StartAsync(data.Path);
        var settings = services.Settings;
        string stream = $"{settings.ServicesUrl}/library/episodes/{Id}/video(format=mp4)";

        var (bare, bareDrawn) = BareLoop(new Seeker { library = settings.Library }.PlaybackAddress(stream));
        var game = await PlayAsync(settings, Path.Combine(data.Path, "main-screen"));

        bare.Sort();
        game.Frames.Sort();
        var late = game.Late.Order().ToArray();
        var memory = game.Memory;
        double bareMean = bare.Count > 0 ? bare.Average() : double.NaN, bareP99 = Percentile(bare, 0.99);
        double gameMean = game.Frames.Count > 0 ? game.Frames.Average() : double.NaN, gameP99 = Percentile(game.Frames, 0.99);
        const double Frame = 1000 / 60.0;
        int tenth = Math.Max(1, memory.Count / 10);
        double firstTenth = memory.Take(tenth).Average(), lastTenth = memory.TakeLast(tenth).Average();
        return
        [
            new($"720p game during play, scene at 1280x720 ({game.Frames.Count} frames): mean, p99", Times(gameMean, gameP99), "p99 under 16.7 ms"),
            new("game frame: stepping the stage, mean, p99", Times(game.Steps.Average(), Percentile([.. game.Steps.Order()], 0.99))),
            new($"720p bare video loop, same video and run ({bare.Count} frames): mean, p99", Times(bareMean, bareP99)),
            new("frames that drew something, of those timed: game, bare loop",
                $"{game.Drawn} of {game.Frames.Count}, {bareDrawn} of {bare.Count}"),
            new("game frame against the bare loop's: mean, p99", $"{Ratio(gameMean / bareMean)}, {Ratio(gameP99 / bareP99)}", "at most 1.5 x"),
            new($"clue sent after its time code, by video position ({late.Length} clues): median, worst",
                late.Length == 0 ? "no clue was sent"
                    : $"{Milliseconds(Percentile(late, 0.5))}, {Milliseconds(late[^1])} ({late[^1] / Frame:0.0} frames)",
                "within 2 frames"),
            new($"working set across a {Minutes}-min 720p episode, each of {Clues.Length} clues answered at speed and sought between, to the results: first, peak, last",
                memory.Count == 0 ? "not sampled" : $"{memory[0]:0} MB, {memory.Max():0} MB, {memory[^1]:0} MB", "under 450 MB"),
            new($"working set, mean of the first against the last tenth of {memory.Count} samples",
                memory.Count == 0 ? "not sampled" : $"{firstTenth:0} MB, {lastTenth:0} MB ({lastTenth - firstTenth:+0;-0} MB)", "flat"),
            // What the garbage collector holds of it tells the managed heap apart from native buffers.
            new("of the working set, the managed heap's committed memory: first, peak, last",
                game.Managed.Count == 0 ? "not sampled" : $"{game.Managed[0]:0} MB, {game.Managed.Max():0} MB, {game.Managed[^1]:0} MB"),
            new("clues answered by the phone, of those in the episode", $"{game.Answered} of {Clues.Length}", $"{Clues.Length} of {Clues.Length}"),
        ];
    }

    static readonly SKSamplingOptions VideoSampling = new(SKFilterMode.Linear, SKMipmapMode.None);

    /// <summary>
    /// The bare loop: 60 times a second the player is stepped, and each new picture it has is drawn whole into a surface
    /// as large as the game's, with the game's sampling, and nothing else. Like the game's renderer, it draws only when
    /// there is something new to show.
    /// </summary>
    static (List<double> Times, int Drawn) BareLoop(string address)
    {
        var times = new List<double>(BareFrames);
        int drawn = 0;
        using var player = new VideoPlayer(() => { }, hasSound: false);
        using var surface = SKSurface.Create(new SKImageInfo(BenchScreen.Pixels.Width, BenchScreen.Pixels.Height));
        player.Open(address);
        var waited = Stopwatch.StartNew();
        while (!player.CanPlay && waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            player.Update();
            Thread.Sleep(5);
        }
        if (!player.CanPlay)
            return (times, 0);
        player.Play();
        for (int i = 0; i < BareFrames + 60 && !player.IsFinished; i++)
        {
            long start = Stopwatch.GetTimestamp();
            if (player.Update() && player.Frame is { } frame)
            {
                surface.Canvas.Clear(SKColors.Black);
                surface.Canvas.DrawImage(frame, new SKRect(0, 0, BenchScreen.Pixels.Width, BenchScreen.Pixels.Height), VideoSampling);
                surface.Flush();
                drawn++;
            }
            var spent = Stopwatch.GetElapsedTime(start);
            // The first second is the decoder's warming up, which the game's loop is not timed for either.
            if (i >= 60)
                times.Add(spent.TotalMilliseconds);
            else
                drawn = 0;
            if (spent < TimeSpan.FromMilliseconds(16.7))
                Thread.Sleep(TimeSpan.FromMilliseconds(16.7) - spent);
        }
        return (times, drawn);
    }

    sealed record Played(List<double> Frames, List<double> Steps, int Drawn, List<double> Late, List<double> Memory, List<double> Managed, int Answered);

    static async Task<Played> PlayAsync(KorvexSettings settings, string deviceFolder)
    {
        var errors = new List<string>();
        void Keep(LogSeverity severity, string message)
        {
            if (severity >= LogSeverity.Error)
                errors.Add(message);
        }
        Log.Written += Keep;
        var frames = new List<double>();
        var late = new List<double>();
        var memory = new List<double>();
        var managed = new List<double>();
        var self = Process.GetCurrentProcess();
        long nextSample = 0;
        int sent = 0;
        using var screen = new BenchScreen(deviceFolder);
        using var phone = new BenchPhone(settings.GameServers.Production, $"What is {Response}?");
        try
        {
            KorvexApp.Start(DeviceRole.MainScreen, settings);
            SceneLoader.Register("BenchWaiting", () => Theme.Background());
            SceneLoader.Load("BenchWaiting");
            PlayFabClient.Client = PlayFabClient.Create(settings.Backend);
            var network = TrivoloNetworkHandler.Instance;
            network.websocketList = WebSocketURLs.From(settings.GameServers);

            // Every clue that goes out is set against the moment its question was due, by the video's own position.
            network.OnMessageSent += message =>
            {
                if (message.GetRequestType() != QServerRequestType.REQUEST_QUESTION_EVENT_SETUP || Level is not { } level)
                    return;
                if (sent < Clues.Length)
                    late.Add(level.m_playerSeeker!.GetTimeMS() - Clues[sent] * 1000);
                sent++;
            };
            screen.AfterFrame = () =>
            {
                if (Environment.TickCount64 < nextSample)
                    return;
                nextSample = Environment.TickCount64 + 1000;
                self.Refresh();
                memory.Add(self.WorkingSet64 / (1024.0 * 1024));
                managed.Add(GC.GetGCMemoryInfo().TotalCommittedBytes / (1024.0 * 1024));
            };

            bool signedIn = false;
            PlayFabClient.Client.LoginWithCustomID(new() { CustomId = "game-bench-tv", CreateAccount = true }, _ => signedIn = true,
                error => throw new InvalidOperationException("The bench's sign-in failed: " + error));
            screen.RunUntil(() => signedIn, 30, "the sign-in");
            var backend = PlayFabManager.Instance;
            backend.StartTask(backend.GetPlayfabStoreData());
            screen.RunUntil(() => backend.GetCustomData(new EpisodeContentData { EpisodeID = Id }).Length > 0, 30, "the catalog");

            var session = GameManager.Instance;
            session.episodeData = new EpisodeContentData { EpisodeID = Id };
            network.OpenSocket("");
            screen.RunUntil(network.IsSocketOpen, 30, "the game server");
            session.SetGameMode(false);
            SceneLoader.Load(GameScene.Name);
            screen.RunUntil(() => session.gameSessionCode is not null && Level is { levelDefinition: not null }, 30, "the room and the episode");

            var joining = phone.JoinAsync(session.gameSessionCode!, "bench-phone");
            screen.RunUntil(() => joining.IsCompleted, 30, "the phone to join");
            await joining;
            screen.RunUntil(() => PlayerManager.Reference is { numPlayers: 1 } roster && roster.AllSignaturesReceived(), 30, "the signature");

            var level = Level!;
            level.lobbyScreen!.StartGame();
            screen.RunUntil(() => level.tutorialScreen!.ActiveSelf || level.disclaimerScreen!.ActiveSelf, 60, "the tutorial or the disclaimer");
            if (level.tutorialScreen!.ActiveSelf)
                level.tutorialSteps!.SkipTutorial(level.tutorialScreen);
            screen.RunUntil(() => level.currentState == State.DEFAULT, 60, "the start of play");

            // Real speed, timed: the first clues one after another, each asked, buzzed, answered and closed.
            screen.Measured = frames;
            screen.RunUntil(() => sent >= QuickClues.Length && level.currentState == State.DEFAULT, 120, "the first clues");
            screen.Measured = null;

            // The rest of the episode, clue by clue: from a little before each, then to the sign-off.
            for (int clue = QuickClues.Length; clue < Clues.Length; clue++)
            {
                level.m_playerSeeker!.SeekToTime((Clues[clue] - LeadIn) * 1000);
                int asked = clue + 1;
                screen.RunUntil(() => sent >= asked && level.currentState == State.DEFAULT, 60, $"clue {asked}");
            }
            level.m_playerSeeker!.SeekToTime((SignOffPicture - LeadIn) * 1000);
            screen.RunUntil(() => PlayerManager.Reference?.gameResultsScreen is { ActiveSelf: true }, 60, "the results");
            screen.RunUntil(() => level.audioPlayed && level.m_playerSeeker.GetTimeMS() > SignOffAudio * 1000, 30, "the end of the sign-off");
        }
        catch (TimeoutException timeout)
        {
            await Console.Error.WriteLineAsync($"game: {timeout.Message}");
        }
        finally
        {
            Log.Written -= Keep;
            foreach (string error in errors.Distinct().Take(20))
                await Console.Error.WriteLineAsync($"game: {error}");
            TrivoloNetworkHandler.Instance.KillSocket();
        }
        var played = new Played(frames, [.. screen.Steps.DefaultIfEmpty(double.NaN)], screen.Drawn, late, memory, managed, phone.Answered);
        GameManager.TrueDestroy();
        return played;
    }

    static LoadLevelScript? Level => Stage.Find<LoadLevelScript>();

    static void MakeEpisode(string dataFolder)
    {
        string folder = Directory.CreateDirectory(Path.Combine(dataFolder, "library", "episodes", Id)).FullName;
        File.WriteAllText(Path.Combine(folder, "episode.json"), Definition().ToJsonString());
        string segment = Path.Combine(folder, "segment.mp4");
        // Half an hour of encoding would take minutes: one minute is encoded and the file repeats it, copied.
        Ffmpeg.Run("-f", "lavfi", "-i", "testsrc=size=1280x720:rate=30", "-f", "lavfi", "-i", "sine=frequency=330:sample_rate=44100",
            "-t", SegmentSeconds.ToString(CultureInfo.InvariantCulture), "-c:v", "libx264", "-preset", "veryfast", "-g", "60",
            "-pix_fmt", "yuv420p", "-c:a", "aac", "-b:a", "96k", segment);
        Ffmpeg.Run("-stream_loop", (Minutes * 60 / SegmentSeconds - 1).ToString(CultureInfo.InvariantCulture), "-i", segment,
            "-c", "copy", "-movflags", "+faststart", Path.Combine(folder, "video.mp4"));
        File.Delete(segment);
    }

    // Times are the moments the video position must pass.
    static JsonObject Definition()
    {
        var marks = new EpisodeDefinition.Marks
        {
            Break1Start = 600,
            Break1End = 660,
            InterviewsEnd = 700,
            Break2Start = 1200,
            Break2End = 1260,
            FinalWager = Minutes * 60 - 4,
            FinalMusic = Minutes * 60 - 3,
            Reveal = Minutes * 60 - 2,
            SignOffPicture = SignOffPicture,
            SignOffAudio = SignOffAudio,
        };
        var clues = Clues.Select((buzzer, i) => EpisodeDefinition.Clue(i + 1, i < Clues.Length / 2 ? "T" : "DT",
            Categories[i % Categories.Length], (i % 5 + 1) * 200, $"Capital number {i + 1}<br>on the river Tagus", Response,
            buzzer, buzzer + 2, buzzer - 1.5f, categoryOrder: i % Categories.Length + 1));
        // The final clue's wager comes only after the sign-off, so the episode ends with its last regular clue.
        var final = EpisodeDefinition.FinalClue(Clues.Length + 1, "RIVERS", "Its mouth is at Lisbon", "the Tagus", categoryOrder: 1);
        return EpisodeDefinition.Episode(7, 7001, "2024-03-05", marks.ToJson(), [.. clues, final]);
    }

    static readonly string[] Categories = ["CAPITALS", "RIVERS", "BRIDGES", "HARBOURS", "TRAMS", "HILLS"];

    static double Percentile(IReadOnlyList<double> sorted, double p) =>
        sorted.Count == 0 ? double.NaN : sorted[Math.Min(sorted.Count - 1, (int)(p * sorted.Count))];

    static string Milliseconds(double value) => value.ToString("0.0", CultureInfo.InvariantCulture) + " ms";

    static string Times(double mean, double p99) =>
        string.Create(CultureInfo.InvariantCulture, $"{mean:0.00} ms, {p99:0.00} ms");

    static string Ratio(double value) => value.ToString("0.00", CultureInfo.InvariantCulture) + " x";
}
