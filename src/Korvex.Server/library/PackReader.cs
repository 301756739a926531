/*
 * Turns one pack file into a LibraryPack, or throws BrokenEntryException when the JSON, id, name
 * or picture is unusable. Episode ids are copied unchecked; LibraryScanner removes the unknown
 * ones afterwards.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Korvex.Server.Library;

/// <summary>Reads a pack file: its id, texts, picture, episodes and where it is offered.</summary>
static class PackReader
{
    static readonly string[] OfferMembers = ["disabled", "stores", "is_sale_item"];

    /// <exception cref="BrokenEntryException">The pack cannot be offered.</exception>
    public static LibraryPack Read(string library, string path, IReadOnlyDictionary<string, string> files)
    {
        JsonObject pack;
        try
        {
            pack = WholeJson.Parse(File.ReadAllText(path)) as JsonObject ?? throw new BrokenEntryException("it does not hold a JSON object");
        }
        catch (JsonException error)
        {
            throw new BrokenEntryException($"it cannot be read: {error.Message}");
        }

        // Accepts 12, 12.0 and "12", also 0, but refuses 12.5 and -1. The upper bound keeps the
        // later cast to int from overflowing.
        if (JsonMembers.Number(pack, "id") is not { } id || id != Math.Floor(id) || id is < 0 or > int.MaxValue)
            throw new BrokenEntryException("it has no whole-number id");
        string name = JsonMembers.Text(pack, "name") is { Length: > 0 } text ? text : throw new BrokenEntryException("it has no name");
        // Without an item_id, pack 12 gets PACK_12.
        string itemId = JsonMembers.Text(pack, "item_id") is { Length: > 0 } item ? item : $"PACK_{id}";

        string folder = Path.GetRelativePath(library, Path.GetDirectoryName(path)!).Replace('\\', '/');
        string? picture = JsonMembers.Text(pack, "image");
        // An outside address is kept as it stands. A local name must be in the scanned index and
        // is stored relative to the library, so cover.png beside the pack becomes packs/cover.png.
        if (!string.IsNullOrEmpty(picture) && !EpisodeReader.IsOutsideAddress(picture))
        {
            if (!EpisodeReader.IsPlainName(picture) || !files.ContainsKey($"{folder}/{picture}"))
                throw new BrokenEntryException($"its image {picture} is not a picture in its folder");
            picture = $"{folder}/{picture}";
        }

        var offer = new JsonObject();
        foreach (string member in OfferMembers)
        {
            // The clone is needed because a JsonNode can have only one parent; adding the original
            // to a second object would throw.
            if (JsonMembers.Get(pack, member) is { } value)
                offer[member] = value.DeepClone();
        }

        return new LibraryPack(
            (int)id,
            itemId,
            name,
            JsonMembers.Text(pack, "short_title"),
            JsonMembers.Text(pack, "description") ?? "",
            string.IsNullOrEmpty(picture) ? null : picture,
            JsonMembers.Texts(pack, "episodes"),
            JsonMembers.Texts(pack, "tags"),
            offer);
    }
}
