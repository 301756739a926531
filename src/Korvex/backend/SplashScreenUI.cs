namespace Korvex.Backend;

/// <summary>The home screen's loading view: a bar that fills as the account loads, and the step under way.</summary>
public sealed class SplashScreenUI : Component
{
    /// <summary>From 0 to 1.</summary>
    public Slider? progress;

    public Label? taskText;
}
