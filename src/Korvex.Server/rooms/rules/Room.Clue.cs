/*
 * Runs one clue from its reveal to its result, as a state machine driven by calls from the
 * connections and by the room's single step timer. StartQuestion opens buzzing, Buzz picks the
 * answerer, AnswerTick counts down, and Submit or silence leads to Right or Wrong. Wrong either
 * reopens buzzing for the remaining players or ends the clue through QuestionOver. The stage field
 * decides which input counts, and final clues branch off to StartFinal. Scheduling with After
 * replaces the pending step, so a stage change that schedules one also stops the old clock.
 * Callers hold Gate, as the timer callbacks do.
 */
namespace Korvex.Server.Rooms;

sealed partial class Room
{
    /// <summary>
    /// The total buzzing time of a clue, shared by all its openings: a wrong answer reopens buzzing
    /// with what is left, not with a fresh 7 s.
    /// </summary>
    public static readonly TimeSpan BuzzTime = TimeSpan.FromSeconds(7);
    public const int AnswerSeconds = 6;

    /// <summary>How long a controller has to send its typed text once it hears that the answer time is up.</summary>
    public static readonly TimeSpan TypedGrace = TimeSpan.FromSeconds(1);

    /// <summary>A paused answer clock runs again on its own after this, so a silent phone cannot stall the game.</summary>
    public static readonly TimeSpan LongestPause = TimeSpan.FromSeconds(10);

    static readonly TimeSpan Second = TimeSpan.FromSeconds(1);

    enum Stage
    {
        Idle,
        Buzzing,
        Answering,
        /// <summary>
        /// The answer clock has reached zero, but the answerer's text is still accepted until
        /// TypedGrace runs out.
        /// </summary>
        AwaitingTyped,
        Claiming,
        Wagering,
        CollectingWagers,
        Final,
    }

    readonly HashSet<Seat> lockedOut = [];
    /// <summary>
    /// Connections that already heard EVENT_QUESTION_OVER for this clue; QuestionOver skips them so
    /// that they don't hear it twice.
    /// </summary>
    HashSet<Client> toldOver = [];
    Stage stage;

    // Numbers each clue and wager, so that events kept for an absent player die with their stage.
    int stageId;
    Clue? clue;
    TimeSpan buzzLeft;
    long buzzOpenedAt;
    /// <summary>
    /// Set once per clue, unlike buzzOpenedAt, which is set again whenever buzzing reopens.
    /// </summary>
    long questionOpenedAt;
    Seat? answerer;
    int answerLeft;
    bool paused;
    /// <summary>
    /// This and resetUsed allow one pause and one reset per won buzz; Buzz clears both.
    /// </summary>
    bool pauseUsed;
    bool resetUsed;

    // A daily double that a phone claimed, and what it staked.
    Seat? claimant;
    int? claimedWager;
    bool dailyDouble;

    public void StartQuestion(Clue question)
    {
        // Must come before dailyDouble is worked out below: finishing fills in claimedWager, using
        // the least wager if the claimant sent none.
        if (stage is Stage.Wagering or Stage.CollectingWagers)
            FinishWagering();
        CancelStep();
        stageId++;
        if (question.IsFinal)
        {
            StartFinal(question);
            return;
        }

        clue = question;
        // Without both a claimant and a stake, a daily double is played as an ordinary clue for
        // its own value, open to every seat.
        dailyDouble = question.Type == Clue.DailyDouble && claimant is not null && claimedWager is not null;
        if (!dailyDouble)
            (claimant, claimedWager) = (null, null);
        lockedOut.Clear();
        toldOver = [];
        answerer = null;
        buzzLeft = BuzzTime;
        questionOpenedAt = host.Time.GetTimestamp();
        stage = Stage.Buzzing;
        ToAll(new Outgoing(QServerEventType.EVENT_QUESTION_START, StartBody(question)));

        // The others were locked when the daily double was claimed, but an echo since may have unlocked them.
        if (dailyDouble)
        {
            foreach (var seat in seats.Where(seat => seat != claimant))
            {
                lockedOut.Add(seat);
                ToSeat(seat, Lock());
            }
        }
        OpenBuzzing();
    }

    object StartBody(Clue question) =>
        new { prefixes = question.Phrase, type = question.Type, correctAnswers = question.CorrectAnswers, gameCode = Code };

    Outgoing Lock() => new(QServerEventType.EVENT_CONTROLLER_LOCK, new { gameCode = Code });

    void OpenBuzzing()
    {
        stage = Stage.Buzzing;
        buzzOpenedAt = host.Time.GetTimestamp();
        After(buzzLeft, BuzzTimeUp);
    }

