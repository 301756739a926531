namespace Korvex.Server.Rooms;

sealed partial class Room
{
    /// <summary>The main screen's wager clock is 10 s: the phones stop at 9, and their wagers arrive before 10.</summary>
    public static readonly TimeSpan WagerTime = TimeSpan.FromSeconds(9);
    public static readonly TimeSpan WagerCollection = TimeSpan.FromMilliseconds(800);
    public static readonly TimeSpan ClaimTime = TimeSpan.FromSeconds(10);
    public const int LeastDailyDoubleWager = 5;

    readonly Dictionary<Seat, (int Min, int Max)> wagerBounds = [];
    readonly Dictionary<Seat, int> wagers = [];
    readonly Dictionary<Seat, int> finalWagers = [];
    bool finalWagering;

    // The first round's top clue is worth 1000, the second's 2000.
    static int TopValue(string? round) => round == "Q" ? 1000 : 2000;

    // A trailing player may still stake the round's top value.
    static int MaxDailyDoubleWager(int score, string? round) => Math.Max(score, TopValue(round));

    // A final wager risks at most what the player has, and nothing when that is not positive.
    static int MaxFinalWager(int score) => Math.Max(score, 0);

    static int Clamp(int wager, (int Min, int Max) bounds) => Math.Clamp(wager, bounds.Min, Math.Max(bounds.Min, bounds.Max));

    /// <summary>The phones may claim the daily double; the first buzz does.</summary>
    public void OpenDailyDouble()
    {
        CancelStep();
        stageId++;
        (claimant, claimedWager) = (null, null);
        stage = Stage.Claiming;
        ToSeats(new Outgoing(QServerEventType.EVENT_BEGIN_SPECIAL_DD_BUZZ_IN, new { gameCode = Code }), told: []);
        After(ClaimTime, () => stage = Stage.Idle);
    }

    // No buzz result goes back: a successful one would start an answer.
    void Claim(Seat seat)
    {
        CancelStep();
        claimant = seat;
        stage = Stage.Idle;
        ToMain(new Outgoing(QServerEventType.EVENT_SPECIAL_DD_BUZZ_IN_PLAYER_DATA, Player(seat)));
        foreach (var other in seats.Where(other => other != seat))
            ToSeat(other, Lock());
    }

    public void StartWagers(string? type, string? round)
    {
        if (stage is Stage.Wagering or Stage.CollectingWagers)
            FinishWagering();
        CancelStep();
        stageId++;
        wagerBounds.Clear();
        wagers.Clear();
        finalWagering = type != Clue.DailyDouble;
        if (!finalWagering)
        {
            if (claimant is null)
            {
                ToMain(Outgoing.Error(QServerEventType.RESPONSE_WAGER_EVENT_SETUP, QServerErrorCode.BUSY,
                    "Nobody claimed the daily double.", new WagerSetupBody { gameCode = Code }));
                return;
            }
            wagerBounds[claimant] = (LeastDailyDoubleWager, MaxDailyDoubleWager(claimant.Score, round));
        }
        else
        {
            finalWagers.Clear();
            foreach (var seat in seats)
                wagerBounds[seat] = (0, MaxFinalWager(seat.Score));
        }

        var setup = new WagerSetupBody
        {
            usrID = finalWagering ? -1 : claimant!.UsrID,
            minWager = wagerBounds.Count == 0 ? 0 : wagerBounds.Values.Min(bounds => bounds.Min),
            maxWager = wagerBounds.Count == 0 ? 0 : wagerBounds.Values.Max(bounds => bounds.Max),
            gameCode = Code,
        };
        ToMain(new Outgoing(QServerEventType.RESPONSE_WAGER_EVENT_SETUP, setup));
        stage = Stage.Wagering;
        foreach (var (seat, bounds) in wagerBounds)
        {
            ToSeat(seat, new Outgoing(QServerEventType.EVENT_WAGER_START,
                new { minWager = bounds.Min, maxWager = bounds.Max, usrID = seat.UsrID }), "wager", stageId);
        }
        After(WagerTime, CloseWagering);
    }

    public void Wager(Seat seat, int wager)
    {
        if (stage is not (Stage.Wagering or Stage.CollectingWagers) || !wagerBounds.TryGetValue(seat, out var bounds))
            return;
        wagers[seat] = Clamp(wager, bounds);
        ToMain(new Outgoing(QServerEventType.EVENT_NEW_WAGER, new NewWagerBody { usrID = seat.UsrID, wager = wagers[seat], gameCode = Code }));
        if (stage == Stage.CollectingWagers && wagers.Count == wagerBounds.Count)
            FinishWagering();
    }

    HashSet<Client> toldWagerOver = [];

    // The phones send their wagers when they hear that wagering is over.
    void CloseWagering()
    {
        stage = Stage.CollectingWagers;
        toldWagerOver = [];
        var over = new Outgoing(QServerEventType.EVENT_WAGER_OVER, new { gameCode = Code });
        foreach (var seat in wagerBounds.Keys)
        {
            if (seat.Present && toldWagerOver.Add(seat.Client!))
                seat.Client!.Send(over);
        }
        if (wagers.Count == wagerBounds.Count)
            FinishWagering();
        else
            After(WagerCollection, FinishWagering);
    }

    /// <summary>A wager that never came is the least one allowed; then the main screen hears that wagering is over.</summary>
    void FinishWagering()
    {
        CancelStep();
        foreach (var (seat, bounds) in wagerBounds)
        {
            if (wagers.ContainsKey(seat))
                continue;
            wagers[seat] = bounds.Min;
            ToMain(new Outgoing(QServerEventType.EVENT_NEW_WAGER, new NewWagerBody { usrID = seat.UsrID, wager = bounds.Min, gameCode = Code }));
        }
        if (finalWagering)
        {
            foreach (var (seat, wager) in wagers)
                finalWagers[seat] = wager;
        }
        else if (claimant is not null && wagers.TryGetValue(claimant, out int staked))
            claimedWager = staked;
        stage = Stage.Idle;
        if (Main is not null && !toldWagerOver.Contains(Main))
            Main.Send(new Outgoing(QServerEventType.EVENT_WAGER_OVER, new { gameCode = Code }));
        toldWagerOver = [];
        wagerBounds.Clear();
        wagers.Clear();
    }
}
