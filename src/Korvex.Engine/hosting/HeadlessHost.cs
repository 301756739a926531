using SkiaSharp;

namespace Korvex.Engine;

/// <summary>
/// Runs the stage without a window, on a clock that moves only when stepped, with scripted input. Frames are drawn on
/// the processor, at the stage's own size.
/// </summary>
public sealed class HeadlessHost : IPlatform, IDisposable
{
    public const float Frame = 1 / 60f;

    readonly string? tempFolder;
    readonly List<SteppedVideoPlayer> videos = [];
    readonly List<string> errors = [];
    SKSurface? surface;

    /// <param name="dataFolder">The device's folder; by default a fresh one, deleted on dispose.</param>
    public HeadlessHost(Vector2 size, string? dataFolder = null, SampleMicrophone? microphone = null, string uniqueId = "headless-device")
    {
        if (dataFolder is null)
        {
            tempFolder = dataFolder = Path.Combine(Path.GetTempPath(), "korvex-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dataFolder);
        }
        Device = new DeviceInfo(dataFolder, uniqueId, "Headless", SystemMemoryMB: 4096);
        Microphone = microphone ?? new SampleMicrophone();
        Size = size;
        Log.Written += Record;
        Stage.Start(this, size);
    }

    public static HeadlessHost MainScreen(string? dataFolder = null) => new(new(1920, 1080), dataFolder);

    public static HeadlessHost Controller(string? dataFolder = null) => new(new(1080, 1920), dataFolder);

    public Vector2 Size { get; }
    public DeviceInfo Device { get; }
    public SampleMicrophone Microphone { get; }
    IMicrophone IPlatform.Microphone => Microphone;
    public bool IsNetworkReachable { get; set; } = true;
    public string Clipboard { get; set; } = "";
    public bool FullScreenRequested { get; private set; }
    public bool KeptAwake { get; private set; }

    /// <summary>The players that the scene made, oldest first.</summary>
    public IReadOnlyList<SteppedVideoPlayer> Videos => videos;

    /// <summary>Errors and exceptions written to the log since the start.</summary>
    public IReadOnlyList<string> Errors => errors;

    public IVideoPlayer CreateVideoPlayer()
    {
        var player = new SteppedVideoPlayer();
        videos.Add(player);
        return player;
    }

    public void RequestFullScreen() => FullScreenRequested = true;

    public void KeepAwake() => KeptAwake = true;

    public void Wake() { }

    public void Step(float seconds = Frame) => Stage.Step(seconds);

    public void StepFor(float seconds, float frame = Frame)
    {
        for (float elapsed = 0; elapsed < seconds - 1e-4f; elapsed += frame)
            Step(Math.Min(frame, seconds - elapsed));
    }

    /// <summary>Steps frame by frame until the condition holds.</summary>
    /// <exception cref="TimeoutException">It did not hold within <paramref name="maxSeconds"/>.</exception>
    public void StepUntil(Func<bool> done, float maxSeconds = 10, float frame = Frame)
    {
        for (float elapsed = 0; !done(); elapsed += frame)
        {
            if (elapsed >= maxSeconds)
                throw new TimeoutException($"The condition did not hold within {maxSeconds} s of stage time.");
            Step(frame);
        }
    }

    public void Press(Key key)
    {
        Hold(key);
        Release(key);
    }

    public void Hold(Key key)
    {
        Input.SendKey(key, down: true);
        Step();
    }

    public void Release(Key key)
    {
        Input.SendKey(key, down: false);
        Step();
    }

    public void Type(string text)
    {
        Input.SendText(text);
        Step();
    }

    public void MovePointer(Vector2 stagePoint)
    {
        Input.SendPointerMove(stagePoint);
        Step();
    }

    public void Click(Vector2 stagePoint)
    {
        Input.SendPointerMove(stagePoint);
        Input.SendPointerButton(stagePoint, down: true);
        Step();
        Input.SendPointerButton(stagePoint, down: false);
        Step();
    }

    /// <summary>Clicks the middle of the node as it is on screen now.</summary>
    public void Click(Node node) => Click(node.ToWorld(node.Size / 2));

    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Input.SendPointerMove(from);
        Input.SendPointerButton(from, down: true);
        Step();
        for (int i = 1; i <= steps; i++)
        {
            Input.SendPointerMove(Vector2.Lerp(from, to, (float)i / steps));
            Step();
        }
        Input.SendPointerButton(to, down: false);
        Step();
    }

    /// <param name="notches">Positive away from the user.</param>
    public void Scroll(Vector2 stagePoint, float notches)
    {
        Input.SendPointerMove(stagePoint);
        Input.SendWheel(notches);
        Step();
    }

    /// <summary>Draws a frame as a window would.</summary>
    /// <returns>False when nothing changed, so nothing was drawn.</returns>
    public bool Draw()
    {
        surface ??= SKSurface.Create(new SKImageInfo((int)Size.X, (int)Size.Y));
        return Renderer.Render(surface.Canvas, new((int)Size.X, (int)Size.Y), retained: true);
    }

    /// <summary>The stage as it looks now, at one pixel a unit.</summary>
    public SKImage Snapshot()
    {
        surface ??= SKSurface.Create(new SKImageInfo((int)Size.X, (int)Size.Y));
        Renderer.Render(surface.Canvas, new((int)Size.X, (int)Size.Y), force: true);
        return surface.Snapshot();
    }

    public void SavePng(string path)
    {
        using var image = Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var file = File.Create(path);
        png.SaveTo(file);
    }

    public void Dispose()
    {
        Log.Written -= Record;
        Stage.Stop();
        foreach (var video in videos)
            video.Dispose();
        surface?.Dispose();
        if (tempFolder is not null && Directory.Exists(tempFolder))
            Directory.Delete(tempFolder, recursive: true);
    }

    void Record(LogSeverity severity, string message)
    {
        if (severity >= LogSeverity.Error)
            errors.Add(message);
    }
}
