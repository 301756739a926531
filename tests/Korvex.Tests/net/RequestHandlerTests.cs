/*
 * Checks what RequestHandler's request builders really put on the wire, by sending to a small web
 * server started for each test. The server records each request in the queue before it answers, so
 * once Finish returns, the entry is there to be compared. Finish steps the stage, because requests
 * complete on the main thread. Failures are read from the finished request and not caught as
 * exceptions.
 */
using System.Collections.Concurrent;
using System.Globalization;
using Korvex.Clients;
using Korvex.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Korvex.Tests.Net;

public sealed class RequestHandlerTests : IAsyncLifetime
{
    /// <summary>
    /// Filled on the server's threads and read on the test's, hence a concurrent queue. xUnit makes
    /// a new instance for each test, so it starts empty.
    /// </summary>
    readonly ConcurrentQueue<Seen> seen = new();
    WebApplication app = null!;
    string root = "";

    [Fact]
    public void A_form_posts_every_entry_in_order_by_its_text_form()
    {
        using var host = HeadlessHost.MainScreen();
        var before = CultureInfo.CurrentCulture;
        // German writes 1.5 as "1,5", which makes it visible that values are turned into text by
        // the current culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var request = RequestHandler.FormRequest(root + "/collect", new Dictionary<string, object?>
            {
                ["ec"] = "Home Screen",
                ["ev"] = 42,
                ["ni"] = true,
                ["t"] = 1.5f,
                ["a&b"] = "x=y",
            });
            Finish(host, request);
        }
        finally
        {
            // Restored even when an assertion or the wait fails, so that later code on this thread
            // does not format in German.
            CultureInfo.CurrentCulture = before;
        }

        var form = Assert.Single(seen);
        Assert.Equal(("POST", "/collect"), (form.Method, form.Path));
        Assert.Equal("application/x-www-form-urlencoded", form.ContentType);
        // A form writes a space as +, the comma of 1,5 as %2C, and a boolean in its .NET spelling,
        // True. Names are escaped as well as values.
        Assert.Equal("ec=Home+Screen&ev=42&ni=True&t=1%2C5&a%26b=x%3Dy", form.Body);
    }

    [Fact]
    public void A_json_post_carries_its_keys_in_order_and_only_the_headers_given()
    {
        using var host = HeadlessHost.MainScreen();
        var data = new Dictionary<string, object?> { ["PlayerID"] = "A1", ["Data"] = new Dictionary<string, object?> { ["score"] = 800 } };

        var plain = RequestHandler.JSONRequest(root + "/v1.0/store_score", data);
        Finish(host, plain);
        // Passing headers replaces the default ones: this request arrives without a content type,
        // though its body is the same.
        var bare = RequestHandler.JSONRequest(root + "/v1.0/store_score", data, new Dictionary<string, string>
        {
            ["X-Korvex"] = "1",
        });
        Finish(host, bare);

        var requests = seen.ToArray();
        Assert.Equal("""{"PlayerID":"A1","Data":{"score":800}}""", requests[0].Body);
        Assert.Equal("application/json", requests[0].ContentType);
        Assert.Equal(("""{"PlayerID":"A1","Data":{"score":800}}""", null, "1"), (requests[1].Body, requests[1].ContentType, requests[1].Korvex));
        Assert.Equal("Saved POST", plain.Text);
    }

    [Fact]
    public void A_get_puts_the_entries_in_its_query_and_a_batch_form_sends_values_as_json()
    {
        using var host = HeadlessHost.MainScreen();
        Finish(host, RequestHandler.URLRequest(root + "/api/EpisodeParser", new Dictionary<string, object?>
        {
            ["url"] = "https://cdn.example/ep 7.json?x=1",
            ["webtoken"] = "a.b.c",
        }));
        Finish(host, RequestHandler.URLRequest(root + "/plain"));
        Finish(host, RequestHandler.BatchRequest(root + "/batch", new Dictionary<string, object?> { ["name"] = "Ada", ["ids"] = new[] { 1, 2 } }));

        var requests = seen.ToArray();
        // Here a space becomes %20, not + as in a form, and each entry is followed by &, the last
        // one included.
        Assert.Equal("?url=https%3A%2F%2Fcdn.example%2Fep%207.json%3Fx%3D1&webtoken=a.b.c&", requests[0].Query);
        // Without entries, no question mark is added either.
        Assert.Equal(("GET", "/plain", ""), (requests[1].Method, requests[1].Path, requests[1].Query));
        // The array travels as escaped JSON, [1,2], while a string goes as it is, without quotes.
        Assert.Equal("name=Ada&ids=%5B1%2C2%5D", requests[2].Body);
    }

    [Fact]
    public void A_failure_is_read_from_the_finished_request()
    {
        using var host = HeadlessHost.MainScreen();
        var missing = Finish(host, RequestHandler.URLRequest(root + "/missing"));
        var nobody = Finish(host, RequestHandler.URLRequest("http://127.0.0.1:9/nothing"));
        // Text that is no address must not throw where the request is built; it ends as a finished
        // request with an error.
        var nonsense = Finish(host, RequestHandler.URLRequest("not an address"));

        // An HTTP error still keeps its status and body, whereas a request that reached no server
        // has status 0.
        Assert.Equal((404, "gone"), (missing.StatusCode, missing.Text));
        Assert.Contains("404", missing.Error, StringComparison.Ordinal);
        Assert.Equal(0, nobody.StatusCode);
        Assert.NotNull(nobody.Error);
        Assert.NotNull(nonsense.Error);
    }

    // A request is done on the main thread, so the stage must run while the answer travels.
    static WebRequest Finish(HeadlessHost host, WebRequest request)
    {
        // A limit in real time, since the answer comes over the network; a lost one fails the test
        // instead of hanging it.
        long deadline = Environment.TickCount64 + 20_000;
        while (!request.IsDone)
        {
            if (Environment.TickCount64 > deadline)
                throw new TimeoutException($"{request} never finished.");
            host.Step();
            // Sleeps only when nothing is queued for the main thread, so waiting work is not
            // delayed.
            if (!Stage.MainThread.HasWork)
                Thread.Sleep(1);
        }
        return request;
    }

    public async Task InitializeAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system choose a free port, so the address is known only after the start.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        app = builder.Build();
        app.Run(async context =>
        {
            using var reader = new StreamReader(context.Request.Body);
            var request = context.Request;
            // The body is read to its end and the request recorded before any answer is written;
            // tests rely on this order when they read the queue after Finish.
            seen.Enqueue(new(request.Method, request.Path, request.QueryString.Value ?? "", request.ContentType,
                request.Headers["X-Korvex"].FirstOrDefault(), await reader.ReadToEndAsync()));
            context.Response.StatusCode = request.Path == "/missing" ? StatusCodes.Status404NotFound : StatusCodes.Status200OK;
            await context.Response.WriteAsync(request.Path == "/missing" ? "gone" : "Saved " + request.Method);
        });
        await app.StartAsync();
        root = app.Urls.Single();
    }

    public async Task DisposeAsync() => await app.DisposeAsync();

    sealed record Seen(string Method, string Path, string Query, string? ContentType, string? Korvex, string Body);
}
