namespace Korvex.Server.Rooms;

static class RoomsService
{
    public static IServiceCollection AddRooms(this IServiceCollection services) => services;

    public static void MapRooms(this WebApplication app)
    {
    }
}
