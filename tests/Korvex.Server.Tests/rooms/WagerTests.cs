/*
 * Checks wagering in a room: who may wager, between which bounds, when it closes and how the clue
 * after it is scored. A daily double runs in a fixed order: the main screen opens the claim, a
 * phone buzzes, the main screen sets up the wager, and then it asks the clue. The final round
 * skips the claim and lets each seat wager and answer. Time passes through the fixture's Advance,
 * so the deadlines are exact to the second.
 */
using static Korvex.Protocol.QServerEventType;

namespace Korvex.Server.Tests.Rooms;

public class WagerTests
{
    readonly RoomFixture rooms = new();

    static void Ask(Device main, string code, string clue) =>
        main.Send(QServerRequestType.REQUEST_QUESTION_EVENT_SETUP, new { gameCode = code, questionData = clue });

    /// <summary>
    /// The ID is built as Party names its players, so seat 1 is player-1. The parameter name score
    /// also becomes the field name in the request.
    /// </summary>
    static void SetScore(Device main, string code, int seat, int score) =>
        main.Send(QServerRequestType.REQUEST_SET_PLAYER_SCORE, new { gameCode = code, uniqueID = $"player-{seat}", score });

    /// <summary>
    /// Follows one claimed daily double to the end. Seat 1 buzzes first and alone gets the wager,
    /// while seat 0 is turned away both at the claim and at the clue.
    /// </summary>
    [Fact]
    public void TheFirstBuzzClaimsTheDailyDoubleWhichOnlyTheClaimantPlaysForItsWager()
    {
        var (main, phones, code) = rooms.Party();
        SetScore(main, code, 1, 300);
        main.Send(QServerRequestType.REQUEST_START_SPECIAL_DD_BUZZ_IN, new { gameCode = code });
        Assert.All(phones, phone => Assert.Single(phone.Of(EVENT_BEGIN_SPECIAL_DD_BUZZ_IN)));

        phones[1].Buzz(code);
        phones[0].Buzz(code);
        Assert.Equal(1, main.Body<QServerPlayerData>(EVENT_SPECIAL_DD_BUZZ_IN_PLAYER_DATA).usrID);
        Assert.Empty(phones[1].Of(RESPONSE_BUZZ_RESULT));
        Assert.False(phones[0].Body<QServerGenericSuccessMessage>(RESPONSE_BUZZ_RESULT).succeeded);

        main.Send(QServerRequestType.REQUEST_WAGER_EVENT_SETUP, new { gameCode = code, type = "DD", round = "Q" });
        var bounds = main.Body<QServerWagerEventResponse>(RESPONSE_WAGER_EVENT_SETUP);
        // In round Q a seat may wager up to 1000 even though it holds just 300.
        Assert.Equal((1, 5, 1000), (bounds.usrID, bounds.minWager, bounds.maxWager));
        Assert.Equal(1000, phones[1].Field(EVENT_WAGER_START, "maxWager").GetInt32());
        Assert.Empty(phones[0].Of(EVENT_WAGER_START));

        // The phone stops at 9 s and sends its wager then; the main screen hears it is over once the wager is in.
        rooms.Advance(9);
        Assert.Single(phones[1].Of(EVENT_WAGER_OVER));
        Assert.Empty(main.Of(EVENT_WAGER_OVER));
        phones[1].Wager(code, 5000);
        // The 5000 is not refused but cut to the upper bound of 1000.
        Assert.Equal(1000, main.Body<QServerWager>(EVENT_NEW_WAGER).wager);
        Assert.Single(main.Of(EVENT_WAGER_OVER));

        // An echo in between unlocks the others, so they are locked again as the clue opens.
        main.Send(QServerRequestType.REQUEST_COMM_ECHO, new { gameCode = code, @enum = 3 });
        // Cleared so that Types lists only what opening the clue sends, in its order.
        phones[0].Clear();
        Ask(main, code, RoomFixture.ClueJson("Paris", 800, dailyDouble: true));
        Assert.Equal([EVENT_QUESTION_START, EVENT_CONTROLLER_LOCK], phones[0].Types());
        phones[0].Buzz(code);
        Assert.False(phones[0].Body<QServerGenericSuccessMessage>(RESPONSE_BUZZ_RESULT).succeeded);

        phones[1].Buzz(code);
        phones[1].Answer(code, "What is Rome?");
        // The wager counts, not the clue's value of 800: 300 less 1000 is -700. No one else may
        // buzz, so the wrong answer ends the clue.
        Assert.Equal(300 - 1000, main.Body<QServerPlayerData>(EVENT_PLAYER_SCORE).score);
        Assert.Single(main.Of(EVENT_QUESTION_OVER));
    }

