/*
 * Measures what one pass of a 60-a-second display loop costs when it takes a video picture and
 * draws it to an off-screen surface. RunAsync has ffmpeg make a short clip, serves it from memory
 * over loopback HTTP, and lets VideoPlayer open it by URL as it would a remote file. Serve runs as
 * a background task beside the timed loop and ends only when the listener stops or a request
 * fails. The ffmpeg program must be startable by name, or no figure is produced.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Korvex.Desktop;
using SkiaSharp;

namespace Korvex.Bench;

/// <summary>
/// Frame time of a bare loop that only shows a 720p video: the player's frame taken and drawn at 60 frames a second,
/// with mpv decoding and scaling on its own thread.
/// </summary>
sealed class VideoBench : IBenchmark
{
    /// <summary>
    /// The clip must outlast the loop: 300 passes of 16.7 ms take about 5 seconds, inside the 8
    /// seconds of video.
    /// </summary>
    const int Frames = 300, Seconds = 8;

    public string Name => "video";

    public async Task<IReadOnlyList<Figure>> RunAsync()
    {
        byte[] video = Make720p();
        using var listener = new HttpListener();
        int port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        var serving = Task.Run(() => Serve(listener, video));

        using var player = new VideoPlayer(() => { });
        using var surface = SKSurface.Create(new SKImageInfo(1280, 720));
        player.Open($"http://127.0.0.1:{port}/bench.mp4");
        var waited = Stopwatch.StartNew();
        // Update is called while waiting too, before Play. The wait gives up after 10 seconds and
        // reports a figure saying so instead of throwing.
        while (!player.CanPlay && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            player.Update();
            await Task.Delay(5);
        }
        if (!player.CanPlay)
            return [new("720p video frame", "the video did not load", "")];

        player.Play();
        var times = new List<double>(Frames);
        int fresh = 0;
        for (int i = 0; i < Frames && !player.IsFinished; i++)
        {
            long start = Stopwatch.GetTimestamp();
            // Update's true results are counted as new pictures. At 25 pictures a second, 5
            // seconds of loop should give about 125 of 300; the other passes draw the same picture
            // again.
            if (player.Update())
                fresh++;
            surface.Canvas.Clear(SKColors.Black);
            if (player.Frame is { } frame)
                surface.Canvas.DrawImage(frame, new SKRect(0, 0, 1280, 720));
            surface.Flush();
            // Taken before the sleep, so pacing stays out of the figure. A 4 ms pass then sleeps
            // 12.7 ms; a 20 ms pass goes straight on, and later passes don't catch up.
            var spent = Stopwatch.GetElapsedTime(start);
            times.Add(spent.TotalMilliseconds);
            if (spent < TimeSpan.FromMilliseconds(16.7))
                Thread.Sleep(TimeSpan.FromMilliseconds(16.7) - spent);
        }
        // Stopping must come before the await, because Serve otherwise keeps waiting for another
        // request and never completes.
        listener.Stop();
        await serving;

        times.Sort();
        string mean = times.Average().ToString("0.00", CultureInfo.InvariantCulture);
        // Needs the ascending sort above. With 300 times the index is 297, so only two samples lie
        // above the reported one.
        string p99 = times[(int)(times.Count * 0.99)].ToString("0.00", CultureInfo.InvariantCulture);
        return
        [
            new("720p video frame, taken and drawn: mean, p99", $"{mean} ms, {p99} ms", "p99 under 16.7 ms"),
            new("720p video: new pictures shown", $"{fresh} of {times.Count} frames", "about 25 a second"),
        ];
    }

    static byte[] Make720p()
    {
        string path = Path.Combine(Path.GetTempPath(), $"korvex-bench-{Guid.NewGuid():N}.mp4");
        // Both lavfi sources are endless, so -t sets the length. The faststart flag puts the index
        // at the front of the file, so a player can begin without reading to the end.
        using (var ffmpeg = Process.Start(new ProcessStartInfo("ffmpeg",
        [
            "-hide_banner", "-loglevel", "error", "-y", "-f", "lavfi", "-i", "testsrc2=size=1280x720:rate=25",
            "-f", "lavfi", "-i", "sine=frequency=330", "-t", Seconds.ToString(CultureInfo.InvariantCulture),
            "-c:v", "libx264", "-preset", "veryfast", "-pix_fmt", "yuv420p", "-c:a", "aac", "-movflags", "+faststart", path,
        ]))!)
        {
            ffmpeg.WaitForExit();
        }
        byte[] video = File.ReadAllBytes(path);
        File.Delete(path);
        return video;
    }

    static int FreePort()
    {
        // Port 0 makes the system pick an unused port. Disposing the probe on return releases it
        // for the HTTP listener.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    // The whole file in one answer: the loop plays straight through and never seeks.
    static async Task Serve(HttpListener listener, byte[] video)
    {
        while (listener.IsListening)
        {
            try
            {
                var context = await listener.GetContextAsync();
                context.Response.ContentType = "video/mp4";
                context.Response.ContentLength64 = video.Length;
                await context.Response.OutputStream.WriteAsync(video);
                context.Response.Close();
            }
            catch (Exception error) when (error is HttpListenerException or ObjectDisposedException or InvalidOperationException or IOException)
            {
                // Stopping the listener makes the pending GetContextAsync throw, so this is the
                // ordinary way out. A failed write to the player ends serving in the same way.
                return;
            }
        }
    }
}
