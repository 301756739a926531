/*
 * Follows events from the call that sends them to the places they arrive: a small local web server
 * standing as the collector, and a BackendStub for the player's events. InitializeAsync starts the
 * server, points the report settings at it and creates the headless host; DisposeAsync undoes this
 * after each test. Sends make progress only while the host is stepped, so tests step it themselves
 * or through WaitForHits. Clearing SignedIn or Backend holds the backend write back, which lets a
 * test change something while a send is still waiting.
 */
using System.Collections.Concurrent;
using System.Globalization;
using Korvex.Analytics;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Korvex.Tests.Analytics;

public sealed class AnalyticsSenderTests : IAsyncLifetime
{
    /// <summary>
    /// Filled by the server's request threads while the test thread reads it, hence a concurrent
    /// queue.
    /// </summary>
    readonly ConcurrentQueue<(string Path, string Body)> hits = new();
    readonly BackendStub backend = new();
    WebApplication collector = null!;
    string savedCollector = "", savedTracking = "";
    HeadlessHost host = null!;
    readonly Func<IAnalyticsSession?> runningSession = AnalyticsManager.CurrentSession;

    sealed class ControllerSession : Component;

    [Fact]
    public void A_main_screen_event_goes_to_the_collector_as_a_form_and_to_the_backend_with_the_same_keys()
    {
        AnalyticsManager.Analytics(AnalyticEventsWrapper.OnBuzzIn("AN_0002", 2, "P1"));
        WaitForHits(1);

        var (path, body) = Assert.Single(hits);
        Assert.Equal("/collect", path);
        // Clue index 2 is sent as 3. The event's own keys come first, then the collector's: tid is
        // the TrackingId setting and cid the host's unique id.
        Assert.Equal("ec=game&ea=buzz&el=AN_0002&ev=3&QuestionID=3&mode=False&AnswerEntityID=P1&EpisodeID=AN_0002"
            + "&tid=KX-TEST&v=1&cid=analytics-device&t=event", body);
        var written = Assert.Single(backend.Events);
        Assert.Equal(("game_buzz", "MAINSCREEN"), (written.Name, written.Source));
        // PlatformSource is last because the stub stamps it at the moment of writing; the posted
        // form above does not have it.
        Assert.Equal(["ec", "ea", "el", "ev", "QuestionID", "mode", "AnswerEntityID", "EpisodeID", "tid", "v", "cid", "t",
            "PlatformSource"], written.Keys);
    }

    [Fact]
    public void Values_are_posted_by_their_text_form()
    {
        var before = CultureInfo.CurrentCulture;
        // Number text depends on the culture: 37.5 would read 37,5 under a German one. Pinning it
        // keeps the expected body the same on every machine.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            AnalyticsManager.Analytics(AnalyticEventsWrapper.OnChooseGameplayMode(true));
            AnalyticsManager.Analytics(AnalyticEventsWrapper.OnVideoWatched("AN_0002", 37.5f));
            WaitForHits(2);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }

