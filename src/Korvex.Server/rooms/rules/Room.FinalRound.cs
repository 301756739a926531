namespace Korvex.Server.Rooms;

sealed partial class Room
{
    public static readonly TimeSpan FinalTime = TimeSpan.FromSeconds(30);

    readonly HashSet<Seat> finalAnswered = [];

    void StartFinal(Clue question)
    {
        clue = question;
        finalAnswered.Clear();
        stage = Stage.Final;
        ToAll(new Outgoing(QServerEventType.EVENT_QUESTION_START, StartBody(question)), "final", stageId);
        After(FinalTime, FinalTimeUp);
    }

    // A player's first final answer counts.
    void FinalAnswer(Seat seat, string answer)
    {
        bool first = !finalAnswered.Contains(seat);
        ToSeat(seat, new Outgoing(QServerEventType.RESPONSE_SUBMIT_ANSWER,
            new SuccessBody { succeeded = first, gameCode = Code, usrID = seat.UsrID, uniqueID = seat.UniqueId }));
        if (!first)
            return;
        Settle(seat, answer);
        if (seats.All(finalAnswered.Contains))
            FinishFinal();
    }

    /// <summary>Every seat gets its answer and its total reported, even when the total stays the same.</summary>
    void Settle(Seat seat, string answer)
    {
        finalAnswered.Add(seat);
        int wager = Math.Clamp(finalWagers.GetValueOrDefault(seat), 0, MaxFinalWager(seat.Score));
        int before = seat.Score;
        bool right = Judge.IsRight(answer, clue!);
        seat.Score += right ? wager : -wager;
        ToMain(new Outgoing(QServerEventType.EVENT_FQ_ANSWER, new FinalAnswerBody
        {
            usrID = seat.UsrID,
            answer = answer,
            prevScore = before,
            correct = right,
            gameCode = Code,
            uniqueID = seat.UniqueId,
        }));
        SendScore(seat);
    }

    // Those still typing hear that time is up and send what they have. The developers' console sends its players'
    // answers two seconds after the round's 30, on its own clock, so the round waits a little longer than a clue.
    public static readonly TimeSpan FinalGrace = TimeSpan.FromSeconds(3);

    void FinalTimeUp()
    {
        foreach (var seat in seats.Where(seat => !finalAnswered.Contains(seat)))
            ToSeat(seat, new Outgoing(QServerEventType.EVENT_FQ_TIME_UP, new { gameCode = Code }), "final-time-up", stageId);
        After(FinalGrace, FinishFinal);
    }

    void FinishFinal()
    {
        CancelStep();
        foreach (var seat in seats.Where(seat => !finalAnswered.Contains(seat)).ToList())
            Settle(seat, "");
        stage = Stage.Idle;
        clue = null;
        finalAnswered.Clear();
        finalWagers.Clear();
    }
}
