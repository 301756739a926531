namespace Korvex.Analytics;

public static partial class AnalyticEventsWrapper
{
    public static Dictionary<string, object> OnControllerLaunched() => Event("controller", "launched");

    public static Dictionary<string, object> OnControllerPlatformDiscovery() =>
        Event("game", "controllerplatformdiscovered", ("el", RuntimePlatformName()));

    public static Dictionary<string, object> OnControllerInstalled() =>
        Event("controller", "installed", ("platform", GetPlatformString()));

    /// <summary>A phone that held a temporary guest id has signed in to <paramref name="resultPlayfabId"/>.</summary>
    public static Dictionary<string, object> OnControllerAccountLogin(string tempPlayfabId, string resultPlayfabId) =>
        Event("controller", "player_account_login", ("PlayerEntityID", resultPlayfabId), ("GuestEntityID", tempPlayfabId));

    public static Dictionary<string, object> OnApplicationFocus(bool hasFocus) =>
        Event("application", "focus", ("el", hasFocus ? "True" : "False"));

    public static Dictionary<string, object> OnJoinLobbyAttempt() => Event("lobby", "attemptjoin");

    public static Dictionary<string, object> OnJoinLobbyComplete() => Event("lobby", "joincomplete");

    /// <param name="type">"buzz", "unpause", "skip" or "pause".</param>
    public static Dictionary<string, object> OnBuzzerPressed(string type) => Event("buzzer", "pressed", ("ev", type));

    public static Dictionary<string, object> OnSubmitWager(float sliderValue) => Event("wager", "submit", ("ev", sliderValue));

    public static Dictionary<string, object> OnSubmitWagerByVoice(int result) => Event("wager", "submitbyvoice", ("ev", result));

    /// <param name="autoSubmitted">Not 0 when the answer went in by itself as the time ran out.</param>
    public static Dictionary<string, object> OnSubmitFinalTrivolo(int autoSubmitted) =>
        Event("finaltrivolo", "submit", ("ev", Flag(autoSubmitted != 0)));

    public static Dictionary<string, object> OnDisplayScreen(string screen) => Event("screen", "display", ("el", screen));

    public static Dictionary<string, object> OnButtonPress(string buttonName) => Event("button", "press", ("ev", buttonName));

    public static Dictionary<string, object> OnDisplayPopup(string message) => Event("popup", "display", ("el", message));

    /// <param name="error">One of <see cref="Errors"/>, or the name of the error popup shown.</param>
    public static Dictionary<string, object> OnError(string error) => Event("error", error).WithEpisodeIfKnown();
}
