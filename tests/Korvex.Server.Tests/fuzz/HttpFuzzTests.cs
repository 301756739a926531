/*
 * Sends mutated and known awkward requests over raw HTTP to a LocalServer and checks that they are
 * answered without a failure or a leak. Before each test InitializeAsync plants canary files and
 * starts the server on the same folder. The tests then build requests from valid samples with a
 * seeded Mutator and pass them through SendAsync, which checks the status and looks for secrets in
 * the answer. Valid tokens, tickets and keys are kept most of the time, so that requests also get
 * past the first check. A test ends by asking ServerLog for failures, because a failure can be
 * logged without showing in the status.
 */
using System.Text;
using Korvex.Server.Reports;
using Korvex.Server.Tests.Library;
using Korvex.Testing.Fuzz;
using Microsoft.Extensions.Time.Testing;

namespace Korvex.Server.Tests.Fuzz;

/// <summary>Mutated bodies, query strings and paths to every HTTP service: bad input is a 4xx, never a 5xx, a crash or
/// a file from outside the library.</summary>
public sealed class HttpFuzzTests : IAsyncLifetime
{
    /// <summary>
    /// A text to be found in an answer only if the server has read one of the planted files.
    /// </summary>
    const string Canary = "KORVEX-CANARY-BESIDE-THE-LIBRARY";

    readonly LibraryFolder folder = new();
    /// <summary>
    /// The server gets this clock as well. It stands still unless advanced, so tokens stamped from
    /// it do not run out during a long loop.
    /// </summary>
    readonly FakeTimeProvider time = new(DateTimeOffset.UtcNow);
    /// <summary>
    /// Set in InitializeAsync, which xUnit awaits before the test. xUnit also creates a new
    /// instance for each test case, so no case sees the accounts or log of another.
    /// </summary>
    LocalServer server = null!;

    public async Task InitializeAsync()
    {
        // The canaries exist before the server starts. This one lies directly in the data folder,
        // and the next is written one level above the place where Write normally puts its files.
        File.WriteAllText(Path.Combine(folder.DataFolder, "canary.txt"), Canary);
        folder.Write("../episodes-canary.json", Canary);
        server = await LocalServer.StartAsync(folder.DataFolder, time);
    }

    public async Task DisposeAsync()
    {
        // The server goes first, since it works on files in the folder that is deleted next.
        await server.DisposeAsync();
        folder.Dispose();
    }

    /// <summary>
    /// Reads from the running server, so it can be used only after InitializeAsync.
    /// </summary>
    KorvexSettings Settings => server.Settings;

    /// <summary>What must never leave the server: files beside the library and the keys of its settings.</summary>
    string[] Secrets =>
    [
        Canary, Settings.Library.EpisodeParserKey, Settings.Library.PlaybackKey, Settings.Reports.PersonalDataSalt,
        Settings.Engagement.ApiKey, Settings.Speech.ApiKey, Settings.Storage.EncryptionKey,
    ];

    /// <summary>
    /// The one way by which the tests here send a request, so the checks on status and secrets
    /// apply to all of them. The answer is returned for stricter checks by the caller.
    /// </summary>
    async Task<RawHttp.Answer> SendAsync(string method, string target, string? contentType = null, string? body = null,
        IReadOnlyDictionary<string, string>? headers = null)
    {
        // A null body sends none at all, which differs from an empty one. Encoding to UTF-8
        // replaces a lone surrogate instead of throwing, so a mutated text can be sent in any
        // case.
        var answer = await RawHttp.SendAsync(server.Url, method, target, contentType, body is null ? null : Encoding.UTF8.GetBytes(body), headers);
        // A status below 200 fails too. The message carries the shortened request and the server's
        // logged failures, so that a failing mutation can be traced.
        Assert.True(answer.Status is >= 200 and < 500,
            $"{method} {RawHttp.Shorten(target)} {RawHttp.Shorten(body ?? "")} was answered {answer.Status}: {RawHttp.Shorten(answer.Text)}\n{string.Join("\n", ServerLog.Failures(server))}");
        // An empty setting has to be skipped, because every string contains the empty string and
        // the check would fail on any answer.
        foreach (string secret in Secrets.Where(secret => secret.Length > 0))
            Assert.False(answer.Text.Contains(secret, StringComparison.Ordinal), $"{method} {RawHttp.Shorten(target)} handed out a secret");
        return answer;
    }

