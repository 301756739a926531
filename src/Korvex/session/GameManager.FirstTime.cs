using System.Globalization;
using System.Text.Json;
using Korvex.Backend;
using Korvex.Clients.Backend;

namespace Korvex.Session;

/// <summary>The first-time player's demo: after ten questions the player is no longer new.</summary>
public sealed partial class GameManager
{
    public const string FirstTimeCounterScript = "incrementFirstTimeQuestionCount", DemoComplete = "demo_complete";

    // The demo covers the first ten questions of a new account.
    const int LastDemoQuestion = 9;

    /// <summary>Counts one more question for a player in the first-time flow, on the backend.</summary>
    public void UpdateFlayfabFirstTimeCounter(string playfabId) =>
        PlayFabClient.Client.ExecuteCloudScript(new ExecuteCloudScriptRequest
        {
            FunctionName = FirstTimeCounterScript,
            FunctionParameter = new Dictionary<string, string> { ["PlayFabId"] = playfabId },
        }, result =>
        {
            if (QuestionsAnswered(result.FunctionResult) > LastDemoQuestion)
            {
                PlayFabManager.Instance.IsFirstTimeUser = false;
                SendRequestCommStringEcho(CommString.EngagementEvent, DemoComplete);
            }
        }, null);

    /// <summary>The count the script returned in "messageValue"; -1 when there is none.</summary>
    public static int QuestionsAnswered(JsonElement? result)
    {
        if (result is not { ValueKind: JsonValueKind.Object } value || !value.TryGetProperty("messageValue", out var count))
            return -1;
        string text = count.ValueKind == JsonValueKind.String ? count.GetString()! : count.GetRawText();
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : -1;
    }
}
