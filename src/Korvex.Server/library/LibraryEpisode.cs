using System.Text.Json.Nodes;

namespace Korvex.Server.Library;

/// <summary>An episode that passed its checks: its definition as stored, with file names relative to its folder.</summary>
/// <param name="Folder">The episode's folder, relative to the library, with forward slashes.</param>
/// <param name="Tile">The tile picture, relative to the library; null when the episode has none.</param>
sealed record LibraryEpisode(string Id, int Number, string Folder, JsonObject Definition, string VideoPath, string? Tile)
{
    public string Title => JsonMembers.Text(Definition, "Title") ?? Id;

    public string Description => JsonMembers.Text(Definition, "Description") ?? "";

    public IEnumerable<JsonObject> Clues => JsonMembers.Objects(Definition, "Clues");
}
