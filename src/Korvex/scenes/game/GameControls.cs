using Korvex.Episode;
using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

/// <summary>
/// The game's own controls and notices over the broadcast: the pause control, the room code while a phone is away,
/// the signature prompt, the logo behind the results, and the developer panel that only the development option shows.
/// </summary>
public static class GameControls
{
    public const string PauseText = "Pause";
    const int NavigationSections = 8;

    public static Node Build(LoadLevelScript level) =>
        Layer("GameControls",
            Pause(level),
            RoomCode(level),
            Signature(level),
            Logo(level),
            Developer(level));

    // The focus rests here during play, so Enter pauses and offers the way out.
    static Node Pause(LoadLevelScript level)
    {
        var pause = Theme.Button(PauseText, level.QuitGameDialog, fontSize: Theme.Body).Named("Pause")
            .At(Anchor.BottomRight, -96, -54).Sized(200, 72).Faded(0.85f);
        level.pauseButton = pause.Get<Button>();
        return pause;
    }

    // Low in the column beside the drawn-back picture, under the answer's bubble and above the scoreboard.
    const float BadgeTop = 676, BadgeWidth = 360;

    static Node RoomCode(LoadLevelScript level)
    {
        // "Re-sync Code" over the code as a phone types it, filled in when the badge first shows.
        var code = Theme.DisplayLabel("", Theme.BodyLarge, Theme.Amber);
        (code.Wrap, code.BestFit, code.MaxLines) = (false, true, 2);
        var badge = View(new Picture(Theme.Shade.WithAlpha(0.8f)) { CornerRadius = 30, RaycastTarget = false },
                View(code).Named("Code").Fill().Padded(12).Node)
            .Named("RoomCode").At(Anchor.TopLeft, VideoStage.SideLeft, BadgeTop).Sized(BadgeWidth, 120).Hidden()
            .With(new Session.RoomCode { textComponent = code }).Node;
        level.roomCode = badge;
        return badge;
    }

    static Node Signature(LoadLevelScript level)
    {
        var prompt = View(Theme.Card(),
                Row(32, Align.Center,
                        View(new Picture(PopupArt.Phone) { PreserveAspect = true, RaycastTarget = false }).Sized(150).Node,
                        View(Theme.DisplayLabel(Prompts.SignIn, Theme.Heading)).Sized(900, 150).Node)
                    .Fill().Padded(48, 24, 48, 24))
            .Named("SignaturePrompt").At(Anchor.Center).Sized(1200, 240).Hidden().Node;
        level.enterSignatureText = prompt;
        return prompt;
    }

    static Node Logo(LoadLevelScript level)
    {
        var logo = View(Theme.DisplayLabel("KORVEX", Theme.Hero, Theme.Amber)).Named("Logos").At(Anchor.Top, 0, 40).Sized(600, 110).Hidden().Node;
        level.Logos = logo;
        return logo;
    }

    // Answers, clue times, the frame rate and section jumps for whoever builds episodes; hidden unless the development
    // option is on.
    static Node Developer(LoadLevelScript level)
    {
        Label Small(string text = "") => Theme.TextLabel(text, Theme.Caption, Theme.Text);
        var debug = Small();
        var clue = Small();
        var buffer = Small();
        var performance = Small();
        (debug.Align, clue.Align, buffer.Align, performance.Align) = (TextAlign.TopLeft, TextAlign.TopLeft, TextAlign.TopLeft, TextAlign.TopLeft);
        (debug.Wrap, clue.Wrap) = (true, true);
        // An episode with more marked times than usual shrinks its list rather than running out of the panel.
        debug.BestFit = true;
        (level.debugText, level.debugClueText, level.debugBufferText) = (debug, clue, buffer);

        var panel = View(new Picture(Theme.Shade.WithAlpha(0.8f)) { CornerRadius = 20, RaycastTarget = false },
                Row(24, Align.Start,
                    Column(8, Align.Stretch,
                        View(debug).Named("State").Tall(440).Node,
                        View(clue).Named("Clue").Tall(110).Node,
                        View(buffer).Named("Buffer").Tall(40).Node).Wide(640),
                    View(performance).Named("Performance").Sized(440, 240).With(new PerformanceMonitor()).Node).Fill().Padded(20))
            .Named("DebugText").At(Anchor.TopLeft, 96, 200).Sized(1144, 650).Hidden().Node;
        level.debugTextObject = panel;

        var latency = View(Small()).Named("Latency").At(Anchor.TopLeft, 96, 866).Sized(300, 40).Hidden().Node;
        level.latencyText = latency;

        Node Section(int section) =>
            Theme.Button("Section " + (section + 1), () => level.SkipToSection(section), fontSize: Theme.Caption).Sized(264, 56);
        // Two columns, so that the jumps stay clear of the pause button below them.
        const int half = NavigationSections / 2;
        var sections = Row(12, Align.Start,
                Column(10, Enumerable.Range(0, half).Select(Section)),
                Column(10, Enumerable.Range(half, NavigationSections - half).Select(Section)))
            .Named("Sections");
        level.navMenu = sections;
        var controls = Column(12,
                Row(12,
                    Theme.Button("‹ Clue", level.SkipToPrevQuestion, fontSize: Theme.Caption).Sized(144, 56),
                    Theme.Button("Clue ›", level.SkipToNextQuestion, fontSize: Theme.Caption).Sized(144, 56)),
                sections)
            .Named("DebugControls").At(Anchor.TopRight, -96, 200).Hidden();
        level.debugControls = controls;
        return Layer("Developer", panel, latency, controls);
    }
}
