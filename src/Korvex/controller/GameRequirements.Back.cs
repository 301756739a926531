using Korvex.Backend;
using Korvex.Shell;

namespace Korvex.Controller;

public sealed partial class GameRequirements
{
    public const string LeaveEpisodePopupId = "LeaveEpisode";

    // Escape is the phone's back key: it undoes the topmost thing first. One press has one meaning, so while the
    // start scene's chooser is on stage its own back key has the press, and on a device that plays by itself the
    // episode's.
    protected override void Update()
    {
        if (Input.WasPressed(Key.Escape) && !ControllerOrStandalone.Instance.IsAlive() && Session.Mode != Mode.Standalone)
            BackKey();
    }

    void BackKey()
    {
        var popups = PopupManager.Instance;
        if (popups.AnyPopupActive())
            popups.DisableAllActivePopups();
        else if (HamburgerMenu.Instance is { IsOpen: true } menu)
            menu.ToggleMenu();
        else if (ControllerScreen is { IsActive: true })
            LeavePopup();
        else
            LogOutPopup();
    }

    /// <summary>Asks whether to leave the episode.</summary>
    public void LeavePopup()
    {
        if (PopupManager.Instance.IsPopupActive(LeaveEpisodePopupId))
            return;
        PopupBase? popup = null;
        popup = PopupManager.Instance.CreatePopupFromData(leaveEpisodePopup, LeaveEpisodePopupId);
        popup.AddNewButtons(new()
        {
            ["Yes"] = () =>
            {
                Analytics(AnalyticEventsWrapper.OnDisplayPopup("LeaveGameYes"));
                popup.ClosePopup(false);
                Controller.Reference?.Quit();
            },
            ["No"] = () =>
            {
                Analytics(AnalyticEventsWrapper.OnButtonPress("LeaveGameNo"));
                popup.ClosePopup(false);
            },
        }, setUpDefaultNavigation: true, clickAnywhere: false);
    }

    /// <summary>Asks whether to sign out, naming the signed-in player.</summary>
    public void LogOutPopup()
    {
        if (PopupManager.Instance.IsPopupActive(hamburgerLogOutPopup.name))
            return;
        PopupBase? popup = null;
        popup = PopupManager.Instance.CreatePopupFromData(hamburgerLogOutPopup);
        string name = PlayfabControllerManager.Instance.IsAlive() ? PlayfabControllerManager.Instance.DisplayName : "";
        popup.SetTitle("Logged in as " + RichText.Literal(name));
        popup.AddNewButtons(new()
        {
            ["Yes"] = () =>
            {
                Session.InGame = false;
                Analytics(AnalyticEventsWrapper.OnButtonPress("HamburgerLogOutYes"));
                Logout();
                popup.ClosePopup(false);
            },
            ["No"] = () =>
            {
                Analytics(AnalyticEventsWrapper.OnButtonPress("HamburgerLogOutNo"));
                popup.ClosePopup(false);
            },
        }, setUpDefaultNavigation: true, clickAnywhere: false);
    }

    /// <summary>Signs out: the room is left, the heartbeat stops, the link closes and the start scene loads.</summary>
    public void Logout()
    {
        // The sign-in's own scene may be gone; forgetting the stored sign-in needs none of it.
        (LoginManager.Reference.IsAlive() ? LoginManager.Reference : new LoginManager()).LogOut();
        if (Controller.Reference is { IsDestroyed: false, Node.IsActive: true } buzzer)
        {
            buzzer.Quit();
        }
        else
        {
            if (Session.gameCode.Length > 0)
                Session.LeaveGame("");
            Session.CancelRepeats();
        }
        if (PlayfabControllerManager.Instance.IsAlive())
        {
            PlayfabControllerManager.Instance.ProfilePicture = null;
            PlayfabControllerManager.Instance.PlayfabID = "";
            if (ProfilePicture is not null)
                ProfilePicture.Sprite = PlayfabControllerManager.Instance.DefaultPicture;
        }
        TrivoloNetworkHandler.Instance.KillSocket();
        Back();
    }

    public void Back() => Session.LoadScene(StandaloneManager.StartSceneName);

    public void SendNextEpisodeMessage()
    {
        Session.RequestEcho(QServerEcho.NEXTEPISODE);
        Analytics(AnalyticEventsWrapper.OnButtonPress("NextEpisodeButton"));
    }

    public void SendToHomeMessage()
    {
        Session.RequestEcho(QServerEcho.GOHOME);
        Analytics(AnalyticEventsWrapper.OnButtonPress("HomeButton"));
    }
}
