using System.Collections.Concurrent;
using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Korvex.Clients.SocketIO;
using Korvex.Desktop;
using Korvex.Engine;
using Korvex.Net;
using Korvex.Testing;
using SkiaSharp;

namespace Korvex.Bench;

/// <summary>
/// The main screen as the window host runs it, without a window: the real video player, the stage stepped by the real
/// frame time, and each frame drawn at 1280 x 720 on the processor, paced to 60 a second.
/// </summary>
sealed class BenchScreen : IPlatform, IDisposable
{
    public static readonly SKSizeI Pixels = new(1280, 720);
    const double FrameMs = 1000 / 60.0;

    readonly List<VideoPlayer> players = [];
    readonly SKSurface surface = SKSurface.Create(new SKImageInfo(Pixels.Width, Pixels.Height));
    long lastFrame;

    public BenchScreen(string folder)
    {
        Directory.CreateDirectory(folder);
        Device = new DeviceInfo(folder, "bench-main-screen", "Korvex bench",
            (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024)));
        Stage.Start(this, new Vector2(1920, 1080));
        lastFrame = Stopwatch.GetTimestamp();
    }

    public DeviceInfo Device { get; }
    public IMicrophone Microphone { get; } = new SampleMicrophone();
    public bool IsNetworkReachable => true;
    public string Clipboard { get; set; } = "";

    /// <summary>The times of the frames stepped while it is set, in milliseconds.</summary>
    public List<double>? Measured { get; set; }

    /// <summary>Of each measured frame, the time the stage's step took; the rest went on drawing.</summary>
    public List<double> Steps { get; } = [];

    /// <summary>Of the measured frames, those that drew something.</summary>
    public int Drawn { get; private set; }

    /// <summary>Called at the end of every frame, for sampling.</summary>
    public Action? AfterFrame { get; set; }

    // This machine has no sound device to speak of: the player plays silent, as the window host's does without one.
    public IVideoPlayer CreateVideoPlayer()
    {
        var player = new VideoPlayer(() => { }, hasSound: false);
        players.Add(player);
        return player;
    }

    public void RequestFullScreen()
    {
    }

    public void KeepAwake()
    {
    }

    public void Wake()
    {
    }

    /// <summary>One frame: stepped by the time since the last, drawn when it changed, then the rest of the frame slept.</summary>
    public void Frame()
    {
        long start = Stopwatch.GetTimestamp();
        float seconds = (float)Math.Min(0.1, Stopwatch.GetElapsedTime(lastFrame, start).TotalSeconds);
        lastFrame = start;
        Stage.Step(seconds);
        long stepped = Stopwatch.GetTimestamp();
        // The surface keeps its pixels from frame to frame, as the window's memory does.
        if (Renderer.Render(surface.Canvas, Pixels, retained: true))
        {
            surface.Flush();
            if (Measured is not null)
                Drawn++;
        }
        double spent = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Measured?.Add(spent);
        if (Measured is not null)
            Steps.Add(Stopwatch.GetElapsedTime(start, stepped).TotalMilliseconds);
        AfterFrame?.Invoke();
        if (spent < FrameMs)
            Thread.Sleep(TimeSpan.FromMilliseconds(FrameMs - spent));
    }

    /// <summary>Runs frames until the condition holds.</summary>
    /// <exception cref="TimeoutException">It did not within the time given.</exception>
    public void RunUntil(Func<bool> done, double seconds, string what)
    {
        var deadline = Stopwatch.StartNew();
        while (!done())
        {
            if (deadline.Elapsed.TotalSeconds > seconds)
                throw new TimeoutException($"The game bench waited in vain for {what}.");
            Frame();
        }
    }

    public void Dispose()
    {
        Stage.Stop();
        foreach (var player in players)
            player.Dispose();
        surface.Dispose();
    }
}

/// <summary>
/// A phone that plays along on its own thread and its own Socket.IO connection, as another device would: it joins,
/// signs, and buzzes and answers every clue a moment after it opens.
/// </summary>
sealed class BenchPhone : IDisposable
{
    static readonly TimeSpan Reaction = TimeSpan.FromMilliseconds(400);

    // The phone's own main thread: what its connection posts runs there, in order.
    readonly SerialContext thread = new("Korvex bench phone");
    readonly SocketManager socket;
    readonly ConcurrentDictionary<int, TaskCompletionSource<QServerEventEnvelope>> awaited = new();
    readonly string answer;
    int usrID = -1;
    string room = "";

    public BenchPhone(string address, string answer)
    {
        this.answer = answer;
        socket = new SocketManager(address, thread);
        socket.On(TrivoloNetworkHandler.MessageEvent, text => Heard(Json.Read<QServerEventEnvelope>(text!)));
        thread.Post(_ => socket.Open(), null);
    }

    public int Answered;

