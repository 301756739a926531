/*
 * Fills a row of slides from a tutorial's data and moves through them one at a time, sliding and
 * fading the content. InitializeAllSlides has to run first: it builds the slide list, the resting
 * positions and the handler arrays, which share one index, and then shows slide 0. After that,
 * button clicks reach Step through NextTip and PreviousTip, and Update turns arrow keys into
 * clicks on the same buttons. Step runs both animations, the leave and enter handlers, the usage
 * report and the button states. Pictures are queued separately and download only while the node is
 * active.
 */
using System.Collections;

namespace Korvex.Episode;

/// <summary>
/// The tutorial's slide carousel. The arrow keys move it; for a first-time user it is locked until the first arrow press,
/// which only unlocks it.
/// </summary>
public sealed class TutorialSteps : Component
{
    /// <summary>
    /// While false, Update drops the arrow keys, apart from the press that unlocks them when
    /// enableInputAfterAttempt is set. Step does not consult it.
    /// </summary>
    public bool allowAllInput = true;
    bool _enableInputAfterAttempt;
    public float tweenDuration = 0.2f;
    public float tweenLength = 200;
    public Ease stepEase = Ease.OutCubic;
    public Sprite? fallbackImage;
    public event Action userEnabledInput = delegate { };
    public ObjectPooler? stepPooler;
    public Button? nextStepButton, prevStepButton;
    /// <summary>
    /// Index into tutorialSteps, stepOrigin and both handler arrays; -1 means that no slide is
    /// selected, and Step then does nothing.
    /// </summary>
    public int currentTutorialStep = -1;
    public readonly List<Node> tutorialSteps = [];
    /// <summary>
    /// Turns true once the last slide is reached, and stays true when the user steps back.
    /// SelectFirst sets it afresh, to true at once for a single slide.
    /// </summary>
    public bool allPageVisited;
    public Action[] enterStepEvents = [], leaveStepEvents = [];
    /// <summary>
    /// Each slide's resting position, taken once at setup. Animations are measured from it and not
    /// from the current position, so repeated or interrupted moves do not add up to a drift.
    /// </summary>
    public Vector2[] stepOrigin = [];
    /// <summary>
    /// Set by the animations' start and completion callbacks; Update ignores the arrow keys while
    /// it is true.
    /// </summary>
    public bool lockInput;
    public bool runtimeUserAttemptInput;

    /// <summary>Where the usage reports go.</summary>
    public Action<Dictionary<string, object>> analytics = AnalyticsManager.Analytics;

    public bool enableInputAfterAttempt
    {
        get => _enableInputAfterAttempt;
        set => _enableInputAfterAttempt = runtimeUserAttemptInput = value;
    }

    public int maxSteps => tutorialSteps.Count;

    /// <summary>
    /// Also true with no slides, as -1 equals 0 - 1.
    /// </summary>
    public bool onLastStep => currentTutorialStep == maxSteps - 1;

    protected override void OnStart()
    {
        if (nextStepButton is not null)
            nextStepButton.OnClick += NextTip;
        if (prevStepButton is not null)
            prevStepButton.OnClick += PreviousTip;
    }

    protected override void OnDestroy()
    {
        if (nextStepButton is not null)
            nextStepButton.OnClick -= NextTip;
        if (prevStepButton is not null)
            prevStepButton.OnClick -= PreviousTip;
    }

    /// <summary>The names of a slide's text and picture elements.</summary>
    public const string CaptionName = "Caption", PictureName = "Picture";

    /// <summary>A slide's content: hidden when it is not shown, faded as it comes and goes.</summary>
    static Node Content(Node slide) => slide.Children.Count > 0 ? slide.Children[0] : slide;

