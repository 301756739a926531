using System.Collections;

namespace Korvex.Controller;

public sealed partial class StandaloneManager
{
    public const string DisconnectId = "Disconnect";
    public const string ReconnectingId = "Reconnecting";
    public const string StartSceneName = "StandaloneStartScene";

    /// <summary>Seconds that a reconnect waits for the heartbeat clock to run again.</summary>
    public const float ReconnectWaitSeconds = 3;

    /// <summary>The link is gone: back to code entry, the heartbeat stopped, and one popup to reconnect or quit.</summary>
    public void DisplayDisconnectPopup()
    {
        var screens = GameRequirements.Reference;
        if (!screens.IsAlive())
            return;
        if (Controller.Reference is { IsDestroyed: false, Node.IsActive: true } buzzer)
            buzzer.Quit();
        screens.StartCodeEntry();
        timeSinceLastHeartbeat = -1;
        CancelRepeats();
        if (Popups.IsPopupActive(DisconnectId))
            return;
        Popups.DisableAllActivePopups();
        PopupBase? popup = null;
        popup = Popups.CreatePopupFromData(controllerDisconnectEpisodePopup, DisconnectId, new()
        {
            ["Reconnect"] = () =>
            {
                ReLoginToRoom();
                popup?.ClosePopup(false);
            },
            ["Quit"] = () =>
            {
                GameRequirements.Reference?.Logout();
                popup?.ClosePopup(false);
            },
        });
    }

    public void ReLoginToRoom()
    {
        ReConnectClicked();
        StartTask(LogBackIntoRoom());
        if (gameCode.Length > 0)
            LeaveGame(gameCode);
    }

    public void ReConnectClicked()
    {
        var popup = Popups.CreatePopupFromData(reconnectingPopup, ReconnectingId)
            .SetTitle("Disconnected!")
            .SetDetails("Attempting to reconnect...");
        StartTask(WaitingForReconnect(popup, ReconnectWaitSeconds));
    }

    IEnumerator WaitingForReconnect(PopupBase popup, float seconds)
    {
        popup.SetSpinnerActive(true);
        while (seconds > 0 && timeSinceLastHeartbeat < 0)
        {
            yield return null;
            seconds -= Time.Delta;
        }
        // The view is pooled: once closed it may already be showing another popup.
        if (!Popups.activePopups.TryGetValue(ReconnectingId, out var open) || open != popup)
            yield break;
        if (timeSinceLastHeartbeat < 0)
        {
            // The waiting is over either way: a spinner beside "Unable to reconnect" would promise more of it.
            popup.SetTitle("Disconnected!").SetDetails("Unable to reconnect. Please check your internet and restart.")
                .SetSpinnerActive(false);
            popup.AddNewButtons(new()
            {
                ["Restart"] = () =>
                {
                    popup.ClosePopup(false);
                    LoadScene(StartSceneName);
                },
            }, true, false);
        }
        else
        {
            popup.SetTitle("Success!").SetDetails("You have been reconnected").SetSpinnerActive(false).AddCloseButton("Resume");
        }
        popup.RefreshPopup();
    }

    /// <summary>Opens the link again when it is down, then rejoins the lobby unless the buzzer screen still holds a room.</summary>
    public IEnumerator LogBackIntoRoom()
    {
        if (!Network.IsSocketOpen())
        {
            Network.ReEstablishSocket();
            yield return Wait.Until(Network.IsSocketOpen);
            if (GameRequirements.Reference.IsAlive() && (gameCode.Length == 0 || !BuzzerShowing()))
                StartTask(JoinLobby());
        }
        else if (gameCode.Length == 0 || !BuzzerShowing())
        {
            StartTask(JoinLobby());
        }
    }

    static bool BuzzerShowing() => Controller.Reference is { IsDestroyed: false, Node.IsActive: true };
}
