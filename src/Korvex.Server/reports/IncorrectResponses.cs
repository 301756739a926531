/*
 * Takes any JSON object posted to it, without checking its members, and stores its text with the
 * time of arrival in incorrect_responses; when no object can be read it answers 400 and stores
 * nothing.
 */
namespace Korvex.Server.Reports;

/// <summary>The incorrect-response endpoint: keeps each JSON report of an answer that was judged wrong.</summary>
static class IncorrectResponses
{
    public const string Path = "/incorrectresponse";

    public static async Task<IResult> ReportAsync(HttpRequest request, ReportsDatabase database, TimeProvider time)
    {
        var report = await WholeJson.ReadObjectAsync(request.Body, request.HttpContext.RequestAborted);
        if (report is null)
            return Results.Text("Expected a JSON object", statusCode: 400);

        database.Execute("INSERT INTO incorrect_responses (received, report) VALUES (@now, @report)",
            new { now = time.GetUtcNow().ToUnixTimeMilliseconds(), report = report.ToJsonString() });
        return Results.Ok();
    }
}
