/*
 * Turns one episode folder into a LibraryEpisode, or throws BrokenEntryException with the reason
 * it cannot be offered. Read takes the id and number from the folder name, parses the definition,
 * and then checks number, clues, video and picture or sound names in that order, so the first
 * failure is the one reported. The checks work on the parsed definition in memory, and CheckNumber
 * may fill in a number there; nothing is written to disk. FileMembers, IsOutsideAddress and
 * IsPlainName also serve other classes, so that checking names and turning them into addresses
 * follow the same rules.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Korvex.Server.Library;

/// <summary>Reads one episode folder and checks everything that the episode player and the parsers rely on.</summary>
static partial class EpisodeReader
{
    public const string DefinitionFile = "episode.json";
    /// <summary>
    /// Order is preference: when a folder holds both tile.png and tile.jpg, the png is taken.
    /// </summary>
    static readonly string[] TileNames = ["tile.png", "tile.jpg", "tile.jpeg", "tile.webp"];
    static readonly string[] ThumbnailMembers =
        ["Contestant_1_thumbnail_url", "Contestant_2_thumbnail_url", "Contestant_3_thumbnail_url", "Misc_1_thumbnail_url", "Misc_2_thumbnail_url"];
    static readonly string[] SubstituteMembers = ["Replacement_image_url", "Replacement_audio_url"];

    /// <summary>The members whose relative file names are turned into addresses when the definition is handed out.</summary>
    public static IEnumerable<(JsonObject Owner, string Member)> FileMembers(JsonObject definition)
    {
        if (JsonMembers.Get(definition, "MetaData") is JsonObject metadata)
        {
            foreach (string member in ThumbnailMembers)
                yield return (metadata, member);
        }

        foreach (var clue in JsonMembers.Objects(definition, "Clues"))
        {
            foreach (string member in SubstituteMembers)
                yield return (clue, member);
        }
    }

    /// <exception cref="BrokenEntryException">The episode cannot be offered.</exception>
    public static LibraryEpisode Read(string library, string folder, IReadOnlyDictionary<string, string> files)
    {
        string id = Path.GetFileName(folder);
        var match = EpisodeId().Match(id);
        if (!match.Success)
            throw new BrokenEntryException("its folder name is not an episode id of letters or digits, an underscore and a number, such as KJZH_2662");
        // The pattern allows any count of digits, so a number above 2147483647 gets this far and
        // is refused here.
        if (!int.TryParse(match.Groups["number"].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int number))
            throw new BrokenEntryException("the number in its id is too large");

        // Gives a path such as episodes/KJZH_2662, in the same forward-slash form as the keys of
        // the files dictionary; the lookups below depend on that match.
        string relative = Path.GetRelativePath(library, folder).Replace('\\', '/');
        var definition = ReadDefinition(Path.Combine(folder, DefinitionFile));
        CheckNumber(definition, number);
        CheckClues(definition);

        string video = VideoFile(definition, folder);
        foreach (var (owner, member) in FileMembers(definition))
            CheckFile(owner, member, relative, files);

        string? tile = TileNames.Select(name => $"{relative}/{name}").FirstOrDefault(files.ContainsKey);
        return new LibraryEpisode(id, number, relative, definition, video, tile);
    }

    static JsonObject ReadDefinition(string path)
    {
        if (!File.Exists(path))
            throw new BrokenEntryException($"it has no {DefinitionFile}");
        try
        {
            return WholeJson.Parse(File.ReadAllText(path)) as JsonObject
                ?? throw new BrokenEntryException($"{DefinitionFile} does not hold a JSON object");
        }
        catch (JsonException error)
        {
            throw new BrokenEntryException($"{DefinitionFile} cannot be read: {error.Message}");
        }
    }

    // The episode number is the one in the id: KJZH_2662 is episode 2662.
    static void CheckNumber(JsonObject definition, int number)
    {
        double? stated = JsonMembers.Number(definition, "Episode_num");
        // A missing, unreadable or zero Episode_num is filled in from the folder name, so the
        // stored definition carries the right number; only a different non-zero number is an
        // error.
        if (stated is null or 0)
            JsonMembers.Set(definition, "Episode_num", number);
        else if (stated != number)
            throw new BrokenEntryException($"its Episode_num {stated} is not the number {number} of its id");
    }

    static void CheckClues(JsonObject definition)
    {
        if (JsonMembers.Get(definition, "MetaData") is not JsonObject)
            throw new BrokenEntryException("it has no MetaData");
        if (JsonMembers.Get(definition, "Clues") is not JsonArray { Count: > 0 } clues)
            throw new BrokenEntryException("it has no Clues");

        // Positions are compared as numbers, so an Order_played of 3 and one of "3" collide and
        // the second clue is refused. Gaps and any order in the array are accepted.
        var positions = new HashSet<double>();
        foreach (var (node, index) in clues.Select((node, index) => (node, index + 1)))
        {
            if (node is not JsonObject clue)
                throw new BrokenEntryException($"clue {index} is not a JSON object");
            if (JsonMembers.Number(clue, "Order_played") is not { } order || !positions.Add(order))
                throw new BrokenEntryException($"clue {index} has no Order_played of its own");
            if (string.IsNullOrWhiteSpace(JsonMembers.Text(clue, "Acceptable_responses")))
                throw new BrokenEntryException($"clue {index} has no Acceptable_responses");
            if (string.IsNullOrWhiteSpace(JsonMembers.Text(clue, "Category")))
                throw new BrokenEntryException($"clue {index} has no Category");
            // An FQ clue may lack Buzzer_open; for any other round a missing, unreadable, zero or
            // negative time refuses the episode.
            bool final = JsonMembers.Text(clue, "Clue_round") == "FQ";
            if (!final && JsonMembers.Number(clue, "Buzzer_open") is not > 0)
                throw new BrokenEntryException($"clue {index} has no Buzzer_open time");
        }
    }

    static string VideoFile(JsonObject definition, string folder)
    {
        string? name = JsonMembers.Text(definition, "VideoUrl");
        if (string.IsNullOrEmpty(name))
            throw new BrokenEntryException("it names no VideoUrl");
        // The name is checked before it is joined to the folder, so that something like
        // ../other.mp4 cannot lead out of it.
        if (!IsPlainName(name))
            throw new BrokenEntryException($"its VideoUrl {name} is not the name of a file in its folder");
        string path = Path.Combine(folder, name);
        return File.Exists(path) ? path : throw new BrokenEntryException($"its video {name} is not in its folder");
    }

    // A file of the episode is named relative to its folder; an outside address is handed on as it stands.
    static void CheckFile(JsonObject owner, string member, string folder, IReadOnlyDictionary<string, string> files)
    {
        string? name = JsonMembers.Text(owner, member);
        if (string.IsNullOrEmpty(name) || IsOutsideAddress(name))
            return;
        if (!IsPlainName(name) || !files.ContainsKey($"{folder}/{name}"))
            throw new BrokenEntryException($"its {member} {name} is not a picture or sound in its folder");
    }

    /// <summary>
    /// The scheme test matters because other absolute forms, such as a file: address, also parse as
    /// a Uri; those count as local names and then fail IsPlainName.
    /// </summary>
    public static bool IsOutsideAddress(string name) =>
        Uri.TryCreate(name, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https";

    /// <summary>
    /// Backslashes are tested separately because Path.GetFileName does not treat them as separators
    /// on every platform. An empty name passes, so callers rule that out first.
    /// </summary>
    public static bool IsPlainName(string name) =>
        name == Path.GetFileName(name) && name is not ("." or "..") && !name.Contains('\\') && !name.Contains('/');

    [GeneratedRegex("^[A-Za-z0-9]+_(?<number>[0-9]+)$")]
    private static partial Regex EpisodeId();
}
