/*
 * Runs the engagement client against a small HTTP server on the local machine and checks what
 * arrives. The constructor picks a port, starts listening and leaves ServeAsync running in the
 * background; Dispose closes the listener, which ends that loop. The server's task fills the
 * received list and the test reads it, so both take the lock on it. Awaiting a send's Completion
 * before reading is what makes its item certain to be there.
 */
using System.Net;
using System.Text.Json;
using Korvex.Clients.Engagement;

namespace Korvex.Tests.ControllerSession;

/// <summary>The engagement client against a loopback endpoint that keeps what it is sent.</summary>
public sealed class EngagementClientTests : IDisposable
{
    readonly HttpListener listener = new();
    readonly List<(string Key, JsonElement Item)> received = [];
    readonly string url;

    public EngagementClientTests()
    {
        int port = FreePort();
        url = $"http://127.0.0.1:{port}";
        // HttpListener accepts only prefixes that end in a slash.
        listener.Prefixes.Add(url + "/1/batch/");
        listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public void Dispose() => listener.Close();

    [Fact]
    public async Task Named_events_are_posted_after_the_start_with_the_key_in_a_header()
    {
        var client = new EngagementClient(new EngagementSettings { Url = url, AppId = 7, ApiKey = "K3yK3yK3yK3yK3yK3yK3" }, "device-1");
        client.NamedEvent("too.early");
        // Events named before Start are dropped, not queued: the first item received later is the
        // session start.
        Assert.Empty(client.Sending);

        client.Start(pushEnabled: true, "custom_event");
        // Waiting for each send before starting the next fixes the order of arrival checked below.
        await client.Sending[^1].Completion;
        client.NamedEvent("episode.partial");
        await client.Sending[^1].Completion;

        lock (received)
        {
            Assert.Equal(["session_start", "event"], received.Select(item => item.Item.GetProperty("type").GetString()));
            Assert.All(received, item => Assert.Equal("K3yK3yK3yK3yK3yK3yK3", item.Key));
            Assert.Equal("episode.partial", received[1].Item.GetProperty("name").GetString());
            Assert.Equal("custom_event", received[0].Item.GetProperty("push_events")[0].GetString());
        }
        // The key belongs in the header alone, since addresses tend to end up in logs.
        Assert.DoesNotContain("K3y", client.BatchAddress, StringComparison.Ordinal);
    }

    async Task ServeAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception error) when (error is HttpListenerException or ObjectDisposedException)
            {
                // Closing the listener makes the pending wait throw, so this is the normal way out
                // of the loop and not a failure.
                return;
            }
            using var body = await JsonDocument.ParseAsync(context.Request.InputStream);
            lock (received)
            {
                // Each element is cloned because the parsed document is disposed at the end of
                // this pass, and elements still tied to it could not be read afterwards.
                foreach (var item in body.RootElement.GetProperty("data").EnumerateArray())
                    received.Add((context.Request.Headers[EngagementClient.ApiKeyHeader] ?? "", item.Clone()));
            }
            // Answered only after the items are stored, so a client that has its reply can rely on
            // them being in the list.
            context.Response.StatusCode = 200;
            context.Response.Close();
        }
    }

    /// <summary>
    /// Lets the system choose a port by binding to port 0, then gives it up again. The port is read
    /// before the probe is disposed on return, and is free for the HTTP listener afterwards.
    /// </summary>
    static int FreePort()
    {
        using var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
