using System.Net;
using System.Text;
using Dapper;
using Korvex.Server.Reports;
using Microsoft.Extensions.DependencyInjection;

namespace Korvex.Server.Tests.Reports;

public sealed class ReportEndpointTests : IAsyncLifetime
{
    readonly TempFolder data = new();
    readonly HttpClient http = new();
    LocalServer server = null!;

    public async Task InitializeAsync() => server = await LocalServer.StartAsync(data.Path);

    public async Task DisposeAsync()
    {
        http.Dispose();
        await server.DisposeAsync();
        data.Dispose();
    }

    IReadOnlyList<T> Stored<T>(string sql) => server.Services.GetRequiredService<ReportsDatabase>().Query<T>(sql);

    Task<HttpResponseMessage> PersonalData(string action, string argv, string key) =>
        http.PostAsync($"{server.Settings.Reports.PersonalDataUrl}/{action}?key={key}",
            new FormUrlEncodedContent(new Dictionary<string, string> { ["argv"] = argv }));

    [Fact]
    public async Task ThePersonalDataServerKeepsAndRemovesOnlyRequestsSignedWithItsSalt()
    {
        string salt = server.Settings.Reports.PersonalDataSalt;
        string argv = """{"playerId":"ABC123","name":"AdaLovelace","email":"ada@example.org","productId":6,"ticktock":1700000000}""";
        string key = PersonalDataKey.Of(argv, salt);

        Assert.Equal(HttpStatusCode.Forbidden, (await PersonalData("store", argv, PersonalDataKey.Of(argv, "another salt"))).StatusCode);
        Assert.Equal(HttpStatusCode.Forbidden, (await PersonalData("store", argv.Replace("Ada", "Eve", StringComparison.Ordinal), key)).StatusCode);
        Assert.Empty(Stored<string>("SELECT player_id FROM personal_data"));

        Assert.Equal(HttpStatusCode.OK, (await PersonalData("store", argv, key)).StatusCode);
        Assert.Equal(argv, Assert.Single(Stored<string>("SELECT arguments FROM personal_data WHERE player_id = 'ABC123'")));
        string noPlayer = """{"name":"x"}""";
        Assert.Equal(HttpStatusCode.BadRequest, (await PersonalData("store", noPlayer, PersonalDataKey.Of(noPlayer, salt))).StatusCode);

        Assert.Equal(HttpStatusCode.OK, (await PersonalData("remove", argv, key)).StatusCode);
        Assert.Empty(Stored<string>("SELECT player_id FROM personal_data"));
    }

    [Fact]
    public async Task IncorrectResponsesAndEngagementBatchesAreKept()
    {
        string report = """{"season":2,"episodeNumber":101,"playOrder":3,"roundCategoryValue":"T_1_200","deviceType":"phone","recordedResponse":"MARS BAR","expectedResponse":"Mars"}""";
        Assert.Equal(HttpStatusCode.OK, (await http.PostAsync(server.Settings.Reports.IncorrectResponseUrl, new StringContent(report, Encoding.UTF8, "application/json"))).StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, (await http.PostAsync(server.Settings.Reports.IncorrectResponseUrl, new StringContent("[1]", Encoding.UTF8, "application/json"))).StatusCode);
        Assert.Contains("\"recordedResponse\":\"MARS BAR\"", Assert.Single(Stored<string>("SELECT report FROM incorrect_responses")), StringComparison.Ordinal);

        var settings = server.Settings.Engagement;
        string batch = $$"""{"app_id":"{{settings.AppId}}","user":"ABC123","data":[{"type":"event","name":"episode.partial","seqnum":1}]}""";
        async Task<HttpStatusCode> Post(string key)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, settings.Url + "/1/batch") { Content = new StringContent(batch, Encoding.UTF8, "application/json") };
            request.Headers.Add("X-Engagement-Key", key);
            return (await http.SendAsync(request)).StatusCode;
        }
        Assert.Equal(HttpStatusCode.Forbidden, await Post("wrong key"));
        Assert.Equal(HttpStatusCode.OK, await Post(settings.ApiKey));
        Assert.Equal(("ABC123", "episode.partial"), Assert.Single(Stored<(string, string)>("SELECT user_id, name FROM engagement_events")));
    }
}
