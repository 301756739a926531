/*
 * Builds the layer for an answering player and hands its parts to the given Buzzer, which then
 * joins the layer as a component. Waveform makes the talking bars, the busy spinner and the
 * animator that drives the bars. The pictures are painted by the Draw methods on first use and
 * kept in static fields, so later builds share them. Position constants are derived from one
 * another, so that the bubble's tail stays under the answer spot.
 */
using SkiaSharp;
using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

/// <summary>
/// The buzz-in view: the answer spot in the column beside the drawn-back picture, where the answering player's panel
/// comes to stand, and the speech bubble under it with the microphone, the talking waveform and the transcript. Neither
/// covers any of the clue.
/// </summary>
public static class BuzzInView
{
    /// <summary>Where the answering panel's avatar stands.</summary>
    public static readonly Vector2 AnswerSpot = new(VideoStage.SideLeft + AvatarFromLeft, PanelTop + (PlayerPanels.PanelHeight / 2));

    // The panel stands under the watermark and the pause, its left edge on the safe margin; its avatar sits this far in.
    const float PanelTop = 146, AvatarFromLeft = 98;
    const float BubbleWidth = VideoStage.SideWidth, BubbleHeight = 288, Tail = 40, IconSide = 88;
    /// <summary>
    /// The bubble's left edge is at SideLeft and its tail stands AvatarFromLeft further in, so the
    /// tip falls on the same x as AnswerSpot. The 18 is the gap under the panel.
    /// </summary>
    const float BubbleTop = PanelTop + PlayerPanels.PanelHeight + 18, TailX = AvatarFromLeft;

    static Sprite? bubble, microphone, heard, bars, spinner;

    public static Node Build(Buzzer buzzer, LoadLevelScript? player = null)
    {
        // Without a player this stores null, replacing whatever the buzzer held.
        buzzer.m_videoManager = player;
        // The icon below starts with the Microphone sprite, so the buzzer is given this second one
        // to have at hand when words arrive.
        buzzer.m_voiceTextHeard = Heard;

        var text = Theme.DisplayLabel("", Theme.Heading, Color.White);
        (text.Align, text.BestFit, text.MaxLines) = (TextAlign.MiddleLeft, true, 2);
        buzzer.m_voiceText = text;

        var icon = new Picture(Microphone) { PreserveAspect = true, RaycastTarget = false };
        buzzer.m_voiceTextIcon = icon;
        // Fully transparent, so it marks the place and shows nothing until its colour is changed.
        var spot = new Picture(Color.White.WithAlpha(0)) { RaycastTarget = false };
        buzzer.m_voiceAvatar = spot;
        var background = new Picture(Bubble) { RaycastTarget = false };
        buzzer.m_voiceTextBg = background;

        var waveform = Waveform(out var voice);
        buzzer.voiceWaveform = voice;

        // The spot is 140 square, so taking 70 from each coordinate centres it on AnswerSpot.
        // Inside the bubble the padding leaves 288 - 58 - 20 = 210 of height; the row of 100, the
        // gap of 8 and the transcript's 288 - 40 - 150 = 98 use 206 of it.
        var layer = Layer("BuzzIn",
            View(spot).Named("AnswerSpot").At(Anchor.TopLeft, AnswerSpot.X - 70, AnswerSpot.Y - 70).Sized(140).Node,
            View(background,
                    Column(8, Align.Start,
                            Row(24, Align.Center,
                                    View(icon).Named("Icon").Sized(IconSide).Node,
                                    Spacer(),
                                    waveform)
                                .FillWidth().Tall(100),
                            View(text).Named("Transcript").FillWidth().Tall(BubbleHeight - Tail - 150).Node)
                        .Fill().Padded(36, Tail + 18, 36, 20))
                .Named("Bubble").At(Anchor.TopLeft, VideoStage.SideLeft, BubbleTop).Sized(BubbleWidth, BubbleHeight).Hidden().Node);
        layer.IsFloating = true;
        // Added after its fields are filled, so whatever it runs on joining the layer finds them
        // set.
        layer.Add(buzzer);
        return layer;
    }

    // Five bars that rise and fall while the player talks; a spinner takes their place while the answer is worked out.
    static Node Waveform(out VoiceWaveform voice)
    {
        // The bars start transparent and the spinner starts hidden, so neither shows until
        // VoiceWaveform, which receives both below, or other code changes that.
        var wave = new Picture(Bars) { PreserveAspect = true, RaycastTarget = false, Color = Color.White.WithAlpha(0) };
        var busy = new Picture(Spinner) { PreserveAspect = true, RaycastTarget = false };
        var animator = new Animator();
        var node = Stack(
                View(wave).Named("Bars").Fill().Node,
                View(busy).Named("Busy").Fill().Inset(24).Hidden().With(new RotateOverTime { DegreesPerSecond = 300 }).Node)
            .Named("Waveform").Sized(160, 120);
        // Talking moves the height scale between 0.7 and 1: t = 0 gives 0.7 and t = 0.25 gives 1,
        // so the bars never outgrow their drawn size. Idle sets the scale back to 1, or the bars
        // would stay at the height where talking stopped.
        animator.State("Idle", 0.2f, _ => wave.Node.Scale = Vector2.One)
            .State("Talking", 0.6f, t => wave.Node.Scale = new(1, 0.7f + (0.3f * MathF.Abs(MathF.Sin(t * MathF.PI * 2)))), loop: true)
            .OnBool(VoiceWaveform.IsTalking, "Talking", "Idle");
        voice = new VoiceWaveform { waveform = wave, spinner = busy, animator = animator };
        node.Add(animator);
        node.Add(voice);
        return node;
    }

