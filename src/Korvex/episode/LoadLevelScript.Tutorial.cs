/*
 * Chooses the tutorial slides and runs them, either for a user who leads or as a timed show for a
 * first-time user. PrepareTutorial runs at the start of the introduction and fills the carousel
 * and page widget; RunTutorial later starts the start-button task and, for a first-time user,
 * FTUETutorialLoop. The loop ends by hiding tutorialScreen, which is what RunTutorial waits for.
 * An arrow press reaches UserEnabledInput, which stops the loop through tutorialAutoLoopTask, and
 * popups suspend the carousel's input while they are open.
 */
using System.Collections;

namespace Korvex.Episode;

/// <summary>The tutorial: which one is shown, its start button, and the automatic run for a first-time user.</summary>
public sealed partial class LoadLevelScript
{
    /// <summary>The slide a first-time user must reach before the start button appears.</summary>
    public const int StartButtonSlide = 3;

    /// <summary>The tutorial the scene brings along, shown when the settings document has none that fits.</summary>
    public TutorialDynamicInfo defaultTutorialInfo = new();
    public AllTutorialDynamicInfo? allTutorialInfo;
    public TutorialDynamicInfo? currentTutorialInfo;
    public PagenateWidget? pageWidget;
    public bool inTutorialMode;
    public FrameTask? tutorialAutoLoopTask;
    public Node? enterSignatureText;
    public float ftueTutorialTweenDuration = 1;

    void PrepareTutorial(PlayFabManager backend)
    {
        if (tutorialSteps is not null)
        {
            // Removing the handler first keeps it subscribed once, however often the introduction
            // runs.
            tutorialSteps.userEnabledInput -= UserEnabledInput;
            tutorialSteps.userEnabledInput += UserEnabledInput;
        }
        tutorialSteps?.enableInputAfterAttempt = backend.IsFirstTimeUser;
        allTutorialInfo = ReadTutorials(backend.storeSettingsJson);
        // A missing tutorial, a null slide list and an empty one all fail the pattern and take the
        // default.
        currentTutorialInfo = GetValidTutorialInfo() is { slides.Count: > 0 } fitting ? fitting : defaultTutorialInfo;
        tutorialSteps?.InitializeAllSlides(currentTutorialInfo);
        pageWidget?.SetPageCount(currentTutorialInfo.slides.Count);
        pageWidget?.SelectFirst();
    }

    static AllTutorialDynamicInfo? ReadTutorials(string? settings)
    {
        if (string.IsNullOrEmpty(settings))
            return null;
        try
        {
            return Json.Read<AllTutorialDynamicInfo>(settings);
        }
        catch (System.Text.Json.JsonException)
        {
            // Malformed settings count as none, so the introduction goes on with the default
            // tutorial.
            return null;
        }
    }

    public TutorialDynamicInfo? GetValidTutorialInfo()
    {
        if (allTutorialInfo?.tutorials is not { } tutorials)
            return null;
        string store = PlayFabManager.Instance.storeID;
        // The first match in document order wins; null entries and those without platforms are
        // passed over.
        return tutorials.FirstOrDefault(tutorial => tutorial?.platforms?.Contains(store) ?? false);
    }

    public IEnumerator ShowTutorialStartEpisodeButtonWhenLoaded()
    {
        yield return Wait.Until(() => !IsBuffering);
        var backend = PlayFabManager.Instance;
        // A first-time user who has not yet seen the tutorial gets no button here:
        // UserEnabledInput shows it, or the automatic run closes the screen without it.
        if (backend.IsFirstTimeUser && !backend.ViewedTutorialStatus)
            yield break;
        if (!backend.IsFirstTimeUser)
        {
            spinner?.SetActive(false);
            if (tutorialStartEpisodeButton?.Find<Label>(includeInactive: true) is { } label)
                label.Text = "Start Episode";
        }
        ShowStartButton();
    }

    void ShowStartButton()
    {
        if (tutorialStartEpisodeButton is not { } start)
            return;
        start.SetActive(true);
        if (start.Get<Button>() is { } button)
        {
            button.Interactable = true;
            EventSystem.Select(button);
            start.Get<ButtonEvents>()?.OnSelect(new EventData());
        }
    }

    public IEnumerator FTUETutorialLoop()
    {
        spinner?.SetActive(true);
        var slides = currentTutorialInfo?.slides ?? [];
        int steps = tutorialSteps?.maxSteps ?? 0;
        for (int i = 0; i < steps; i++)
        {
            // Steps beyond the slide list last 4 seconds: with 3 slides and 5 steps, the last two
            // take 8 seconds together.
            yield return Wait.Seconds(i < slides.Count ? slides[i].duration : 4);
            tutorialSteps?.NextTip();
            pageWidget?.NextPage();
        }
        tutorialScreen?.SetActive(false);
        spinner?.SetActive(false);
    }

    /// <summary>A first-time user pressed an arrow: the automatic run stops and the user leads.</summary>
    void UserEnabledInput()
    {
        if (!IsBuffering)
            spinner?.SetActive(false);
        // Left running, the loop would keep turning pages and finally close the tutorial under the
        // user.
        tutorialAutoLoopTask?.Stop();
        if (tutorialSteps is not { } carousel)
            return;
        // A short tutorial ends before that slide and gets no hook: its skip button, always shown, starts the episode too.
        if (carousel.maxSteps > StartButtonSlide)
        {
            carousel.AddEventOnEnterStep(StartButtonSlide, ShowStartButton);
            carousel.AddEventOnLeaveStep(StartButtonSlide, () => tutorialStartEpisodeButton?.SetActive(false));
        }
        // The user may take over when the last step is already showing, so the button must not
        // wait for a step to be entered.
        if (carousel.onLastStep)
            ShowStartButton();
    }

    void PopUpCreated()
    {
        if (tutorialSteps.IsAlive())
            tutorialSteps!.allowAllInput = false;
    }

    void PopUpRemoved(string id)
    {
        // Closing one popup while another is open leaves the input blocked.
        if (tutorialSteps.IsAlive() && inTutorialMode && !PopupManager.Instance.AnyPopupActive())
            tutorialSteps!.allowAllInput = true;
    }

    public void ShowEnterSignatureScreen()
    {
        // A repeated call during the animation would read the moving position as home and leave
        // the hint displaced.
        if (enterSignatureText is not { } hint || hint.ActiveSelf)
            return;
        lobbyScreenChildObjects?.SetActive(false);
        hint.SetActive(true);
        var home = hint.Position;
        hint.Position = home + new Vector2(0, 150);
        hint.Opacity = 0;
        hint.FadeTo(1, ftueTutorialTweenDuration).Eased(Ease.OutCirc);
        hint.MoveTo(home, ftueTutorialTweenDuration).Eased(Ease.OutCirc);
    }

    public void HideEnterSignatureText() => enterSignatureText?.SetActive(false);
}
