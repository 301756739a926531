using Korvex.Protocol.SocketIO;
using Korvex.Server.Reports;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.DependencyInjection.Extensions;

namespace Korvex.Server.Rooms;

static class RoomsService
{
    public static IServiceCollection AddRooms(this IServiceCollection services)
    {
        services.AddSingleton(provider => new GameServer(
            provider.GetRequiredService<TimeProvider>(),
            provider.GetRequiredService<ILogger<GameServer>>(),
            provider.GetService<IDisplayNames>(),
            provider.GetService<IStoredScores>()));
        services.TryAddSingleton<ISeating>(provider => provider.GetRequiredService<GameServer>());
        services.AddSingleton<EngineEndpoint>();
        // A clue is a handful of small messages, and each used to cost the server more in waking threads than in
        // rules: a message came in through two hops between threads, and every send took one more. Run inline,
        // the connection's code runs on the thread that read its bytes, and a send goes out from the thread
        // that made it; with the sockets' own completions inline too (see Program.cs) a clue costs about a
        // seventh less CPU, and answers sooner. That thread serves other connections, so nothing that may block
        // runs on it: other requests leave it first (SocketThreads), and so do the rooms' rare store reads.
        services.Configure<SocketTransportOptions>(sockets => sockets.UnsafePreferInlineScheduling = true);
        return services;
    }

    /// <summary>Placed first in the pipeline: see <see cref="SocketThreads"/>.</summary>
    public static void UseRoomsOnSocketThreads(this WebApplication app)
    {
        app.Use(SocketThreads.Route);
    }

    public static void MapRooms(this WebApplication app)
    {
        var endpoint = app.Services.GetRequiredService<EngineEndpoint>();
        app.Map(EngineAddress.Path, endpoint.AcceptAsync);
    }
}
