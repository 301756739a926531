using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

using Controller = Korvex.Controller.Controller;

/// <summary>
/// The buzzer in a corner of the broadcast: the score, the prompt, the video controls and the big red button, with
/// the typed answer in a strip beside it. It stands in the right-hand margin beside the drawn-back clue, over the
/// broadcast's own pause control.
/// </summary>
public static class StandaloneBuzzerDock
{
    public const float Width = 240, Height = 490;
    public const float MarginX = 96, MarginY = 54;

    // The broadcast's own pause control keeps the corner; the buzzer stands on it.
    const float AbovePause = MarginY + 72 + 24;
    const float RingSide = 180, ButtonSide = RingSide * BuzzerArt.ButtonSide / BuzzerArt.RingSide;
    const float IconSide = RingSide * BuzzerArt.IconSide / BuzzerArt.RingSide;
    const float VideoButtonSide = 56;
    public const float AnswerWidth = 900, AnswerHeight = 180, AnswerGap = 32;

    /// <summary>The buzzer's corner, with the choice of typing answers instead of speaking them, which the menu
    /// holds.</summary>
    public static Node Build(Controller buzzer, HamburgerMenu menu)
    {
        buzzer.pressableButton = BuzzerArt.Pressable();
        buzzer.unpressableButton = BuzzerArt.Unpressable();
        (buzzer.buzzIcon, buzzer.playIcon, buzzer.skipIcon) = (BuzzerArt.Buzz(), BuzzerArt.Play(), BuzzerArt.Skip());
        (buzzer.lockIcon, buzzer.speakIcon) = (BuzzerArt.Lock(), BuzzerArt.Speak());

        var prompt = Theme.DisplayLabel("", Theme.Body);
        (prompt.Wrap, prompt.BestFit, prompt.MaxLines) = (true, true, 2);
        buzzer.promptText = prompt;

        var hint = Theme.TextLabel("Space to buzz", Theme.Caption, Theme.TextMuted);
        hint.RaycastTarget = false;

        return Layer("ControllerScreen",
                View(Theme.Card(),
                        Column(10,
                            Row(8,
                                Score(buzzer).Grow(),
                                VideoButton("Pause", BuzzerArt.Pause(), buzzer.PauseVideo).Bind(node => buzzer.headerPauseButton = node),
                                VideoButton("Play", buzzer.playIcon, buzzer.PlayVideo).Bind(node => buzzer.headerPlayButton = node))
                                .FillWidth().Tall(VideoButtonSide + 16),
                            View(prompt).Named("Prompt").FillWidth().Tall(76).Node,
                            Buzzer(buzzer),
                            View(hint).Named("Hint").FillWidth().Tall(34).Node,
                            TypedAnswers(menu))
                            .Fill().Padded(20, 18, 20, 18))
                    .Named("BuzzerCard").At(Anchor.BottomRight, -MarginX, -AbovePause).Sized(Width, Height).Pivoted(1, 1).Node,
                Column(0, Align.Stretch, TypedAnswer(buzzer))
                    .Named("AnswerStrip").At(Anchor.BottomRight, -(MarginX + Width + AnswerGap), -MarginY)
                    .Sized(AnswerWidth, AnswerHeight))
            .With(buzzer).Bind(dock => dock.Add(new BuzzerDockFade { buzzer = buzzer, card = dock.Find("BuzzerCard") }));
    }

    static Node TypedAnswers(HamburgerMenu menu)
    {
        var face = new Picture(ControllerArt.Switch(false));
        var toggle = new SwitchButton
        {
            onSprite = ControllerArt.Switch(true),
            offSprite = face.Sprite,
            Colors = new(Theme.Text, Theme.AmberLight, Theme.AmberDeep, Theme.AmberLight, Theme.Text.Faded(0.4f), FadeSeconds: 0.1f),
            TargetGraphic = face,
        };
        toggle.OnClick += menu.ToggleTextAnswerMode;
        menu.AnswerWithText = toggle;
        var caption = Theme.TextLabel("Type", Theme.Caption, Theme.TextMuted);
        caption.Align = TextAlign.MiddleLeft;
        return Row(12,
                View(caption).Grow().Tall(40).Node,
                View(face).Named("TypeAnswers").Sized(ControllerArt.SwitchWidth * 0.6f, ControllerArt.SwitchHeight * 0.6f).With(toggle).Node)
            .Named("TypedAnswers").FillWidth().Tall(44);
    }

