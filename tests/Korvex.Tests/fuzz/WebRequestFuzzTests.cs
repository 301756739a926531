/*
 * Has the app's web request read damaged, overstated and endless HTTP answers from a raw TCP
 * server, and checks that it finishes in time with a sensible result. LyingServer writes its bytes
 * without an HTTP library, so an answer can break the protocol in ways a real web server would not
 * allow. It serves one connection after another on a background task, calling the answer function
 * for each. The tests then look at the request's error, status and bytes once it has completed.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Korvex.Testing.Fuzz;
using WebRequest = Korvex.Clients.WebRequest;

namespace Korvex.Tests.Fuzz;

/// <summary>Mutated HTTP answers, written byte for byte by a server that lies about them: every request is done in
/// good time, with its body or its error.</summary>
public sealed class WebRequestFuzzTests
{
    /// <summary>Answers each connection with the next of the given bytes, then hangs up.</summary>
    sealed class LyingServer : IDisposable
    {
        readonly TcpListener listener = new(IPAddress.Loopback, 0);
        readonly CancellationTokenSource stop = new();

        /// <param name="endless">Bytes written again and again after the answer, until the client hangs up.</param>
        public LyingServer(Func<byte[]> answer, byte[]? endless = null)
        {
            // The listener has to start first: with port 0 the real port exists only once it is
            // bound, and Url is built from it.
            listener.Start();
            Url = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";
            _ = Task.Run(async () =>
            {
                while (!stop.IsCancellationRequested)
                {
                    using var client = await listener.AcceptTcpClientAsync(stop.Token);
                    var stream = client.GetStream();
                    var request = new byte[8192];
                    // The request is read once and its content ignored; the answer does not depend
                    // on it.
                    _ = await stream.ReadAsync(request, stop.Token);
                    try
                    {
                        await stream.WriteAsync(answer(), stop.Token);
                        // Without endless bytes the loop is skipped and the connection closes.
                        // With them it ends only when a write fails, as after the client hangs up,
                        // or when the server is disposed.
                        while (endless is not null)
                            await stream.WriteAsync(endless, stop.Token);
                    }
                    catch (IOException)
                    {
                    }
                }
            });
        }

        public string Url { get; }

        public void Dispose()
        {
            // Cancelling comes first, to release a pending accept, read or write of the background
            // task.
            stop.Cancel();
            listener.Stop();
            stop.Dispose();
        }
    }

    /// <summary>
    /// Covers a body with a length, a chunked body, an error status and a redirect. Undamaged they
    /// are consistent: {"Title":"x"} is 13 bytes, and the chunks of 5 and 6 bytes make "hello
    /// world".
    /// </summary>
    static readonly string[] Answers =
    [
        "HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: 13\r\nConnection: close\r\n\r\n{\"Title\":\"x\"}",
        "HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\nConnection: close\r\n\r\n5\r\nhello\r\n6\r\n world\r\n0\r\n\r\n",
        "HTTP/1.1 404 Not Found\r\nContent-Length: 9\r\nConnection: close\r\n\r\nnot found",
        "HTTP/1.1 302 Found\r\nLocation: /elsewhere\r\nContent-Length: 0\r\nConnection: close\r\n\r\n",
    ];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public async Task EveryMutatedAnswerEndsTheRequestWithItsBodyOrAnError(int seed)
    {
        var mutator = new Mutator(seed);
        using var server = new LyingServer(() =>
        {
            // The answer is made on the server's background task and not on the test's, so the
            // mutator is used under a lock.
            lock (mutator)
                return mutator.MutateBytes(Encoding.ASCII.GetBytes(mutator.Pick(Answers)));
        });
        for (int i = 0; i < 60; i++)
        {
            var request = WebRequest.Get(server.Url + "episode.json", mainThread: null);
            // A request that hangs on a damaged answer fails here with a TimeoutException.
            await request.Completion.WaitAsync(TimeSpan.FromSeconds(20));
            Assert.True(request.IsDone);
            // A request without an error must have a status from 200 to 599, so a damaged status
            // line may not pass as a success with a number outside that range.
            Assert.True(request.Error is not null || request.StatusCode is >= 200 and < 600);
        }
    }

    [Fact]
    public async Task AnAnswerThatClaimsGigabytesIsNotReservedBeforeItArrives()
    {
        // Two bytes of body follow a claim of 2,000,000,000, and then the connection closes.
        using var server = new LyingServer(() => Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 2000000000\r\nConnection: close\r\n\r\n{}"));
        // The counter covers the whole process, including tests that run at the same time. The
        // limit below is therefore loose, yet still only a quarter of the claimed length.
        long before = GC.GetTotalAllocatedBytes(precise: true);
        var request = WebRequest.Get(server.Url, mainThread: null);
        await request.Completion.WaitAsync(TimeSpan.FromSeconds(20));
        long taken = GC.GetTotalAllocatedBytes(precise: true) - before;

        // A body that stops short of its declared length has to count as an error, not as a short
        // success.
        Assert.NotNull(request.Error);
        Assert.True(taken < 500_000_000, $"{taken} bytes were taken for an answer of two");
    }

    [Fact]
    public async Task AnAnswerThatNeverEndsFailsOnceItOutgrowsAnythingTheAppFetches()
    {
        // With neither a length nor chunks the body lasts until the connection closes, and the
        // server keeps writing blocks of 1 MiB, so only a limit in the client can end it.
        using var server = new LyingServer(() => Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n"), new byte[1 << 20]);
        var request = WebRequest.Get(server.Url, mainThread: null);
        await request.Completion.WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Contains("longer than", request.Error, StringComparison.Ordinal);
        // What arrived before the limit is not handed out, so a caller cannot take a cut-off body
        // for a whole one.
        Assert.Empty(request.Bytes);
    }
}