    /// <summary>
    /// Replaces the slide set, dropping queued pictures and handlers of the former one. With an
    /// empty slide list the index stays at -1 and nothing is shown.
    /// </summary>
    public void InitializeAllSlides(TutorialDynamicInfo info)
    {
        stepPooler?.DeactivateAll();
        tutorialSteps.Clear();
        pendingPictures.Clear();
        foreach (var slide in info.slides)
        {
            var node = stepPooler?.RetrieveCopy() ?? PlainSlide();
            if (node.Parent != Node)
                node.SetParent(Node);
            tutorialSteps.Add(node);
            if (node.Find(CaptionName, includeInactive: true)?.Get<Label>() is { } title)
                title.Text = RichText.Literal(slide.title);
            if (node.Find(PictureName, includeInactive: true)?.Get<Picture>() is { } picture)
            {
                if (slide.texture is not null)
                {
                    picture.Sprite = slide.texture;
                }
                else
                {
                    picture.Sprite = fallbackImage;
                    pendingPictures.Add((picture, slide.image));
                }
            }
        }
        LoadPendingPictures();
        stepOrigin = [.. tutorialSteps.Select(step => step.Position)];
        // The handler arrays must match the new slide count before SelectFirst calls
        // enterStepEvents[0].
        ResetAllEvents();
        // SelectFirst returns early at index 0 and would call a leave handler for a higher one, so
        // the index is cleared first.
        currentTutorialStep = -1;
        SelectFirst();
    }

    // The slides are set up while the tutorial is still hidden, and a hidden owner's tasks do not run: the pictures
    // load once it shows, the fallback standing in until then.
    readonly List<(Picture Picture, string Address)> pendingPictures = [];

    protected override void OnEnable() => LoadPendingPictures();

    void LoadPendingPictures()
    {
        if (!Node.IsActive)
            return;
        foreach (var (picture, address) in pendingPictures)
            StartTask(LoadSlidePicture(picture, address));
        // Emptied once the downloads are started, so that showing the tutorial again does not
        // request the same pictures twice.
        pendingPictures.Clear();
    }

    IEnumerator LoadSlidePicture(Picture picture, string address)
    {
        if (string.IsNullOrEmpty(address))
            yield break;
        var download = RequestHandler.URLRequest(address);
        yield return Wait.Until(() => download.IsDone);
        var sprite = download.Error is null ? Sprite.Decode(download.Bytes) : null;
        // A reply that is no picture is as good as a failed download.
        picture.Sprite = sprite ?? fallbackImage;
    }

    // Without a pool in the scene a slide is its caption and its picture.
    static Node PlainSlide()
    {
        var slide = new Node("Slide");
        var content = slide.AddChild(new Node("Content"));
        content.AddChild(new Node(PictureName)).Add<Picture>();
        content.AddChild(new Node(CaptionName)).Add<Label>();
        return slide;
    }

    /// <summary>
    /// Jumps to slide 0 without animation or usage report, running the leave handler of the slide
    /// being left, if there is one. Does nothing when slide 0 is already selected.
    /// </summary>
    public void SelectFirst()
    {
        if (maxSteps == 0 || currentTutorialStep == 0)
            return;
        if (currentTutorialStep > 0 && currentTutorialStep < maxSteps)
            leaveStepEvents[currentTutorialStep]();
        currentTutorialStep = 0;
        allPageVisited = maxSteps == 1;
        foreach (var step in tutorialSteps)
            Content(step).SetActive(false);
        var first = tutorialSteps[0];
        first.Position = stepOrigin[0];
        Content(first).SetActive(true);
        Content(first).Opacity = 1;
        nextStepButton?.Interactable = maxSteps > 1;
        prevStepButton?.Interactable = false;
        enterStepEvents[0]();
    }

    public void NextTip() => Step(+1);

    public void PreviousTip() => Step(-1);

