namespace Korvex.Home;

/// <summary>The members of a pack's custom data that its record takes.</summary>
public sealed class BundleMetaDataContainer
{
    /// <summary>The pack's universal id, shared with the home-page layout.</summary>
    public int id;

    public string? short_title;
}
