using System.Collections;
using System.Text.Json;
using Korvex.Episode.Models;

namespace Korvex.Episode;

/// <summary>Loading the episode's definition through the episode parser, and the times derived from it.</summary>
public sealed partial class LoadLevelScript
{
    /// <summary>The episode-start offset in milliseconds, the same for every episode.</summary>
    public const float EpisodeStartOffset = 16.6f;

    public const string InvalidWebtoken = "Invalid webtoken", MalformedEpisodeData = "Malformed episode data";

    static readonly KvLogTag LoadingTag = new("LoadLevelScript");

    /// <summary>Loads the episode of the catalog record given: the handler of the session's start.</summary>
    public void LoadLevelDefinition(string customDataJson) => StartTask(LoadingLevelDefinition(customDataJson));

    /// <summary>Until the definition has loaded; the start of play waits for it.</summary>
    public Wait WaitForLevelDefinition() => Wait.Until(() => levelDefinition is not null);

    /// <summary>When the question flow of a clue starts, the episode-start offset taken off.</summary>
    public float GetGlueTime(int clue)
    {
        var definition = m_levelDefinition!;
        var c = definition.Clues![clue];
        float at = c.Clue_round == LevelClue.FinalRound ? definition.MetaData!.Final_trivolo_music_start
            : c.Type == LevelClue.DailyDouble ? c.Daily_double_open_wager
            : c.Buzzer_open;
        return at - episodeStart;
    }

    /// <summary>The episode parser asked for a definition, with a fresh web token.</summary>
    public string EpisodeParserAddress(string episodeJson) =>
        library.EpisodeParserUrl.TrimEnd('/') + "/api/EpisodeParser?url=" + Uri.EscapeDataString(episodeJson) + "&webtoken="
        + JsonWebTokenMaker.GetJwt(library.EpisodeParserKey, library.EpisodeParserAudience, library.Issuer,
            JsonWebTokenMaker.GetExpiryAndIssueDate());

    // A parser that refuses the token says so with "error" in its reply.
    public static string MediaErrorReason(string reply) => reply.Contains("error", StringComparison.Ordinal) ? InvalidWebtoken : MalformedEpisodeData;

    IEnumerator LoadingLevelDefinition(string customDataJson)
    {
        loaded = false;
        // Only the record's address of the full definition is used.
        if (!Json.TryRead<LevelDefinition>(customDataJson, out var record) || string.IsNullOrEmpty(record.Episode_json))
        {
            KvLog.LogError(LoadingTag, "The episode's catalog record names no episode definition.");
            CreateMediaErrorPopup(MalformedEpisodeData);
            yield break;
        }
        m_levelDefinition = record;

        string address;
        try
        {
            address = EpisodeParserAddress(record.Episode_json);
        }
        catch (FormatException)
        {
            KvLog.LogError(LoadingTag, "The episode parser's signing key in the settings is not base64url.");
            CreateMediaErrorPopup(InvalidWebtoken);
            yield break;
        }
        var request = RequestHandler.URLRequest(address);
        yield return Wait.Until(() => request.IsDone);

        // The status is not looked at: an error page fails as a definition.
        string reply = request.Text;
        if (!PrepareLevelDefinition(reply))
            CreateMediaErrorPopup(MediaErrorReason(reply));
    }

    bool PrepareLevelDefinition(string reply)
    {
        try
        {
            m_levelDefinition = null;
            var definition = m_levelDefinition = Json.Read<LevelDefinition>(reply);
            if (definition.MetaData is null || definition.Clues is not { Length: > 0 } clues || clues.Contains(null))
                throw new InvalidDataException("The episode definition has no metadata or no clues.");
            definition.PopulateClueType();
            definition.SortClues();
            definition.PopulateMarkers();

            episodeStart = EpisodeStartOffset;
            var seeker = m_playerSeeker ?? throw new InvalidOperationException("The episode player has no video.");
            seeker.SetVideoUrl(definition.VideoUrl ?? "");

            var first = definition.Clues[0];
            currentClue = 0;
            clueTimeMS = GetGlueTime(0);
            scoreChangeTimeMS = first.Change_score - episodeStart;
            screenshotTimeMS = first.Clean_clue_frame - episodeStart;

            LabelNavigation(definition.Markers!);
            if (airdateWatermark is not null)
                airdateWatermark.Text = "Original Air Date:\n" + RichText.Literal(definition.Airdate);
            loaded = true;
            lobbyScreen?.FinishLoadingEpisodeData();
            return true;
        }
        catch (Exception error) when (error is JsonException or InvalidDataException or InvalidOperationException or ArgumentException
            or FormatException)
        {
            loaded = false;
            KvLog.LogError(LoadingTag, "The episode definition cannot be played: " + error.Message);
            return false;
        }
    }

    void LabelNavigation(LevelMarker[] markers)
    {
        if (navMenu is null)
            return;
        foreach (var (label, marker) in navMenu.FindAll<Label>(includeInactive: true).Zip(markers))
            label.Text = RichText.Literal(marker.Name);
    }
}
