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
    const float RingSide = 180;
    const float VideoButtonSide = 56, VideoIconInset = 14;
    public const float AnswerWidth = 900, AnswerHeight = 180, AnswerGap = 32;

    /// <summary>The buzzer's corner, with the choice of typing answers instead of speaking them, which the menu
    /// holds.</summary>
    public static Node Build(Controller buzzer, HamburgerMenu menu)
    {
        BuzzerScreen.LoadArt(buzzer);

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
                                BuzzerScreen.PauseButton(buzzer, VideoButtonSide, VideoIconInset),
                                BuzzerScreen.PlayButton(buzzer, VideoButtonSide, VideoIconInset))
                                .FillWidth().Tall(VideoButtonSide + 16),
                            View(prompt).Named("Prompt").FillWidth().Tall(76).Node,
                            // The phone's button at a fifth of its size: the same faces, ring and icons.
                            BuzzerScreen.Buzzer(buzzer, RingSide),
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

    // Enter or the send control sends the answer at once; what is still unsent goes in when the question ends.
    static Node TypedAnswer(Controller buzzer)
    {
        var prefix = BuzzerScreen.AnswerPrefix(buzzer);
        prefix.Align = TextAlign.MiddleLeft;
        return View(Theme.Card(),
                Column(12, Align.Stretch,
                    prefix.FillWidth().Tall(44).Node,
                    Row(20,
                        BuzzerScreen.AnswerField(buzzer).Grow().AtLeast(240, Theme.FieldHeight).Node,
                        BuzzerScreen.SendAnswerButton().Wide(200))
                        .FillWidth().Tall(Theme.FieldHeight))
                    .Fill().Padded(36, 16, 36, 20))
            .Named("TypedAnswer").FillWidth().Tall(AnswerHeight).Bind(card => buzzer.textInputObject = card.Node).Hidden().Node;
    }
}
