/*
 * Compares the time of a drawn frame on a pack's page for 5 episodes and for 500, and reports both
 * with the ratio of their medians. Each measurement writes a library into a temporary folder,
 * starts a local server on it, signs up an account, starts the app on a headless host and steps
 * that host by hand. The client, session and home screen are reached through static members, so
 * the measurements run one after the other and each ends by tearing down the session and the
 * manager. Waits go through Pump, which keeps stepping the host until a condition holds.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Korvex.Backend;
using Korvex.Clients.Backend;
using Korvex.Core;
using Korvex.Engine;
using Korvex.Home;
using Korvex.Testing;

namespace Korvex.Bench;

/// <summary>
/// Frame time of the home screen while the focus walks along a pack's page, for a library of 500 episodes beside one
/// of 5: the page holds a card for every episode of the pack, so a large library must not make each frame dearer.
/// </summary>
sealed class HomeScrollBench : IBenchmark
{
    /// <summary>
    /// At most 40 × 6 = 240 frames are timed for each library; frames that draw nothing lower that
    /// number.
    /// </summary>
    const int Steps = 40, FramesPerStep = 6;

    public string Name => "home";

    public async Task<IReadOnlyList<Figure>> RunAsync()
    {
        var small = await MeasureAsync(5);
        var large = await MeasureAsync(500);
        return
        [
            new("home pack page, 5 episodes: frame p50 / p99", Text(small)),
            new("home pack page, 500 episodes: frame p50 / p99", Text(large)),
            new("500 against 5, p50", (large.P50 / small.P50).ToString("0.00", CultureInfo.InvariantCulture) + "×", "at most 1.2×"),
        ];
    }

    static string Text((double P50, double P99) frame) =>
        string.Create(CultureInfo.InvariantCulture, $"{frame.P50:0.00} ms / {frame.P99:0.00} ms");

    static async Task<(double P50, double P99)> MeasureAsync(int episodes)
    {
        // Disposal runs in reverse order, so the host and the server are gone before the folder
        // they use.
        using var data = new TempFolder();
        WriteLibrary(Path.Combine(data.Path, "library"), episodes);
        await using var server = await LocalServer.StartAsync(data.Path);
        using var host = HeadlessHost.MainScreen(Path.Combine(data.Path, "device"));
        // Has to be set before SignUp, which takes the client from this static property.
        PlayFabClient.Client = PlayFabClient.Create(server.Settings.Backend);
        SignUp(host, "bench-home");
        StoredSettings.SetString(StorageKey.AccessToken, "bench-home");
        KorvexApp.Start(DeviceRole.MainScreen, server.Settings);
        // The pattern is false while Reference is null, so the wait covers both the creation of
        // the screen and its set-up, and the next line can rely on a non-null value.
        Pump(host, () => HomeScreen.Reference is { IsBuilt: true, homeScreenInitialized: true });
        var home = HomeScreen.Reference!;
        home.DisplayEpisodePage(PlayFabManager.Instance.ReturnAllBundles()[0]);
        // Waits until a card has the focus and the layout has stopped moving, so that opening the
        // page is not timed as scrolling.
        Pump(host, () => SmartScrollEpisode.currentFocusedEpisode is not null && !SmartScrollEpisode.isLayoutTweening);

        var times = new List<double>(Steps * FramesPerStep);
        for (int step = 0; step < Steps; step++)
        {
            // The first 20 presses go right and the last 20 go back left. The press itself is
            // outside the timed span, which covers Step and Draw.
            host.Press(step < Steps / 2 ? Key.Right : Key.Left);
            for (int frame = 0; frame < FramesPerStep; frame++)
            {
                long start = Stopwatch.GetTimestamp();
                host.Step();
                // A frame in which nothing changed draws nothing, and says nothing about scrolling.
                if (host.Draw())
                    times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }
        // Runs before the check for an empty list, so the shared state is also torn down when that
        // check throws.
        Korvex.Session.GameManager.TrueDestroy();
        PlayFabManager.TrueDestroy();
        if (times.Count == 0)
            throw new InvalidOperationException("The pack page never moved.");
        // Sorting turns an index into a rank: of 240 times, index 120 is the median and index 237
        // (0.99 × 240 = 237.6, cut) the p99. The empty list was refused above, so both indexes
        // exist.
        times.Sort();
        return (times[times.Count / 2], times[(int)(times.Count * 0.99)]);
    }

    /// <summary>
    /// Logs in with an id that creates the account, then stores one played episode, the first that
    /// WriteLibrary makes. The second request is sent from the first one's callback, and failures
    /// set the flag too, so the wait ends on either outcome.
    /// </summary>
    static void SignUp(HeadlessHost host, string customId)
    {
        var client = PlayFabClient.Client;
        bool done = false;
        client.LoginWithCustomID(new() { CustomId = customId, CreateAccount = true }, _ =>
            client.UpdateUserData(new() { Data = new Dictionary<string, string> { ["PlayedEpisodes"] = "[\"KVBN_1\"]" }, Permission = UserDataPermission.Public },
                _ => done = true, _ => done = true), _ => done = true);
        Pump(host, () => done);
        // Drops this login before the app starts, so that it does not carry over.
        client.ForgetAllCredentials();
    }

    /// <summary>
    /// Tests the condition before the first step, so a condition that already holds costs nothing.
    /// Otherwise it steps the host about once a millisecond, leaving time for background work, and
    /// gives up after 60 seconds.
    /// </summary>
    static void Pump(HeadlessHost host, Func<bool> done)
    {
        long deadline = Environment.TickCount64 + 60_000;
        while (!done())
        {
            if (Environment.TickCount64 > deadline)
                throw new TimeoutException("The home screen never got ready.");
            host.Step();
            Thread.Sleep(1);
        }
    }

    // One pack that lists every episode; each episode has one clue of each kind and a stand-in video.
    static void WriteLibrary(string library, int episodes)
    {
        var ids = Enumerable.Range(1, episodes).Select(i => "KVBN_" + i.ToString(CultureInfo.InvariantCulture)).ToList();
        foreach (string id in ids)
        {
            string folder = Path.Combine(library, "episodes", id);
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, "episode.json"), Definition.ToJsonString());
            File.WriteAllBytes(Path.Combine(folder, "video.mp4"), new byte[2048]);
        }
        Directory.CreateDirectory(Path.Combine(library, "packs"));
        var pack = new JsonObject
        {
            ["id"] = 1,
            ["item_id"] = "PACK_BENCH",
            ["name"] = "Bench Pack",
            ["short_title"] = "Bench",
            ["description"] = "Every episode",
            ["episodes"] = new JsonArray([.. ids.Select(id => (JsonNode)id)]),
            ["tags"] = new JsonArray("free"),
            ["stores"] = JsonNode.Parse("""[{ "store_id": "s_android", "available_on": "2020-01-01T00:00:00Z" }]"""),
        };
        File.WriteAllText(Path.Combine(library, "packs", "bench.json"), pack.ToJsonString());
        File.WriteAllText(Path.Combine(library, "badges.json"), """[{ "id": "QuizWhiz_1", "name": "Quiz Whiz", "description": "Win six episodes" }]""");
    }

    /// <summary>
    /// Parsed anew on each read, so each caller gets a tree of its own.
    /// </summary>
    static JsonObject Definition => JsonNode.Parse("""
        {
          "Title": "Bench Night", "Season": 1, "Airdate": "2021-04-05", "VideoUrl": "video.mp4",
          "MetaData": { "Final_trivolo_music_start": 9016.6 },
          "Clues": [
            { "Clue_round": "T", "Category_order": 1, "Order_played": 1, "Category": "PLANETS", "Clue_phrase": "WHAT IS", "Acceptable_responses": "Mars", "Buzzer_open": 2016.6 },
            { "Clue_round": "DT", "Category_order": 1, "Order_played": 2, "Category": "RIVERS", "Clue_phrase": "WHAT IS", "Acceptable_responses": "Nile", "Buzzer_open": 5016.6 },
            { "Clue_round": "FQ", "Category_order": 1, "Order_played": 3, "Category": "CONTINENTS", "Clue_phrase": "WHAT IS", "Acceptable_responses": "Antarctica" }
          ]
        }
        """)!.AsObject();
}
