using Korvex.Episode;
using SkiaSharp;
using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

/// <summary>
/// The broadcast: full screen while it plays, drawn back to the top right for a clue so that the category, the clocks
/// and the scoreboard fit under it and the answering player and the answer's bubble beside it, leaving the whole clue
/// in sight; the frozen clue picture and the substitute clue lie on it.
/// </summary>
public static class VideoStage
{
    /// <summary>The scoreboard's distance from the bottom edge, and how far left of the middle it stands, so that three
    /// panels leave the bottom right corner to the pause.</summary>
    public const float ScoreboardBottom = 40, ScoreboardShift = -112;

    /// <summary>Where the drawn-back picture stands: its top and right margins and its size.</summary>
    public const float SmallScale = 0.56f, SmallTop = 54, SmallRight = 96;
    const float ShrinkSeconds = 0.45f;

    // How long the scoreboard stays after the picture has grown back, and how far it goes.
    const float ScoreboardStays = 4, ScoreboardAway = 320;
    const float VideoWidth = 1920, VideoHeight = 1080;
    public const float SmallWidth = VideoWidth * SmallScale, SmallHeight = VideoHeight * SmallScale;
    const float BarTop = SmallTop + SmallHeight + 14, BarHeight = 16, CategoryTop = BarTop + BarHeight + 10;

    /// <summary>The column the drawn-back picture leaves on its left, inside the safe margin.</summary>
    public const float WatermarkWidth = 220, SideLeft = 96, SideWidth = VideoWidth - SmallRight - SmallWidth - SideLeft - 28;

    static Sprite? answerRing, phone;

    /// <param name="scoreboard">Rises with the drawn-back picture, and makes way for the full one a while after it.</param>
    public static Node Build(LoadLevelScript level, Node scoreboard)
    {
        var video = new MediaPlayer { RaycastTarget = false };
        var videoNode = View(video).Named("Video").Fill().Node;
        var seeker = new Seeker { _mediaPlayer = video };
        level.m_playerSeeker = seeker;
        level.m_videoPlayer = videoNode;

        var clue = new Picture { RaycastTarget = false };
        level.clueOverlay = clue;
        // Drawn in its own colours: a tint would darken the card to a blank.
        var substitute = new Picture { PreserveAspect = true, RaycastTarget = false };
        level.m_substituteImageOverlay = substitute;

        var frame = Stack(
                videoNode,
                // The frozen clue moves with the video; its own triggers have nothing more to do.
                View(clue).Named("ClueOverlay").Fill().Hidden().With(Idle()).Node,
                View(substitute).Named("SubstituteOverlay").Fill().Hidden().Node)
            .Named("VideoFrame").Fill();
        // Scaled about this point the small picture's top and right edges stay SmallTop and SmallRight from the screen's.
        frame.Pivot = new(1 - (SmallRight / (VideoWidth * (1 - SmallScale))), SmallTop / (VideoHeight * (1 - SmallScale)));
        frame.Add(Motion(frame, scoreboard));
        frame.Add(seeker);
        level.m_audioSource = frame.Add(new AudioSource());
        return frame;
    }