    /// <summary>Enters the room by its code and signs, waiting for each answer.</summary>
    public async Task JoinAsync(string code, string uniqueID)
    {
        var lobby = Expect(QServerEventType.RESPONSE_JOIN_LOBBY);
        await SendWhenOpenAsync(QServerRequestType.REQUEST_JOIN_LOBBY, new { uniqueID });
        await lobby;
        var joined = Expect(QServerEventType.RESPONSE_JOINED_ROOM);
        Send(QServerRequestType.REQUEST_JOIN_ROOM, new { gameCode = code, uniqueID });
        var reply = await joined;
        if (reply.errorCode != 0)
            throw new InvalidOperationException($"The bench phone could not join {code}: {reply.errorMessage}");
        usrID = Json.Read<Dictionary<string, JsonElement>>(reply.eventMsg)["usrID"].GetInt32();
        room = code;
        Send(QServerRequestType.REQUEST_SUBMIT_SIG, new
        {
            usrID,
            gameCode = room,
            ImgData = Controller.SignatureStrokes.Write([[[0.1f, 0.6f], [0.3f, 0.2f], [0.5f, 0.7f], [0.7f, 0.3f], [0.9f, 0.5f]]]),
        });
    }

    Task<QServerEventEnvelope> Expect(QServerEventType type) =>
        awaited.GetOrAdd((int)type, _ => new(TaskCreationOptions.RunContinuationsAsynchronously)).Task.WaitAsync(TimeSpan.FromSeconds(30));

    async Task SendWhenOpenAsync(QServerRequestType type, object body)
    {
        var waited = Stopwatch.StartNew();
        while (socket.State != SocketState.Open)
        {
            if (waited.Elapsed > TimeSpan.FromSeconds(30))
                throw new TimeoutException("The bench phone's connection did not open.");
            await Task.Delay(10);
        }
        Send(type, body);
    }

    void Send(QServerRequestType type, object body)
    {
        string text = Json.Write(body);
        thread.Post(_ => socket.Emit(type.ToString(), text), null);
    }

    void Later(Action action) => _ = Task.Delay(Reaction).ContinueWith(_ => action(), TaskScheduler.Default);

    void Heard(QServerEventEnvelope envelope)
    {
        if (awaited.TryRemove(envelope.eventMsgType, out var waiting))
            waiting.TrySetResult(envelope);
        switch ((QServerEventType)envelope.eventMsgType)
        {
            case QServerEventType.EVENT_QUESTION_START:
                Later(() => Send(QServerRequestType.REQUEST_BUZZ_IN, new { usrID, gameCode = room }));
                break;
            case QServerEventType.RESPONSE_BUZZ_RESULT when envelope.errorCode == 0:
                Later(() =>
                {
                    Send(QServerRequestType.REQUEST_SUBMIT_ANSWER, new { usrID, gameCode = room, Answer = answer });
                    Interlocked.Increment(ref Answered);
                });
                break;
        }
    }

    public void Dispose()
    {
        thread.Post(_ => socket.Close(), null);
        thread.Dispose();
    }
}

/// <summary>The services' executable, built beside the bench, on a free loopback port over a data folder of its own.</summary>
sealed class BenchServices : IDisposable
{
    const string Ready = "Korvex services are ready at ";
    readonly Process process;

    BenchServices(Process process, KorvexSettings settings) => (this.process, Settings) = (process, settings);

    /// <summary>What a client needs to reach these services.</summary>
    public KorvexSettings Settings { get; }

    public static async Task<BenchServices> StartAsync(string dataFolder)
    {
        string executable = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Korvex.Server.exe" : "Korvex.Server");
        var start = new ProcessStartInfo(executable) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string argument in (string[])["--data", dataFolder, "--urls", "http://127.0.0.1:0"])
            start.ArgumentList.Add(argument);
        var process = Process.Start(start) ?? throw new InvalidOperationException("The services did not start.");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        using var patience = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        while (await process.StandardOutput.ReadLineAsync(patience.Token) is { } line)
        {
            if (!line.StartsWith(Ready, StringComparison.Ordinal))
                continue;
            _ = Drain(process.StandardOutput);
            var settings = Json.Read<KorvexSettings>(await File.ReadAllTextAsync(Path.Combine(dataFolder, "settings.json")));
            settings.ServicesUrl = line[Ready.Length..].Split(',')[0].Trim();
            settings.WithDefaultAddresses();
            return new BenchServices(process, settings);
        }
        process.Kill();
        throw new InvalidOperationException("The services stopped before they were ready.");
    }

    static async Task Drain(StreamReader output)
    {
        while (await output.ReadLineAsync() is not null)
        {
        }
    }

    public void Dispose()
    {
        if (!process.HasExited)
            process.Kill();
        process.WaitForExit(5000);
        process.Dispose();
    }
}
