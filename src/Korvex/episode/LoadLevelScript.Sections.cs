/*
 * Compares the video position with the definition's section times and, when a section is first
 * reached, shows the watermark, enters the final state or messages the session. SectionTriggers
 * tests each section through Fire, and the flag fields Fire sets are the only memory of what has
 * already run. GenerateDebugPanelText changes nothing: it formats the position, the current clue
 * and the break times as text, which Pause puts on the panel.
 */
using System.Globalization;
using Korvex.Episode.Models;

namespace Korvex.Episode;

/// <summary>The one-shot section triggers that tell the phones when they may pause or skip, and the debug panel.</summary>
public sealed partial class LoadLevelScript
{
    /// <summary>At most one section fires a frame, the first that matches; each fires once a game, also after seeking back.</summary>
    void SectionTriggers(LevelMetadata m, float t)
    {
        // Taken off each definition time, so with an offset of 16.6 a section marked 60000 is
        // reached at 59983.4.
        float eS = episodeStart;
        // Tested ahead of the seek check, so a jump past this time enters the final round even
        // while still seeking.
        if (!finalTrivoloStarted && t > m.Final_trivolo_open_wager - eS)
        {
            finalTrivoloStarted = true;
            EnterState(State.FINAL_TRIV);
            StartTask(ShowWatermark());
            return;
        }
        // Leaving here sets no flag, so the sections are judged afresh once the seek ends.
        if (m_playerSeeker?.IsSeeking() ?? false)
            return;

        var session = GameManager.Instance;
        if (Fire(ref beforeInterviews, m.Commercial_break_1_end - eS < t && t < m.Interviews_end - eS))
            StartTask(ShowWatermark());
        else if (Fire(ref afterInterviews, m.Interviews_end - eS < t && t < m.Commercial_break_2_start - eS))
            session.RequestSendVideoControlEvent(VideoControlCode.StartPauseState);
        else if (Fire(ref beforeCategories, m.Intro_first_frame - eS < t && t < m.Trivolo_categories_read - eS))
        {
            session.SendRequestCommEcho((int)QServerEcho.CANSKIPBTN);
            canSkip = true;
        }
        else if (Fire(ref afterCategories, m.Trivolo_categories_read - eS < t && t < m.Commercial_break_1_start - eS))
            session.RequestSendVideoControlEvent(VideoControlCode.StartPauseState);
        else if (Fire(ref afterCommercial2, t > m.Commercial_break_2_end - eS))
            StartTask(ShowWatermark());
        else if (Fire(ref beforeCommercial1, m.Commercial_break_1_start > 0 && t >= m.Commercial_break_1_start - eS))
        {
            canSkip = true;
            session.RequestSendVideoControlEvent(VideoControlCode.StartSkipState);
            session.SendRequestCommEcho((int)QServerEcho.CANSKIPBTN);
        }
        else if (Fire(ref beforeCommercial2, m.Commercial_break_2_start > 0 && t >= m.Commercial_break_2_start - eS)
            || Fire(ref beforeCommercial3, m.Commercial_break_3_start > 0 && t >= m.Commercial_break_3_start - eS))
        {
            canSkip = true;
            session.RequestSendVideoControlEvent(VideoControlCode.StartSkipState);
        }
    }

    static bool Fire(ref bool fired, bool condition)
    {
        // A failed condition leaves the flag unset, so the section can still fire later.
        if (fired || !condition)
            return false;
        fired = true;
        return true;
    }

    public string GenerateDebugPanelText()
    {
        float t = m_playerSeeker?.GetTimeMS() ?? 0;
        var clue = m_levelDefinition?.Clues is { } clues && currentClue < clues.Length ? clues[currentClue] : null;
        var m = m_levelDefinition?.MetaData ?? new LevelMetadata();
        // The times below are printed without the episode-start offset taken off, so triggers run
        // slightly ahead of them.
        return "Clue number:\t" + (currentClue + 1) + "\n"
            + "Cur time:\t\t\t" + Math.Round(t, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + "\t\t\t" + Span(t) + "\n"
            + DebugPanelFormatLevelDefTime("Clean frame", clue?.Clean_clue_frame ?? 0)
            + DebugPanelFormatLevelDefTime("Buzzer Open", clue?.Buzzer_open ?? 0)
            + DebugPanelFormatLevelDefTime("Intr_1st_frame", m.Intro_first_frame)
            + DebugPanelFormatLevelDefTime("catgries_read", m.Trivolo_categories_read)
            + DebugPanelFormatLevelDefTime("Comm 1 start", m.Commercial_break_1_start)
            + DebugPanelFormatLevelDefTime("Comm 1 end", m.Commercial_break_1_end)
            + DebugPanelFormatLevelDefTime("Comm 2 start", m.Commercial_break_2_start)
            + DebugPanelFormatLevelDefTime("Comm 2 end", m.Commercial_break_2_end)
            + DebugPanelFormatLevelDefTime("Comm 3 start", m.Commercial_break_3_start)
            + DebugPanelFormatLevelDefTime("Comm 3 end", m.Commercial_break_3_end);
    }

    public static string DebugPanelFormatLevelDefTime(string labelName, float timeValue) =>
        labelName + ":\t" + timeValue.ToString(CultureInfo.InvariantCulture) + "\t\t\t" + Span(timeValue) + "\n";

    static string Span(float ms)
    {
        string text = TimeSpan.FromMilliseconds(ms).ToString("c", CultureInfo.InvariantCulture);
        // Cuts the seven-digit fraction to milliseconds: 83456 gives "00:01:23.4560000", shown as
        // "00:01:23.456". Whole seconds have no fraction and stay at eight characters.
        return text.Length > 12 ? text[..12] : text;
    }
}
