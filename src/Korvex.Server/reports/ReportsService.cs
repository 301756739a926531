/*
 * Registers the report database and the stored-score reader, and maps the report endpoints as one
 * group behind a shared body limit. A request passes the group's filter, then a lambda that hands
 * the injected services and the matching settings to a static handler. AddReports must run before
 * the app is built, because the handlers take ReportsDatabase from the container; AddRooms
 * supplies the ISeating that the score endpoint needs.
 */
using System.Text.Json.Nodes;
using Korvex.Server.Accounts;
using Korvex.Server.Rooms;
using Microsoft.AspNetCore.Http.Features;

namespace Korvex.Server.Reports;

static class ReportsService
{
    // A report is small; the largest is a score record of a whole episode.
    const long MaxReportBytes = 64 * 1024;

    public static IServiceCollection AddReports(this IServiceCollection services) =>
        services
            .AddSingleton(provider => new ReportsDatabase(provider.GetRequiredService<ServerOptions>().DataFolder))
            .AddSingleton<IStoredScores, StoredScores>();

    public static void MapReports(this WebApplication app)
    {
        var settings = app.Services.GetRequiredService<KorvexSettings>();
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Korvex.Server.Reports");

        // Endpoint filters run after parameter binding, so the handlers take the raw HttpRequest;
        // a bound body would be read before the limit is set.
        var reports = app.MapGroup("").AddEndpointFilter(async (context, next) =>
        {
            var http = context.HttpContext;
            // With no stated length this compares null and is false. A length of 65,536 passes,
            // 65,537 gets 413.
            if (http.Request.ContentLength > MaxReportBytes)
                return Results.StatusCode(StatusCodes.Status413PayloadTooLarge);
            // The limit becomes read-only once reading of the body has begun, and setting it then
            // would throw.
            if (http.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } limit)
                limit.MaxRequestBodySize = MaxReportBytes;
            try
            {
                // The await keeps exceptions from the handler's body read inside this try.
                return await next(context);
            }
            catch (BadHttpRequestException refused)
            {
                // A body sent in chunks states no length: the limit stops it while it is read.
                return Results.StatusCode(refused.StatusCode);
            }
        });

        // Store takes parsed JSON, so the body is read here; a null object reaches it and is
        // answered as a missing PlayerID.
        reports.MapPost(ScoreService.Path, async (HttpRequest request, ISeating seating, AccountStore accounts) =>
            ScoreService.Store(await ReadObjectAsync(request), seating, accounts, log));
        reports.MapPost(IncorrectResponses.Path, (HttpRequest request, ReportsDatabase database, TimeProvider time) =>
            IncorrectResponses.ReportAsync(request, database, time));
        reports.MapPost("/store", (HttpRequest request, ReportsDatabase database, TimeProvider time) =>
            PersonalDataService.HandleAsync(request, remove: false, settings.Reports, database, time)).DisableAntiforgery();
        reports.MapPost("/remove", (HttpRequest request, ReportsDatabase database, TimeProvider time) =>
            PersonalDataService.HandleAsync(request, remove: true, settings.Reports, database, time)).DisableAntiforgery();
        reports.MapPost(CollectorService.Path, (HttpRequest request, ReportsDatabase database, TimeProvider time) =>
            CollectorService.CollectAsync(request, settings.Reports, database, time, log)).DisableAntiforgery();
        reports.MapPost(EngagementService.Path, (HttpRequest request, ReportsDatabase database, TimeProvider time) =>
            EngagementService.BatchAsync(request, settings.Engagement, database, time));
    }

    static Task<JsonObject?> ReadObjectAsync(HttpRequest request) => WholeJson.ReadObjectAsync(request.Body, request.HttpContext.RequestAborted);
}
