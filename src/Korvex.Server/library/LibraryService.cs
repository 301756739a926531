namespace Korvex.Server.Library;

static class LibraryService
{
    public static IServiceCollection AddLibrary(this IServiceCollection services) => services;

    public static void MapLibrary(this WebApplication app)
    {
    }
}
