using Korvex.Server.Library;

namespace Korvex.Server.Accounts;

sealed partial class ClientApi
{
    object GetCatalogItems(Call call)
    {
        string version = call.Body.Text("CatalogVersion") ?? CatalogNames.Episodes;
        return new
        {
            Catalog = library.CatalogItems(version, AddressesOf(call.Http)).Select(item => new
            {
                item.ItemId,
                item.ItemClass,
                CatalogVersion = version,
                item.DisplayName,
                item.Description,
                item.ItemImageUrl,
                item.CustomData,
                item.Tags,
                Bundle = item.BundledItems is { } bundled ? new { BundledItems = bundled } : null,
                VirtualCurrencyPrices = new Dictionary<string, uint>(),
                IsStackable = false,
                IsTradable = false,
            }),
        };
    }

    object GetStoreItems(Call call)
    {
        string version = call.Body.Text("CatalogVersion") ?? CatalogNames.Episodes;
        string storeId = call.Body.Text("StoreId") ?? throw ApiException.InvalidParams("StoreId", "StoreId is required.");
        var listing = library.Store(version, storeId, AddressesOf(call.Http)) ?? throw ApiException.StoreNotFound();
        return new
        {
            CatalogVersion = version,
            listing.StoreId,
            Store = listing.ItemIds.Select(id => new { ItemId = id, VirtualCurrencyPrices = new Dictionary<string, uint>() }),
            MarketingData = new { listing.DisplayName, listing.Description, listing.Metadata },
            Source = "Store",
        };
    }

    object GetUserInventory(Call call) => new
    {
        Inventory = store.Inventory(call.Player).Select(item => new
        {
            ItemId = item.Item_id,
            ItemInstanceId = item.Instance_id,
            ItemClass = item.Item_class,
            CatalogVersion = item.Catalog_version,
            DisplayName = item.Display_name,
            PurchaseDate = ApiAnswer.Time(item.Purchased),
            UnitPrice = 0,
        }),
        VirtualCurrency = new Dictionary<string, int>(),
        VirtualCurrencyRechargeTimes = new Dictionary<string, object>(),
    };
}
