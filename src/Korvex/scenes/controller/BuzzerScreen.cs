using Korvex.UI;
using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

using Controller = Korvex.Controller.Controller;

/// <summary>The phone's screen while seated in a room: the score, the prompt and the big red buzzer with its timer ring.</summary>
public static class BuzzerScreen
{
    const float VideoButtonSide = 132;

    public static Node Build(Controller buzzer)
    {
        buzzer.pressableButton = BuzzerArt.Pressable();
        buzzer.unpressableButton = BuzzerArt.Unpressable();
        (buzzer.buzzIcon, buzzer.playIcon, buzzer.skipIcon) = (BuzzerArt.Buzz(), BuzzerArt.Play(), BuzzerArt.Skip());
        (buzzer.lockIcon, buzzer.speakIcon) = (BuzzerArt.Lock(), BuzzerArt.Speak());

        return Layer("ControllerScreen",
                Theme.Background(),
                // Tight enough that the typed-answer panel still fits under the full-size buzzer.
                Column(24,
                    Row(24,
                        Score(buzzer),
                        Spacer(),
                        VideoButton("Pause", BuzzerArt.Pause(), buzzer.PauseVideo).Bind(node => buzzer.headerPauseButton = node),
                        VideoButton("Play", buzzer.playIcon, buzzer.PlayVideo).Bind(node => buzzer.headerPlayButton = node))
                        .FillWidth().Tall(VideoButtonSide),
                    View(Theme.DisplayLabel("", Theme.Title)).Named("Prompt").FillWidth().Tall(150)
                        .Bind(label => buzzer.promptText = label),
                    Spacer(),
                    Buzzer(buzzer),
                    Spacer(),
                    TypedAnswer(buzzer))
                    .Fill().Padded(64, 96, 64, 96))
            .With(buzzer);
    }

    static Node Score(Controller buzzer) =>
        View(Theme.Card(Theme.ControlRadius),
                Column(4,
                    View(Theme.TextLabel("SCORE", Theme.Caption, Theme.TextMuted)).FillWidth().Node,
                    View(Line(Theme.DisplayLabel("$0", Theme.Heading, Color.Grey))).Named("Score")
                        .FillWidth().Tall(56).Bind(label => buzzer.scoreText = label))
                    .Fill().Padded(28, 18, 28, 18))
            .Named("ScoreCard").Sized(400, VideoButtonSide).Node;

    static Node VideoButton(string name, Sprite icon, Action press)
    {
        var face = new Picture(Theme.PlumLight) { CornerRadius = VideoButtonSide / 2, Shadow = Theme.ControlShadow };
        var button = new Button { Colors = Theme.ButtonColors, TargetGraphic = face };
        button.OnClick += press;
        return Stack(
                View(face).Fill().Node,
                View(new Picture(icon) { PreserveAspect = true, RaycastTarget = false }).Fill().Inset(32).Node)
            .Named(name).Sized(VideoButtonSide).With(button).Hidden();
    }

    // The ring runs round the button while the player answers; the icon sits at the button's centre.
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
                View(track).Named("TimerTrack").Sized(BuzzerArt.RingSide).Node,
                View(ring).Named("Timer").Sized(BuzzerArt.RingSide).Bind(_ => buzzer.timer = ring),
                Stack(View(icon).With(new Picture(buzzer.buzzIcon) { RaycastTarget = false }).Named("Icon")
                        .Sized(BuzzerArt.IconSide))
                    .Named("Buzzer").Sized(BuzzerArt.ButtonSide).With(face, press))
            .Named("BuzzerStack").Sized(BuzzerArt.RingSide);
        buzzer.buzzer = press;
        buzzer.currentButtonIcon = icon;
        return node;
    }

    static Label Line(Label label)
    {
        (label.Wrap, label.BestFit, label.MaxLines) = (false, true, 1);
        return label;
    }

    // Enter or the send control sends the answer at once; what is still unsent goes in when the question ends.
    static Node TypedAnswer(Controller buzzer)
    {
        var field = Theme.Field("Type your answer");
        field.Submitted += _ => GameRequirements.Reference?.SendTypedAnswer();
        field.ValueChanged += buzzer.TypedAnswerChanged;
        return View(Theme.Card(),
                Column(20,
                    View(Line(Theme.DisplayLabel("", Theme.Heading, Theme.Amber))).Named("Prefix").FillWidth().Tall(60)
                        .Bind(label => buzzer.textInputPrefix = label),
                    Row(20,
                        field.Grow().Bind(text => buzzer.textInputField = text).Node,
                        Theme.PrimaryButton("Send", () => GameRequirements.Reference?.SendTypedAnswer()).Named("SendAnswer").Wide(240))
                        .FillWidth().Tall(Theme.FieldHeight))
                    .Fill().Padded(40, 32, 40, 32))
            .Named("TypedAnswer").FillWidth().Tall(280).Bind(card => buzzer.textInputObject = card.Node).Hidden().Node;
    }
}
