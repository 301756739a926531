using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Korvex.Desktop.Tests;

/// <summary>
/// One process of an evening (the services, the main screen or a controller), started from the built binaries. It keeps
/// every line the process writes, and a device with a window is driven through the X tools only: keys, clicks and
/// pictures, as a person in front of it would.
/// </summary>
sealed class EveningDevice : IDisposable
{
    readonly Process process;
    readonly List<string> lines = [];
    readonly Func<float> secondsLeft;

    /// <summary>Where the device's stage sits in its window: its laid-out size, in units.</summary>
    readonly Vector2 layout;

    string windowId = "";

    EveningDevice(string name, Process process, Vector2 layout, Func<float> secondsLeft)
    {
        Name = name;
        this.process = process;
        this.layout = layout;
        this.secondsLeft = secondsLeft;
    }

    public string Name { get; }

    /// <summary>The window's title; empty for the services, which have none.</summary>
    public string Title { get; private init; } = "";

    /// <param name="secondsLeft">What is left of the whole evening's time; no wait goes beyond it.</param>
    public static EveningDevice Start(string name, string executable, IEnumerable<string> arguments,
        IReadOnlyDictionary<string, string> environment, string title, Vector2 layout, Func<float> secondsLeft)
    {
        if (!File.Exists(executable))
            throw new FileNotFoundException($"{executable} is not built: build the solution in Release first.", executable);
        var start = new ProcessStartInfo(executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(executable)!,
        };
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        foreach (var (key, value) in environment)
            start.Environment[key] = value;

        var process = new Process { StartInfo = start, EnableRaisingEvents = true };
        var device = new EveningDevice(name, process, layout, secondsLeft) { Title = title };
        process.OutputDataReceived += (_, e) => device.Add(e.Data);
        process.ErrorDataReceived += (_, e) => device.Add(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return device;
    }

    void Add(string? line)
    {
        if (line is null)
            return;
        lock (lines)
            lines.Add(line);
    }

    public string[] Lines
    {
        get
        {
            lock (lines)
                return [.. lines];
        }
    }

    /// <summary>Where the log stands now: a later wait looks only at lines written after it.</summary>
    public int Mark
    {
        get
        {
            lock (lines)
                return lines.Count;
        }
    }

    /// <summary>Waits for a line of the log, at or after <paramref name="from"/>, that matches the pattern.</summary>
    /// <returns>The match, and the place after its line.</returns>
    public (Match Match, int Next) WaitForLine(string pattern, string what, float seconds = 30, int from = 0)
    {
        var regex = new Regex(pattern, RegexOptions.CultureInvariant);
        var deadline = DateTime.UtcNow.AddSeconds(Math.Min(seconds, secondsLeft()));
        while (true)
        {
            string[] seen = Lines;
            for (int i = from; i < seen.Length; i++)
            {
                if (regex.Match(seen[i]) is { Success: true } match)
                    return (match, i + 1);
            }
            if (process.HasExited)
                throw new InvalidOperationException($"{Name} ended (status {process.ExitCode}) while the test waited for {what}.");
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException($"{Name} did not show {what} within {seconds:0} s.");
            Thread.Sleep(30);
        }
    }

    /// <summary>Waits until the device's window is on the display and places it, at its stage's own size when asked.</summary>
    public void FindWindow(int x, int y, bool fullSize = false)
    {
        var deadline = DateTime.UtcNow.AddSeconds(Math.Min(30, secondsLeft()));
        while (windowId.Length == 0)
        {
            try
            {
                windowId = VirtualDisplay.Run("xdotool", "search", "--name", $"^{Regex.Escape(Title)}$").Split('\n')[0];
            }
            catch (InvalidOperationException) when (DateTime.UtcNow < deadline && !process.HasExited)
            {
                // Not mapped yet: xdotool finds nothing and says so with its status.
                Thread.Sleep(100);
            }
        }
        VirtualDisplay.Run("xdotool", "windowmove", windowId, Text(x), Text(y));
        if (fullSize)
            VirtualDisplay.Run("xdotool", "windowsize", "--sync", windowId, Text((int)layout.X), Text((int)layout.Y));
    }

    /// <summary>Ends the process at once, as a crash or a phone's task killer would: no clean-up, no goodbye.</summary>
    public void Kill()
    {
        WasKilled = true;
        process.Kill();
        process.WaitForExit(10_000);
    }

    /// <summary>Takes the window off the display, as a player sends the app to the background. A bare X server has no
    /// window manager to iconify it, so the window is unmapped, which the window system reports as minimised.</summary>
    public void Minimise() => VirtualDisplay.Run("xdotool", "windowunmap", "--sync", windowId);

    /// <summary>Puts the window back and gives it the keyboard.</summary>
    public void Restore()
    {
        VirtualDisplay.Run("xdotool", "windowmap", "--sync", windowId);
        Front();
    }

    /// <summary>Brings the window to the front and gives it the keyboard, as a click on it would.</summary>
    public void Front()
    {
        VirtualDisplay.Run("xdotool", "windowraise", windowId);
        VirtualDisplay.Run("xdotool", "windowfocus", "--sync", windowId);
    }

    /// <summary>Presses keys one after the other, by their X names ("Return", "Tab", "space", "a", "at").</summary>
    public void Keys(params string[] keys)
    {
        Front();
        VirtualDisplay.Run("xdotool", ["key", "--delay", "40", .. keys]);
    }

    /// <summary>Types a text key by key.</summary>
    public void Type(string text) => Keys([.. text.Select(KeyName)]);

    static string KeyName(char c) => c switch
    {
        '@' => "at",
        '.' => "period",
        '-' => "minus",
        ' ' => "space",
        _ when char.IsAsciiLetterOrDigit(c) => c.ToString(),
        _ => throw new ArgumentOutOfRangeException(nameof(c), c, "No key name for this character."),
    };

    /// <summary>Brings the window to the front for the mouse. SDL takes a press that comes within a few milliseconds of the
    /// window's focus for the click that focused it, and drops it: the press waits a little.</summary>
    void FrontForMouse()
    {
        Front();
        Thread.Sleep(150);
    }

    /// <summary>Clicks at a point of the stage, given in layout units.</summary>
    public void Click(float x, float y)
    {
        FrontForMouse();
        var (px, py) = Pixel(x, y);
        VirtualDisplay.Run("xdotool", "mousemove", "--window", windowId, px, py, "click", "1");
    }

    /// <summary>Draws one stroke through points of the stage with the button held, as a finger would.</summary>
    public void Stroke(params (float X, float Y)[] points)
    {
        FrontForMouse();
        var args = new List<string>();
        foreach (var ((x, y), i) in points.Select((point, i) => (point, i)))
        {
            var (px, py) = Pixel(x, y);
            args.AddRange(["mousemove", "--window", windowId, px, py]);
            if (i == 0)
                args.AddRange(["mousedown", "1"]);
            // A frame apart, as a finger moves: the pad keeps one segment a frame.
            args.AddRange(["sleep", "0.06"]);
        }
        args.AddRange(["mouseup", "1"]);
        VirtualDisplay.Run("xdotool", [.. args]);
    }

    (string X, string Y) Pixel(float x, float y)
    {
        var values = VirtualDisplay.Run("xdotool", "getwindowgeometry", "--shell", windowId).Split('\n')
            .Select(line => line.Split('=')).Where(pair => pair.Length == 2).ToDictionary(pair => pair[0], pair => pair[1]);
        float width = float.Parse(values["WIDTH"], CultureInfo.InvariantCulture);
        float height = float.Parse(values["HEIGHT"], CultureInfo.InvariantCulture);
        // The stage keeps its shape in the window, letterboxed in the middle.
        float scale = Math.Min(width / layout.X, height / layout.Y);
        float left = (width - layout.X * scale) / 2, top = (height - layout.Y * scale) / 2;
        return (Text((int)(left + x * scale)), Text((int)(top + y * scale)));
    }

    /// <summary>Leaves a picture of the window in artifacts/screens.</summary>
    public void Picture(string name)
    {
        VirtualDisplay.Run("xdotool", "windowraise", windowId);
        // The raised window draws itself again for the part that was covered; give it a few frames.
        Thread.Sleep(400);
        VirtualDisplay.Run("import", "-window", windowId, Korvex.Testing.Repository.ScreenPicture(name));
    }

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>How the process ended, or null while it runs.</summary>
    public int? ExitCode => process.HasExited ? process.ExitCode : null;

    /// <summary>The test ended it on purpose.</summary>
    public bool WasKilled { get; private set; }

    /// <summary>The last lines of the log, for a report.</summary>
    public string Tail(int count = 40)
    {
        string[] seen = Lines;
        string status = process.HasExited ? $"ended with status {process.ExitCode}" : "still running";
        return $"--- {Name} ({status}), last {Math.Min(count, seen.Length)} of {seen.Length} lines:\n"
            + string.Join('\n', seen.TakeLast(count));
    }

    public void Dispose()
    {
        try
        {
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
            process.WaitForExit(10_000);
        }
        catch (InvalidOperationException)
        {
            // It never started.
        }
        process.Dispose();
    }
}
