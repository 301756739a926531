using System.Collections;
using System.Globalization;

namespace Korvex.Session;

/// <summary>
/// A row of results cards that follows the focus. On the matchups page the focused card counts up against the player's
/// own card and then shows who won; the other cards keep their totals to themselves until they are focused.
/// </summary>
public sealed class HorizontalLayoutGroupWithFocus : Component
{
    const int Steps = 20;
    const float StepSeconds = 0.025f, SizeFloor = 0.7f;

    public HorizontalLayoutElementWithFocus? currentlySelected;

    /// <summary>The cards below it, as they were when it was made.</summary>
    public HorizontalLayoutElementWithFocus[] children = [];

    public event Action? OnSelectionChanged;

    /// <summary>The card whose focus was last handled.</summary>
    public HorizontalLayoutElementWithFocus? lastSelected;

    /// <summary>The totals' size at full height of the count-up; smaller totals are drawn smaller.</summary>
    public float winningsFontSize = 40;

    /// <summary>The verdict's colours.</summary>
    public Color wonColor = Color.White, lostColor = Color.White;

    GameResults? gameResults;

    // Each card's total as it read before any count-up: a count-up cut short leaves a passing value in the text.
    readonly Dictionary<ChallengeResult, int> totals = [];

    protected override void OnCreate()
    {
        gameResults ??= Stage.Root.Find<GameResults>(includeInactive: true);
        Collect();
    }

    /// <summary>Takes the cards below it again, as after the rows were made.</summary>
    public void Collect()
    {
        children = [.. Node.FindAll<HorizontalLayoutElementWithFocus>(includeInactive: true)];
        totals.Clear();
        if (!currentlySelected.IsAlive() || !children.Contains(currentlySelected))
            currentlySelected = children.FirstOrDefault();
    }

    // The layout follows size changes on its own; what is left is to answer a change of focus once.
    protected override void Update()
    {
        if (currentlySelected == lastSelected)
            return;
        var player = gameResults?.playerResult;
        foreach (var element in Node.FindAll<HorizontalLayoutElementWithFocus>())
        {
            if (element.Node.Get<ChallengeResult>() is not { } card)
                continue;
            card.Winnings?.Enabled = true;
            if (element == currentlySelected)
            {
                if (player is not null)
                    StartTask(SlowlyEscalateScore(TotalOf(player), TotalOf(card), player, card));
                continue;
            }
            card.Winnings?.Enabled = false;
            card.Border?.Enabled = false;
            card.WonOrLost?.Enabled = false;
            player?.WonOrLost?.Enabled = false;
            player?.Border?.Enabled = false;
        }
        lastSelected = currentlySelected;
        OnSelectionChanged?.Invoke();
    }

    /// <summary>Both totals count up together, growing with their size; the verdict shows once both are reached.</summary>
    public IEnumerator SlowlyEscalateScore(int score1, int score2, ChallengeResult playerResult, ChallengeResult enemyResult)
    {
        var element = enemyResult.Node.Get<HorizontalLayoutElementWithFocus>();
        int max = Math.Max(score1, score2);
        int step = max / Steps;
        for (int i = 0; i < Steps; i++)
        {
            int shown1 = Math.Min(score1, i * step), shown2 = Math.Min(score2, i * step);
            Show(playerResult, shown1);
            Show(enemyResult, shown2);
            if (element is not null && element != currentlySelected)
            {
                Show(playerResult, score1);
                Show(enemyResult, score2);
                yield break;
            }
            Size(playerResult, shown1, max);
            Size(enemyResult, shown2, max);
            yield return Wait.Seconds(StepSeconds);
        }
        Show(playerResult, score1);
        Show(enemyResult, score2);
        playerResult.WonOrLost?.Enabled = true;
        enemyResult.WonOrLost?.Enabled = true;
        // Only a strictly higher total wins; a tie goes to the other side.
        bool won = PlayerWins(score1, score2);
        Verdict(playerResult, won);
        Verdict(enemyResult, !won);
    }

    void Verdict(ChallengeResult card, bool won)
    {
        if (card.WonOrLost is { } verdict)
            (verdict.Text, verdict.Color) = won ? (GameResults.WonText, wonColor) : (GameResults.LostText, lostColor);
        card.Border?.Enabled = won;
    }

    int TotalOf(ChallengeResult card)
    {
        if (!totals.TryGetValue(card, out int total))
            totals[card] = total = ReadTotal(card.Winnings);
        return total;
    }

    public static bool PlayerWins(int player, int other) => player > other;

    /// <summary>The total a card's winnings text shows: "$" and digits, with a minus sign for a debt.</summary>
    public static int ReadTotal(Label? winnings)
    {
        string digits = (winnings?.Text ?? "").Replace("$", "", StringComparison.Ordinal).Replace(",", "", StringComparison.Ordinal);
        return int.TryParse(digits, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int total) ? total : 0;
    }

    /// <summary>"$" and the plain digits, the sign before the dollar for a debt.</summary>
    public static string Money(int total) =>
        (total < 0 ? "-$" : "$") + Math.Abs((long)total).ToString(CultureInfo.InvariantCulture);

    static void Show(ChallengeResult card, int total) => card.Winnings?.Text = Money(total);

    void Size(ChallengeResult card, int shown, int max)
    {
        float ratio = max > 0 ? Math.Clamp((float)shown / max, 0, 1) : 0;
        card.Winnings?.FontSize = MathF.Truncate((ratio + SizeFloor) * winningsFontSize);
    }
}
