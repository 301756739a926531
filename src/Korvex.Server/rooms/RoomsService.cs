using Korvex.Protocol.SocketIO;
using Korvex.Server.Reports;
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
        return services;
    }

    public static void MapRooms(this WebApplication app)
    {
        var endpoint = app.Services.GetRequiredService<EngineEndpoint>();
        app.Map(EngineAddress.Path, endpoint.AcceptAsync);
    }
}
