/*
 * Reads the stored totals, asks the player through a popup, and applies the answer. ResumeEpisode
 * is a coroutine that stays pending while the popup is open, so a caller that waits on it
 * continues only after the choice. Both buttons end in Resume, which sets the clue position, seat
 * 0's panel and seat 0's roster entry together.
 */
using System.Collections;
using System.Globalization;

namespace Korvex.Session;

/// <summary>The solo player's offer to carry on a half-played episode from its stored running totals.</summary>
public sealed partial class PlayerManager
{
    public const string ResumeTotalFormat = "<color={0}><b>{1}</b></color>";

    static readonly System.Text.CompositeFormat ResumeTotal = System.Text.CompositeFormat.Parse(ResumeTotalFormat);

    public PopupData resumeEpisodePopup = MainScreenPopups.ResumeEpisode;

    /// <summary>Offers to resume when the stored record is begun and unfinished; ends once the offer is answered.</summary>
    public IEnumerator ResumeEpisode()
    {
        var level = m_videoManager ?? Stage.Find<LoadLevelScript>();
        if (level is null)
            yield break;
        if (StoredTotals() is { } totals)
        {
            // An empty record means not begun, and one total per clue means finished. Without a
            // level definition the count is 0, so any non-empty record is still offered.
            int clues = level.m_levelDefinition?.Clues?.Length ?? 0;
            if (totals.Count == 0 || totals.Count == clues)
                yield break;
            OfferResume(level, totals);
        }
        yield return Wait.Until(() => !PopupManager.Instance.IsPopupActive(ResumePopup));
    }

    // The record is a JSON array of totals kept under the episode's id with "_STATUS".
    List<int>? StoredTotals()
    {
        string key = GameManager.Instance.episodeData?.EpisodeID + "_STATUS";
        // Missing user data or a missing key gives null, which ResumeEpisode treats as nothing to
        // offer.
        if (userDataResult?.Data?.GetValueOrDefault(key)?.Value is not { } text)
            return null;
        try
        {
            return Json.Read<List<int>>(text);
        }
        catch (System.Text.Json.JsonException)
        {
            KvLog.LogWarningProd(LogTag, "Stored running totals unreadable: " + key);
            return null;
        }
    }

    public static string ResumeTotalText(int total) =>
        string.Format(CultureInfo.InvariantCulture, ResumeTotal,
            total < 0 ? "#FF0000" : total > 0 ? "#007700" : "#FFFFFF", SharedUtility.GetFormattedScore(total));

    void OfferResume(LoadLevelScript level, List<int> totals)
    {
        // The caller has ruled out an empty list. Totals of 200, 600, 400 offer question 4 with
        // 400.
        int last = totals[^1];
        var popups = PopupManager.Instance;
        popups.ClosePopupIfActive(ResumePopup);
        var buttons = new OrderedDictionary<string, Action>
        {
            ["Start Over"] = () => Resume(level, [], 0, AnalyticEventsWrapper.OnEpisodeStartOver()),
            ["Resume"] = () => Resume(level, totals, last, AnalyticEventsWrapper.OnEpisodeResume()),
        };
        var popup = popups.CreatePopupFromData(resumeEpisodePopup, ResumePopup)
            .SetDetails("It looks like you've played this episode before. Would you like to resume from question "
                + (totals.Count + 1).ToString(CultureInfo.InvariantCulture) + " with " + ResumeTotalText(last) + "?");
        popup.AddNewButtons(buttons, setUpDefaultNavigation: false, clickAnywhere: false);
        popup.SetUpInitialNavigation(firstSelected: false);
    }

    void Resume(LoadLevelScript level, List<int> totals, int total, Dictionary<string, object> report)
    {
        // Three stored totals set this to 3, which the popup calls question 4; starting over
        // passes an empty list, hence 0.
        level.currentClue = totals.Count;
        if (SeatPanel(0) is { } panel)
        {
            panel.scoreList = [.. totals];
            panel.SetScoreSimple(total);
        }
        // UpdatePlayerScore compares the next report with this score to detect a gain, so it must
        // match the panel.
        if (playerData.Count > 0)
            playerData[0].score = total;
        // Closing the popup releases the wait in ResumeEpisode, so the state above is set first.
        PopupManager.Instance.ClosePopupIfActive(ResumePopup);
        GameManager.Instance.analytics(report);
    }
}
