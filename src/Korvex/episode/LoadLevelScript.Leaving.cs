using Korvex.Session;

namespace Korvex.Episode;

/// <summary>Leaving the episode.</summary>
public sealed partial class LoadLevelScript
{
    /// <summary>Back to the home screen; the phones may no longer pause or skip.</summary>
    public void BackToHome()
    {
        var session = GameManager.Instance;
        (session.canPause, session.canSkip) = (false, false);
        session.BackHome();
    }
}
