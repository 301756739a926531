using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Korvex.Server.Reports;

/// <summary>
/// The personal-data server: "/store?key=" and "/remove?key=" take a form with one field "argv", a JSON object, signed
/// by key = MD5(argv followed by the salt) in lower-case hexadecimal. A request whose key does not match is refused.
/// </summary>
static class PersonalDataService
{
    public static async Task<IResult> HandleAsync(HttpRequest request, bool remove, ReportSettings settings, ReportsDatabase database, TimeProvider time)
    {
        if (await request.ReadFormOrNullAsync() is not { } form)
            return Results.Text("Expected a form", statusCode: 400);
        string argv = form["argv"].ToString();
        string key = request.Query["key"].ToString();
        // No salt in the settings means no request can be trusted.
        if (settings.PersonalDataSalt.Length == 0 || !CryptographicOperations.FixedTimeEquals(
                Encoding.ASCII.GetBytes(key.ToLowerInvariant()), Encoding.ASCII.GetBytes(PersonalDataKey.Of(argv, settings.PersonalDataSalt))))
            return Results.Text("Bad key", statusCode: 403);

        var arguments = WholeJson.ParseObject(argv);
        if (arguments?["playerId"] is not JsonValue id || id.GetValueKind() != JsonValueKind.String || id.GetValue<string>() is not { Length: > 0 } player)
            return Results.Text("BadArgv", statusCode: 400);

        if (remove)
            database.Execute("DELETE FROM personal_data WHERE player_id = @player", new { player });
        else
            database.Execute("""
                INSERT INTO personal_data (player_id, received, arguments) VALUES (@player, @now, @argv)
                ON CONFLICT (player_id) DO UPDATE SET received = excluded.received, arguments = excluded.arguments
                """, new { player, now = time.GetUtcNow().ToUnixTimeMilliseconds(), argv });
        return Results.Text("OK");
    }
}
