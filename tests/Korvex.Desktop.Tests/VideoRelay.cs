using System.Net;
using System.Net.Sockets;

namespace Korvex.Desktop.Tests;

/// <summary>
/// A relay on loopback between the video player and the services, as a congested or failing network is: it passes on
/// only so many bytes of the answers, then holds the rest back until it is allowed more, or cuts the connections and
/// refuses every one after.
/// </summary>
sealed class VideoRelay : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly IPEndPoint upstream;
    readonly CancellationTokenSource stop = new();
    long sent, allowed;
    volatile bool cuts, cut;

    /// <param name="upstream">The services' address, such as http://127.0.0.1:5170.</param>
    /// <param name="allowed">How many bytes of answers pass before the relay holds.</param>
    public VideoRelay(string upstream, long allowed)
    {
        var uri = new Uri(upstream);
        this.upstream = new IPEndPoint(IPAddress.Parse(uri.Host), uri.Port);
        this.allowed = allowed;
        listener.Start();
        Address = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";
        _ = Task.Run(AcceptAsync);
    }

    public string Address { get; }

    public long Sent => Interlocked.Read(ref sent);

    /// <summary>Lets so many more bytes through; with <paramref name="thenCut"/>, the relay then breaks off for good.</summary>
    public void Allow(long more, bool thenCut = false)
    {
        cuts = thenCut;
        Interlocked.Add(ref allowed, more);
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
    }

    async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception error) when (error is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(() => RelayAsync(client));
        }
    }

    async Task RelayAsync(TcpClient client)
    {
        using (client)
        {
            if (cut)
                return;
            using var server = new TcpClient();
            try
            {
                await server.ConnectAsync(upstream, stop.Token);
                using var up = server.GetStream();
                using var down = client.GetStream();
                var asking = down.CopyToAsync(up, stop.Token);
                var answering = AnswerAsync(up, down);
                await Task.WhenAny(asking, answering);
            }
            catch (Exception error) when (error is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // Either side hung up, or the relay cut them off.
            }
        }
    }

    async Task AnswerAsync(Stream up, Stream down)
    {
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = await up.ReadAsync(buffer, stop.Token)) > 0)
        {
            int offset = 0;
            while (offset < read)
            {
                long room = Interlocked.Read(ref allowed) - Interlocked.Read(ref sent);
                if (room <= 0)
                {
                    if (cuts)
                    {
                        cut = true;
                        return;
                    }
                    await Task.Delay(20, stop.Token);
                    continue;
                }
                int part = (int)Math.Min(room, read - offset);
                await down.WriteAsync(buffer.AsMemory(offset, part), stop.Token);
                Interlocked.Add(ref sent, part);
                offset += part;
            }
        }
    }
}
