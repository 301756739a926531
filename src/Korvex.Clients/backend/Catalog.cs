/*
 * Carries the catalogue, store and inventory calls as plain request and result records.
 * BackendWire leaves null request members out of the JSON, so an unset version or store id is not
 * sent at all. In results, a nullable member stays null when the answer lacks it, while lists with
 * an initialiser stay empty and can be looped over directly.
 */
namespace Korvex.Clients.Backend;

public sealed record GetCatalogItemsRequest
{
    public string? CatalogVersion { get; init; }
}

public sealed record CatalogItemBundleInfo
{
    public IReadOnlyList<string>? BundledItems { get; init; }
}

public sealed record CatalogItem
{
    /// <summary>
    /// Starts as an empty string, so an entry without an id still reads instead of failing the
    /// whole answer.
    /// </summary>
    public string ItemId { get; init; } = "";
    public string? ItemClass { get; init; }
    public string? CatalogVersion { get; init; }
    public string? DisplayName { get; init; }
    public string? Description { get; init; }
    public string? ItemImageUrl { get; init; }

    /// <summary>A JSON text, or null.</summary>
    public string? CustomData { get; init; }

    public IReadOnlyList<string>? Tags { get; init; }
    public CatalogItemBundleInfo? Bundle { get; init; }
}

public sealed record GetCatalogItemsResult
{
    public IReadOnlyList<CatalogItem> Catalog { get; init; } = [];
}

public sealed record GetStoreItemsRequest
{
    public string? CatalogVersion { get; init; }
    public string? StoreId { get; init; }
}

public sealed record StoreItem
{
    public string ItemId { get; init; } = "";
    /// <summary>
    /// Amounts by currency code. They are unsigned: a negative or fractional number fails
    /// deserialisation, and ReadAnswer then reports the entire store answer as an error. Null means
    /// that the answer gave no prices.
    /// </summary>
    public IReadOnlyDictionary<string, uint>? VirtualCurrencyPrices { get; init; }
}

public sealed record StoreMarketingModel
{
    public string? DisplayName { get; init; }
    public string? Description { get; init; }

    /// <summary>The store's metadata as a JSON text.</summary>
    public string? Metadata { get; init; }
}

public sealed record GetStoreItemsResult
{
    public string? CatalogVersion { get; init; }
    public string? StoreId { get; init; }
    public IReadOnlyList<StoreItem> Store { get; init; } = [];
    public StoreMarketingModel? MarketingData { get; init; }
}

/// <summary>
/// Has no members, so it is sent as an empty JSON object.
/// </summary>
public sealed record GetUserInventoryRequest;

public sealed record ItemInstance
{
    public string ItemId { get; init; } = "";
    public string? ItemInstanceId { get; init; }
    public string? ItemClass { get; init; }
    public string? CatalogVersion { get; init; }
    public string? DisplayName { get; init; }
    public DateTime? PurchaseDate { get; init; }
}

public sealed record GetUserInventoryResult
{
    public IReadOnlyList<ItemInstance> Inventory { get; init; } = [];
    /// <summary>
    /// Balances are signed, unlike store prices, so a comparison between the two mixes int and
    /// uint.
    /// </summary>
    public IReadOnlyDictionary<string, int> VirtualCurrency { get; init; } = new Dictionary<string, int>();
}
