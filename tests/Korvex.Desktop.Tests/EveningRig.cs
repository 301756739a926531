using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using Korvex.Testing;

namespace Korvex.Desktop.Tests;

/// <summary>
/// A whole evening of separate processes from the built binaries: the local services on a free loopback port, the main
/// screen and three controllers, each with a window, a device number of its own and the one shared data folder. It
/// names every picture it leaves and checks every device's log for errors and exceptions.
/// </summary>
sealed partial class EveningRig : IDisposable
{
    /// <summary>The longest an evening may take, set-up included; every wait stops at it.</summary>
    public const float Seconds = 200;

    static readonly Vector2 MainLayout = new(1920, 1080), ControllerLayout = new(1080, 1920);

    readonly TempFolder data = new();
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly List<EveningDevice> devices = [];
    readonly Dictionary<string, string> environment;
    int pictures;

    EveningRig(int port, string name)
    {
        Name = name;
        Address = $"http://127.0.0.1:{port}";
        environment = new()
        {
            ["KORVEX_ServicesUrl"] = Address,
            // No sound from a test, and no microphone: the controllers answer by typing, as a phone without one does.
            ["SDL_AUDIO_DRIVER"] = "none",
        };
        // A test run that is cut short still takes its windows and services with it.
        AppDomain.CurrentDomain.ProcessExit += StopAll;
    }

    public string Address { get; }

    /// <summary>What the evening's pictures and logs are named after, so that two evenings of one run keep theirs apart.</summary>
    public string Name { get; }

    public EveningDevice Server { get; private set; } = null!;

    public float SecondsLeft => Math.Max(0, Seconds - (float)clock.Elapsed.TotalSeconds);

    /// <summary>The built binaries: the repository's own, or those of the folder that KORVEX_BIN names.</summary>
    static string Binary(string project) =>
        Path.Combine(Environment.GetEnvironmentVariable("KORVEX_BIN") is { Length: > 0 } bin ? bin : Path.Combine(Repository.Root, "artifacts", "bin"),
            project, new DirectoryInfo(AppContext.BaseDirectory).Name, project);

    /// <summary>Makes the data folder with its library and starts the services on it.</summary>
    public static EveningRig Start(string name = "evening")
    {
        var rig = new EveningRig(FreePort(), name);
        try
        {
            EveningLibrary.Write(rig.data.Path);
            rig.Server = rig.Launch("server", Binary("Korvex.Server"), ["--data", rig.data.Path, "--urls", rig.Address], "", default);
            rig.Server.WaitForLine("Korvex services are ready", "that the services are ready");
            return rig;
        }
        catch
        {
            rig.Dispose();
            throw;
        }
    }

    /// <summary>Starts the services again on the same data folder and address, as after a crash of the server.</summary>
    public void RestartServer()
    {
        Server = Launch("server", Binary("Korvex.Server"), ["--data", data.Path, "--urls", Address], "", default);
        Server.WaitForLine("Korvex services are ready", "that the services are ready again");
    }

    public EveningDevice MainScreen() =>
        Launch("main-screen", Binary("Korvex.Desktop"), ["main-screen", "--data", data.Path], "Korvex - Main screen", MainLayout);

    public EveningDevice Controller(int device) =>
        Launch($"controller-{device}", Binary("Korvex.Desktop"), ["controller", "--data", data.Path, "--device", device.ToString(System.Globalization.CultureInfo.InvariantCulture)],
            $"Korvex - Controller {device}", ControllerLayout);

    EveningDevice Launch(string name, string executable, string[] arguments, string title, Vector2 layout)
    {
        var device = EveningDevice.Start(name, executable, arguments, environment, title, layout, () => SecondsLeft);
        devices.Add(device);
        return device;
    }

    // The port is free when asked; the services take it a moment later, and nothing else on loopback races for it.
    static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    /// <summary>Where every log stands now: the steps that follow look only at what comes after.</summary>
    public IReadOnlyDictionary<EveningDevice, int> Checkpoint() => devices.ToDictionary(device => device, device => device.Mark);

    /// <summary>Leaves a picture of each window, in the order of the evening: NAME-NN-device-what.png.</summary>
    public void Pictures(string what, params EveningDevice[] windows)
    {
        foreach (var window in windows)
            window.Picture($"{Name}-{++pictures:00}-{window.Name}-{what}");
    }

    /// <summary>
    /// Every device that ended before its time, and every line of every log that reports an error or an exception, but
    /// for the few the app is meant to print.
    /// </summary>
    public List<string> Faults()
    {
        var faults = new List<string>();
        foreach (var device in devices)
        {
            if (device.ExitCode is { } status && !device.WasKilled)
                faults.Add($"{device.Name} ended during the evening, with status {status}");
            foreach (string line in device.Lines)
            {
                if (Fault().IsMatch(line) && !Expected.Any(expected => expected.IsMatch(line)))
                    faults.Add($"{device.Name}: {line}");
            }
        }
        return faults;
    }

    // The app writes "Error: " and "Exception: " before those lines, the services "fail:" and "crit:"; a crash writes
    // its unhandled exception, and a device that cannot start says "korvex: " and why.
    [GeneratedRegex(@"^(Error: |Exception: |fail: |crit: |Unhandled exception|korvex: )|^\s*at .+\(.*\)|^[\w.]+Exception\b")]
    private static partial Regex Fault();

    /// <summary>
    /// Error lines that the app prints by design on this road. The home screen drops the game-server connection on
    /// arrival and then, for a first-time player, sends the first-time echo, which finds no connection and is logged at
    /// error level as the link prescribes for any send before a connection exists.
    /// </summary>
    static readonly Regex[] Expected =
    [
        new(@"^Error: \[Korvex\] \[TrivoloNetworkHandler\] Trying to send message \{""gameCode"":null,""enum"":24\} before websocket is initialized$"),
    ];

    /// <summary>Leaves a picture of the whole display, every window as it lies, for the report of a failure.</summary>
    public static void DisplayPicture(string name = "evening") =>
        VirtualDisplay.Run("import", "-window", "root", Repository.ScreenPicture(name + "-failure-display"));

    /// <summary>The tails of every log, for the report of a failure.</summary>
    public string Tails() => string.Join("\n", devices.Select(device => device.Tail()));

    void StopAll(object? sender, EventArgs e)
    {
        // The windows first, so that none of them sees the services go and reports it.
        foreach (var device in Enumerable.Reverse(devices))
            device.Dispose();
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.ProcessExit -= StopAll;
        StopAll(this, EventArgs.Empty);
        // The whole logs stay beside the pictures, for whoever looks into a failure.
        string logs = Directory.CreateDirectory(Path.Combine(Repository.Root, "artifacts", Name + "-logs")).FullName;
        foreach (var device in devices)
            File.WriteAllLines(Path.Combine(logs, device.Name + ".log"), device.Lines);
        data.Dispose();
    }
}
