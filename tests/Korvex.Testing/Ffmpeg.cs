using System.Diagnostics;

namespace Korvex.Testing;

/// <summary>Makes the test videos with the ffmpeg on the path.</summary>
public static class Ffmpeg
{
    /// <summary>Runs ffmpeg quietly, overwriting its output, and throws with its message when it fails.</summary>
    public static void Run(params string[] arguments)
    {
        var start = new ProcessStartInfo("ffmpeg") { RedirectStandardError = true };
        foreach (string argument in (string[])["-hide_banner", "-loglevel", "error", "-y", .. arguments])
            start.ArgumentList.Add(argument);
        using var ffmpeg = Process.Start(start)!;
        string error = ffmpeg.StandardError.ReadToEnd();
        ffmpeg.WaitForExit();
        if (ffmpeg.ExitCode != 0)
            throw new InvalidOperationException("ffmpeg could not make the video: " + error);
    }
}
