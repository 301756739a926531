using System.Collections;

namespace Korvex.Controller;

/// <summary>The phone's voice path: it listens after a won buzz and turns what it hears into the player's answer.</summary>
public sealed partial class StandaloneSpeechHandler : Component
{
    /// <summary>The newest handler.</summary>
    public static StandaloneSpeechHandler? Reference { get; private set; }

    /// <summary>The answer prefixes of the current clue, lower case.</summary>
    public string[] prefixes = [];

    /// <summary>The popup that offers to try once more after the speech service failed.</summary>
    public IEnumerator DisplaySpeechRetryPopup()
    {
        PopupBase? popup = null;
        popup = PopupManager.Instance.CreateCustomPopup(StandaloneNetworkHandler.SpeechRetryId,
            "There was an error with your device's voice recognition.\n\nYou can try again if you press the retry button within <b><color=#00BB00>3 seconds!</color></b>",
            new()
            {
                ["Retry"] = () =>
                {
                    StandaloneManager.Instance.ResetResonseTimer();
                    popup?.ClosePopup(false);
                },
            }, isError: true);
        yield break;
    }

    protected override void OnCreate() => Reference = this;
}