        // The two posts travel side by side, so they may arrive in either order.
        var bodies = hits.Select(hit => hit.Body).Order(StringComparer.Ordinal).ToArray();
        Assert.StartsWith("ec=game&ea=choosesolo&mode=True&tid=", bodies[0], StringComparison.Ordinal);
        Assert.Contains("&cm3=37.5&mode=False&", bodies[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_controller_event_goes_only_to_the_backend_without_collector_keys()
    {
        var owner = OnStage<ControllerSession>();

        ControllerAnalyticsSink.ControllerAnalytics(owner, AnalyticEventsWrapper.OnButtonPress("CodeSubmit"));
        host.StepFor(0.5f);

        var written = Assert.Single(backend.Events);
        Assert.Equal(("button_press", "CONTROLLER"), (written.Name, written.Source));
        Assert.Equal(["ec", "ea", "ev", "PlatformSource"], written.Keys);
        Assert.Empty(hits);
    }

    [Fact]
    public void A_popup_on_a_standalone_phone_is_written_once_per_role_and_posted_once()
    {
        var owner = OnStage<ControllerSession>();
        // Both writes now wait inside the stub. Once SignedIn is set, a single step releases them
        // in the order they were started.
        backend.SignedIn = false;
        var popup = AnalyticEventsWrapper.OnDisplayPopup("POPUP_roomDisconnect");

        AnalyticsManager.Analytics(popup);
        ControllerAnalyticsSink.ControllerAnalytics(owner, popup);
        WaitForHits(1);
        backend.SignedIn = true;
        host.Step();

        Assert.Equal([("popup_display", "MAINSCREEN"), ("popup_display", "CONTROLLER")],
            backend.Events.Select(e => (e.Name, e.Source)));
        // Both sends hold the same map, so the controller's write also shows the collector keys
        // that the main-screen send added. The second stamp replaces PlatformSource in place; the
        // stub notes the source apart from the body so that the two can still be told apart.
        Assert.All(backend.Events, e => Assert.Equal(["ec", "ea", "el", "tid", "v", "cid", "t", "PlatformSource"], e.Keys));
        host.StepFor(0.5f);
        Assert.Single(hits);
    }

    [Fact]
    public void Events_wait_for_the_backend_layer_and_are_written_once_it_is_there()
    {
        // Only the backend write depends on this layer: both posts arrive while it is null, and
        // the two events are written later in the order they were sent.
        AnalyticsManager.Backend = null;
        AnalyticsManager.Analytics(AnalyticEventsWrapper.OnGameLaunched());
        AnalyticsManager.Analytics(AnalyticEventsWrapper.OnLoadFriends(3));
        WaitForHits(2);
        host.StepFor(0.2f);
        Assert.Empty(backend.Events);

        AnalyticsManager.Backend = backend;
        host.Step();

        Assert.Equal(["game_launched", "social_loadfriends"], backend.Events.Select(e => e.Name));
    }

    [Fact]
    public void A_send_started_before_a_scene_change_still_completes()
    {
        SceneLoader.Register("AnalyticsNext", () => new Node("Next"));
        // Keeps the send waiting across the scene change. A send tied to the old scene would end
        // with it, and no event would be written.
        backend.SignedIn = false;
        AnalyticsManager.Analytics(AnalyticEventsWrapper.OnViewHomeScreen());

        SceneLoader.Load("AnalyticsNext");
        host.StepFor(0.2f);
        backend.SignedIn = true;
        host.Step();

        Assert.Equal("home_viewhomescreen", Assert.Single(backend.Events).Name);
    }

    [Fact]
    public void A_failed_collector_post_is_dropped_quietly()
    {
        KorvexApp.Settings.Reports.CollectorUrl = "http://127.0.0.1:9";
        using var log = new Core.LogCapture("collect");

        AnalyticsManager.Analytics(AnalyticEventsWrapper.OnQuitGame());
        // The backend write is expected after one step, without waiting for the refused post.
        host.Step();

        Assert.Equal("game_quitgame", Assert.Single(backend.Events).Name);
        Assert.Empty(log.Lines);
    }

    T OnStage<T>() where T : Component, new()
    {
        var node = new Node(typeof(T).Name);
        // The component hangs under the persistent node and not under the loaded scene; the step
        // afterwards lets the stage take it in before it is used.
        node.SetParent(Stage.Persistent);
        var component = node.Add<T>();
        host.Step();
        return component;
    }

    // The collector answers on another thread and the request is done on the main thread, so the stage runs meanwhile.
    void WaitForHits(int count)
    {
        long deadline = Environment.TickCount64 + 20_000;
        // The server queues a hit before it answers, so the count alone can be reached while the
        // client's request is unfinished; pending main-thread work must drain too. The count is a
        // minimum, so tests that allow no extra post check that themselves.
        while (hits.Count < count || Stage.MainThread.HasWork)
        {
            if (Environment.TickCount64 > deadline)
                throw new TimeoutException($"{hits.Count} of {count} collector hits arrived.");
            host.Step();
            Thread.Sleep(1);
        }
        host.Step();
    }

    public async Task InitializeAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port. The real address is known only after
        // StartAsync, which is why Urls is read below it.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        collector = builder.Build();
        collector.Run(async context =>
        {
            using var reader = new StreamReader(context.Request.Body);
            hits.Enqueue((context.Request.Path, await reader.ReadToEndAsync()));
            context.Response.StatusCode = StatusCodes.Status204NoContent;
        });
        await collector.StartAsync();

        var reports = KorvexApp.Settings.Reports;
        (savedCollector, savedTracking) = (reports.CollectorUrl, reports.TrackingId);
        (reports.CollectorUrl, reports.TrackingId) = (collector.Urls.Single() + "/", "KX-TEST");
        host = new HeadlessHost(new(1920, 1080), uniqueId: "analytics-device");
        AnalyticsManager.Backend = backend;
    }

    public async Task DisposeAsync()
    {
        // The host goes first so that nothing steps a send while the shared settings are put back;
        // the collector is stopped last.
        host.Dispose();
        (AnalyticsManager.Backend, AnalyticsManager.CurrentSession) = (null, runningSession);
        (KorvexApp.Settings.Reports.CollectorUrl, KorvexApp.Settings.Reports.TrackingId) = (savedCollector, savedTracking);
        await collector.DisposeAsync();
    }
}
