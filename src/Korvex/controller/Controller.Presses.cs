namespace Korvex.Controller;

public sealed partial class Controller
{
    /// <summary>The big button's press. During the tutorial it moves the tutorial on, whatever the button shows.</summary>
    public void BuzzerClick()
    {
        var session = StandaloneManager.Instance;
        if (tutorialState is 1 or 3)
        {
            session.RequestEcho(tutorialState == 1 ? QServerEcho.TUTORIAL_2 : QServerEcho.TUTORIAL_4);
            return;
        }
        switch (currentState)
        {
            case BuzzerState.Buzz:
                session.ControllerAnalytics(AnalyticEventsWrapper.OnBuzzerPressed("buzz"));
                session.BuzzIn();
                break;
            case BuzzerState.Play:
                session.ControllerAnalytics(AnalyticEventsWrapper.OnBuzzerPressed("unpause"));
                PlayVideo();
                break;
            case BuzzerState.Skip:
                session.ControllerAnalytics(AnalyticEventsWrapper.OnBuzzerPressed("skip"));
                SkipVideo();
                break;
        }
    }

    // The TV acts on the video only when the server echoes these back, so every phone moves with it.
    public void PlayVideo() => StandaloneManager.Instance.RequestEcho(QServerEcho.PLAYVID);

    public void PauseVideo() => StandaloneManager.Instance.RequestEcho(QServerEcho.PAUSEVID);

    public void SkipVideo()
    {
        ToggleBuzzerState(BuzzerState.Skip);
        StandaloneManager.Instance.RequestEcho(QServerEcho.SKIPVID);
    }

    /// <summary>The signature screen's cancel: the player leaves the room.</summary>
    public void SignatureCancelButton()
    {
        StandaloneManager.Instance.ControllerAnalytics(AnalyticEventsWrapper.OnButtonPress("SignatureCancel"));
        Quit();
    }
}
