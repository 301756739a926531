using Korvex.Episode;
using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

/// <summary>
/// What shows between the lobby's start and the first frame of play: the players' introduction, the tutorial carousel
/// and the disclaimer. Each is built hidden and wired to the episode player that opens it.
/// </summary>
public static class IntroductionScreens
{
    public const string TutorialTitle = "How to Play", SkipText = "Skip", StartText = "Let's Play!", MeetThePlayers = "Meet the Players";
    public const string DisclaimerNote = "";

    /// <summary>The tutorial: slides in the middle, the arrows beside them, dots below, skip and start along the bottom.</summary>
    public static Node Tutorial(LoadLevelScript level)
    {
        var carousel = new TutorialSteps
        {
            stepPooler = new ObjectPooler { ObjToPool = new Template<IView>(() => TutorialSlideView.Build()) },
            fallbackImage = TutorialArt.Fallback,
        };
        level.tutorialSteps = carousel;
        level.defaultTutorialInfo = BuiltInTutorial.Info;
        var dots = new PagenateWidget();
        level.pageWidget = dots;

        var previous = Theme.Button("‹", null, fontSize: Theme.Title).Named("Previous").Wide(120);
        var next = Theme.Button("›", null, fontSize: Theme.Title).Named("Next").Wide(120);
        carousel.prevStepButton = previous.Get<Button>();
        carousel.nextStepButton = next.Get<Button>();
        // The dots follow the slides.
        carousel.prevStepButton!.OnClick += dots.PrevPage;
        carousel.nextStepButton!.OnClick += dots.NextPage;

        var slides = Stack().Named("Slides").Sized(TutorialSlideView.Width, TutorialSlideView.Height).With(carousel, carousel.stepPooler);
        var screen = Stack(
                Theme.Background(),
                View(Theme.DisplayLabel(TutorialTitle, Theme.Title)).Named("Title").At(Anchor.Top, 0, 54).Sized(1400, 80).Node,
                Row(48, previous, slides, next).Named("Carousel").At(Anchor.Center, 0, -10),
                Row(18, [.. Enumerable.Range(0, BuiltInTutorial.Info.slides.Count).Select(_ => Dot())])
                    .Named("Dots").At(Anchor.Bottom, 0, -150).With(dots),
                Row(24, Theme.Spinner(64), View(Theme.TextLabel("", Theme.Body, Theme.TextMuted)).Sized(10, 64).Node)
                    .Named("Spinner").At(Anchor.BottomRight, -96, -54).Hidden()
                    .Bind(node => level.spinner = node))
            .Named("Tutorial").Fill();
        var skip = Theme.Button(SkipText, () => carousel.SkipTutorial(screen)).Named("Skip").At(Anchor.BottomLeft, 96, -54).Wide(240);
        var start = Theme.PrimaryButton(StartText, () => carousel.SkipTutorial(screen)).Named("Start").At(Anchor.BottomRight, -96, -54)
            .Wide(380).Hidden();
        // The arrows turn the slides, so the on-screen ones are for the pointer; the keys move only between skip and start.
        previous.Get<Button>()!.Navigation.Mode = NavigationMode.None;
        next.Get<Button>()!.Navigation.Mode = NavigationMode.None;
        var (skipButton, startButton) = (skip.Get<Button>()!, start.Get<Button>()!);
        skipButton.Navigation = new Navigation { Mode = NavigationMode.Explicit, SelectOnRight = startButton };
        startButton.Navigation = new Navigation { Mode = NavigationMode.Explicit, SelectOnLeft = skipButton };
        screen.AddChild(skip);
        screen.AddChild(start);
        screen.Add(new KeepsFocus { skip = skipButton, start = startButton });
        level.tutorialStartEpisodeButton = start;
        level.tutorialScreen = screen;
        screen.SetActive(false);
        return screen;
    }

    static Node Dot() => View(new Picture(Theme.TextMuted) { CornerRadius = 9, RaycastTarget = false }).Sized(18).Node;

    /// <summary>The episode's season, number and air date, shown while the video gets ready.</summary>
    public static Node Disclaimer(LoadLevelScript level)
    {
        var season = Theme.DisplayLabel("", Theme.Heading, Theme.Amber);
        var airdate = Theme.TextLabel(DisclaimerNote, Theme.BodyLarge, Theme.TextMuted);
        (airdate.Wrap, airdate.BestFit, airdate.MinFontSize) = (true, true, Theme.Caption);
        level.disclaimerScreenSeasonText = season;
        level.disclaimerScreenAirdateText = airdate;
        var screen = Stack(
                Theme.Background(),
                View(Theme.Card(),
                        Column(36, Align.Stretch,
                            View(season).Named("Season").Tall(70).Node,
                            View(airdate).Named("AirDate").Grow().Node).Fill().Padded(72, 60, 72, 60))
                    .Named("Card").At(Anchor.Center).Sized(1400, 460).Node)
            .Named("Disclaimer").Fill();
        level.disclaimerScreen = screen;
        screen.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Wherever the slides stand, one of the tutorial's buttons has the focus, so that Enter always leads on: the start
    /// button while it shows, else skip. The start button comes and goes with the slides and would take the focus along.
    /// </summary>
    sealed class KeepsFocus : Component
    {
        public Button? skip, start;

        protected override void Update()
        {
            if (skip is null || PopupManager.Instance.AnyPopupActive() || EventSystem.Selected is { IsActiveAndEnabled: true })
                return;
            EventSystem.Select(start is { IsActiveAndEnabled: true } ? start : skip);
        }
    }

    /// <summary>The stage on which the players' cards are introduced.</summary>
    public static Node PlayerIntroduction(LoadLevelScript level)
    {
        var screen = Stack(
                Theme.Background(),
                View(Theme.DisplayLabel(MeetThePlayers, Theme.Title)).Named("Title").At(Anchor.Top, 0, 54).Sized(1400, 80).Node,
                Stack().Named("Cards").At(Anchor.Center).Sized(1600, 700))
            .Named("PlayerIntroduction").Fill();
        level.playerIntroductionScreen = screen;
        screen.SetActive(false);
        return screen;
    }
}
