using System.Globalization;

namespace Korvex.Tools;

/// <summary>Asks the server for the stored solo scores of an episode's players.</summary>
public sealed class BtnGetAsyncScoreInfo : Component
{
    public TextField? inpEpID;
    public TextField? inpUsrIDs;
    public TestSocketIO? scriptTestSocketIO;

    public void RequestScoreInfo() =>
        scriptTestSocketIO?.GetAsyncScoreInfo(NumberOrZero(inpEpID?.Text), PlayerNumbers(inpUsrIDs?.Text ?? ""));

    /// <summary>Every comma-separated part as a number; a part that is none counts as 0.</summary>
    public static IEnumerable<int> PlayerNumbers(string text) => text.Split(',').Select(NumberOrZero);

    static int NumberOrZero(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;
}
