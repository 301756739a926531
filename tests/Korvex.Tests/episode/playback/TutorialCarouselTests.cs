/*
 * Drives a tutorial carousel on a headless main screen with key presses, direct calls and stepped
 * frames, then checks the current slide, the two buttons, the hooks and the analytics reports. The
 * constructor builds the node tree and steps the host once; a test then calls InitializeAllSlides
 * before it uses any slide. xUnit makes a new instance for each test, so no carousel state passes
 * from one to the next. The page-dot test uses only the host's stage and builds its own widget
 * there.
 */
using Korvex.Episode;

namespace Korvex.Tests.EpisodePlayer;

/// <summary>The tutorial's slides: its buttons, the first-time lock, the automatic run and the choice of tutorial.</summary>
public sealed class TutorialCarouselTests : IDisposable
{
    readonly HeadlessHost host = HeadlessHost.MainScreen();
    readonly TutorialSteps carousel;
    readonly Node screen;

    public TutorialCarouselTests()
    {
        screen = Stage.Root.AddChild(new Node("Tutorial"));
        var next = screen.AddChild(new Node("Next")).Add<Button>();
        var previous = screen.AddChild(new Node("Previous")).Add<Button>();
        // The buttons are made first because the initializer hands them over. Analytics reports
        // are dropped by default; a test that wants them puts its own delegate here.
        carousel = screen.AddChild(new Node("Slides")).Add(new TutorialSteps
        {
            nextStepButton = next,
            prevStepButton = previous,
            analytics = _ => { },
        });
        host.Step();
    }

    /// <summary>
    /// Makes one slide for each duration given: Slides(4, 4) yields "Slide 0" and "Slide 1", both
    /// with duration 4. No image is set, so a test that needs one fills it in before initializing.
    /// </summary>
    static TutorialDynamicInfo Slides(params int[] durations) => new()
    {
        slides = [.. durations.Select((seconds, i) => new TutorialSlideDynamicInfo { title = "Slide " + i, duration = seconds })],
    };

    public void Dispose() => host.Dispose();

    [Fact]
    public async Task Slides_set_up_while_the_tutorial_is_hidden_show_the_fallback_then_their_pictures_once_it_shows()
    {
        using var picture = Sprite.Paint(6, 4, canvas => canvas.Clear(SkiaSharp.SKColors.Teal));
        using var listener = new System.Net.HttpListener();
        int port;
        // Port 0 lets the system pick a free port. It is read while the probe still holds it, and
        // the block's end releases it so that the listener can bind it.
        using (var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0))
        {
            probe.Start();
            port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        }
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        // Answers a single request, in the background, so that the test's own thread stays free to
        // step the host. The served picture is 6 wide and the fallback 2, which lets the width
        // tell them apart.
        var serving = Task.Run(async () =>
        {
            var context = await listener.GetContextAsync();
            byte[] png = picture.EncodePng();
            context.Response.ContentType = "image/png";
            await context.Response.OutputStream.WriteAsync(png);
            context.Response.Close();
        });
        var fallback = Sprite.Paint(2, 2, _ => { });
        carousel.fallbackImage = fallback;
        var slides = Slides(4);
        slides.slides[0].image = $"http://127.0.0.1:{port}/slide.png";
        // The screen has to be inactive before the slides are set up, or the test would not cover
        // a download put off until the screen shows.
        screen.SetActive(false);
        host.Step();

        carousel.InitializeAllSlides(slides);
        var shown = carousel.tutorialSteps[0].Find(TutorialSteps.PictureName, includeInactive: true)!.Get<Picture>()!;
        Assert.Same(fallback, shown.Sprite);

