using System.Text.Json.Nodes;

namespace Korvex.Server.Library;

/// <summary>What the library folder held at one scan.</summary>
/// <param name="Files">Pictures and sounds that may be handed out, by their path relative to the library.</param>
sealed record LibrarySnapshot(
    IReadOnlyList<LibraryEpisode> Episodes,
    IReadOnlyList<LibraryPack> Packs,
    IReadOnlyList<LibraryBadge> Badges,
    JsonObject? Store,
    JsonObject? Home,
    JsonObject? Tutorials,
    IReadOnlyDictionary<string, string> Files)
{
    public static LibrarySnapshot Empty { get; } = new([], [], [], null, null, null, new Dictionary<string, string>());

    public LibraryEpisode? Episode(string id) => Episodes.FirstOrDefault(episode => episode.Id == id);
}
