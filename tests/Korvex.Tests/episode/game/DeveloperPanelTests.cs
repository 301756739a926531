/*
 * Plays a solo game up to the start of play in a development build, then checks that the panel's
 * performance text is filled in, and filled in again after the back quote key has hidden and shown
 * the panel. InitializeAsync starts the server table and raises the debug flag before the test
 * builds its rig.
 */
using Korvex.Core;
using Korvex.Tests.GameSession;
using static Korvex.Tests.EpisodePlayer.Game.GameTable;

namespace Korvex.Tests.EpisodePlayer.Game;

/// <summary>The episode player's developer panel, which a development build shows from the start of play.</summary>
public sealed class DeveloperPanelTests : IAsyncLifetime
{
    GameTable table = null!;

    public async Task InitializeAsync()
    {
        table = await GameTable.StartAsync();
        Debug.IsDebugBuild = true;
    }

    public async Task DisposeAsync()
    {
        // The flag is static and would outlive this test, so it is lowered before the table goes.
        Debug.IsDebugBuild = false;
        await table.DisposeAsync();
    }

    [Fact]
    public void The_panel_reports_the_frame_rate_and_keeps_reporting_after_the_back_quote_hides_and_shows_it()
    {
        using var rig = new MainScreenRig(table.Server, gameScene: false);
        string account = PhoneAccount(rig, "developer-phone");
        OpenGame(rig, solo: true);
        using var phone = new ScriptedPhone(table.Server, account);
        phone.Join(rig, MainScreenRig.Session.gameSessionCode!);
        rig.Pump(() => Roster.numPlayers == 1);
        phone.Sign();
        rig.Pump(() => Level.playerIntroductionScreen!.ActiveSelf);
        ThroughTutorial(rig);

        var panel = Level.debugTextObject!;
        var performance = panel.Find("Performance")!.Get<Label>()!;
        // Gives the panel time to write its text; the stepped host's steady frames make the rate
        // exactly 60.0.
        rig.Host.StepFor(0.6f);
        Assert.True(panel.IsActive);
        Assert.StartsWith("System Memory: ", performance.Text, StringComparison.Ordinal);
        Assert.EndsWith("FPS: 60.0", performance.Text, StringComparison.Ordinal);
        rig.Host.SavePng(Repository.ScreenPicture("game-developer-panel"));

        rig.Host.Press(Key.BackQuote);
        Assert.False(panel.IsActive);
        // Emptied while hidden, so that the last check can pass only on text written after the
        // panel returns.
        performance.Text = "";
        rig.Host.Press(Key.BackQuote);
        rig.Host.StepFor(0.6f);
        Assert.True(panel.IsActive);
        Assert.StartsWith("System Memory: ", performance.Text, StringComparison.Ordinal);
    }
}
