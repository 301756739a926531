namespace Korvex.Server.Reports;

static class ReportsService
{
    public static IServiceCollection AddReports(this IServiceCollection services) => services;

    public static void MapReports(this WebApplication app)
    {
    }
}
