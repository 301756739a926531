/*
 * Runs a small web server whose answer function, given by the test, maps the request path to the
 * body. StartAsync is the way in, since the address is known only once the server listens.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Korvex.Tests.Fuzz;

/// <summary>A web server on loopback that answers every request with what the test chose for its path.</summary>
sealed class StubHttp : IAsyncDisposable
{
    readonly WebApplication app;

    StubHttp(Func<string, string> answer)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system choose a free port, so tests can run side by side.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        app = builder.Build();
        app.Run(async context =>
        {
            context.Response.ContentType = "application/json";
            await context.Response.WriteAsync(answer(context.Request.Path.Value ?? ""));
        });
    }

    public string Url { get; private set; } = "";

    public static async Task<StubHttp> StartAsync(Func<string, string> answer)
    {
        var stub = new StubHttp(answer);
        await stub.app.StartAsync();
        // The list now holds the real port in place of 0.
        stub.Url = stub.app.Urls.Single();
        return stub;
    }

    public async ValueTask DisposeAsync()
    {
        // The token is already cancelled, so stopping does not wait for requests still open.
        await app.StopAsync(new CancellationToken(canceled: true));
        await app.DisposeAsync();
    }
}
