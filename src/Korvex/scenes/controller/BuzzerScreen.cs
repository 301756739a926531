using Korvex.UI;
using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

using Controller = Korvex.Controller.Controller;

/// <summary>The phone's screen while seated in a room: the score, the prompt and the big red buzzer with its timer ring.</summary>
public static class BuzzerScreen
{
    const float VideoButtonSide = 132, VideoIconInset = 32;

    public static Node Build(Controller buzzer)
    {
        LoadArt(buzzer);

        return Layer("ControllerScreen",
                Theme.Background(),
                // Tight enough that the typed-answer panel still fits under the full-size buzzer.
                Column(24,
                    Row(24,
                        Score(buzzer),
                        Spacer(),
                        PauseButton(buzzer, VideoButtonSide, VideoIconInset),
                        PlayButton(buzzer, VideoButtonSide, VideoIconInset))
                        .FillWidth().Tall(VideoButtonSide),
                    View(Theme.DisplayLabel("", Theme.Title)).Named("Prompt").FillWidth().Tall(150)
                        .Bind(label => buzzer.promptText = label),
                    Spacer(),
                    Buzzer(buzzer, BuzzerArt.RingSide),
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

    /// <summary>The faces and icons that the buzzer's states switch between.</summary>
    public static void LoadArt(Controller buzzer)
    {
        buzzer.pressableButton = BuzzerArt.Pressable();
        buzzer.unpressableButton = BuzzerArt.Unpressable();
        (buzzer.buzzIcon, buzzer.playIcon, buzzer.skipIcon) = (BuzzerArt.Buzz(), BuzzerArt.Play(), BuzzerArt.Skip());
        (buzzer.lockIcon, buzzer.speakIcon) = (BuzzerArt.Lock(), BuzzerArt.Speak());
    }

    /// <summary>Pauses the broadcast; the buzzer's state shows it. Wants <see cref="LoadArt"/> first.</summary>
    public static Node PauseButton(Controller buzzer, float side, float iconInset) =>
        VideoButton("Pause", BuzzerArt.Pause(), buzzer.PauseVideo, side, iconInset).Bind(node => buzzer.headerPauseButton = node);

    /// <summary>Plays the broadcast on; the buzzer's state shows it. Wants <see cref="LoadArt"/> first.</summary>
    public static Node PlayButton(Controller buzzer, float side, float iconInset) =>
        VideoButton("Play", buzzer.playIcon, buzzer.PlayVideo, side, iconInset).Bind(node => buzzer.headerPlayButton = node);

    static Node VideoButton(string name, Sprite? icon, Action press, float side, float iconInset)
    {
        var face = new Picture(Theme.PlumLight) { CornerRadius = side / 2, Shadow = Theme.ControlShadow };
        var button = new Button { Colors = Theme.ButtonColors, TargetGraphic = face };
        button.OnClick += press;
        return Stack(
                View(face).Fill().Node,
                View(new Picture(icon) { PreserveAspect = true, RaycastTarget = false }).Fill().Inset(iconInset).Node)
            .Named(name).Sized(side).With(button).Hidden();
    }

    /// <summary>
    /// The big red button inside its timer ring. The ring runs round the button while the player answers; the icon sits
    /// at the button's centre. At any size the button and icon keep the art's proportions to the ring. Wants
    /// <see cref="LoadArt"/> first.
    /// </summary>
    public static Node Buzzer(Controller buzzer, float ringSide)
    {
        float buttonSide = ringSide * BuzzerArt.ButtonSide / BuzzerArt.RingSide;
        float iconSide = ringSide * BuzzerArt.IconSide / BuzzerArt.RingSide;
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
                View(track).Named("TimerTrack").Sized(ringSide).Node,
                View(ring).Named("Timer").Sized(ringSide).Bind(_ => buzzer.timer = ring),
                Stack(View(icon).With(new Picture(buzzer.buzzIcon) { RaycastTarget = false }).Named("Icon").Sized(iconSide))
                    .Named("Buzzer").Sized(buttonSide).With(face, press))
            .Named("BuzzerStack").Sized(ringSide);
        buzzer.buzzer = press;
        buzzer.currentButtonIcon = icon;
        return node;
    }

    /// <summary>The answer's opening words ("What is"), which the buzzer puts before what the player types.</summary>
    public static Label AnswerPrefix(Controller buzzer) =>
        View(Line(Theme.DisplayLabel("", Theme.Heading, Theme.Amber))).Named("Prefix").Bind(label => buzzer.textInputPrefix = label);

    /// <summary>The field for a typed answer; the buzzer drops the blanks that Space may still type into it.</summary>
    public static TextField AnswerField(Controller buzzer)
    {
        var field = Theme.Field("Type your answer");
        field.Submitted += _ => GameRequirements.Reference?.SendTypedAnswer();
        field.ValueChanged += buzzer.TypedAnswerChanged;
        return field.Bind(text => buzzer.textInputField = text);
    }

    public static Node SendAnswerButton() =>
        Theme.PrimaryButton("Send", () => GameRequirements.Reference?.SendTypedAnswer()).Named("SendAnswer");

    static Label Line(Label label)
    {
        (label.Wrap, label.BestFit, label.MaxLines) = (false, true, 1);
        return label;
    }

    // Enter or the send control sends the answer at once; what is still unsent goes in when the question ends.
    static Node TypedAnswer(Controller buzzer) =>
        View(Theme.Card(),
                Column(20,
                    AnswerPrefix(buzzer).FillWidth().Tall(60).Node,
                    Row(20,
                        AnswerField(buzzer).Grow().Node,
                        SendAnswerButton().Wide(240))
                        .FillWidth().Tall(Theme.FieldHeight))
                    .Fill().Padded(40, 32, 40, 32))
            .Named("TypedAnswer").FillWidth().Tall(280).Bind(card => buzzer.textInputObject = card.Node).Hidden().Node;
}
