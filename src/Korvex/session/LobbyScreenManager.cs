namespace Korvex.Session;

/// <summary>The lobby of the game scene, which waits with its buttons held back until the episode has loaded.</summary>
public sealed class LobbyScreenManager : Component
{
    public Button? backButton, qrCodeButton, updatePhoneButton;

    /// <summary>Shown while the episode definition loads.</summary>
    public Node? spinner;

    /// <summary>Called by the episode player once the episode definition is ready.</summary>
    public void FinishLoadingEpisodeData()
    {
        foreach (var button in new[] { backButton, qrCodeButton, updatePhoneButton })
        {
            if (button is not null)
                button.Interactable = true;
        }
        spinner?.SetActive(false);
        if (qrCodeButton is not null)
            EventSystem.Select(qrCodeButton);
    }
}
