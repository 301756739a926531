using System.Text.Json.Nodes;

namespace Korvex.Server.Reports;

/// <summary>The measurement-protocol collector: a form POST to "/collect", one hit a request, kept for the property's tracking id only.</summary>
static class CollectorService
{
    public const string Path = "/collect";

    // The collector answers every hit with a transparent pixel, kept or not.
    static readonly byte[] Pixel = Convert.FromBase64String("R0lGODlhAQABAIAAAAAAAP///yH5BAEAAAAALAAAAAABAAEAAAIBRAA7");

    public static async Task<IResult> CollectAsync(HttpRequest request, ReportSettings settings, ReportsDatabase database, TimeProvider time, ILogger log)
    {
        if (await request.ReadFormOrNullAsync() is { } form)
        {
            if (form["tid"].ToString() == settings.TrackingId && form["v"].ToString() == "1")
            {
                var fields = new JsonObject(form.Select(field => KeyValuePair.Create(field.Key, (JsonNode?)field.Value.ToString())));
                database.Execute("INSERT INTO collector_hits (received, client_id, category, action, fields) VALUES (@now, @cid, @ec, @ea, @fields)", new
                {
                    now = time.GetUtcNow().ToUnixTimeMilliseconds(),
                    cid = form["cid"].ToString(),
                    ec = form["ec"].ToString(),
                    ea = form["ea"].ToString(),
                    fields = fields.ToJsonString(),
                });
            }
            else
            {
                log.LogDebug("A collector hit for another property or protocol version was dropped");
            }
        }
        return Results.Bytes(Pixel, "image/gif");
    }
}
