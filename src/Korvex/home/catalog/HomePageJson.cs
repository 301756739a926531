namespace Korvex.Home;

/// <summary>The home page's rows as the settings document lays them out, one list of platform entries a row.</summary>
public sealed class HomePageJson
{
    public List<MetaPlatform> highlights = [];
    public List<MetaPlatform> suggestions = [];
    public List<MetaPlatform> most_popular = [];
}

/// <summary>The packs that a row offers on the platforms it names.</summary>
public sealed class MetaPlatform
{
    /// <summary>Empty when the document names none, so the entry applies nowhere.</summary>
    public List<string> platforms = [];

    public List<MetaFeaturedPack> featured_packs = [];
}

/// <summary>A pack in a home row, by its universal id.</summary>
public sealed class MetaFeaturedPack
{
    public int id;
    public bool is_sale_item;
    public DateTime? avalable_on;
    public DateTime? avalable_until;
}