    // Nobody buzzed in time. A daily double's player who stays silent loses the stake.
    void BuzzTimeUp()
    {
        // Wrong also locks the claimant out and ends the clue, since a daily double never reopens.
        if (dailyDouble && claimant is not null)
            Wrong(claimant, "");
        else
            QuestionOver(null);
    }

    public void Buzz(Seat seat)
    {
        if (stage == Stage.Claiming)
        {
            Claim(seat);
            return;
        }
        // A refused buzz still gets a reply, and changes nothing in the room.
        if (stage != Stage.Buzzing || lockedOut.Contains(seat))
        {
            ToSeat(seat, BuzzResult(seat, false));
            return;
        }

        // Only time spent with buzzing open is used up. A buzz after 3 s leaves 4 s for the others
        // if the answer is wrong; a result of zero or less makes Wrong end the clue.
        buzzLeft -= host.Time.GetElapsedTime(buzzOpenedAt);
        answerer = seat;
        answerLeft = AnswerSeconds;
        (paused, pauseUsed, resetUsed) = (false, false, false);
        stage = Stage.Answering;

        // The main screen hears first: the room waits on its buzzer sound.
        var buzzed = Player(seat);
        long milliseconds = (long)host.Time.GetElapsedTime(questionOpenedAt).TotalMilliseconds;
        // Measured from the start of the clue, so a later buzz includes earlier players' answering
        // time. It is at least 1, even for a buzz within the first millisecond.
        buzzed.buzztime = Math.Max(1, milliseconds).ToString(System.Globalization.CultureInfo.InvariantCulture);
        buzzed.questionTimeLeft = answerLeft;
        ToMain(new Outgoing(QServerEventType.EVENT_BUZZED_PLAYER_DATA, buzzed));
        ToSeat(seat, BuzzResult(seat, true));
        Outgoing? locked = null;
        foreach (var other in seats)
        {
            // Seats already locked out were told so when they were locked.
            if (other != seat && !lockedOut.Contains(other))
                ToSeat(other, locked ??= Lock());
        }
        // Scheduling the tick also drops the pending BuzzTimeUp, which would otherwise end the
        // clue during the answer.
        After(Second, AnswerTick);
    }

    Outgoing BuzzResult(Seat seat, bool won) =>
        new(QServerEventType.RESPONSE_BUZZ_RESULT, new SuccessBody { succeeded = won, gameCode = Code, usrID = seat.UsrID, uniqueID = seat.UniqueId });

    void AnswerTick()
    {
        answerLeft--;
        ToMain(new Outgoing(QServerEventType.EVENT_QUESTION_PLAYER_TIME_LEFT, TimeLeft(answerer!)));
        if (answerLeft > 0)
        {
            After(Second, AnswerTick);
            return;
        }

        // A phone that was typing sends its text when it hears the question is over, so it hears first.
        stage = Stage.AwaitingTyped;
        var seat = answerer!;
        if (seat.Present)
            toldOver.Add(seat.Client!);
        ToSeat(seat, new Outgoing(QServerEventType.EVENT_QUESTION_OVER, Player(seat)));
        // A Submit within the grace cancels this step; otherwise silence counts as a wrong answer,
        // 7 s after an uninterrupted buzz.
        After(TypedGrace, () => Wrong(seat, ""));
    }

    PlayerBody TimeLeft(Seat seat)
    {
        var body = Player(seat);
        body.questionTimeLeft = answerLeft;
        return body;
    }

    public void Submit(Seat seat, string? answer)
    {
        if (stage == Stage.Final)
        {
            FinalAnswer(seat, answer ?? "");
            return;
        }
        // The pattern covers both stages, and the seat check applies to both. A paused clock
        // leaves the stage at Answering, so text sent during a pause counts too.
        bool inTime = stage is Stage.Answering or Stage.AwaitingTyped && seat == answerer;
        ToSeat(seat, new Outgoing(QServerEventType.RESPONSE_SUBMIT_ANSWER,
            new SuccessBody { succeeded = inTime, gameCode = Code, usrID = seat.UsrID, uniqueID = seat.UniqueId }));
        if (!inTime)
            return;
        CancelStep();
        if (Judge.IsRight(answer, clue!))
            Right(seat);
        else
            Wrong(seat, answer ?? "");
    }

    /// <summary>
    /// Wrong subtracts the same amount that Right adds, with no floor: a score of 400 and a stake
    /// of 1000 give -600.
    /// </summary>
    int Stake => dailyDouble ? claimedWager ?? 0 : clue?.Value ?? 0;

    void Right(Seat seat)
    {
        seat.Score += Stake;
        SendScore(seat);
        QuestionOver(seat);
    }

