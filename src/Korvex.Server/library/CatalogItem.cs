namespace Korvex.Server.Library;

/// <summary>One item of a catalog, with the members that a catalog answer carries.</summary>
/// <param name="ItemClass">"episode", "bundle" or "badge".</param>
/// <param name="CustomData">A JSON text, or null for an item without custom data.</param>
/// <param name="BundledItems">The item ids that a pack holds, in play order; null for other items.</param>
public sealed record CatalogItem(
    string ItemId,
    string ItemClass,
    string DisplayName,
    string Description,
    string? ItemImageUrl,
    string? CustomData,
    IReadOnlyList<string> Tags,
    IReadOnlyList<string>? BundledItems);
