using System.Collections;

namespace Korvex.Shell;

public sealed partial class LoginManager
{
    /// <summary>Joins the game server's lobby and waits for the friend list, then enters controller mode.</summary>
    public IEnumerator LoadNextScreen(bool accountJustCreated)
    {
        BackToStartScreen?.SetActive(false);
        BackToCreateAccount?.SetActive(true);
        BackToLinkNow?.SetActive(false);
        BackImage?.SetActive(true);
        LoginScreen?.SetActive(false);

        if (accountJustCreated && StandaloneManager.loginType != KvLoginType.xfinity && FacebookPromptScreen is not null)
        {
            FacebookPromptScreen.SetActive(true);
            KvLog.LogProd(LogTag, "Welcome prompt shows");
            yield return Wait.While(() => FacebookPromptScreen.ActiveSelf);
        }

        BufferingAnimation?.SetActive(true);
        var network = TrivoloNetworkHandler.Instance;
        // An open link is already the one wanted; opening again would drop it.
        if (!network.IsSocketOpen())
            network.OpenSocket("");

        // The lobby join waits for the link itself and sends once it is open, as if started after the wait below. Started
        // now, its 20 s watch also covers a server that never opens the link, and offers to try again.
        var session = StandaloneManager.Instance;
        var lobby = StartTask(session.JoinLobby());
        yield return Wait.Until(network.IsSocketOpen);

        var holder = Holder;
        StartTask(holder.SetProfilePicture());
        var friends = StartTask(holder.GetFriendList());
        var versions = VersionChecker.Reference.IsAlive() ? StartTask(VersionChecker.Reference!.GetLiveVersions()) : null;
        yield return lobby;
        yield return friends;
        if (versions is not null)
            yield return versions;

        // A device that plays by itself goes on to its own main screen instead of controller mode.
        if (ControllerOrStandalone.Instance.IsAlive() && KorvexApp.Role == DeviceRole.Standalone)
            ControllerOrStandalone.Instance.StartStandalone();
        else if (ControllerOrStandalone.Instance.IsAlive())
            ControllerOrStandalone.Instance.StartController();
        loadingNextScreen = null;
    }

    public void StopLoadNextScreen()
    {
        loadingNextScreen?.Stop();
        loadingNextScreen = null;
    }
}
