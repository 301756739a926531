/*
 * Turns a TV's repeated room offers into one invitation popup. An offer either opens the popup or,
 * when it may not, restarts the short countdown that closes an open one. Joining and declining
 * both record the code, so that later offers of that room do not bring the popup back.
 */
using System.Collections;

namespace Korvex.Controller;

public sealed partial class StandaloneManager
{
    public const string GameInviteId = "Game Invite";
    public const string ControllerSceneName = "GameRequirements";

    /// <summary>How long an open invitation stays after the TV's last offer.</summary>
    public const float InviteHoldSeconds = 1;

    /// <summary>A TV offers its room to this player; each further offer holds an open invitation a little longer.</summary>
    public void GameInvite(string code)
    {
        var screens = GameRequirements.Reference;
        if (!Popups.IsPopupActive(GameInviteId) && screens.IsAlive() && !screens.declinedGameCodes.Contains(code)
            && !screens.SignaturePadShowing && SceneLoader.CurrentName == ControllerSceneName)
        {
            // A countdown left from an earlier offer would otherwise close the popup about to
            // open.
            gameInviteKiller?.Stop();
            string suffix = Network.websocketList.GetGameCodeServerSuffixFromURL(Network.GetSocketURL());
            string shown = SharedUtility.GetFormattedGameCodeWithoutSpaces(code + suffix);
            // Declared before the popup is created because the button actions capture it; they
            // read it only when pressed.
            PopupBase? popup = null;
            popup = Popups.CreatePopupFromData(gameInvitePopup, GameInviteId, new()
            {
                ["Join Game"] = () =>
                {
                    StartTask(JoinRoom(code + suffix, false));
                    // The code goes in without the server suffix, as the check at the top compares
                    // the bare code.
                    screens.declinedGameCodes.Add(code);
                    popup?.ClosePopup(false);
                    ControllerAnalytics(AnalyticEventsWrapper.OnButtonPress("join"));
                },
                ["Decline"] = () =>
                {
                    screens.declinedGameCodes.Add(code);
                    popup?.ClosePopup(false);
                    ControllerAnalytics(AnalyticEventsWrapper.OnButtonPress("decline"));
                },
            });
            popup.SetDetails("You have been invited to join game " + RichText.Literal(shown));
            return;
        }
        // Offers at 0, 0.5 and 1.2 s open the popup at 0, start the countdown at 0.5 and restart
        // it at 1.2, so it closes at about 2.2 s.
        gameInviteKiller?.Stop();
        gameInviteKiller = StartTask(ClosingInvite());
    }

    IEnumerator ClosingInvite()
    {
        yield return Wait.Seconds(InviteHoldSeconds);
        Popups.ClosePopupIfActive(GameInviteId);
    }
}
