using System.Text.Json;
using Korvex.Episode.Models;

namespace Korvex.Episode;

/// <summary>A player's answer that was judged wrong, reported so that the accepted responses can be reviewed.</summary>
public sealed partial class LoadLevelScript
{
    static readonly KvLogTag ReportTag = new("LoadLevelScript");

    /// <summary>Where the reports go.</summary>
    public ReportSettings reports = KorvexApp.Settings.Reports;

    /// <summary>The answer was wrong: it is reported, and the answer bar goes in every case.</summary>
    public void PlayerQuestionError(Dictionary<string, JsonElement> body)
    {
        try
        {
            if (m_levelDefinition is { } definition && ClueJustSent is { } clue)
            {
                var report = IncorrectResponseReport(definition, clue, body);
                if (MediaPlayer.IsWebAddress(reports.IncorrectResponseUrl))
                    RequestHandler.JSONRequest(reports.IncorrectResponseUrl, report);
            }
        }
        catch (KeyNotFoundException failure)
        {
            KvLog.LogError(ReportTag, string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "PlayerQuestionError Request Failure {0}, {1}", failure.Message, JsonSerializer.Serialize(body)));
        }
        ShowAnswerBar(false);
        m_timerBarAnimator?.Play("Default");
    }

    /// <summary>The report's keys in the order the endpoint reads them.</summary>
    /// <exception cref="KeyNotFoundException">The event lacks "deviceType", "response" or "correctAnswer".</exception>
    public static OrderedDictionary<string, object?> IncorrectResponseReport(LevelDefinition definition, LevelClue clue,
        IReadOnlyDictionary<string, JsonElement> body)
    {
        var deviceType = body["deviceType"];
        string response = Text(body["response"]);
        string correct = Text(body["correctAnswer"]);
        return new()
        {
            ["season"] = definition.Season,
            ["episodeNumber"] = definition.Episode_num,
            ["playOrder"] = clue.Order_played,
            ["roundCategoryValue"] = clue.Clue_round + "_" + clue.Category_order + "_" + clue.Clue_value,
            ["deviceType"] = deviceType,
            ["recordedResponse"] = RecordedResponse(response, clue.Clue_phrase),
            ["expectedResponse"] = correct.Split('|')[0],
        };
    }

    // The phone hears the whole answer, the clue's question phrase ("what is") included; the report keeps the rest.
    public static string RecordedResponse(string response, string? cluePhrase)
    {
        string upper = response.ToUpperInvariant();
        if (!string.IsNullOrEmpty(cluePhrase))
            upper = upper.Replace(cluePhrase, "", StringComparison.Ordinal);
        return upper.Trim().ToUpperInvariant();
    }

    static string Text(JsonElement value) => value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : value.GetRawText();
}
