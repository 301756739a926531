namespace Korvex.Server.Library;

/// <summary>The names under which the library's catalogs and store are asked for.</summary>
public static class CatalogNames
{
    public const string Episodes = "Inventory-Published";
    public const string Badges = "Achievement Badges";
    public const string Store = "store";
}
