using System.Collections.Concurrent;
using Korvex;
using SkiaSharp;

namespace Korvex.Desktop.Tests;

/// <summary>
/// Runs a real window on the test's thread with a one-colour scene, while a script on another thread drives it with
/// the X tools and looks at it in screenshots.
/// </summary>
sealed class LiveWindow
{
    public static readonly SKColor Plum = new(0x3A, 0x1C, 0x4A), Teal = new(0x1F, 0xA8, 0x9A);

    public readonly ConcurrentQueue<string> Seen = new();

    public DesktopHost Host { get; private set; } = null!;

    /// <summary>In a corner of the scene, and not selected until a test selects it.</summary>
    public TextField Field { get; private set; } = null!;
    public string WindowId { get; private set; } = "";

    /// <param name="stopsItself">The script closes the window, so the loop is not stopped when the script ends.</param>
    /// <param name="scene">Builds the scene in place of the one-colour probe.</param>
    public void Run(DeviceRole role, Action<LiveWindow> script, float timeoutSeconds = 30, bool stopsItself = false,
        Func<IView>? scene = null)
    {
        string folder = Path.Combine(Path.GetTempPath(), $"korvex-window-{Guid.NewGuid():N}");
        var launch = new Launch(role, folder, 1);
        Exception? failure = null;
        bool done = false;
        var faults = new ConcurrentQueue<string>();
        void Record(LogSeverity severity, string message)
        {
            if (severity is LogSeverity.Exception)
                faults.Enqueue(message);
        }
        Log.Written += Record;
        using (Host = DesktopHost.Open(launch, "http://127.0.0.1:9"))
        {
            var deadline = DateTime.UtcNow.AddSeconds(timeoutSeconds);
            var driver = new Thread(() =>
            {
                try
                {
                    WindowId = VirtualDisplay.Run("xdotool", "search", "--sync", "--name", $"^{launch.WindowTitle}$").Split('\n')[0];
                    WaitFor(() => Host.Loop.FramesShown > 0, "the first frame");
                    script(this);
                }
                catch (Exception error)
                {
                    failure = error;
                }
                finally
                {
                    Volatile.Write(ref done, true);
                    Host.Platform.Wake();
                }
            });
            driver.Start();
            Host.Run(() =>
            {
                SceneLoader.Register("Probe", scene ?? (() => Containers.Layer("Probe",
                    Containers.View(new Probe(this), Containers.View(new Picture(ToColor(Plum))).Fill()).Fill(),
                    Containers.View(Field = new TextField()).Sized(400, 60))));
                SceneLoader.Load("Probe");
            }, () => (stopsItself || !Volatile.Read(ref done)) && DateTime.UtcNow < deadline);
            driver.Join();
        }
        Log.Written -= Record;
        Directory.Delete(folder, recursive: true);
        Assert.Empty(faults);
        if (failure is not null)
            throw new Xunit.Sdk.XunitException($"The window script failed: {failure}");
    }

    public static void WaitFor(Func<bool> condition, string what, float seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException($"Waited in vain for {what}.");
            Thread.Sleep(20);
        }
    }

    /// <summary>The window's pixels as the X server shows them.</summary>
    public SKBitmap Screenshot()
    {
        string path = Path.Combine(Path.GetTempPath(), $"korvex-shot-{Guid.NewGuid():N}.png");
        VirtualDisplay.Run("import", "-window", WindowId, path);
        try
        {
            return SKBitmap.Decode(path);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>Leaves the window's picture in artifacts/screens for people to look at.</summary>
    public void SavePicture(string name) =>
        VirtualDisplay.Run("import", "-window", WindowId, Korvex.Testing.Repository.ScreenPicture(name));

    public (int Width, int Height) Geometry()
    {
        var values = VirtualDisplay.Run("xdotool", "getwindowgeometry", "--shell", WindowId).Split('\n')
            .Select(line => line.Split('=')).ToDictionary(pair => pair[0], pair => pair[1]);
        return (int.Parse(values["WIDTH"], System.Globalization.CultureInfo.InvariantCulture), int.Parse(values["HEIGHT"], System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Posts a window event, as the window system would send it.</summary>
    public unsafe void Push(SDL.SDL_EventType type)
    {
        var e = new SDL.SDL_Event { window = new() { type = type, windowID = SDL.SDL3.SDL_GetWindowID((SDL.SDL_Window*)Host.Window.Handle) } };
        Assert.True(SDL.SDL3.SDL_PushEvent(&e));
    }

    /// <summary>Runs on the main thread in its next frame, and waits for it.</summary>
    public T OnMainThread<T>(Func<T> work)
    {
        var done = new TaskCompletionSource<T>();
        Stage.MainThread.Post(_ => done.SetResult(work()), null);
        return done.Task.Wait(TimeSpan.FromSeconds(10)) ? done.Task.Result : throw new TimeoutException("The main thread did not run the work.");
    }

    public void Xdotool(params string[] args) => VirtualDisplay.Run("xdotool", args);

    public static Color ToColor(SKColor color) => Color.FromBytes(color.Red, color.Green, color.Blue);

    public static bool Near(SKColor actual, SKColor expected) =>
        Math.Abs(actual.Red - expected.Red) + Math.Abs(actual.Green - expected.Green) + Math.Abs(actual.Blue - expected.Blue) < 12;

    /// <summary>Tells the script what reached the stage, and turns teal on Enter.</summary>
    sealed class Probe(LiveWindow window) : Component
    {
        protected override void Update()
        {
            foreach (var key in Enum.GetValues<Key>())
            {
                if (Input.WasPressed(key))
                    window.Seen.Enqueue($"key {key}");
            }
            if (Input.PointerPressed)
                window.Seen.Enqueue($"press {Input.PointerPosition.X:0} {Input.PointerPosition.Y:0}");
            if (Input.WasPressed(Key.Enter))
                Node.Find<Picture>()!.Color = ToColor(Teal);
        }

        protected override void OnAppFocus(bool hasFocus) => window.Seen.Enqueue($"focus {hasFocus}");

        protected override void OnAppQuit() => window.Seen.Enqueue("quit");
    }
}
