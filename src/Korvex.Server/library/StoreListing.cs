namespace Korvex.Server.Library;

/// <summary>A store of a catalog: what it sells and the marketing metadata of the home screen.</summary>
/// <param name="Metadata">A JSON object as text: "BundleID", "FeaturedHeader", "FeaturedMessage" and "settings_json".</param>
public sealed record StoreListing(string StoreId, string DisplayName, string Description, IReadOnlyList<string> ItemIds, string Metadata);
