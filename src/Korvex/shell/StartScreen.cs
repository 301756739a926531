using System.Collections;

namespace Korvex.Shell;

/// <summary>
/// The phone's first screen: the logo, large, over the three ways in. Choosing one moves the logo up to its place on
/// the sign-in forms, and the form opens when it gets there; going back moves it down again.
/// </summary>
public sealed class StartScreen : Component
{
    public const float LogoSeconds = 0.4f;
    public const string SignInTarget = "SignIn";
    public const string CreateAccountTarget = "CreateAcct";
    public const string XfinityTarget = "Xfinity";

    public Node? StartingLogoTransform;
    public Node? LoginScreenLogoTransform;
    public Node? Logo;

    public event Action OnSignInClicked = delegate { };
    public event Action OnCreateAccountClicked = delegate { };
    public event Action OnXfinityUserClicked = delegate { };
    public event Action OnBack = delegate { };

    /// <summary>The running logo move, if any.</summary>
    public FrameTask? tween;

    static StandaloneManager Session => StandaloneManager.Instance;

    protected override void OnCreate()
    {
        Session.timeSinceLastHeartbeat = -1;
        Session.CancelRepeats();
        AnalyticsManager.Analytics(AnalyticEventsWrapper.OnDisplayScreen("ControllerStartScreen"));
        FirstRunSettings.Apply(Stage.Platform.Microphone);
    }

    /// <summary>Moves the logo to the forms' place, then opens the chosen form.</summary>
    public void TweenLogo(string whichTgt)
    {
        if (tween is not null || Logo is null || LoginScreenLogoTransform is null)
            return;
        tween = StartTask(DOTransform(Logo, LoginScreenLogoTransform, LogoSeconds, () =>
        {
            switch (whichTgt)
            {
                case SignInTarget:
                    OnSignInClicked();
                    break;
                case CreateAccountTarget:
                    OnCreateAccountClicked();
                    break;
                case XfinityTarget:
                    OnXfinityUserClicked();
                    break;
                default:
                    Debug.LogError("StartScreen.TweenLogo received a bad tgt argument.");
                    break;
            }
        }));
    }

    public void PressSignInButton()
    {
        Session.ControllerAnalytics(AnalyticEventsWrapper.OnButtonPress("PressSignInButton"));
        AnalyticsManager.Analytics(AnalyticEventsWrapper.OnDisplayScreen("ControllerSignInScreen"));
    }

    public void PressCreateProfileButton()
    {
        Session.ControllerAnalytics(AnalyticEventsWrapper.OnButtonPress("PressCreateProfileButton"));
        AnalyticsManager.Analytics(AnalyticEventsWrapper.OnDisplayScreen("ControllerCreateProfileScreen"));
    }

    public void BackToStartScreen()
    {
        Session.ControllerAnalytics(AnalyticEventsWrapper.OnButtonPress("BackToStartScreen"));
        AnalyticsManager.Analytics(AnalyticEventsWrapper.OnDisplayScreen("ControllerStartScreen"));
        OnBack();
        if (tween is null && Logo is not null && StartingLogoTransform is not null)
            tween = StartTask(DOTransform(Logo, StartingLogoTransform, LogoSeconds, null));
    }

    /// <summary>Moves and sizes the rectangle onto the target, which is read afresh each frame, easing in.</summary>
    public IEnumerator DOTransform(Node rect, Node target, float seconds, Action? onComplete)
    {
        float t = 0;
        var size = rect.Size;
        var position = rect.WorldPosition;
        while (t < seconds)
        {
            t += Time.Delta;
            float factor = Math.Clamp(MathF.Pow(t / seconds, 3), 0, 1);
            rect.PreferredSize = Vector2.Lerp(size, target.Size, factor);
            rect.WorldPosition = Vector2.Lerp(position, target.WorldPosition, factor);
            yield return Wait.EndOfFrame;
        }
        onComplete?.Invoke();
        tween = null;
    }
}
