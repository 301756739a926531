namespace Korvex.UI;

/// <summary>The analytics events that the popup manager raises: a popup shown, or an error shown in one.</summary>
static class PopupEvents
{
    public static Dictionary<string, object> Display(string message) => new()
    {
        ["ec"] = "popup",
        ["ea"] = "display",
        ["el"] = message,
    };

    public static Dictionary<string, object> Error(string error) => new()
    {
        ["ec"] = "error",
        ["ea"] = error,
    };
}
