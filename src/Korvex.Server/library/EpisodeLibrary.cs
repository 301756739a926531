using System.Text.Json.Nodes;
using Korvex.Server.Speech;

namespace Korvex.Server.Library;

/// <summary>
/// The episode library in the data folder: episode definitions, videos and pictures, from which come the catalogs,
/// the store listing and the home-page settings document. The folder is scanned again whenever its contents change.
/// </summary>
public sealed partial class EpisodeLibrary : IResponseSource
{
    public const string FolderName = "library";

    readonly ILogger log;
    readonly Lock scanning = new();
    (long Count, DateTime Latest) seen = (-1, default);
    LibrarySnapshot snapshot = LibrarySnapshot.Empty;

    public EpisodeLibrary(ServerOptions options, ILogger<EpisodeLibrary> log)
        : this(Path.Combine(options.DataFolder, FolderName), log)
    {
    }

    internal EpisodeLibrary(string folder, ILogger log)
    {
        Folder = Path.GetFullPath(folder);
        this.log = log;
    }

    public string Folder { get; }

    internal LibrarySnapshot Current
    {
        get
        {
            var now = Fingerprint();
            lock (scanning)
            {
                if (now != seen)
                {
                    snapshot = LibraryScanner.Scan(Folder, log);
                    seen = now;
                    log.LogInformation("The episode library offers {Episodes} episodes in {Packs} packs", snapshot.Episodes.Count, snapshot.Packs.Count);
                }

                return snapshot;
            }
        }
    }

    /// <summary>Every acceptable response and question phrase of every clue, one an entry, for the recogniser's vocabulary.</summary>
    public IReadOnlyCollection<string> Responses =>
        [.. Current.Episodes.SelectMany(episode => episode.Clues)
            .SelectMany(clue => new[] { "Acceptable_responses", "Also_acceptable_responses", "Clue_phrase" }
                .SelectMany(member => ClueResponses.Split(JsonMembers.Text(clue, member))))
            .Distinct(StringComparer.OrdinalIgnoreCase)];

    /// <summary>The definition as the episode parser hands it out, with every file turned into an address; null for an unknown episode.</summary>
    public string? Definition(string episodeId, LibraryAddresses at)
    {
        if (Current.Episode(episodeId) is not { } episode)
            return null;

        var definition = (JsonObject)episode.Definition.DeepClone();
        JsonMembers.Set(definition, "VideoUrl", at.Video(episode.Id));
        JsonMembers.Set(definition, "Episode_json", at.Definition(episode.Id));
        foreach (var (owner, member) in EpisodeReader.FileMembers(definition))
        {
            if (JsonMembers.Text(owner, member) is { Length: > 0 } name && !EpisodeReader.IsOutsideAddress(name))
                JsonMembers.Set(owner, member, at.File($"{episode.Folder}/{name}"));
        }

        return definition.ToJsonString();
    }

    /// <summary>The video file of an episode, or null.</summary>
    public string? VideoPath(string episodeId) => Current.Episode(episodeId)?.VideoPath;

    /// <summary>A picture or sound of the library by its relative path, or null: the path is only looked up, never opened as given.</summary>
    public string? FilePath(string relativePath) => Current.Files.GetValueOrDefault(relativePath);

    (long Count, DateTime Latest) Fingerprint()
    {
        if (!Directory.Exists(Folder))
            return (0, default);
        try
        {
            var entries = new DirectoryInfo(Folder).EnumerateFileSystemInfos("*", SearchOption.AllDirectories).ToList();
            return (entries.Count, entries.Count == 0 ? default : entries.Max(entry => entry.LastWriteTimeUtc));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Something is being written or removed right now: look again on the next request.
            return (-2, DateTime.UtcNow);
        }
    }
}
