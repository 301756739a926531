/*
 * Builds the one web application that hosts rooms, accounts, library, speech and reports. Create
 * registers the services of each area, builds the app, then adds the middleware and maps the
 * routes. It does not start listening: the caller does that with the app it gets back. The
 * options, settings and clock are shared as singletons.
 */
using Korvex.Server.Accounts;
using Korvex.Server.Library;
using Korvex.Server.Reports;
using Korvex.Server.Rooms;
using Korvex.Server.Speech;

namespace Korvex.Server;

/// <summary>Every outside service that the app calls, on one port.</summary>
public static class KorvexServer
{
    public static WebApplication Create(ServerOptions options)
    {
        // The empty builder brings no server, routing or log output of its own, so each is added
        // by hand before Build.
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().UseUrls(options.Urls);
        ConfigureLog(builder.Logging, options.Log);
        builder.Services
            .AddRoutingCore()
            .AddSingleton(options)
            .AddSingleton(options.Settings)
            .AddSingleton(options.Time)
            .AddRooms()
            .AddAccounts()
            .AddLibrary()
            .AddSpeech()
            .AddReports();

        var app = builder.Build();
        app.UseRoomsOnSocketThreads();
        app.UseWebSockets();
        app.MapGet("/healthz", () => "ok");
        app.MapRooms();
        app.MapAccounts();
        app.MapLibrary();
        app.MapSpeech();
        app.MapReports();
        return app;
    }

    static void ConfigureLog(ILoggingBuilder log, ILoggerProvider? provider)
    {
        // The framework's request log would show the tokens that travel in query strings.
        log.AddFilter("Microsoft", LogLevel.Warning);
        if (provider is null)
            log.AddSimpleConsole(console => console.SingleLine = true);
        else
            log.AddProvider(provider);
    }
}
