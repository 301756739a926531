using System.Globalization;

namespace Korvex.Session;

/// <summary>
/// The main screen's buzz-in view. When the server reports who buzzed first, that player's panel slides from the
/// scoreboard to the answer spot beside a speech bubble, the bubble follows the transcript as the phone streams it, and
/// the judged answer turns it green or red; then the panels go back in the new score order. It shows a buzz-in; it is
/// not an input device.
/// </summary>
public sealed partial class Buzzer : Component, ITalkingWaveform
{
    public const int Seats = 3;

    /// <summary>Set in the scene; this view does not change it.</summary>
    public Picture? image;

    /// <summary>The scene's episode player.</summary>
    public LoadLevelScript? m_videoManager;

    /// <summary>The speech bubble; its node is shown and hidden.</summary>
    public Picture? m_voiceTextBg;

    public Picture? m_voiceTextIcon;

    /// <summary>Marks the answer spot: the answering panel's avatar goes to its world position.</summary>
    public Picture? m_voiceAvatar;

    /// <summary>The bubble's icon once a transcript has arrived.</summary>
    public Sprite? m_voiceTextHeard;

    public VoiceWaveform? voiceWaveform;

    /// <summary>The transcript.</summary>
    public Label? m_voiceText;

    // The answering phone has reported its answer as submitted.
    bool finalText;

    // Per seat: an answer presentation for that seat is running.
    readonly bool[] answeringPlayers = new bool[Seats];

    LoadLevelScript? VideoManager => m_videoManager.IsAlive() ? m_videoManager : m_videoManager = Stage.Find<LoadLevelScript>();

    protected override void OnCreate()
    {
        var session = GameManager.Instance;
        session.OnPlayerBuzzedIn += BuzzIn;
        session.OnPlayerScoreReceived += ScoreJudged;
        session.ReceivedPartialAnswer += PartialAnswerText;
        session.ReceivedSubmitFinalAnswer += FullAnswerText;
    }

    protected override void OnDestroy()
    {
        if (!GameManager.alreadyInstantiated)
            return;
        var session = GameManager.Instance;
        session.OnPlayerBuzzedIn -= BuzzIn;
        session.OnPlayerScoreReceived -= ScoreJudged;
        session.ReceivedPartialAnswer -= PartialAnswerText;
        session.ReceivedSubmitFinalAnswer -= FullAnswerText;
    }

    public void StartTalking() => voiceWaveform?.IsTalkingAnimation();

    public void StopTalking() => voiceWaveform?.StopTalkingAnimation();

    /// <summary>The first buzz of an open question: the seat's panel lights up and its answer presentation begins.</summary>
    public void BuzzIn(QServerPlayerData buzzResponses)
    {
        if (VideoManager is not { } level || !level.IsInQuestionAnswerState() || !IsRealBuzz(buzzResponses.buzztime))
            return;
        if (PlayerManager.Reference is not { } roster || roster.GetIndexOfUserID(buzzResponses.usrID) is not (>= 0 and var seat))
            return;
        Panel(roster, seat)?.ShowBorder();
        finalText = false;
        StartTask(UpdatePlayerScore(seat));
        level.EnterState(LoadLevelScript.State.ANSWER);
    }

    // The server reports "0" (or nothing) for a buzz it did not time.
    static bool IsRealBuzz(string buzztime) => buzztime.Length > 0 && buzztime != "0";

    /// <summary>The server's new total against the one the roster still holds: only a raise is a right answer.</summary>
    void ScoreJudged(QServerPlayerData data)
    {
        if (PlayerManager.Reference is not { } roster || roster.GetIndexOfUserID(data.usrID) is not (>= 0 and var seat))
            return;
        if (Panel(roster, seat) is { } panel)
            panel.scoreState = data.score > roster.GetPlayerData[seat].score ? PlayerUI.ScoreState.Correct : PlayerUI.ScoreState.Incorrect;
    }

    /// <summary>The answering player's transcript so far, tidied of the recogniser's marks.</summary>
    public void PartialAnswerText(string answerText)
    {
        if (string.IsNullOrEmpty(answerText) || VideoManager is not { } level || !level.IsInQuestionAnswerState())
            return;
        string shown = TidyTranscript(answerText);
        if (shown.Length == 0)
            return;
        if (finalText)
            shown += "?";
        m_voiceText?.Text = RichText.Literal(shown);
        m_voiceTextBg?.Node.SetActive(!level.IsInFQ);
        m_voiceTextIcon?.Sprite = m_voiceTextHeard;
    }

    /// <summary>The phone has submitted its answer: the waveform fades and the transcript reads as a question.</summary>
    public void FullAnswerText()
    {
        voiceWaveform?.EndSpeechAnimation();
        if (m_voiceText is { Text.Length: > 0 } text && !text.Text.EndsWith('?'))
            text.Text += "?";
        finalText = true;
    }

    // Quotation marks and square brackets are the recogniser's, never the player's; a response reads as a sentence.
    public static string TidyTranscript(string transcript)
    {
        string bare = transcript.Replace("\"", "", StringComparison.Ordinal).Replace("[", "", StringComparison.Ordinal)
            .Replace("]", "", StringComparison.Ordinal);
        return bare.Length == 0 ? bare : char.ToUpper(bare[0], CultureInfo.CurrentCulture) + bare[1..];
    }

    static PlayerUI? Panel(PlayerManager roster, int seat) =>
        seat >= 0 && seat < roster.m_playerUI.Length && roster.m_playerUI[seat] is PlayerUI panel && panel.IsAlive() ? panel : null;
}
