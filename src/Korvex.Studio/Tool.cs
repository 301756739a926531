/*
 * Starts a command-line program, waits for it and returns its standard output, turning a failed
 * start or a non-zero exit code into a StudioException.
 */
using System.Diagnostics;

namespace Korvex.Studio;

/// <summary>Runs ffmpeg, ffprobe or flite with an argument list: no shell ever sees a clue's text.</summary>
static class Tool
{
    /// <exception cref="StudioException">The program is missing or failed; the message holds the end of its error output.</exception>
    public static string Run(string program, params IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);

        Process process;
        try
        {
            process = Process.Start(start) ?? throw new StudioException($"{program} could not be started.");
        }
        catch (System.ComponentModel.Win32Exception error)
        {
            throw new StudioException($"{program} is needed to render the demo episodes but could not be started ({error.Message}); install it with apt-get install {Package(program)}.");
        }

        using (process)
        {
            // The program sees the end of its input at once, so it cannot hang waiting for keys.
            process.StandardInput.Close();
            // Both streams are read while the program runs: a full, unread pipe would block it,
            // and WaitForExit would never return.
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                // Of 1,000 characters the last 600 are kept; shorter output is kept whole.
                string tail = errors.Result.Length > 600 ? errors.Result[^600..] : errors.Result;
                throw new StudioException($"{program} failed with code {process.ExitCode}: {tail.Trim()}");
            }

            return output.Result;
        }
    }

    /// <summary>
    /// ffprobe has no package of its own but comes with ffmpeg.
    /// </summary>
    static string Package(string program) => program is "ffprobe" ? "ffmpeg" : program;
}
