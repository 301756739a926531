/*
 * Loads the studio's JSON content from one folder into a single object. Load reads the episode
 * scripts first and runs ScriptCheck on each, then reads the other files, and last confirms that
 * the episodes named by the packs exist. The episodes folder is required, while the other files
 * may be absent. Parsing goes through Read, which turns JSON errors into a StudioException that
 * names the file.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Korvex.Studio.Script;

/// <summary>The content folder: episode scripts, packs, the home-page layout, the store's featured texts, badges and tutorials.</summary>
sealed class ContentFolder
{
    /// <summary>
    /// Property names map to snake case, so BreakAfter is read from break_after.
    /// </summary>
    static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public required string Folder { get; init; }
    /// <summary>
    /// Text is the file's content exactly as read, kept beside the script parsed from it.
    /// </summary>
    public required IReadOnlyList<(EpisodeScript Script, string Text)> Episodes { get; init; }
    public required IReadOnlyList<PackScript> Packs { get; init; }
    public required IReadOnlyList<TutorialScript> Tutorials { get; init; }
    public JsonNode? Home { get; init; }
    public JsonNode? Store { get; init; }
    public JsonNode? Badges { get; init; }

    /// <exception cref="StudioException">A file is missing or cannot be read; the message names it.</exception>
    public static ContentFolder Load(string folder)
    {
        string episodes = Path.Combine(folder, "episodes");
        if (!Directory.Exists(episodes))
            throw new StudioException($"{folder} holds no episodes folder.");

        // Ordinal sorting fixes the episode order by path, independent of how the file system
        // lists the files.
        var scripts = Directory.EnumerateFiles(episodes, "*.json").Order(StringComparer.Ordinal)
            .Select(path => { string text = File.ReadAllText(path); return (Read<EpisodeScript>(path, text), text); })
            .ToList();
        foreach (var (script, _) in scripts)
            ScriptCheck.Check(script);

        var content = new ContentFolder
        {
            Folder = folder,
            Episodes = scripts,
            Packs = ReadFile<List<PackScript>>(Path.Combine(folder, "packs.json")) ?? [],
            Tutorials = ReadFile<TutorialList>(Path.Combine(folder, "tutorials.json"))?.Tutorials ?? [],
            Home = ReadFile<JsonNode>(Path.Combine(folder, "home.json")),
            Store = ReadFile<JsonNode>(Path.Combine(folder, "store.json")),
            Badges = ReadFile<JsonNode>(Path.Combine(folder, "badges.json")),
        };
        foreach (var pack in content.Packs)
        {
            // Ids are compared exactly, including capitals, and the first one without a script
            // stops the load.
            foreach (string id in pack.Episodes.Where(id => !scripts.Any(episode => episode.Item1.Id == id)))
                throw new StudioException($"Pack {pack.Name} lists episode {id}, which has no script in {episodes}.");
        }

        return content;
    }

    /// <summary>
    /// An absent file gives null, which Load turns into an empty list or leaves as a null node; a
    /// file that exists but cannot be parsed still throws.
    /// </summary>
    static T? ReadFile<T>(string path) where T : class => File.Exists(path) ? Read<T>(path, File.ReadAllText(path)) : null;

    static T Read<T>(string path, string text)
    {
        try
        {
            // Deserialize returns null for the JSON literal null. A file with no text at all
            // raises JsonException instead and is reported by the catch below.
            return JsonSerializer.Deserialize<T>(text, Options) ?? throw new StudioException($"{path} is empty.");
        }
        catch (JsonException error)
        {
            throw new StudioException($"{path} cannot be read: {error.Message}");
        }
    }

    /// <summary>
    /// The tutorials file is an object with a tutorials property, unlike packs.json, whose root is
    /// the list itself.
    /// </summary>
    sealed class TutorialList
    {
        public List<TutorialScript> Tutorials { get; init; } = [];
    }
}
