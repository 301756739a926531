using Korvex.Backend;
using Korvex.Clients.Backend;
using Korvex.Core;
using Korvex.Episode;
using Korvex.Session;
using Korvex.Tests.GameSession;
using Korvex.UI;
using static Korvex.Tests.EpisodePlayer.Game.GameTable;
using static Korvex.Tests.EpisodePlayer.TimelineEpisode;
using State = Korvex.Episode.LoadLevelScript.State;

namespace Korvex.Tests.EpisodePlayer.Game;

/// <summary>
/// A solo player's evening in the game scene, against the real server: the introduction is skipped from the phone,
/// the episode is left after its first clue, and a second visit resumes it with the stored total and plays it out.
/// </summary>
public sealed class SoloGameTests : IAsyncLifetime
{
    GameTable table = null!;

    public async Task InitializeAsync() => table = await GameTable.StartAsync();

    public async Task DisposeAsync() => await table.DisposeAsync();

    [Fact]
    public void A_solo_game_left_after_a_clue_resumes_there_with_its_total_and_plays_to_the_results()
    {
        string account;
        using (var rig = new MainScreenRig(table.Server, gameScene: false))
        {
            account = PhoneAccount(rig, "solo-phone");
            PlayFirstVisit(rig, account);
        }

        using (var rig = new MainScreenRig(table.Server, gameScene: false))
            PlayResumedVisit(rig, account);
    }

    void PlayFirstVisit(MainScreenRig rig, string account)
    {
        OpenGame(rig, solo: true);
        rig.Host.SavePng(Repository.ScreenPicture("game-solo-lobby"));
        using var phone = new ScriptedPhone(table.Server, account);
        phone.Join(rig, MainScreenRig.Session.gameSessionCode!);
        rig.Pump(() => Roster.numPlayers == 1);
        rig.Host.StepFor(1.2f);
        rig.Host.SavePng(Repository.ScreenPicture("game-solo-sign-now"));

        // Signing starts a solo game by itself; with no stored totals there is nothing to offer.
        phone.Sign();
        rig.Pump(() => Level.playerIntroductionScreen!.ActiveSelf);
        ThroughTutorial(rig);
        Assert.False(PopupManager.Instance.IsPopupActive(PlayerManager.ResumePopup));

        // The introduction's skip window is open: the phone's skip goes to the category read, once.
        var video = rig.Host.Videos.Single();
        rig.Host.StepUntil(() => Level.canSkip, 2);
        Assert.True(video.PositionMs < 1400, "still in the introduction");
        phone.Send(QServerRequestType.REQUEST_COMM_ECHO, new { @enum = (int)QServerEcho.SKIPVID, gameCode = phone.Room });
        rig.Pump(() => !Level.canSkip);
        float categoriesRead = Level.DefaultGetMarker(1);
        Assert.InRange(video.PositionMs, categoriesRead, categoriesRead + 200);
        rig.Host.StepFor(0.3f);
        rig.Host.SavePng(Repository.ScreenPicture("game-solo-skipped"));

        // A right answer shows once the broadcast shows the score change, and the running totals are stored.
        Answers(rig, phone, "what is answer1");
        rig.Pump(() => Level.currentState == State.DEFAULT);
        Assert.Equal("$0", ScoreShown(0));
        rig.Pump(() => ScoreShown(0) == "$200");
        rig.Pump(() => StoredTotals(rig, account) == "[200]");

        // After the tutorial the focus rests on the pause control again, so Enter pauses and asks; "Exit Episode" ends
        // the room.
        rig.Pump(() => GameManager.Instance.canPause);
        Assert.Same(Level.pauseButton, EventSystem.Selected);
        rig.Host.Press(Key.Enter);
        rig.Pump(() => PopupManager.Instance.IsPopupActive("Default Quit") && !video.IsPlaying);
        rig.Host.StepFor(0.5f);
        rig.Host.SavePng(Repository.ScreenPicture("game-quit-dialog"));
        // The focus starts on staying, so that a second Enter does not end the evening.
        Assert.Contains(EventSystem.SelectedNode!.FindAll<Label>(), label => label.Text == "Resume");
        Choose(rig, "Default Quit", "Exit Episode");
        rig.Pump(() => Stage.Find<LoadLevelScript>() is null);
    }