    void Wrong(Seat seat, string answer)
    {
        CancelStep();
        seat.Score -= Stake;
        SendScore(seat);
        var error = seat.Fill(new QuestionErrorBody
        {
            gameCode = Code,
            deviceType = seat.Lobby.DeviceType,
            response = answer,
            correctAnswer = clue?.CorrectAnswers ?? "",
        });
        ToMain(new Outgoing(QServerEventType.EVENT_PLAYER_QUESTION_ERROR, error));
        // Must precede the search for others below, or the player who just failed could be offered
        // the clue again.
        lockedOut.Add(seat);
        answerer = null;
        ToSeat(seat, Lock());

        // Absent players don't keep a clue open, so it ends when the only seats not locked out are
        // disconnected.
        var others = seats.Where(other => !lockedOut.Contains(other) && other.Present).ToList();
        if (dailyDouble || others.Count == 0 || buzzLeft <= TimeSpan.Zero)
        {
            QuestionOver(null);
            return;
        }
        ToMain(new Outgoing(QServerEventType.EVENT_QUESTION_TIME_LEFT, Player(seat)));
        foreach (var other in others)
            ToSeat(other, new Outgoing(QServerEventType.EVENT_CONTROLLER_UNLOCK, new { gameCode = Code }));
        OpenBuzzing();
    }

    /// <summary>The new total goes to the main screen and to the player's phone.</summary>
    void SendScore(Seat seat)
    {
        var score = new Outgoing(QServerEventType.EVENT_PLAYER_SCORE, Player(seat));
        ToMain(score);
        // When one connection is both main screen and player, it has just heard the score. With
        // both absent the two sides are null and equal, so the null test still lets ToSeat keep
        // the score for the player's return.
        if (seat.Client != Main || Main is null)
            ToSeat(seat, score, "score");
    }

    void QuestionOver(Seat? winner)
    {
        CancelStep();
        stage = Stage.Idle;
        // Sent before the state below is cleared. Without a winner the body carries only the game
        // code.
        ToAll(new Outgoing(QServerEventType.EVENT_QUESTION_OVER, winner is null ? new PlayerBody { gameCode = Code } : Player(winner)),
            told: toldOver);
        clue = null;
        answerer = null;
        lockedOut.Clear();
        (claimant, claimedWager, dailyDouble) = (null, null, false);
    }

    /// <summary>A player who leaves while answering has stayed silent.</summary>
    void AbsentDuringPlay(Seat seat)
    {
        // Leave calls this while the seat still has its connection, so the score and lock that
        // Wrong sends can still reach it.
        if (seat == answerer && stage is Stage.Answering or Stage.AwaitingTyped)
            Wrong(seat, "");
    }

    /// <summary>The seat whose answer clock this connection may pause: its own, while it answers.</summary>
    public Seat? AnsweringSeatOf(Client client) => answerer?.Client == client ? answerer : seats.Find(seat => seat.Client == client);

    public void PauseAnswer(Seat seat)
    {
        bool ok = stage == Stage.Answering && seat == answerer && !paused && !pauseUsed;
        ToSeat(seat, new Outgoing(QServerEventType.RESPONSE_PAUSE_RESPONSE_TIMER, new { success = ok }));
        if (!ok)
            return;
        (paused, pauseUsed) = (true, true);
        ToMain(new Outgoing(QServerEventType.EVENT_PAUSE_RESPONSE_TIMER, TimeLeft(seat)));
        // Replaces the pending tick, which is what stops the countdown.
        After(LongestPause, () => ResumeAnswer(seat));
    }

    public void ResumeAnswer(Seat seat)
    {
        bool ok = stage == Stage.Answering && seat == answerer && paused;
        Reply(seat, QServerEventType.RESPONSE_RESUME_RESPONSE_TIMER, ok, "The answer clock is not paused.");
        if (!ok)
            return;
        paused = false;
        ToMain(new Outgoing(QServerEventType.EVENT_RESUME_RESPONSE_TIMER, TimeLeft(seat)));
        // A full second starts here: pausing 0.4 s into a second gives that 0.4 s back.
        After(Second, AnswerTick);
    }

    public void ResetAnswer(Seat seat)
    {
        bool ok = stage == Stage.Answering && seat == answerer && !resetUsed;
        Reply(seat, QServerEventType.RESPONSE_RESET_RESPONSE_TIMER, ok, "The answer clock can be reset once.");
        if (!ok)
            return;
        (paused, resetUsed) = (false, true);
        answerLeft = AnswerSeconds;
        ToMain(new Outgoing(QServerEventType.EVENT_RESET_RESPONSE_TIMER, TimeLeft(seat)));
        After(Second, AnswerTick);
    }

    void Reply(Seat seat, QServerEventType type, bool ok, string refusal) =>
        ToSeat(seat, ok
            ? new Outgoing(type, new { gameCode = Code })
            : Outgoing.Error(type, QServerErrorCode.BUSY, refusal, new { gameCode = Code }));
}
