using System.Collections.Concurrent;
using Korvex.Server;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Logging;

namespace Korvex.Testing;

/// <summary>The real server inside the test's process, on a free loopback port.</summary>
public sealed class LocalServer : IAsyncDisposable
{
    readonly WebApplication app;

    LocalServer(string dataFolder, TimeProvider time, string url)
    {
        DataFolder = dataFolder;
        app = KorvexServer.Create(new ServerOptions(dataFolder, url, SettingsFile.Load(dataFolder))
        {
            Time = time,
            Log = new QueueLog(Log),
        });
    }

    public string DataFolder { get; }
    public string Url { get; private set; } = "";
    public IServiceProvider Services => app.Services;
    public ConcurrentQueue<string> Log { get; } = new();

    /// <summary>What a client needs to reach this server.</summary>
    public KorvexSettings Settings { get; private set; } = new();

    /// <param name="url">An earlier server's address, to come back in its place.</param>
    public static async Task<LocalServer> StartAsync(string dataFolder, TimeProvider? time = null, string? url = null)
    {
        var server = new LocalServer(dataFolder, time ?? TimeProvider.System, url ?? "http://127.0.0.1:0");
        await server.app.StartAsync();
        server.Url = server.app.Urls.Single();
        server.Settings = Json.Read<KorvexSettings>(await File.ReadAllTextAsync(Path.Combine(dataFolder, "settings.json")));
        server.Settings.ServicesUrl = server.Url;
        server.Settings.WithDefaultAddresses();
        return server;
    }

    /// <summary>A server over a temporary data folder of its own, which goes when the server is disposed.</summary>
    public static async Task<LocalServer> StartAsync(TimeProvider? time = null)
    {
        var folder = new TempFolder();
        try
        {
            var server = await StartAsync(folder.Path, time);
            server.ownFolder = folder;
            return server;
        }
        catch
        {
            folder.Dispose();
            throw;
        }
    }

    TempFolder? ownFolder;
    bool disposed;

    /// <summary>Stops the server; a test that stopped it mid-way may leave its fixture to stop it again.</summary>
    public async ValueTask DisposeAsync()
    {
        if (disposed)
            return;
        disposed = true;
        await app.StopAsync(new CancellationToken(canceled: true));
        await app.DisposeAsync();
        ownFolder?.Dispose();
    }

    sealed class QueueLog(ConcurrentQueue<string> lines) : ILoggerProvider, ILogger
    {
        public ILogger CreateLogger(string categoryName) => this;

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel level, EventId id, TState state, Exception? error, Func<TState, Exception?, string> format) =>
            lines.Enqueue($"{level}: {format(state, error)} {error}".TrimEnd());

        public void Dispose()
        {
        }
    }
}
