/*
 * Encodes a short clip with ffmpeg, keeps it in memory and serves it over HTTP on loopback, whole,
 * in ranges, stalled or broken off. The constructor finishes the clip before it starts the
 * listener, and afterwards the bytes are only read, so answers running side by side need no lock.
 * Serve accepts requests and gives each to Answer on a task of its own, so a stalled download does
 * not hold up the others. Answer chooses by path, and Dispose ends Serve by stopping the listener.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Korvex.Desktop.Tests;

/// <summary>A four-second test picture with a tone, made with ffmpeg and served on loopback with byte ranges, as a stream service would.</summary>
public sealed class VideoServer : IDisposable
{
    /// <summary>
    /// These feed the ffmpeg arguments and the tests' expectations alike. Some tests also have
    /// pixel positions and times written out for this size and length, so change them together.
    /// </summary>
    public const int Width = 320, Height = 240, Seconds = 4;

    readonly HttpListener listener = new();
    readonly byte[] video;
    readonly Task serving;

    public VideoServer()
    {
        string path = Path.Combine(Path.GetTempPath(), $"korvex-video-{Guid.NewGuid():N}.mp4");
        // At 25 frames a second, "-g 25" puts key frames at most a second apart, which bounds
        // where a fast seek lands. "+faststart" moves the index to the front of the file; at the
        // end, it would be missing from the half that the slow and broken downloads deliver first.
        using (var ffmpeg = Process.Start(new ProcessStartInfo("ffmpeg",
        [
            "-hide_banner", "-loglevel", "error", "-y",
            "-f", "lavfi", "-i", $"testsrc=size={Width}x{Height}:rate=25", "-f", "lavfi", "-i", "sine=frequency=440",
            "-t", Seconds.ToString(CultureInfo.InvariantCulture), "-c:v", "libx264", "-preset", "ultrafast", "-g", "25",
            "-pix_fmt", "yuv420p", "-c:a", "aac", "-movflags", "+faststart", path,
        ]))!)
        {
            ffmpeg.WaitForExit();
        }
        video = File.ReadAllBytes(path);
        File.Delete(path);

        int port = FreePort();
        Address = $"http://127.0.0.1:{port}/episode.mp4";
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        serving = Task.Run(Serve);
    }

    public string Address { get; }

    /// <summary>The same video, whose download stops for a while halfway, as a congested network does.</summary>
    public string Slow => Address.Replace("episode.mp4", "slow.mp4", StringComparison.Ordinal);

    /// <summary>The same video, whose download breaks off halfway and is refused from then on, as a dead relay's is.</summary>
    public string Broken => Address.Replace("episode.mp4", "broken.mp4", StringComparison.Ordinal);

    public string Missing => Address.Replace("episode.mp4", "missing.mp4", StringComparison.Ordinal);

    public void Dispose()
    {
        listener.Stop();
        listener.Close();
        try
        {
            // Waits for the accept loop only, not for answers still running. An exception from the
            // loop would arrive wrapped in an AggregateException and is dropped, so it cannot fail
            // the clean-up.
            serving.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }
    }

    async Task Stall(HttpListenerResponse response)
    {
        response.ContentType = "video/mp4";
        // Announces the full length first, so the client knows that more is to come during the
        // pause. The flush sends the first half on its way before the delay begins.
        response.ContentLength64 = video.Length;
        int half = video.Length / 2;
        await response.OutputStream.WriteAsync(video.AsMemory(0, half));
        await response.OutputStream.FlushAsync();
        await Task.Delay(TimeSpan.FromSeconds(2.5));
        await response.OutputStream.WriteAsync(video.AsMemory(half));
    }

    async Task BreakOff(HttpListenerContext context)
    {
        var response = context.Response;
        // A request without a range, or for "bytes=0-", counts as the first one and gets half the
        // clip. A later start, such as "bytes=5000-", is an attempt to resume and is dropped
        // without an answer.
        if (context.Request.Headers["Range"] is { } range && range != "bytes=0-")
        {
            response.Abort();
            return;
        }
        response.ContentType = "video/mp4";
        response.ContentLength64 = video.Length;
        await response.OutputStream.WriteAsync(video.AsMemory(0, video.Length / 2));
        await response.OutputStream.FlushAsync();
        // Cuts the connection with half the announced bytes unsent, which lets the client tell a
        // break from a complete download.
        response.Abort();
    }

    /// <summary>
    /// Binding to port 0 makes the system choose a free port. The probe lets go of it on return, so
    /// that the HttpListener, whose prefix needs a definite number, can take it.
    /// </summary>
    static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception error) when (error is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Stopping the listener makes the pending GetContextAsync throw, so this is the
                // loop's normal way out.
                return;
            }
            _ = Task.Run(() => Answer(context));
        }
    }

    async Task Answer(HttpListenerContext context)
    {
        var response = context.Response;
        try
        {
            string path = context.Request.Url?.AbsolutePath ?? "";
            if (path == "/slow.mp4")
            {
                await Stall(response);
                return;
            }
            if (path == "/broken.mp4")
            {
                await BreakOff(context);
                return;
            }
            if (path != "/episode.mp4")
            {
                response.StatusCode = 404;
                return;
            }
            // The end is inclusive, as in HTTP ranges, hence the + 1 in the length. For a clip of
            // 1000 bytes, "bytes=200-" leaves the second part empty and gives 200 to 999, 800
            // bytes; "bytes=200-5000" is clamped to the same.
            long start = 0, end = video.Length - 1;
            if (context.Request.Headers["Range"] is { } range && range.StartsWith("bytes=", StringComparison.Ordinal))
            {
                var parts = range[6..].Split('-');
                start = long.Parse(parts[0], CultureInfo.InvariantCulture);
                if (parts[1].Length > 0)
                    end = Math.Min(end, long.Parse(parts[1], CultureInfo.InvariantCulture));
                response.StatusCode = 206;
                response.AddHeader("Content-Range", $"bytes {start}-{end}/{video.Length}");
            }
            response.AddHeader("Accept-Ranges", "bytes");
            response.ContentType = "video/mp4";
            response.ContentLength64 = end - start + 1;
            await response.OutputStream.WriteAsync(video.AsMemory((int)start, (int)(end - start + 1)));
        }
        catch (Exception error) when (error is HttpListenerException or IOException or ObjectDisposedException)
        {
            // The player hung up in mid-answer, as it does when it seeks.
        }
        finally
        {
            // The early returns come through here too; for the 404 this is what completes the
            // answer. Closing may throw when the client has already gone.
            try
            {
                response.Close();
            }
            catch (Exception error) when (error is HttpListenerException or ObjectDisposedException)
            {
            }
        }
    }
}
