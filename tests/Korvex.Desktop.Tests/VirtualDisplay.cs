using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Korvex.Desktop.Tests;

/// <summary>The X display that the window tests open their windows on: the one given, or an Xvfb of their own.</summary>
public sealed partial class VirtualDisplay : IDisposable
{
    readonly Process? server;

    public VirtualDisplay()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 })
            return;
        int number = 200 + Environment.ProcessId % 600;
        try
        {
            server = Process.Start(new ProcessStartInfo("Xvfb", [$":{number}", "-screen", "0", "1920x1080x24", "-nolisten", "tcp"])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            });
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new InvalidOperationException("The window tests need a display: set DISPLAY, or install xvfb.");
        }
        for (int i = 0; i < 100 && !File.Exists($"/tmp/.X11-unix/X{number}"); i++)
            Thread.Sleep(50);
        // SDL reads the C environment, which Environment.SetEnvironmentVariable does not reach.
        SetEnv("DISPLAY", $":{number}", 1);
        Environment.SetEnvironmentVariable("DISPLAY", $":{number}");
    }

    public void Dispose()
    {
        if (server is null)
            return;
        server.Kill();
        server.WaitForExit();
        server.Dispose();
    }

    /// <summary>Runs a command of the X tools and returns what it printed.</summary>
    public static string Run(string tool, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(tool, args) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        string output = process.StandardOutput.ReadToEnd();
        string error = process.StandardError.ReadToEnd();
        if (!process.WaitForExit(20_000))
            process.Kill();
        return process.ExitCode == 0 ? output.Trim() : throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed: {error}");
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
