/*
 * Takes genuine answers from a local server, damages copies of them and has the app's backend
 * client read the result through a stub server. GoodAnswersAsync collects the answers, keyed by
 * operation name. The test signs in against the stub with the undamaged login answer, then in each
 * round puts one damaged answer into the shared variable reply, which the stub returns for the
 * next call. A call has to reach one of its two callbacks within ten seconds, and a catalog that
 * was read goes on to the record builders. Rounds run strictly one after another, because they
 * share reply.
 */
using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Korvex.Clients.Backend;
using Korvex.Home;
using Korvex.Server.Library;
using Korvex.Testing.Fuzz;

namespace Korvex.Tests.Fuzz;

/// <summary>Mutated backend answers, catalogs above all, read by the app's backend client and built into episode and
/// pack records: every call ends in its data or its error, and a record that does not read is left out.</summary>
public sealed class CatalogFuzzTests
{
    /// <summary>The real server's answers for the calls that carry catalog data.</summary>
    static async Task<Dictionary<string, string>> GoodAnswersAsync()
    {
        using var folder = new LibraryFolder();
        await using var server = await LocalServer.StartAsync(folder.DataFolder);
        using var http = new HttpClient();
        string title = server.Settings.Backend.TitleId;
        // Posts straight to the server instead of going through BackendClient, so that what is
        // kept is the raw text of the answer. The ticket is left out for the login only, since the
        // login is what yields it.
        async Task<string> Call(string operation, object body, string? ticket = null)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, $"{server.Url}/Client/{operation}") { Content = JsonContent.Create(body) };
            if (ticket is not null)
                request.Headers.Add("X-Authorization", ticket);
            using var answer = await http.SendAsync(request);
            return await answer.Content.ReadAsStringAsync();
        }
        string login = await Call("LoginWithCustomID", new { TitleId = title, CustomId = "catalog-fuzz", CreateAccount = true });
        // An answer without a session ticket throws here, so a failed login stops the test before
        // any mutation.
        string ticket = JsonNode.Parse(login)!["data"]!["SessionTicket"]!.GetValue<string>();
        // The entries are filled from top to bottom. The last one first writes a value for
        // KXTS_101_STATUS and only then reads the user data, so that the answer holds a JSON list
        // inside a text for MutateNested to find. The pattern after the write merely puts the two
        // calls in order: the text is not null, so the read follows.
        return new()
        {
            ["LoginWithCustomID"] = login,
            ["GetCatalogItems"] = await Call("GetCatalogItems", new { CatalogVersion = CatalogNames.Episodes }, ticket),
            ["GetStoreItems"] = await Call("GetStoreItems", new { CatalogVersion = CatalogNames.Episodes, StoreId = CatalogNames.Store }, ticket),
            ["GetTitleData"] = await Call("GetTitleData", new { }, ticket),
            ["GetUserData"] = await Call("UpdateUserData", new { Data = new { KXTS_101_STATUS = "[1,2,3]" } }, ticket) is { }
                ? await Call("GetUserData", new { }, ticket) : "",
        };
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public async Task MutatedCatalogAnswersEndInDataOrAnErrorAndBuildOnlyReadableRecords(int seed)
    {
        var good = await GoodAnswersAsync();
        // Makes sure the starting catalog really holds an episode; with an empty or refused answer
        // the rounds below would pass without testing much.
        Assert.Contains("KXTS_101", good["GetCatalogItems"], StringComparison.Ordinal);
        var mutator = new Mutator(seed);
        string reply = "";
        // The lambda captures the variable reply and not its value, so an assignment in the loop
        // changes what the next request receives.
        await using var stub = await StubHttp.StartAsync(path => path.EndsWith("/LoginWithCustomID", StringComparison.Ordinal) ? good["LoginWithCustomID"] : reply);
        var client = new BackendClient(new BackendSettings { Url = stub.Url, TitleId = "KORVEX" }, mainThread: null);
        // Turns the two login callbacks into a task that can be awaited; a refused login fails the
        // test with the backend's message.
        var signedIn = new TaskCompletionSource();
        client.LoginWithCustomID(new LoginWithCustomIDRequest { CustomId = "x", CreateAccount = true }, _ => signedIn.SetResult(), error => signedIn.SetException(new InvalidOperationException(error.ErrorMessage)));
        await signedIn.Task.WaitAsync(TimeSpan.FromSeconds(10));

        for (int i = 0; i < 60; i++)
        {
            // The catalog call holds two of the five places, as its answer alone goes on to the
            // builders.
            string operation = mutator.Pick(["GetCatalogItems", "GetCatalogItems", "GetStoreItems", "GetTitleData", "GetUserData"]);
            // When Next(8) gives 0 the raw text is damaged and may stop being JSON; otherwise the
            // damage goes through MutateNested. Both start from the good answer, so damage does
            // not pile up over the rounds.
            reply = mutator.Next(8) == 0 ? mutator.MutateText(good[operation]) : MutateNested(mutator, good[operation]);
            // An error ends the task with null, a success with its result. TrySetResult lets a
            // second callback pass without throwing, and the asynchronous continuation keeps the
            // rest of the test from running inside the client's callback.
            var ended = new TaskCompletionSource<object?>(TaskCreationOptions.RunContinuationsAsynchronously);
            void Failed(BackendError error) => ended.TrySetResult(null);
            switch (operation)
            {
                case "GetCatalogItems":
                    client.GetCatalogItems(new GetCatalogItemsRequest { CatalogVersion = CatalogNames.Episodes }, result => ended.TrySetResult(result), Failed);
                    break;
                case "GetStoreItems":
                    client.GetStoreItems(new GetStoreItemsRequest { CatalogVersion = CatalogNames.Episodes, StoreId = CatalogNames.Store }, result => ended.TrySetResult(result), Failed);
                    break;
                case "GetTitleData":
                    client.GetTitleData(new GetTitleDataRequest(), result => ended.TrySetResult(result), Failed);
                    break;
                default:
                    client.GetUserData(new GetUserDataRequest(), result => ended.TrySetResult(result), Failed);
                    break;
            }
            // This wait is the check of the call itself: a client that reaches neither callback
            // ends in a TimeoutException.
            object? data = await ended.Task.WaitAsync(TimeSpan.FromSeconds(10));
            if (data is GetCatalogItemsResult catalog)
            {
                // Nothing is asserted about the records; an exception out of either builder is
                // what fails the round.
                CatalogBuild.BuildEpisodes(catalog.Catalog);
                CatalogBuild.BuildBundles(catalog.Catalog, (_, _) => true);
            }
        }
    }

    // Most catalog data is JSON inside a text of the answer, such as an item's custom data: it is mutated where it lies.
    static string MutateNested(Mutator mutator, string answer)
    {
        // Parsing must succeed here, so callers pass an undamaged answer.
        var root = JsonNode.Parse(answer)!;
        var texts = new List<JsonValue>();
        void Collect(JsonNode? node)
        {
            switch (node)
            {
                case JsonObject members:
                    foreach (var (_, member) in members)
                        Collect(member);
                    break;
                case JsonArray items:
                    foreach (var item in items)
                        Collect(item);
                    break;
                // Keeps texts that look like a JSON object or list by their first character:
                // "[1,2,3]" is collected, "KXTS_101" is not, nor is a lone bracket, because of the
                // length check.
                case JsonValue value when value.TryGetValue(out string? text) && text.Length > 1 && text[0] is '{' or '[':
                    texts.Add(value);
                    break;
            }
        }
        Collect(root);
        // Without nested JSON, or when Next(3) gives 0, the damage goes to the answer as a whole,
        // so the outer members are covered too.
        if (texts.Count == 0 || mutator.Next(3) == 0)
            return mutator.Mutate(answer);
        var chosen = mutator.Pick(texts);
        // The damaged text takes the old one's place in the tree, and writing the tree escapes it
        // again. The outer answer therefore still parses, and the damage is met only by the code
        // that reads the inner text.
        chosen.ReplaceWith(mutator.Mutate(chosen.GetValue<string>()));
        return root.ToJsonString();
    }
}
