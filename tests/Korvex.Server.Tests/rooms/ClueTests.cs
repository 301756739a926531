/*
 * Plays single clues through the room rules on a stepped clock and checks what the main screen and
 * the phones are sent. Each test takes a seated party from RoomFixture, puts up a clue with Ask,
 * then mixes buzzes, answers and Advance calls. Two clocks matter: buzzing is open for 7 seconds
 * in all, and a player who buzzes has 6 seconds to answer, then up to a second more for typed text
 * to arrive. Messages are recorded within the call that causes them, so asserts follow with no
 * waiting.
 */
using static Korvex.Protocol.QServerEventType;

namespace Korvex.Server.Tests.Rooms;

public class ClueTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no room, clock or score carries
    /// over.
    /// </summary>
    readonly RoomFixture rooms = new();

    void Ask(Device main, string code, string clue) =>
        main.Send(QServerRequestType.REQUEST_QUESTION_EVENT_SETUP, new { gameCode = code, questionData = clue });

    [Fact]
    public void FirstBuzzWinsLocksTheOthersAndARightAnswerEarnsTheValue()
    {
        var (main, phones, code) = rooms.Party();
        Ask(main, code, RoomFixture.ClueJson("Paris", 400));
        var start = phones[1].Body<Dictionary<string, string>>(EVENT_QUESTION_START);
        Assert.Equal(("WHAT IS", "S", "Paris"), (start["prefixes"], start["type"], start["correctAnswers"]));

        phones[1].Buzz(code);
        phones[2].Buzz(code);
        Assert.True(phones[1].Body<QServerGenericSuccessMessage>(RESPONSE_BUZZ_RESULT).succeeded);
        Assert.False(phones[2].Body<QServerGenericSuccessMessage>(RESPONSE_BUZZ_RESULT).succeeded);
        var buzzed = main.Body<QServerPlayerData>(EVENT_BUZZED_PLAYER_DATA);
        Assert.Equal(1, buzzed.usrID);
        Assert.NotEqual("", buzzed.buzztime);
        Assert.NotEqual("0", buzzed.buzztime);
        Assert.Single(phones[0].Of(EVENT_CONTROLLER_LOCK));
        Assert.Single(phones[2].Of(EVENT_CONTROLLER_LOCK));

        // The answer clock starts at 6 on the buzz and reports each whole second, so two seconds
        // give 5 and then 4.
        rooms.Advance(2);
        Assert.Equal([5, 4], main.Of(EVENT_QUESTION_PLAYER_TIME_LEFT).Select(e => Json.Read<QServerPlayerData>(e.eventMsg).questionTimeLeft));

        phones[1].Answer(code, "What is Paris?");
        Assert.True(phones[1].Body<QServerGenericSuccessMessage>(RESPONSE_SUBMIT_ANSWER).succeeded);
        Assert.Equal(400, main.Body<QServerPlayerData>(EVENT_PLAYER_SCORE).score);
        Assert.Equal(400, phones[1].Body<QServerPlayerScoreData>(EVENT_PLAYER_SCORE).score);
        Assert.Equal(1, main.Body<QServerPlayerData>(EVENT_QUESTION_OVER).usrID);
        Assert.All(phones, phone => Assert.Single(phone.Of(EVENT_QUESTION_OVER)));

        // Nothing is left ticking: the room is quiet until the next clue.
        main.Clear();
        rooms.Advance(10);
        Assert.Empty(main.All());
    }

    [Fact]
    public void AWrongAnswerLosesTheValueAndReopensBuzzingForTheOthersWithTheTimeThatWasLeft()
    {
        var (main, phones, code) = rooms.Party();
        Ask(main, code, RoomFixture.ClueJson("Paris", 200));
        // These 3 seconds come off the 7 for buzzing. The 2 after the buzz run on the answer clock
        // instead, so 7 - 3 = 4 remain.
        rooms.Advance(3);
        phones[0].Buzz(code);
        rooms.Advance(2);
        phones[0].Answer(code, "What is Lyon?");

        Assert.Equal(-200, main.Body<QServerPlayerData>(EVENT_PLAYER_SCORE).score);
        var error = main.Body<Dictionary<string, string>>(EVENT_PLAYER_QUESTION_ERROR);
        Assert.Equal(("Pixel", "What is Lyon?", "Paris"), (error["deviceType"], error["response"], error["correctAnswer"]));
        Assert.Single(main.Of(EVENT_QUESTION_TIME_LEFT));
        Assert.Single(phones[1].Of(EVENT_CONTROLLER_UNLOCK));
        Assert.Empty(phones[0].Of(EVENT_CONTROLLER_UNLOCK));
        Assert.Empty(main.Of(EVENT_QUESTION_OVER));

        // The locked-out player cannot buzz again; the buzz clock had 4 s left, not 7.
        phones[0].Buzz(code);
        Assert.False(phones[0].Body<QServerGenericSuccessMessage>(RESPONSE_BUZZ_RESULT).succeeded);
        // 3.9 and then 0.2 seconds straddle the 4 second mark. The closing usrID is -1 because
        // nobody answered rightly.
        rooms.Advance(3.9);
        Assert.Empty(main.Of(EVENT_QUESTION_OVER));
        rooms.Advance(0.2);
        Assert.Equal(-1, main.Body<QServerPlayerData>(EVENT_QUESTION_OVER).usrID);
    }

    [Fact]
    public void AtTheAnswerTimeOutTheAnswererHearsFirstAndItsTypedTextIsJudgedWithinASecond()
    {
        var (main, phones, code) = rooms.Party(players: 2);
        Ask(main, code, RoomFixture.ClueJson("Paris", 200));
        phones[0].Buzz(code);
        // At 6 seconds the clock reads 0 and the answering phone alone is told that the question
        // is over. The main screen hears that only once the late text has been judged.
        rooms.Advance(6);

        Assert.Single(phones[0].Of(EVENT_QUESTION_OVER));
        Assert.Empty(main.Of(EVENT_QUESTION_OVER));
        Assert.Equal(0, main.Body<QServerPlayerData>(EVENT_QUESTION_PLAYER_TIME_LEFT).questionTimeLeft);

        rooms.Advance(0.5);
        phones[0].Answer(code, "what is paris");
        Assert.Equal(200, main.Body<QServerPlayerData>(EVENT_PLAYER_SCORE).score);
        Assert.Single(main.Of(EVENT_QUESTION_OVER));
        // Still one: the phone was told at the time-out and is not told again after the judging.
        Assert.Single(phones[0].Of(EVENT_QUESTION_OVER));
    }

    [Fact]
    public void SilenceIsWrongAndWhenNobodyIsLeftTheQuestionIsOver()
    {
        var (main, phones, code) = rooms.Party(players: 1);
        Ask(main, code, RoomFixture.ClueJson("Paris", 600));
        phones[0].Buzz(code);
        // The 6 seconds and the extra one both run out, so silence costs the clue's 600. The only
        // player has now been wrong, so the question ends instead of reopening.
        rooms.Advance(7);

        Assert.Equal(-600, main.Body<QServerPlayerData>(EVENT_PLAYER_SCORE).score);
        Assert.Single(main.Of(EVENT_PLAYER_QUESTION_ERROR));
        Assert.Single(main.Of(EVENT_QUESTION_OVER));
        phones[0].Answer(code, "Paris");
        Assert.False(phones[0].Body<QServerGenericSuccessMessage>(RESPONSE_SUBMIT_ANSWER).succeeded);
    }

    [Fact]
    public void TheAnswerClockPausesResumesAndResetsOnce()
    {
        var (main, phones, code) = rooms.Party(players: 1);
        Ask(main, code, RoomFixture.ClueJson());
        phones[0].Buzz(code);
        rooms.Advance(2);
        phones[0].Send(QServerRequestType.REQUEST_PAUSE_RESPONSE_TIMER, new { gameCode = code });
        Assert.True(phones[0].Field(RESPONSE_PAUSE_RESPONSE_TIMER, "success").GetBoolean());
        Assert.Single(main.Of(EVENT_PAUSE_RESPONSE_TIMER));

        // The reports of 5 and 4 came before the pause. Five more seconds would have run the clock
        // out, but the count stays at 2.
        rooms.Advance(5);
        Assert.Equal(2, main.Of(EVENT_QUESTION_PLAYER_TIME_LEFT).Count);

        // The reset restores the full 6 seconds and also sets the paused clock going, since no
        // resume request follows. It is granted once: a second reset gets an error, and a pause
        // after the reset is refused too.
        phones[0].Send(QServerRequestType.REQUEST_RESET_RESPONSE_TIMER, new { gameCode = code });
        Assert.Equal(6, main.Body<QServerPlayerData>(EVENT_RESET_RESPONSE_TIMER).questionTimeLeft);
        phones[0].Send(QServerRequestType.REQUEST_RESET_RESPONSE_TIMER, new { gameCode = code });
        Assert.NotEqual(0, phones[0].Last(RESPONSE_RESET_RESPONSE_TIMER).errorCode);
        phones[0].Send(QServerRequestType.REQUEST_PAUSE_RESPONSE_TIMER, new { gameCode = code });
        Assert.False(phones[0].Field(RESPONSE_PAUSE_RESPONSE_TIMER, "success").GetBoolean());

        // 6 - 5 = 1 shows that the clock ran on from the reset, undisturbed by the two refused
        // requests.
        rooms.Advance(5);
        Assert.Equal(1, main.Body<QServerPlayerData>(EVENT_QUESTION_PLAYER_TIME_LEFT).questionTimeLeft);
        Assert.Single(main.Of(EVENT_RESET_RESPONSE_TIMER));
    }

    [Fact]
    public void NobodyBuzzingEndsTheQuestionAfterSevenSecondsWithoutChangingScores()
    {
        var (main, _, code) = rooms.Party();
        Ask(main, code, RoomFixture.ClueJson());
        // 6.9 and 0.1 make exactly 7 seconds, so the end must come on the mark and not a step
        // later.
        rooms.Advance(6.9);
        Assert.Empty(main.Of(EVENT_QUESTION_OVER));
        rooms.Advance(0.1);
        Assert.Single(main.Of(EVENT_QUESTION_OVER));
        Assert.Empty(main.Of(EVENT_PLAYER_SCORE));
    }

    [Fact]
    public void AnAnswererWhoLeavesHasStayedSilent()
    {
        var (main, phones, code) = rooms.Party(players: 2);
        Ask(main, code, RoomFixture.ClueJson("Paris", 200));
        phones[0].Buzz(code);
        // No Advance follows: leaving counts at once as a wrong answer, and the other phone can
        // buzz without waiting for the answer clock.
        phones[0].Disconnect();

        Assert.Single(main.Of(EVENT_PLAYER_LEFT));
        Assert.Equal(-200, main.Body<QServerPlayerData>(EVENT_PLAYER_SCORE).score);
        Assert.Single(phones[1].Of(EVENT_CONTROLLER_UNLOCK));
    }
}
