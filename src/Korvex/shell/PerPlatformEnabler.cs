namespace Korvex.Shell;

/// <summary>Hides the scene object it sits on when the object is flagged for the Xfinity platform.</summary>
public sealed class PerPlatformEnabler : Component
{
    public bool Xfinity;

    protected override void OnCreate() => Node.SetActive(!Xfinity);
}
