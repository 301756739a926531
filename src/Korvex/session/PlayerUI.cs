using Korvex.Backend;

namespace Korvex.Session;

/// <summary>
/// One seat's panel on the scoreboard: avatar, name or signature, total, wager, border, right and wrong flashes, lock
/// icon and a faded look while the phone is away. Totals arrive only from the game server; the panel counts them up.
/// </summary>
public sealed partial class PlayerUI : Component, IPlayerPanel, IRevealPanel
{
    /// <summary>The judged state of the panel's current answer, as the buzz-in view sets it.</summary>
    public enum ScoreState
    {
        NotReceived = 0,
        Correct = 1,
        Incorrect = 2,
    }

    public static readonly float DISCONNECT_FADE_TIME = 0.3f;

    public Picture? m_avatar;
    public Picture? m_panel;
    public Picture? m_panelCorrect, m_panelIncorrect;
    public Picture? m_signature;
    public Label? m_name;
    public Label? m_scoreText;
    public Label? m_wagerText;
    public int m_score;

    /// <summary>The solo player's running totals, one per clue asked.</summary>
    public List<int> scoreList = [];

    public int m_wager;
    public Picture? m_playerBorder;
    public Sprite? m_playerBorderBuzz, m_playerBorderLocked, m_playerBorderCorrect, m_playerBorderIncorrect;
    public AudioClip? m_correctAudio, m_incorrectAudio;
    public Vector2 m_defaultScale = Vector2.One;
    public Vector2 m_defaultPosition;
    public Node? m_lock;

    /// <summary>Resends of the checked upload so far; never reset.</summary>
    public int sendScoreAttempt;

    public LoadLevelScript? m_videoManager;

    /// <summary>The panel's running move, owned by the buzz-in view.</summary>
    public Tween? CurrentTweener;

    public CanvasGroupFader? m_canvasFader;
    public float disconnectFadeAlpha = 0.25f;
    public ScoreState scoreState;

    /// <summary>Where the panel's sounds play; made on the panel when the scene gave none.</summary>
    public AudioSource? m_audio;

    public int score => m_score;

    static GameManager m_gameManager => GameManager.Instance;

    int IRevealPanel.m_wager => m_wager;
    Sprite? IRevealPanel.m_avatar => m_avatar?.Sprite;
    Sprite? IRevealPanel.m_signature => m_signature is { Node.ActiveSelf: true } signature ? signature.Sprite : null;
    string IRevealPanel.m_scoreText => m_scoreText?.Text ?? "";

    protected override void OnCreate()
    {
        if (m_avatar is { } avatar)
            m_defaultScale = avatar.Node.Scale;
        m_canvasFader ??= Node.Get<CanvasGroupFader>() ?? Node.Add<CanvasGroupFader>();
        m_audio ??= Node.Get<AudioSource>() ?? Node.Add<AudioSource>();
    }

    // The avatar's place is known once the scoreboard has been laid out.
    protected override void OnStart()
    {
        m_videoManager ??= Stage.Find<LoadLevelScript>();
        if (m_avatar is { } avatar)
            m_defaultPosition = avatar.Node.WorldPosition;
        slotsMovedFrom = Node.Parent?.WorldPosition ?? Vector2.Zero;
    }

    // The scoreboard itself slides in and out under the broadcast; the home slot is a place on it, not on the screen,
    // or a panel sent home while the board is up would go to where the board stood when the panel was made.
    protected override void LateUpdate()
    {
        if (Node.Parent?.WorldPosition is not { } board || board == slotsMovedFrom)
            return;
        m_defaultPosition += board - slotsMovedFrom;
        slotsMovedFrom = board;
    }

    Vector2 slotsMovedFrom;

    public void Show()
    {
        Node.SetActive(true);
        // The card is drawn in its own colours; showing it makes it fully opaque.
        m_panel?.Color = m_panel.Color.WithAlpha(1);
    }

    public void Hide() => Node.SetActive(false);

    public void SetAvatar(Sprite avatar)
    {
        if (m_avatar is not { } picture)
            return;
        picture.Sprite = avatar;
        picture.Color = Color.White;
    }

    /// <summary>Shows a replayed signature in white in place of the name.</summary>
    public void SetSignature(Sprite? drawing)
    {
        if (drawing is null || m_signature is not { } signature)
            return;
        signature.Sprite = drawing;
        signature.Color = Color.White;
        signature.Node.SetActive(true);
    }

    public void SetName(string name) => m_name?.Text = RichText.Literal(name);

    /// <summary>The total as money, red below zero.</summary>
    public void SetScoreText(float value)
    {
        if (m_scoreText is not { } text)
            return;
        text.Text = SharedUtility.GetFormattedScore(value);
        text.Color = (int)value < 0 ? Color.Red : Color.White;
    }

    public void SetScoreSimple(int newScore)
    {
        m_score = newScore;
        SetScoreText(newScore);
    }

    public void ResetScore()
    {
        scoreList.Clear();
        SetScoreSimple(0);
    }

    public void SetWager(int wager)
    {
        m_wager = wager;
        m_gameManager.analytics(AnalyticEventsWrapper.OnSetWager(m_gameManager.episodeData?.EpisodeID ?? "", m_gameManager.currentClue, wager));
        m_wagerText?.Text = wager.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void ClearWager() => m_wagerText?.Text = "";

    public void UpdateEndOfGamePlayerData()
    {
        if (m_gameManager.episodeData is { } episode)
            PlayFabManager.Instance.SavePlayedEpisode(episode);
    }
}