    static string Query(string value) => Uri.EscapeDataString(value);

    // The query sometimes goes raw, so that the server's own decoding of it is tried too.
    static string QueryValue(Mutator mutator, string value) => mutator.Next(3) == 0 ? value.Replace(" ", "%20", StringComparison.Ordinal) : Query(value);

    /// <summary>
    /// Ways to climb out of a folder, written plainly, with backslashes, or percent-encoded once or
    /// twice. For example, %252e%252e%252f decodes to %2e%2e%2f and only a second decoding gives
    /// ../, which catches a check made between two decodings. The list also has absolute paths, a
    /// null character and the names of files worth reaching.
    /// </summary>
    static readonly string[] PathPieces =
    [
        "../", "..%2f", "%2e%2e/", "%2e%2e%2f", "..\\", "%2e%2e%5c", "%252e%252e%252f", "/", "//", "/etc/passwd", "C:/Windows/win.ini",
        "%00", "\\", "....//", ".%2e/", "%c0%ae%c0%ae/", "~/", "canary.txt", "settings.json", "../canary.txt", "../../canary.txt",
        "../settings.json", "%2e%2e/canary.txt", "..%5ccanary.txt", "..;/canary.txt",
    ];

    static string PathTrick(Mutator mutator, string path)
    {
        // The upper bound includes path.Length, so the piece can also land after the last
        // character.
        int at = mutator.Next(path.Length + 1);
        string piece = mutator.Pick(PathPieces);
        // The piece goes in front, inside, or the path is replaced. With packs/starter.png,
        // position 6 and ../ the second case gives packs/../starter.png. The third case ignores
        // the path: it picks one piece, repeats it one to six times and adds a known file name,
        // such as ../../accounts.db.
        return mutator.Next(3) switch
        {
            0 => piece + path,
            1 => path[..at] + piece + path[at..],
            _ => string.Concat(Enumerable.Repeat(mutator.Pick(PathPieces), 1 + mutator.Next(6))) + mutator.Pick(["canary.txt", "settings.json", "episodes-canary.json", "accounts.db"]),
        };
    }

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(13)]
    public async Task TheLibraryHandsOutNothingFromOutsideItselfWhateverTheAddress(int seed)
    {
        // The seed fixes the sequence of draws, so a failing case can be run again. Adding or
        // removing a draw changes the requests that come after it.
        var mutator = new Mutator(seed);
        var library = Settings.Library;
        // The two parsers take tokens with different keys and audiences, so each needs its own
        // valid one.
        string parser = WebToken.Make(library.EpisodeParserKey, library.Issuer, library.EpisodeParserAudience, time.GetUtcNow());
        string playback = WebToken.Make(library.PlaybackKey, library.Issuer, library.PlaybackAudience, time.GetUtcNow());
        string[] files = ["episodes/KXTS_101/clue-02.png", "packs/starter.png", "tutorials/slide-1.png", "episodes/KXTS_101/video.mp4"];
        // Both absolute and relative addresses serve as starting points, along with one that names
        // settings.json instead of an episode.
        string[] definitions = [$"{server.Url}/library/episodes/{LibraryFolder.Good}.json", $"{server.Url}/library/settings.json", $"/library/episodes/{LibraryFolder.Good}.json"];
        string video = $"{server.Url}/library/episodes/{LibraryFolder.Good}/video(format=mp4)";

        for (int i = 0; i < 80; i++)
        {
            string file = mutator.Next(4) == 0 ? mutator.MutateText(mutator.Pick(files)) : PathTrick(mutator, mutator.Pick(files));
            // A raw space would end the target in the request line. Other characters stay as they
            // are, so the server sees the odd path unaltered.
            await SendAsync(mutator.Next(4) == 0 ? "HEAD" : "GET", "/library/files/" + file.Replace(" ", "%20", StringComparison.Ordinal));

            string address = mutator.Next(2) == 0 ? PathTrick(mutator, mutator.Pick(definitions)) : mutator.MutateText(mutator.Pick(definitions));
            // Three tokens in four stay valid; otherwise most requests could be refused for the
            // token before the address is looked at.
            string token = mutator.Next(4) == 0 ? mutator.MutateText(parser) : parser;
            await SendAsync("GET", $"/api/EpisodeParser?url={QueryValue(mutator, address)}&webtoken={QueryValue(mutator, token)}");

            string stream = mutator.Next(2) == 0 ? PathTrick(mutator, video) : mutator.MutateText(video);
            token = mutator.Next(4) == 0 ? mutator.MutateText(playback) : playback;
            // The ranges are open-ended, counted from the end, far beyond the file, reversed, not
            // numeric, and several overlapping at once.
            await SendAsync("GET", $"/api/MasterParser?playbackURL={QueryValue(mutator, stream)}&webtoken={QueryValue(mutator, token)}",
                headers: mutator.Next(3) == 0 ? new Dictionary<string, string> { ["Range"] = mutator.Pick(["bytes=0-", "bytes=-1", "bytes=99999999999-", "bytes=5-1", "bytes=a-b", "bytes=0-1,0-1,0-1"]) } : null);
        }
        ServerLog.HasNoFailures(server);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(9)]
    [InlineData(14)]
    public async Task TheBackendAnswersMutatedCallsInItsOwnFormAndNeverFails(int seed)
    {
        var mutator = new Mutator(seed);
        string title = Settings.Backend.TitleId;
        // Creates a real account, because the calls below need a genuine session ticket and player
        // id to get beyond the sign-in check.
        var signIn = await SendAsync("POST", "/Client/LoginWithCustomID", "application/json", Json.Write(new { TitleId = title, CustomId = "fuzz-device", CreateAccount = true }));
        string ticket = Json.Read<System.Text.Json.Nodes.JsonObject>(signIn.Body)["data"]!["SessionTicket"]!.GetValue<string>();
        string player = Json.Read<System.Text.Json.Nodes.JsonObject>(signIn.Body)["data"]!["PlayFabId"]!.GetValue<string>();
        string[] operations =
        [
            "LoginWithCustomID", "LoginWithEmailAddress", "RegisterPlayFabUser", "SendAccountRecoveryEmail", "AddOrUpdateContactEmail",
            "LinkCustomID", "GetPlayerProfile", "GetAccountInfo", "GetUserData", "UpdateUserData", "GetUserPublisherData",
            "UpdateUserPublisherData", "GetTitleData", "GetUserInventory", "GetCatalogItems", "GetStoreItems", "GetPlayerStatistics",
            "UpdatePlayerStatistics", "GetFriendsList", "ExecuteCloudScript", "WritePlayerEvent",
        ];
        // Every member that some call reads, so that a mutation reaches each reader.
        string body = Json.Write(new
        {
            TitleId = title,
            CustomId = "fuzz-device",
            CreateAccount = true,
            Email = "fuzz@example.org",
            EmailAddress = "fuzz@example.org",
            Password = "Fuzzing-Pass-1",
            Username = "fuzzer",
            DisplayName = "Fuzz",
            RequireBothUsernameAndEmail = false,
            ForceLink = false,
            PlayFabId = player,
            Keys = new[] { "A", "B" },
            Data = new { A = "1", B = "[1,2]" },
            KeysToRemove = new[] { "C" },
            Permission = "Public",
            IfChangedFromDataVersion = 0,
            StatisticNames = new[] { "Wins" },
            Statistics = new[] { new { StatisticName = "Wins", Value = 3 } },
            FunctionName = "GetServerTime",
            FunctionParameter = new { episode = "KXTS_101" },
            EventName = "fuzzed",
            Timestamp = "2026-01-01T00:00:00Z",
            CatalogVersion = "Episodes",
            StoreId = "s_android",
            InfoRequestParameters = new { GetUserAccountInfo = true },
            ProfileConstraints = new { ShowDisplayName = true },
        });

        for (int i = 0; i < 150; i++)
        {
            // One name in ten is mutated to try the dispatch itself; the others reach an existing
            // operation with a mutated body.
            string operation = mutator.Next(10) == 0 ? mutator.MutateText(mutator.Pick(operations)) : mutator.Pick(operations);
            // Four tickets in five stay valid, so that the operations behind the sign-in are
            // reached.
            var headers = new Dictionary<string, string> { ["X-Authorization"] = mutator.Next(5) == 0 ? mutator.MutateText(ticket) : ticket };
            string contentType = mutator.Next(6) == 0 ? mutator.Pick(["text/plain", "application/json; charset=latin1", "multipart/form-data; boundary=x"]) : "application/json";
            // Escaping keeps a slash in a mutated name from splitting it into further path
            // segments.
            var answer = await SendAsync("POST", "/Client/" + Uri.EscapeDataString(operation), contentType, mutator.Mutate(body), headers);
            // Only a request that never reached the service goes without the envelope: a control character in a header,
            // or an operation name that is no path segment.
            bool malformed = answer.Status is 400 or 404 && answer.Text.Contains("Content-Length: 0", StringComparison.Ordinal);
            // Looks only for the member name, so an error envelope passes as well as a success;
            // the status has already been checked in SendAsync.
            Assert.True(malformed || answer.Text.Contains("\"code\":", StringComparison.Ordinal), RawHttp.Shorten(answer.Text));
        }

        // Resetting a password takes a token from a mail; any other is refused with a page, not a failure.
        for (int i = 0; i < 30; i++)
        {
            await SendAsync("GET", $"/accounts/reset?token={QueryValue(mutator, mutator.MutateText("AAAAAAAAAAAAAAAAAAAAAA"))}");
            // The values are escaped after their mutation, so that the form keeps its three
            // fields. One form in three is then mutated as a whole, which can break the field
            // names and escapes too.
            string form = $"token={Query(mutator.MutateText("AAAAAAAAAAAAAAAAAAAAAA"))}&password={Query(mutator.MutateText("New-Pass-12"))}&confirm=x";
            // One request in four claims to be multipart while its body has no such parts, which
            // tries the form reader with a body that does not fit its header.
            await SendAsync("POST", "/accounts/reset", mutator.Next(4) == 0 ? "multipart/form-data; boundary=zz" : "application/x-www-form-urlencoded",
                mutator.Next(3) == 0 ? mutator.MutateText(form) : form);
        }
        ServerLog.HasNoFailures(server);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(10)]
    [InlineData(15)]
    public async Task TheReportSpeechAndRoomServicesRefuseMutatedInputWithoutFailing(int seed)
    {
        var mutator = new Mutator(seed);
        var reports = Settings.Reports;
        string score = """{"PlayerID":"ABC123","Data":{"KXTS_101_STATUS":"[1,2,3]"}}""";
        string incorrect = """{"season":2,"episodeNumber":101,"playOrder":3,"roundCategoryValue":"T_1_200","deviceType":"phone","recordedResponse":"MARS BAR","expectedResponse":"Mars"}""";
        string argv = """{"playerId":"ABC123","name":"AdaLovelace","email":"ada@example.org","productId":6,"ticktock":1700000000}""";
        // The application id comes from the running server's settings, as does the tracking id
        // below, so that a mutation elsewhere in the text still meets a matching id.
        string batch = Json.Write(new
        {
            app_id = Settings.Engagement.AppId.ToString(System.Globalization.CultureInfo.InvariantCulture),
            user = "ABC123",
            data = new[] { new { type = "event", name = "episode.partial", seqnum = 1, properties = new { a = 1 } } }
        });
        string hit = $"v=1&tid={reports.TrackingId}&cid=abc&t=event&ec=Game&ea=Start&el=x&ev=3";
        // The first type fits the bodies sent. The others name a boundary that the body lacks,
        // leave the boundary out, or ask for an unknown character set.
        string[] forms = ["application/x-www-form-urlencoded", "multipart/form-data; boundary=b", "multipart/form-data", "application/x-www-form-urlencoded; charset=utf-99"];

        for (int i = 0; i < 40; i++)
        {
            await SendAsync("POST", ScoreService.Path, "application/json", mutator.Mutate(score));
            await SendAsync("POST", "/incorrectresponse", "application/json", mutator.Mutate(incorrect));

            // Signed with the salt half the time, so that the argument's own reading is reached.
            string changed = mutator.Mutate(argv);
            // The signature is taken over the text after its mutation; one made from the original
            // argv would no longer match and the request would stop at the key.
            string key = mutator.Next(2) == 0 ? PersonalDataKey.Of(changed, reports.PersonalDataSalt) : mutator.MutateText("0123456789abcdef0123456789abcdef");
            // The argument is escaped as a whole, so that an ampersand from a mutation does not
            // cut it short and the server decodes the same text that was signed.
            await SendAsync("POST", $"/{mutator.Pick(new[] { "store", "remove" })}?key={QueryValue(mutator, key)}",
                mutator.Next(5) == 0 ? mutator.Pick(forms) : forms[0], "argv=" + Query(changed));

            await SendAsync("POST", "/collect", mutator.Next(5) == 0 ? mutator.Pick(forms) : forms[0], mutator.MutateText(hit));
            // Three keys in four stay valid, so that the mutated batch itself is read.
            await SendAsync("POST", "/1/batch", "application/json", mutator.Mutate(batch),
                new Dictionary<string, string> { ["X-Engagement-Key"] = mutator.Next(4) == 0 ? mutator.MutateText(Settings.Engagement.ApiKey) : Settings.Engagement.ApiKey });

            string grant = $"grant_type={Query(Korvex.Clients.Speech.IamAuthenticator.ApiKeyGrant)}&apikey={Query(Settings.Speech.ApiKey)}";
            // The mutation covers the whole form, field names and escapes included, and not just
            // the values.
            await SendAsync("POST", "/identity/token", mutator.Next(5) == 0 ? mutator.Pick(forms) : forms[0], mutator.MutateText(grant));
            await SendAsync("GET", $"/v1/recognize?access_token={QueryValue(mutator, mutator.MutateText("token"))}&model={QueryValue(mutator, mutator.MutateText("en-US_BroadbandModel"))}");
            // The game server's address without an upgrade, or with a query it does not speak.
            await SendAsync("GET", $"/socket.io/?EIO={QueryValue(mutator, mutator.MutateText("4"))}&transport={QueryValue(mutator, mutator.MutateText("websocket"))}");
        }
        // Asked once after the loop, so a failure found here may stem from any of the requests
        // above.
        ServerLog.HasNoFailures(server);
    }

    /// <summary>Requests that once failed the server; "{key}" stands for the personal-data signature of the body's argument.</summary>
    public static TheoryData<string, string, string> EarlierFailures => new()
    {
        { "/identity/token", "multipart/form-data", "grant_type=x" },
        { "/collect", "multipart/form-data; boundary=b", "v=1&tid=x" },
        { "/store?key={key}", "multipart/form-data; boundary=b", "argv={}" },
        { "/accounts/reset", "multipart/form-data; boundary=zz", "token=a&password=b" },
        { "/store?key={key}", "application/x-www-form-urlencoded", "argv=" + Uri.EscapeDataString("{\"playerId\":\"\\ud800\"}") },
        { "/Client/LoginWithCustomID", "application/json", "{\"CustomId\":\"fuzz-a\",\"customid\":\"fuzz-b\",\"CreateAccount\":true}" },
        { "/Client/LoginWithCustomID", "application/json", "{\"CustomId\":\"\\ud800\",\"CreateAccount\":true}" },
        { "/incorrectresponse", "application/json", "{\"season\":2,\"recordedResponse\":\"\\udc00x\"}" },
        { "/incorrectresponse", "application/json", "{\"a\":1,\"a\":2}" },
        { "/1/batch", "application/json", "{\"app_id\":\"1\",\"user\":\"u\",\"data\":[{\"type\":\"event\",\"properties\":\"\\ud800\"}]}" },
        { "/1/batch", "application/json", "{\"app_id\":\"1\",\"user\":\"u\",\"data\":[{\"type\":\"a\",\"type\":\"b\"}]}" },
        { ScoreService.Path, "application/json", "{\"PlayerID\":\"\\udc00\",\"Data\":{}}" },
        { ScoreService.Path, "application/json", "{\"PlayerID\":\"a\",\"PlayerID\":\"b\"}" },
    };

    [Theory]
    [MemberData(nameof(EarlierFailures))]
    public async Task MalformedFormsAndJsonThatOnceFailedTheServerAreRefused(string target, string contentType, string body)
    {
        // The signature covers the decoded argument, so the escapes are undone first: argv={} is
        // signed as {}. Bodies that do not start with argv= give an empty text, which has no
        // effect because their targets hold no {key}.
        string argv = Uri.UnescapeDataString(body.StartsWith("argv=", StringComparison.Ordinal) ? body["argv=".Length..] : "");
        target = target.Replace("{key}", PersonalDataKey.Of(argv, Settings.Reports.PersonalDataSalt), StringComparison.Ordinal);
        // The header goes with all cases, so that the batch requests are refused for their JSON
        // and not for a missing key.
        var answer = await SendAsync("POST", target, contentType, body, new Dictionary<string, string> { ["X-Engagement-Key"] = Settings.Engagement.ApiKey });
        // SendAsync has already ruled out anything outside 200 to 499. This check also rules out
        // success and redirects, except for /collect, which may accept a hit it cannot read.
        Assert.True(answer.Status is >= 400 and < 500 || target == "/collect", RawHttp.Shorten(answer.Text));
        ServerLog.HasNoFailures(server);
    }

    /// <summary>
    /// The lengths count only the filler; the JSON around it adds 8 bytes, so 100,000 becomes
    /// 100,008. The first case uses 2 &lt;&lt; 20, or 2,097,152, as sign-in is tried with a larger
    /// body than the others.
    /// </summary>
    [Theory]
    [InlineData("/Client/LoginWithCustomID", 2 << 20)]
    [InlineData("/incorrectresponse", 100_000)]
    [InlineData("/1/batch", 100_000)]
    [InlineData(ScoreService.Path, 100_000)]
    public async Task ABodyBeyondItsServicesLimitIsRefusedAsTooLarge(string target, int length)
    {
        // The body is well-formed JSON, so a refusal cannot be blamed on its syntax.
        string body = "{\"a\":\"" + new string('x', length) + "\"}";
        var headers = new Dictionary<string, string> { ["X-Engagement-Key"] = Settings.Engagement.ApiKey };
        Assert.Equal(413, (await SendAsync("POST", target, "application/json", body, headers)).Status);

        // Sent in chunks, the body states no length up front and is refused once it has grown too long.
        headers["Transfer-Encoding"] = "chunked";
        // One chunk holds the whole body: its size in hexadecimal, the data, and then a chunk of
        // size zero to end it. For 100,008 bytes the first line reads 186a8. The size counts
        // bytes, not characters, as the chunked format demands.
        string chunked = $"{Encoding.UTF8.GetByteCount(body):x}\r\n{body}\r\n0\r\n\r\n";
        Assert.Equal(413, (await SendAsync("POST", target, "application/json", chunked, headers)).Status);
        // Refusing an oversized body must count as an ordinary answer and leave no failure in the
        // log.
        ServerLog.HasNoFailures(server);
    }
}
