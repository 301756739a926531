/*
 * Measures the desktop executable from outside, as a child process started against real services
 * on a temporary data folder. RunAsync launches each role several times in turn and reports the
 * start times, then keeps one controller running to measure its CPU use at rest. AppProcess owns a
 * launched process: StartAsync returns only once the app has printed its first-frame line, and
 * disposal ends the process. Without a display, the bench returns a single explanatory figure and
 * starts nothing.
 */
using System.Diagnostics;
using System.Globalization;
using Korvex.Desktop;
using Korvex.Testing;

namespace Korvex.Bench;

/// <summary>
/// The desktop app as a person starts it: the time from the command to the first screen, for the main screen and a
/// controller (already built, the services running), and the CPU that a controller idling on its start screen uses.
/// </summary>
sealed class DesktopBench : IBenchmark
{
    const int Starts = 5;
    static readonly TimeSpan Settle = TimeSpan.FromSeconds(5);
    static readonly TimeSpan Idle = TimeSpan.FromSeconds(10);

    public string Name => "desktop";

    public async Task<IReadOnlyList<Figure>> RunAsync()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return [new("time to the first screen", "no display (set DISPLAY)")];
        // Disposal runs in reverse order, so the services are stopped before their data folder is
        // disposed.
        using var data = new TempFolder();
        using var services = await BenchServices.StartAsync(data.Path);
        var figures = new List<Figure>();
        foreach (string role in (string[])["main-screen", "controller"])
        {
            var times = new List<double>();
            for (int i = 0; i < Starts; i++)
            {
                // Scoped to the loop body, so each app is killed and has exited before the next
                // starts; starts never overlap or compete for the processor.
                await using var app = await AppProcess.StartAsync(role, data.Path, services.Settings.ServicesUrl);
                times.Add(app.FirstScreen.TotalMilliseconds);
            }
            // Sorting makes the middle entry the median and the last the worst: with five starts,
            // indexes 2 and 4.
            times.Sort();
            figures.Add(new($"{role}: command to first screen, median and worst of {Starts}",
                $"{Seconds(times[times.Count / 2])}, {Seconds(times[^1])}", "2 s"));
        }

        await using (var controller = await AppProcess.StartAsync("controller", data.Path, services.Settings.ServicesUrl))
        {
            // Leaves the work that follows the first frame out of the idle measurement.
            await Task.Delay(Settle);
            var before = controller.Cpu;
            var clock = Stopwatch.StartNew();
            await Task.Delay(Idle);
            // Processor time is summed over the process's threads, so 200 ms used in 10 s gives
            // 0.02, shown as 2.0 % of one core. Dividing by the measured time, not by Idle, allows
            // for a delay that overruns.
            double share = (controller.Cpu - before).TotalMilliseconds / clock.Elapsed.TotalMilliseconds;
            figures.Add(new("controller idle on its start screen, CPU",
                share.ToString("P1", CultureInfo.InvariantCulture) + " of a core", "2 %"));
        }
        return figures;
    }

    static string Seconds(double milliseconds) => (milliseconds / 1000).ToString("0.00 's'", CultureInfo.InvariantCulture);

    /// <summary>The desktop executable built beside the bench, in one role, once its first frame is shown.</summary>
    sealed class AppProcess : IAsyncDisposable
    {
        readonly Process process;

        AppProcess(Process process, TimeSpan firstScreen) => (this.process, FirstScreen) = (process, firstScreen);

        public TimeSpan FirstScreen { get; }

        public TimeSpan Cpu
        {
            get
            {
                // Drops the values cached in the Process object, so two readings a while apart
                // give a true difference.
                process.Refresh();
                return process.TotalProcessorTime;
            }
        }

        public static async Task<AppProcess> StartAsync(string role, string dataFolder, string servicesUrl)
        {
            string executable = Executable();
            var start = new ProcessStartInfo(executable) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (string argument in (string[])[role, "--data", dataFolder])
                start.ArgumentList.Add(argument);
            start.Environment["KORVEX_ServicesUrl"] = servicesUrl;
            var clock = Stopwatch.StartNew();
            var process = Process.Start(start) ?? throw new InvalidOperationException("The app did not start.");
            process.ErrorDataReceived += (_, _) => { };
            // A redirected stream must be read, or the app would block once the pipe's buffer is
            // full.
            process.BeginErrorReadLine();
            using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(30));
            try
            {
                // The loop ends without a result in two ways: null when the app closes its output,
                // or cancellation after 30 s. Both lead to the kill and the exception below.
                while (await process.StandardOutput.ReadLineAsync(patience.Token) is { } line)
                {
                    if (!line.Contains(FrameLoop.FirstFrameLine, StringComparison.Ordinal))
                        continue;
                    var shown = clock.Elapsed;
                    // Reading goes on unawaited for the rest of the app's life, so later output
                    // cannot fill the pipe and stall what is being measured.
                    _ = Drain(process.StandardOutput);
                    return new AppProcess(process, shown);
                }
            }
            catch (OperationCanceledException)
            {
            }
            process.Kill();
            process.Dispose();
            throw new InvalidOperationException($"The {role} showed no screen within 30 s.");
        }

        // The app's own build folder beside the bench's (bin/Korvex.Desktop/release): only there are all its
        // dependencies listed.
        static string Executable()
        {
            // A trailing separator would make GetFileName return an empty string. From
            // bin/Korvex.Bench/release the configuration is "release", and two levels up is bin.
            string here = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
            string configuration = Path.GetFileName(here);
            string folder = Path.Combine(here, "..", "..", "Korvex.Desktop", configuration);
            return Path.GetFullPath(Path.Combine(folder, OperatingSystem.IsWindows() ? "Korvex.Desktop.exe" : "Korvex.Desktop"));
        }

        static async Task Drain(StreamReader output)
        {
            while (await output.ReadLineAsync() is not null)
            {
            }
        }

        public async ValueTask DisposeAsync()
        {
            if (!process.HasExited)
                process.Kill();
            // Kill only requests the end; waiting here is what keeps successive runs apart.
            await process.WaitForExitAsync();
            process.Dispose();
        }
    }
}
