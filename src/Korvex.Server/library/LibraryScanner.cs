/*
 * Builds a complete LibrarySnapshot from the folder in one pass, which EpisodeLibrary then keeps
 * until the folder changes. Scan first indexes the servable files, then reads the episodes against
 * that index, then the packs against both, so these steps cannot be reordered. Each episode and
 * pack is read in its own try block, so a broken one costs only itself. The optional single files
 * go through ReadBadges and ReadObject, which fall back to an empty list or null.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Korvex.Server.Library;

/// <summary>Turns the library folder into a snapshot; whatever is broken is named in the log, with the reason, and left out.</summary>
static class LibraryScanner
{
    /// <summary>
    /// Extensions match in any case. Videos and JSON files are not listed, so they never enter the
    /// index from which the files route serves.
    /// </summary>
    static readonly HashSet<string> Servable = new(StringComparer.OrdinalIgnoreCase) { ".png", ".jpg", ".jpeg", ".webp", ".ogg" };

    public static LibrarySnapshot Scan(string library, ILogger log)
    {
        if (!Directory.Exists(library))
        {
            log.LogWarning("The episode library {Folder} does not exist; no episodes are offered", library);
            return LibrarySnapshot.Empty;
        }

        // Maps a relative path such as episodes/KJZH_2662/tile.png to the full path. Keys are
        // ordinal, so a lookup must use the exact case of the name on disk.
        var files = Directory.EnumerateFiles(library, "*", SearchOption.AllDirectories)
            .Where(path => Servable.Contains(Path.GetExtension(path)))
            .ToDictionary(path => Path.GetRelativePath(library, path).Replace('\\', '/'), path => path, StringComparer.Ordinal);

        var episodes = new List<LibraryEpisode>();
        foreach (string folder in Children(Path.Combine(library, "episodes"), Directory.EnumerateDirectories))
        {
            try
            {
                episodes.Add(EpisodeReader.Read(library, folder, files));
            }
            catch (Exception error) when (error is BrokenEntryException or IOException or UnauthorizedAccessException)
            {
                log.LogWarning("Episode {Episode} is left out of the library: {Reason}", Path.GetFileName(folder), error.Message);
            }
        }

        var packs = new List<LibraryPack>();
        foreach (string path in Children(Path.Combine(library, "packs"), folder => Directory.EnumerateFiles(folder, "*.json")))
        {
            try
            {
                // Packs come after the episodes because WithKnownEpisodes can only keep ids that
                // were read successfully above.
                packs.Add(WithKnownEpisodes(PackReader.Read(library, path, files), episodes, log));
            }
            catch (Exception error) when (error is BrokenEntryException or IOException or UnauthorizedAccessException)
            {
                log.LogWarning("Pack {Pack} is left out of the library: {Reason}", Path.GetFileName(path), error.Message);
            }
        }

        // The sort is stable, so packs that share an id stay in the order of their file names.
        return new LibrarySnapshot(
            episodes,
            [.. packs.OrderBy(pack => pack.Id)],
            ReadBadges(Path.Combine(library, "badges.json"), log),
            ReadObject(Path.Combine(library, "store.json"), log),
            ReadObject(Path.Combine(library, "home.json"), log),
            ReadObject(Path.Combine(library, "tutorials", "tutorials.json"), log),
            files);
    }

    /// <summary>
    /// A missing folder counts as empty. The ordinal sort keeps the result independent of the order
    /// in which the file system lists entries.
    /// </summary>
    static IEnumerable<string> Children(string folder, Func<string, IEnumerable<string>> list) =>
        Directory.Exists(folder) ? list(folder).Order(StringComparer.Ordinal) : [];

    /// <summary>
    /// Ids are compared with exact case. If a pack lists A_1 and B_2 and only A_1 was read, the
    /// pack keeps A_1; a pack that loses all its episodes still stays in the snapshot.
    /// </summary>
    static LibraryPack WithKnownEpisodes(LibraryPack pack, List<LibraryEpisode> episodes, ILogger log)
    {
        var missing = pack.Episodes.Where(id => !episodes.Any(episode => episode.Id == id)).ToList();
        foreach (string id in missing)
            log.LogWarning("Pack {Pack} lists episode {Episode}, which the library does not offer; it is left out of the pack", pack.Name, id);
        return missing.Count == 0 ? pack : pack with { Episodes = [.. pack.Episodes.Except(missing)] };
    }

    static List<LibraryBadge> ReadBadges(string path, ILogger log)
    {
        if (!File.Exists(path))
            return [];
        try
        {
            // A document that is not an array yields no badges, without a warning, and entries
            // without an id are skipped. A missing name or description becomes an empty text.
            return [.. (WholeJson.Parse(File.ReadAllText(path)) as JsonArray ?? []).OfType<JsonObject>()
                .Select(badge => new LibraryBadge(
                    JsonMembers.Text(badge, "id") ?? "",
                    JsonMembers.Text(badge, "name") ?? "",
                    JsonMembers.Text(badge, "description") ?? ""))
                .Where(badge => badge.Id.Length > 0)];
        }
        catch (Exception error) when (error is JsonException or IOException)
        {
            log.LogWarning("The badges in {File} are left out: {Reason}", path, error.Message);
            return [];
        }
    }

    /// <summary>
    /// Null stands for both a missing and a broken file, but only the broken one is logged. A
    /// document of the wrong kind is thrown as a JsonException so that the catch below handles it
    /// like unparsable text.
    /// </summary>
    static JsonObject? ReadObject(string path, ILogger log)
    {
        if (!File.Exists(path))
            return null;
        try
        {
            return WholeJson.Parse(File.ReadAllText(path)) as JsonObject ?? throw new JsonException("It does not hold a JSON object.");
        }
        catch (Exception error) when (error is JsonException or IOException)
        {
            log.LogWarning("{File} is left out of the library: {Reason}", path, error.Message);
            return null;
        }
    }
}