    static Node Score(Controller buzzer)
    {
        var score = Theme.DisplayLabel("$0", Theme.BodyLarge, Color.Grey);
        (score.Wrap, score.BestFit, score.MaxLines) = (false, true, 1);
        score.Align = TextAlign.MiddleLeft;
        var caption = Theme.TextLabel("SCORE", Theme.Caption, Theme.TextMuted);
        caption.Align = TextAlign.MiddleLeft;
        return Column(0, Align.Stretch,
                View(caption).FillWidth().Tall(32).Node,
                View(score).Named("Score").FillWidth().Tall(46).Bind(label => buzzer.scoreText = label).Node)
            .Named("ScoreCard").Tall(VideoButtonSide + 16);
    }

    static Node VideoButton(string name, Sprite icon, Action press)
    {
        var face = new Picture(Theme.PlumLight) { CornerRadius = VideoButtonSide / 2, Shadow = Theme.ControlShadow };
        var button = new Button { Colors = Theme.ButtonColors, TargetGraphic = face };
        button.OnClick += press;
        return Stack(
                View(face).Fill().Node,
                View(new Picture(icon) { PreserveAspect = true, RaycastTarget = false }).Fill().Inset(14).Node)
            .Named(name).Sized(VideoButtonSide).With(button).Hidden();
    }

    // The phone's button at a fifth of its size: the same faces, ring and icons.
    static Node Buzzer(Controller buzzer)
    {
        var ring = new Picture(BuzzerArt.Ring())
        {
            Mode = PictureMode.Filled,
            Fill = FillMethod.Radial,
            FillClockwise = true,
            FillAmount = 0,
            RaycastTarget = false,
        };
        var press = new BuzzerButton
        {
            Colors = new(Color.White, Color.Hex(0xFFE9E6), Color.Hex(0xC9B4B0), Color.White, Color.White.Faded(0.6f), FadeSeconds: 0.08f),
        };
        press.OnClick += buzzer.BuzzerClick;
        var face = new Picture(buzzer.unpressableButton) { PreserveAspect = true };
        press.TargetGraphic = face;
        var icon = new ButtonIcon();
        var track = new Picture(ring.Sprite) { Color = Theme.PlumLight.WithAlpha(0.45f), RaycastTarget = false };
        var node = Stack(
                View(track).Named("TimerTrack").Sized(RingSide).Node,
                View(ring).Named("Timer").Sized(RingSide).Bind(_ => buzzer.timer = ring),
                Stack(View(icon).With(new Picture(buzzer.buzzIcon) { RaycastTarget = false }).Named("Icon").Sized(IconSide))
                    .Named("Buzzer").Sized(ButtonSide).With(face, press))
            .Named("BuzzerStack").Sized(RingSide);
        buzzer.buzzer = press;
        buzzer.currentButtonIcon = icon;
        return node;
    }

    // Enter or the send control sends the answer at once; what is still unsent goes in when the question ends.
    static Node TypedAnswer(Controller buzzer)
    {
        var field = Theme.Field("Type your answer");
        field.Submitted += _ => GameRequirements.Reference?.SendTypedAnswer();
        var prefix = Theme.DisplayLabel("", Theme.Heading, Theme.Amber);
        (prefix.Wrap, prefix.BestFit, prefix.MaxLines) = (false, true, 1);
        prefix.Align = TextAlign.MiddleLeft;
        return View(Theme.Card(),
                Column(12, Align.Stretch,
                    View(prefix).Named("Prefix").FillWidth().Tall(44).Bind(label => buzzer.textInputPrefix = label).Node,
                    Row(20,
                        field.Grow().AtLeast(240, Theme.FieldHeight).Bind(text => buzzer.textInputField = text).Node,
                        Theme.PrimaryButton("Send", () => GameRequirements.Reference?.SendTypedAnswer()).Named("SendAnswer").Wide(200))
                        .FillWidth().Tall(Theme.FieldHeight))
                    .Fill().Padded(36, 16, 36, 20))
            .Named("TypedAnswer").FillWidth().Tall(AnswerHeight).Bind(card => buzzer.textInputObject = card.Node).Hidden().Node;
    }
}