        screen.SetActive(true);
        // The download runs in real time, not in host frames, so the wait is bounded by the system
        // clock. After ten seconds the loop gives up and the width check below fails.
        long until = Environment.TickCount64 + 10_000;
        while (shown.Sprite is not { Width: 6 } && Environment.TickCount64 < until)
        {
            host.Step();
            Thread.Sleep(2);
        }
        Assert.Equal(6, shown.Sprite?.Width);
        // Awaiting the server task brings out an exception thrown while serving.
        await serving;
    }

    [Fact]
    public void With_two_slides_the_buttons_follow_the_shown_slide()
    {
        carousel.InitializeAllSlides(Slides(4, 4));
        Assert.Equal(0, carousel.currentTutorialStep);
        Assert.True(carousel.nextStepButton!.Interactable);
        Assert.False(carousel.prevStepButton!.Interactable);

        host.Press(Key.Right);
        Assert.Equal(1, carousel.currentTutorialStep);
        // With two slides, a single step from 0 to 1 has visited both.
        Assert.True(carousel.allPageVisited);
        Assert.False(carousel.nextStepButton.Interactable);
        Assert.True(carousel.prevStepButton.Interactable);

        // The slide animation holds the keys until it is over.
        host.StepFor(carousel.tweenDuration + 0.05f);
        host.Press(Key.Left);
        Assert.Equal(0, carousel.currentTutorialStep);
        Assert.True(carousel.nextStepButton.Interactable);
        Assert.False(carousel.prevStepButton.Interactable);
        host.StepFor(carousel.tweenDuration + 0.05f);
        // The slide that was left is hidden through its first child, and is checked only once the
        // animation time has passed.
        Assert.True(carousel.tutorialSteps[0].Children[0].ActiveSelf);
        Assert.False(carousel.tutorialSteps[1].Children[0].ActiveSelf);
    }

    [Fact]
    public void A_first_time_users_first_arrow_only_unlocks_the_carousel()
    {
        carousel.InitializeAllSlides(Slides(4, 4, 4));
        // The lock is set after InitializeAllSlides and needs all three: unlocking on an attempt,
        // input refused, and the step buttons hidden.
        carousel.enableInputAfterAttempt = true;
        carousel.allowAllInput = false;
        carousel.SetStepButtonStatus(false);
        int unlocked = 0;
        carousel.userEnabledInput += () => unlocked++;

        // The first press is spent on unlocking: the index stays 0 and the event fires once. The
        // second press moves to slide 1 and the count stays 1.
        host.Press(Key.Right);
        Assert.Equal(0, carousel.currentTutorialStep);
        Assert.Equal(1, unlocked);
        Assert.True(carousel.allowAllInput);
        Assert.True(carousel.nextStepButton!.Node.ActiveSelf);

        host.Press(Key.Right);
        Assert.Equal(1, carousel.currentTutorialStep);
        Assert.Equal(1, unlocked);
    }

    [Fact]
    public void Hooks_run_on_entering_and_leaving_and_a_step_beyond_the_slides_is_ignored()
    {
        carousel.InitializeAllSlides(Slides(4, 4));
        var calls = new List<string>();
        carousel.AddEventOnEnterStep(1, () => calls.Add("enter 1"));
        carousel.AddEventOnLeaveStep(1, () => calls.Add("leave 1"));
        carousel.AddEventOnEnterStep(5, () => calls.Add("never"));
        // From slide 0 the first call enters 1, the second finds no further slide and runs no
        // hook, and the third leaves 1 for 0. These direct calls need no wait between them, unlike
        // the keys.
        carousel.NextTip();
        carousel.NextTip();
        carousel.PreviousTip();
        Assert.Equal(["enter 1", "leave 1"], calls);
    }

    [Fact]
    public void A_tutorial_skipped_before_its_last_slide_is_reported()
    {
        var reports = new List<Dictionary<string, object>>();
        carousel.analytics = reports.Add;
        carousel.InitializeAllSlides(Slides(4, 4));
        // Only slide 0 of two has been visited here, which makes this a skip worth reporting.
        carousel.SkipTutorial(screen);
        Assert.False(screen.ActiveSelf);
        Assert.Equal("skiptutorial", Assert.Single(reports)["ea"]);
    }

    [Fact]
    public void The_page_dots_mark_the_shown_slide_and_stop_at_either_end()
    {
        var dots = Stage.Root.AddChild(new Node("Dots"));
        for (int i = 0; i < 3; i++)
            dots.AddChild(new Node("Dot " + i));
        var widget = dots.Add<PagenateWidget>();
        // Gives the first dot in the selected colour, or -1 if there is none. It would miss a
        // second marked dot, hence the separate check for a single one.
        int Marked() => widget.pages.FindIndex(dot => dot.Color == widget.Selected);
        // Going back from the first dot stays at 0; three steps forward then go 1, 2, 2, and one
        // step back gives 1.
        widget.PrevPage();
        Assert.Equal(0, Marked());
        widget.NextPage();
        widget.NextPage();
        widget.NextPage();
        Assert.Equal(2, Marked());
        Assert.Single(widget.pages, dot => dot.Color == widget.Selected);
        widget.PrevPage();
        Assert.Equal(1, Marked());
    }
}