    /// <summary>
    /// Shows what silence costs at each stage: no wager in time counts as the minimum of 5, and no
    /// answer to the clue loses it.
    /// </summary>
    [Fact]
    public void ASilentClaimantLosesTheWagerAndAnUnclaimedDailyDoublePlaysAsAnOrdinaryClue()
    {
        var (main, phones, code) = rooms.Party(players: 2);
        main.Send(QServerRequestType.REQUEST_START_SPECIAL_DD_BUZZ_IN, new { gameCode = code });
        phones[0].Buzz(code);
        main.Send(QServerRequestType.REQUEST_WAGER_EVENT_SETUP, new { gameCode = code, type = "DD", round = "DQ" });
        // Round DQ allows 2000, twice as much as round Q, to a seat with no points.
        Assert.Equal(2000, main.Body<QServerWagerEventResponse>(RESPONSE_WAGER_EVENT_SETUP).maxWager);
        rooms.Advance(10);
        Assert.Equal(5, main.Body<QServerWager>(EVENT_NEW_WAGER).wager);

        Ask(main, code, RoomFixture.ClueJson("Paris", 800, round: "DQ", dailyDouble: true));
        rooms.Advance(7);
        Assert.Equal(-5, main.Body<QServerPlayerData>(EVENT_PLAYER_SCORE).score);
        Assert.Single(main.Of(EVENT_QUESTION_OVER));

        // Nobody claims the next one: everybody may buzz, and it is worth its value.
        main.Send(QServerRequestType.REQUEST_START_SPECIAL_DD_BUZZ_IN, new { gameCode = code });
        // Ten seconds let the claim run out. The clue is still marked as a daily double, but
        // without a claimant it pays its value of 800.
        rooms.Advance(10);
        Ask(main, code, RoomFixture.ClueJson("Paris", 800, round: "DQ", dailyDouble: true));
        phones[1].Buzz(code);
        Assert.True(phones[1].Body<QServerGenericSuccessMessage>(RESPONSE_BUZZ_RESULT).succeeded);
        phones[1].Answer(code, "Paris");
        Assert.Equal(800, main.Body<QServerPlayerData>(EVENT_PLAYER_SCORE).score);
    }

    /// <summary>
    /// Three seats cover the three outcomes: right answer, wrong answer, and a negative total that
    /// can wager nothing and stays silent.
    /// </summary>
    [Fact]
    public void TheFinalRoundSettlesEverySeatEvenWithAnUnchangedTotal()
    {
        var (main, phones, code) = rooms.Party();
        SetScore(main, code, 0, 2000);
        SetScore(main, code, 1, 1000);
        // A total below zero gives an upper bound of 0, not a negative one.
        SetScore(main, code, 2, -400);
        foreach (var phone in phones)
            phone.Clear();

        main.Send(QServerRequestType.REQUEST_WAGER_EVENT_SETUP, new { gameCode = code, type = "FQ", round = "FQ" });
        Assert.Equal((0, 2000), (phones[0].Field(EVENT_WAGER_START, "minWager").GetInt32(), phones[0].Field(EVENT_WAGER_START, "maxWager").GetInt32()));
        Assert.Equal(0, phones[2].Field(EVENT_WAGER_START, "maxWager").GetInt32());
        rooms.Advance(9);
        phones[0].Wager(code, 1500);
        phones[1].Wager(code, 9999);
        // At 10 s wagering closes for all: 1500 stands, 9999 is cut to the total of 1000, and the
        // silent seat gets 0, not the 5 of a daily double.
        rooms.Advance(1);
        Assert.Equal([1500, 1000, 0], main.Of(EVENT_NEW_WAGER).Select(e => Json.Read<QServerWager>(e.eventMsg)).OrderBy(w => w.usrID).Select(w => w.wager));
        Assert.Single(main.Of(EVENT_WAGER_OVER));

        // Ten seconds of the room's 30 are used, and the final clue runs for 30 more. Without this
        // request and the one at 29 s the room would die before the answers are settled.
        main.Send(QServerRequestType.REQUEST_GAME_PERSISTENCE, new { gameCode = code });
        Ask(main, code, RoomFixture.ClueJson("Gambia", round: "FQ"));
        Assert.Equal("FQ", phones[1].Body<Dictionary<string, string>>(EVENT_QUESTION_START)["type"]);
        phones[0].Answer(code, "What is Gambia?");
        // The first answer stands; a second one is refused and must not turn the right answer into
        // a wrong one.
        phones[0].Answer(code, "What is Zambia?");
        Assert.False(phones[0].Body<QServerGenericSuccessMessage>(RESPONSE_SUBMIT_ANSWER).succeeded);
        rooms.Advance(29);
        main.Send(QServerRequestType.REQUEST_GAME_PERSISTENCE, new { gameCode = code });
        rooms.Advance(1);
        Assert.Empty(phones[0].Of(EVENT_FQ_TIME_UP));
        // Time-up goes to a phone that has not answered, and its answer is still taken just after
        // that. The silent seat is settled within the next 3 s.
        Assert.Single(phones[1].Of(EVENT_FQ_TIME_UP));
        phones[1].Answer(code, "What is Zambia?");
        rooms.Advance(1);
        Assert.Equal(2, main.Of(EVENT_FQ_ANSWER).Count);
        rooms.Advance(2);

        var answers = main.Of(EVENT_FQ_ANSWER).Select(e => Json.Read<QServerAnswerData>(e.eventMsg)).OrderBy(a => a.usrID).ToList();
        Assert.Equal([(0, true, 2000), (1, false, 1000), (2, false, -400)], answers.Select(a => (a.usrID, a.correct, a.prevScore)));
        var totals = main.Of(EVENT_PLAYER_SCORE).Select(e => Json.Read<QServerPlayerData>(e.eventMsg)).ToList();
        // 2000 and 1500 make 3500, 1000 less 1000 is 0, and -400 stays. Each phone still hears one
        // score, so the seat with the unchanged total is told as well.
        Assert.Equal([3500, 0, -400], totals.OrderBy(p => p.usrID).Select(p => p.score));
        Assert.Equal([1, 1, 1], phones.Select(phone => phone.Of(EVENT_PLAYER_SCORE).Count));
    }
}