    static Sprite Bubble => bubble ??= Sprite.Paint((int)BubbleWidth, (int)BubbleHeight, DrawBubble);
    static Sprite Microphone => microphone ??= Sprite.Paint(128, 128, canvas => DrawIcon(canvas, heardAlready: false));
    static Sprite Heard => heard ??= Sprite.Paint(128, 128, canvas => DrawIcon(canvas, heardAlready: true));
    static Sprite Bars => bars ??= Sprite.Paint(160, 120, DrawBars);
    static Sprite Spinner => spinner ??= Sprite.Paint(96, 96, DrawSpinner);

    // A plum card with a tail that points up at the answering player.
    static void DrawBubble(SKCanvas canvas)
    {
        using var path = new SKPath();
        // The inset of 6 leaves room for the outer half of the 5 wide edge stroke, which would
        // otherwise be cut off at the sprite's sides and foot.
        path.AddRoundRect(new SKRect(6, Tail, BubbleWidth - 6, BubbleHeight - 6), Theme.CardRadius, Theme.CardRadius);
        using var tail = new SKPath();
        // The tail's base lies 3 below the card's top edge, so the two shapes overlap and merge
        // without a seam.
        tail.MoveTo(TailX - 34, Tail + 3);
        tail.LineTo(TailX, 4);
        tail.LineTo(TailX + 34, Tail + 3);
        tail.Close();
        // The union makes one outline of card and tail; stroked apart, the edge would draw a line
        // across the tail's base.
        path.Op(tail, SKPathOp.Union, path);
        using var shader = SKShader.CreateLinearGradient(new(0, 0), new(0, BubbleHeight), [Theme.CardTop, Theme.CardBottom], SKShaderTileMode.Clamp);
        using var fill = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(path, fill);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = Theme.Amber };
        canvas.DrawPath(path, edge);
    }

    // A microphone while listening; once words arrive, the microphone with sound lines beside it.
    static void DrawIcon(SKCanvas canvas, bool heardAlready)
    {
        using var disc = new SKPaint { IsAntialias = true, Color = heardAlready ? Theme.Amber : Theme.PlumLight };
        canvas.DrawCircle(64, 64, 62, disc);
        var ink = heardAlready ? Theme.TextOnAmber : Theme.Text;
        using var body = new SKPaint { IsAntialias = true, Color = ink };
        canvas.DrawRoundRect(SKRect.Create(52, 28, 24, 44), 12, 12, body);
        using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round, Color = ink };
        // Skia measures angles clockwise from the right, so 0 to 180 is the lower half: a cradle
        // whose lowest point, y 82, is where the stem starts.
        canvas.DrawArc(new SKRect(42, 40, 86, 82), 0, 180, false, stroke);
        canvas.DrawLine(64, 82, 64, 96, stroke);
        canvas.DrawLine(52, 98, 76, 98, stroke);
        if (!heardAlready)
            return;
        // The right arc runs from -60 to 60 degrees and the left from 120 to 240, mirrored about
        // the disc's centre at x 64.
        canvas.DrawArc(new SKRect(84, 38, 104, 74), -60, 120, false, stroke);
        canvas.DrawArc(new SKRect(24, 38, 44, 74), 120, 120, false, stroke);
    }

    static void DrawBars(SKCanvas canvas)
    {
        float[] heights = [0.4f, 0.75f, 1, 0.7f, 0.45f];
        using var paint = new SKPaint { IsAntialias = true, Color = Theme.Teal };
        for (int i = 0; i < heights.Length; i++)
        {
            // The middle bar is the full 110 high and spans y 5 to 115 of the 120; the first, at
            // 0.4, is 44 high and spans 38 to 82.
            float h = 110 * heights[i];
            canvas.DrawRoundRect(SKRect.Create(8 + (i * 30), 60 - (h / 2), 20, h), 10, 10, paint);
        }
    }

    static void DrawSpinner(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, StrokeCap = SKStrokeCap.Round, Color = Theme.Amber };
        // Starting at the top and sweeping 270 degrees clockwise leaves the upper left quarter
        // open; a full ring would not be seen to turn.
        canvas.DrawArc(new SKRect(10, 10, 86, 86), -90, 270, false, paint);
    }
}