    void PlayResumedVisit(MainScreenRig rig, string account)
    {
        OpenGame(rig, solo: true);
        var phone = new ScriptedPhone(table.Server, account);
        using var _ = phone;
        phone.Join(rig, MainScreenRig.Session.gameSessionCode!);
        rig.Pump(() => Roster.numPlayers == 1 && Roster.userDataResult is not null);
        phone.Sign();

        // The offer names the next clue and the total so far; resuming jumps to where the first clue's score showed.
        rig.Pump(() => PopupManager.Instance.IsPopupActive(PlayerManager.ResumePopup), 30);
        var offer = PopupManager.Instance.activePopups[PlayerManager.ResumePopup];
        Assert.Contains("resume from question 2 with " + PlayerManager.ResumeTotalText(200), offer.detailsText.Text, StringComparison.Ordinal);
        rig.Host.StepFor(0.5f);
        rig.Host.SavePng(Repository.ScreenPicture("game-resume-offer"));
        Choose(rig, PlayerManager.ResumePopup, "Resume");
        var video = rig.Host.Videos.Single();
        rig.Pump(() => table.ServerTotals(phone.Room) is [200]);
        Assert.Equal(1, Level.currentClue);
        Assert.Equal("$200", ScoreShown(0));
        Assert.InRange(video.PositionMs, (ScoreChange0 * 1000) - 50, (ScoreChange0 * 1000) + 50);
        ThroughTutorial(rig);
        Assert.Equal("$200", ScoreShown(0));

        // The daily double: the whole total is staked and won.
        rig.Pump(() => Level.currentState == State.DAILY_DOUBLE, 30);
        rig.Pump(() => Level.wagerScreen!.ActiveSelf || phone.Heard(QServerEventType.EVENT_BEGIN_SPECIAL_DD_BUZZ_IN));
        if (!Level.wagerScreen!.ActiveSelf)
            phone.Buzz();
        rig.Pump(() => Level.wagerScreen!.ActiveSelf);
        phone.Wager(200);
        table.Episode.Clock.Advance(TimeSpan.FromSeconds(LoadLevelScript.WAGER_TIMER_DURATION + 2));
        Answers(rig, phone, "what is answer2");
        rig.Pump(() => ScoreShown(0) == "$400", 30);

        // The substitute clue, then the final round with most of the total at stake.
        Answers(rig, phone, "what is answer3");
        rig.Pump(() => ScoreShown(0) == "$1,100", 30);
        rig.Pump(() => Level.currentState == State.FINAL_TRIV, 30);
        rig.Pump(() => phone.Received.Count(heard => heard.eventMsgType == (int)QServerEventType.EVENT_WAGER_START) == 2);
        rig.Host.StepFor(0.5f);
        rig.Host.SavePng(Repository.ScreenPicture("game-solo-final-wager"));
        phone.Wager(1000);
        table.Episode.Clock.Advance(TimeSpan.FromSeconds(LoadLevelScript.WAGER_TIMER_DURATION + 2));
        rig.Pump(() => Level.IsInFQ && Level.currentState == State.QUESTION, 30);
        phone.Answer("what is answer4");
        rig.Pump(() => Level.fqAnswers.Count == 1);
        // Solo play holds the final total back until the broadcast reveals its own.
        Assert.Equal("$1,100", ScoreShown(0));

        rig.Host.StepUntil(() => Level.currentState == State.GAME_OVER, SignOffPicture);
        rig.Pump(() => Roster.gameResultsScreen is { ActiveSelf: true });
        var server = table.ServerTotals(phone.Room);
        Assert.Equal([2100], server);
        Assert.Equal(SharedUtility.GetFormattedScore(server[0]), ScoreShown(0));
        var results = Roster.gameResultsScreen!.Get<GameResults>()!;
        rig.Host.StepFor(3);
        Assert.Contains(SharedUtility.GetFormattedScore(server[0]), ResultsTotals(results));
        rig.Pump(() => StoredTotals(rig, account) == "[200,400,1100,2100]");
        rig.Host.SavePng(Repository.ScreenPicture("game-solo-results"));
    }

    // What the backend holds for the episode under the player's account, as the next visit's lobby reads it.
    static string? StoredTotals(MainScreenRig rig, string account)
    {
        string? value = null;
        bool answered = false;
        PlayFabClient.Client.GetUserData(new GetUserDataRequest { PlayFabId = account, Keys = [Id + "_STATUS"] },
            result => (value, answered) = (result.Data?.GetValueOrDefault(Id + "_STATUS")?.Value, true), _ => answered = true);
        rig.Pump(() => answered);
        return value;
    }
}
