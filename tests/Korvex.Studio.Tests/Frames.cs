using System.Diagnostics;

namespace Korvex.Studio.Tests;

/// <summary>Small grey thumbnails of a video frame or a picture, decoded by ffmpeg, to compare what shows.</summary>
static class Frames
{
    const int Width = 64, Height = 36;

    public static byte[] OfVideo(string video, double milliseconds) =>
        Decode(["-ss", (milliseconds / 1000).ToString("0.000", System.Globalization.CultureInfo.InvariantCulture), "-i", video, "-frames:v", "1"]);

    public static byte[] OfPicture(string picture) => Decode(["-i", picture]);

    /// <summary>The mean difference of two thumbnails, 0 to 255.</summary>
    public static double Difference(byte[] a, byte[] b) => a.Zip(b, (x, y) => Math.Abs(x - y)).Average();

    static byte[] Decode(string[] input)
    {
        var start = new ProcessStartInfo("ffmpeg") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string argument in new[] { "-v", "error" }.Concat(input).Concat(["-vf", $"scale={Width}:{Height},format=gray", "-f", "rawvideo", "-"]))
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        using var bytes = new MemoryStream();
        process.StandardOutput.BaseStream.CopyTo(bytes);
        process.WaitForExit();
        Assert.Equal(Width * Height, bytes.Length);
        return bytes.ToArray();
    }
}