    /// <summary>
    /// Takes +1 or -1 and stops at both ends without wrapping. The leave handler still sees the old
    /// index; the enter handler runs last, when the index, allPageVisited and the buttons are
    /// already up to date.
    /// </summary>
    void Step(int direction)
    {
        int to = currentTutorialStep + direction;
        if (currentTutorialStep < 0 || to < 0 || to >= maxSteps)
            return;
        // The two slides travel the same way: with a length of 200, a step forward moves the old
        // one from its origin to 200 left of it, while the new one starts 200 to the right and
        // ends on its origin.
        LeaveAnimation(currentTutorialStep, -direction * tweenLength);
        leaveStepEvents[currentTutorialStep]();
        currentTutorialStep = to;
        analytics(AnalyticEventsWrapper.OnWatchTutorial(to));
        EnterAnimation(to, direction * tweenLength);
        if (onLastStep)
            allPageVisited = true;
        nextStepButton?.Interactable = !onLastStep;
        prevStepButton?.Interactable = to != 0;
        enterStepEvents[to]();
    }

    void LeaveAnimation(int step, float distance)
    {
        var slide = tutorialSteps[step];
        var content = Content(slide);
        slide.Position = stepOrigin[step];
        slide.MoveXTo(stepOrigin[step].X + distance, tweenDuration).Eased(stepEase)
            .OnStart(() =>
            {
                lockInput = true;
                content.SetActive(true);
            })
            .OnComplete(() =>
            {
                lockInput = false;
                // Hidden only after the move, so the fade can be seen; only the content is
                // switched off, and the slide node itself stays active.
                content.SetActive(false);
            });
        content.FadeTo(0, tweenDuration);
    }

    void EnterAnimation(int step, float distance)
    {
        var slide = tutorialSteps[step];
        var content = Content(slide);
        slide.Position = stepOrigin[step] + new Vector2(distance, 0);
        slide.MoveXTo(stepOrigin[step].X, tweenDuration).Eased(stepEase)
            .OnStart(() =>
            {
                lockInput = true;
                content.SetActive(true);
                content.FadeTo(1, tweenDuration);
            })
            .OnComplete(() => lockInput = false);
    }

    /// <summary>Closes the tutorial; the tutorial screen's skip control calls it.</summary>
    public void SkipTutorial(Node tutorial)
    {
        // Closing counts as a skip only if the last slide was not reached.
        if (!allPageVisited)
            analytics(AnalyticEventsWrapper.OnSkipTutorial());
        tutorial.SetActive(false);
    }

    /// <summary>
    /// Replaces the step's handler, and ignores a step out of range. Call it after
    /// InitializeAllSlides, which clears handlers; slide 0 has been entered by then, so its handler
    /// first runs on a later return to it.
    /// </summary>
    public void AddEventOnEnterStep(int step, Action handler)
    {
        if (step >= 0 && step < enterStepEvents.Length)
            enterStepEvents[step] = handler;
    }

    public void AddEventOnLeaveStep(int step, Action handler)
    {
        if (step >= 0 && step < leaveStepEvents.Length)
            leaveStepEvents[step] = handler;
    }

    /// <summary>
    /// Gives each slide an empty handler, so that steps can call them without a null check.
    /// </summary>
    public void ResetAllEvents()
    {
        enterStepEvents = [.. tutorialSteps.Select(_ => (Action)(() => { }))];
        leaveStepEvents = [.. tutorialSteps.Select(_ => (Action)(() => { }))];
    }

    public void SetStepButtonStatus(bool shown)
    {
        nextStepButton?.Node.SetActive(shown);
        prevStepButton?.Node.SetActive(shown);
    }

    protected override void Update()
    {
        if (lockInput)
            return;
        bool right = Input.WasPressed(Key.Right), left = Input.WasPressed(Key.Left);
        if (!allowAllInput)
        {
            if (enableInputAfterAttempt && (right || left))
            {
                allowAllInput = true;
                userEnabledInput();
                SetStepButtonStatus(true);
            }
            // The unlocking press ends here and moves no slide; the next one does.
            return;
        }
        if (right && !onLastStep)
            Submit(nextStepButton);
        else if (left && currentTutorialStep > 0)
            Submit(prevStepButton);
    }

    /// <summary>
    /// Going through the button makes keys obey its Interactable state; without a button the key
    /// does nothing.
    /// </summary>
    static void Submit(Button? button)
    {
        if (button is { Interactable: true })
            button.Click();
    }
}