    /// <summary>What lies over the broadcast: the category, the clocks, the phone prompt, the marks and the buffering notice.</summary>
    public static Node Overlays(LoadLevelScript level)
    {
        // It may lie over a full-screen substitute card of any colour, amber included.
        var category = Theme.DisplayLabel("", 44, Theme.Amber);
        (category.MaxLines, category.BestFit, category.Shadow) = (1, true, Theme.TextShadow);
        level.categoryText = category;

        var questionBar = View(new Picture(Theme.Amber) { CornerRadius = BarHeight / 2, RaycastTarget = false })
            .Named("QuestionClock").At(Anchor.TopRight, -SmallRight, BarTop).Sized(SmallWidth, BarHeight).Hidden().Node;
        level.buzzInTimer = questionBar;

        var answerFill = new Picture(Theme.Coral) { CornerRadius = BarHeight / 2, RaycastTarget = false };
        var answerBar = View(new Picture(Theme.Shade.WithAlpha(0.6f)) { CornerRadius = BarHeight / 2, RaycastTarget = false },
                View(answerFill).Named("Fill").Fill().Pivoted(0, 0.5f).Node)
            .Named("AnswerClock").At(Anchor.TopRight, -SmallRight, BarTop).Sized(SmallWidth, BarHeight).Hidden().Node;
        level.m_timerBarAnimator = answerBar.Add(new Animator()
            .State("Default", 1, _ => answerFill.Node.Scale = Vector2.One, loop: true)
            .State("TimerBar", LoadLevelScript.ANSWER_TIMER_DURATION, progress => answerFill.Node.Scale = new(1 - progress, 1))
            .OnTrigger("Trigger", "TimerBar"));

        var answerBorder = View(new Picture(AnswerRing) { RaycastTarget = false })
            .Named("AnswerBorder").At(Anchor.TopRight, -SmallRight + 12, SmallTop - 12).Sized(SmallWidth + 24, SmallHeight + 24).Hidden().Node;
        level.timerBorder = answerBorder;

        // Beside the drawn-back picture, in the margin it leaves.
        var hint = Theme.TextLabel(Prompts.BuzzIn, Theme.Body);
        hint.Wrap = true;
        var phonePrompt = View(new Picture(Theme.Shade.WithAlpha(0.75f)) { CornerRadius = 28, RaycastTarget = false },
                Column(14, Align.Center,
                        View(new Picture(PhoneIcon) { PreserveAspect = true, RaycastTarget = false }).Sized(88).Node,
                        View(hint).Sized(240, 84).Node)
                    .Fill().Padded(20, 22, 20, 18))
            .Named("PhonePrompt").At(Anchor.TopLeft, SideLeft + ((SideWidth - 280) / 2), SmallTop + ((SmallHeight - 240) / 2)).Sized(280, 240).Hidden().Node;
        level.m_phoneIcon = phonePrompt;

        var watermark = View(Theme.DisplayLabel("KORVEX", 30, Theme.Text.WithAlpha(0.55f)))
            .Named("Watermark").At(Anchor.TopLeft, SideLeft, SmallTop).Sized(WatermarkWidth, 44).Node;
        level.korvexWatermark = watermark;
        var airdate = Theme.TextLabel("", Theme.Caption, Theme.Text.WithAlpha(0.8f));
        // In the mark's place, clear of the drawn-back picture.
        airdate.Align = TextAlign.TopLeft;
        level.airdateWatermark = airdate;

        var buffering = Column(24,
                Theme.Spinner(110),
                View(Theme.TextLabel("Buffering…", Theme.BodyLarge)).Sized(420, 56).Node)
            .Named("Buffering").At(Anchor.Center).Sized(480, 220).Hidden();
        level.bufferScreen = buffering;

        return Layer("Overlays",
            answerBorder,
            questionBar,
            answerBar,
            View(category).Named("Category").At(Anchor.TopRight, -SmallRight, CategoryTop).Sized(SmallWidth, 64).Node,
            phonePrompt,
            watermark,
            View(airdate).Named("AirDate").At(Anchor.TopLeft, SideLeft, SmallTop).Sized(SideWidth, 80).Hidden().Node,
            buffering);
    }

    // The video frame's two poses: full screen, and drawn back to the top for a clue. The scoreboard stands under the
    // small picture; over the full one it would hide the broadcast's own podiums, so it goes, but only once the new
    // totals have been seen.
    static Animator Motion(Node frame, Node scoreboard)
    {
        float shrink = 0, shown = 0;
        void Pose(float amount, float board)
        {
            (shrink, shown) = (amount, board);
            frame.Scale = new(1 - ((1 - SmallScale) * shrink));
            scoreboard.Position = new(ScoreboardShift, -ScoreboardBottom + ((1 - shown) * ScoreboardAway));
        }
        float Grown(float seconds) => Ease.OutCubic.At(seconds / ShrinkSeconds);
        float Gone(float seconds) => Ease.InOutCubic.At((seconds - ScoreboardStays) / ShrinkSeconds);
        const float big = ScoreboardStays + ShrinkSeconds;
        return new Animator()
            .State("Big", big, t => Pose(Math.Min(shrink, 1 - Grown(t * big)), Math.Min(shown, 1 - Gone(t * big))))
            .State("Small", ShrinkSeconds, t => Pose(Math.Max(shrink, Ease.OutCubic.At(t)), Math.Max(shown, Ease.OutCubic.At(t))))
            .OnTrigger("Shrink", "Small")
            .OnTrigger("Grow", "Big");
    }

    static Animator Idle() => new Animator()
        .State("Big", 0, _ => { })
        .State("Small", 0, _ => { })
        .OnTrigger("Shrink", "Small")
        .OnTrigger("Grow", "Big");

    static Sprite AnswerRing => answerRing ??= Sprite.Paint((int)SmallWidth + 24, (int)SmallHeight + 24, canvas =>
    {
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 10,
            Color = Theme.Amber,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Solid, 4),
        };
        canvas.DrawRoundRect(new SKRect(6, 6, SmallWidth + 18, SmallHeight + 18), 14, 14, glow);
    });

    static Sprite PhoneIcon => phone ??= Sprite.Paint(104, 104, canvas =>
    {
        using var body = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = Theme.Amber };
        canvas.DrawRoundRect(new SKRect(30, 8, 74, 96), 10, 10, body);
        using var button = new SKPaint { IsAntialias = true, Color = Theme.BuzzerRed };
        canvas.DrawCircle(52, 58, 14, button);
    });
}
