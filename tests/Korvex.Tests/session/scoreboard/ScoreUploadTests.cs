/*
 * Runs a loopback web server that records each posted score body and answers with the next queued
 * reply, then drives a scoreboard panel's upload methods and checks what arrived. InitializeAsync
 * starts the server and points the shared score address at it before a test, and DisposeAsync puts
 * the old address back. Requests are handled on server threads while the test's thread steps the
 * game, so the two sides meet in concurrent queues and Pump steps until a condition holds.
 */
using System.Collections.Concurrent;
using Korvex.Session;
using Korvex.UI;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Korvex.Tests.GameSession.Scoreboard;

/// <summary>The solo player's running totals against a score service on loopback that answers as it is told.</summary>
public sealed class ScoreUploadTests : IAsyncLifetime
{
    readonly ConcurrentQueue<string> bodies = new();
    /// <summary>
    /// Used up in order, one per request; once it is empty the service answers "Score saved".
    /// </summary>
    readonly ConcurrentQueue<string> replies = new();
    WebApplication app = null!;
    string before = "";

    [Fact]
    public void A_running_total_travels_as_a_json_text_under_the_episodes_status_key_unchecked()
    {
        // Any text but "Score saved" would do: the running total must raise no popup and cause no
        // second post even when the answer is not a success.
        replies.Enqueue("busy");
        using var rig = new ScoreboardRig(solo: true);
        rig.NextClue = 2;
        rig.Panel(0).scoreList = [200];
        rig.Panel(0).SetScoreSimple(500);

        rig.Panel(0).StoreScoreInList();
        Pump(rig, () => !bodies.IsEmpty);
        rig.Host.StepFor(0.5f);

        // The earlier total 200 and the panel's 500 make the list, which is sent as a string
        // inside the JSON, under the rig's episode id followed by _STATUS.
        Assert.Equal("""{"PlayerID":"P0","Data":{"KVTS_0417_STATUS":"[200,500]"}}""", Assert.Single(bodies));
        Assert.False(PopupManager.Instance.IsPopupActive(PlayerUI.ScoreSaveErrorTitle));
    }

    [Theory]
    [InlineData(new[] { "", "", "", "" }, 4, true)]
    [InlineData(new[] { "nope", "Score saved" }, 2, false)]
    public void The_final_clues_upload_is_resent_three_times_before_it_reports_failure(string[] answers, int posts, bool popup)
    {
        foreach (string answer in answers)
            replies.Enqueue(answer);
        using var rig = new ScoreboardRig(solo: true);
        // The clue just asked is the one before NextClue, so the length of the list, 5, selects
        // the fifth and final clue.
        rig.NextClue = ScoreboardRig.ClueTypes.Length;
        int popupsShown = 0;
        PopupManager.Instance.ErrorPopupCreated += _ => popupsShown++;

        rig.Panel(0).SendScoreToPlayfab();
        Pump(rig, () => bodies.Count >= posts);
        // The extra second gives a surplus resend time to arrive; without it the exact count below
        // could pass too early.
        rig.Host.StepFor(1);
        Pump(rig, () => !popup || PopupManager.Instance.IsPopupActive(PlayerUI.ScoreSaveErrorTitle));

        Assert.Equal(posts, bodies.Count);
        Assert.Equal(popup, PopupManager.Instance.IsPopupActive(PlayerUI.ScoreSaveErrorTitle));
        Assert.Equal(popup ? 1 : 0, popupsShown);
    }

    [Fact]
    public void Party_play_uploads_nothing()
    {
        using var rig = new ScoreboardRig(solo: false, seats: 2);
        rig.NextClue = ScoreboardRig.ClueTypes.Length;
        rig.Panel(0).SendScoreToPlayfab();
        rig.Panel(0).scoreList = [100];
        rig.Panel(0).StoreScoreInList();

        // A solo upload afterwards is the first the service hears.
        MainScreenRig.Session.m_asyncPlay = true;
        rig.NextClue = 1;
        rig.Panel(0).SendScoreToPlayfab();
        Pump(rig, () => !bodies.IsEmpty);
        rig.Host.StepFor(0.2f);
        // One body in total shows that neither party call above posted, since a late one would be
        // counted here too.
        Assert.Single(bodies);
    }

    static void Pump(ScoreboardRig rig, Func<bool> done)
    {
        // The limit is wall-clock time, so a service that stays silent fails the test instead of
        // hanging it.
        long deadline = Environment.TickCount64 + 20_000;
        while (!done())
        {
            if (Environment.TickCount64 > deadline)
                throw new TimeoutException("The score service never answered as expected.");
            rig.Host.Step();
            // Sleeps only when the main thread has nothing queued, which leaves the server threads
            // time to answer.
            if (!Stage.MainThread.HasWork)
                Thread.Sleep(1);
        }
    }

    public async Task InitializeAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port, so the real address can be read from Urls only
        // after StartAsync.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        app = builder.Build();
        app.MapPost("/v1.0/store_score", async context =>
        {
            using var reader = new StreamReader(context.Request.Body);
            bodies.Enqueue(await reader.ReadToEndAsync());
            await context.Response.WriteAsync(replies.TryDequeue(out string? reply) ? reply : "Score saved");
        });
        await app.StartAsync();
        before = KorvexApp.Settings.Reports.ScoreUrl;
        KorvexApp.Settings.Reports.ScoreUrl = app.Urls.Single() + "/";
    }

    public async Task DisposeAsync()
    {
        KorvexApp.Settings.Reports.ScoreUrl = before;
        await app.DisposeAsync();
    }
}
