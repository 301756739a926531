using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Korvex.Clients.Backend;

namespace Korvex.Backend;

/// <summary>Which packs this platform offers, and when a pack's availability entry holds.</summary>
public static class StoreFiltering
{
    /// <summary>
    /// The offer map: for each universal id, the store item of the one catalog pack offered under it. A pack tagged
    /// free is offered everywhere; another one at its first entry for this platform whose window holds, once per
    /// universal id unless a later pack is a sale item. Unreadable custom data is logged and its item skipped.
    /// </summary>
    public static Dictionary<string, StoreItem> Offers(IEnumerable<CatalogItem> catalog, IEnumerable<StoreItem> store,
        string storeId, DateTime utcNow)
    {
        var listing = new Dictionary<string, StoreItem>();
        foreach (var item in store)
            listing.TryAdd(item.ItemId, item);
        var seen = new List<int>();
        var offers = new Dictionary<string, StoreItem>();

        foreach (var item in catalog)
        {
            PackTerms terms;
            bool offered;
            try
            {
                terms = PackTerms.Read(item.CustomData);
                offered = item.ItemClass == CatalogBuild.BundleClass && !terms.Disabled
                    && (item.Tags?.Any(tag => tag is "free" or "Free") == true
                        || terms.Stores.Any(entry => entry.StoreId == storeId && isValidDate(entry, utcNow)
                            && listing.ContainsKey(item.ItemId) && (!seen.Contains(terms.Id) || terms.IsSaleItem)));
            }
            catch (Exception error) when (error is JsonException or FormatException or InvalidOperationException or OverflowException)
            {
                KvLog.LogWarningProd("Catalog item " + item.ItemId + " is malformed. " + error.Message);
                continue;
            }
            if (offered && listing.TryGetValue(item.ItemId, out var listed))
            {
                seen.Add(terms.Id);
                offers[terms.Id.ToString(CultureInfo.InvariantCulture)] = listed;
            }
        }
        return offers;
    }

    /// <summary>
    /// An entry holds from its start to its end; a missing start or one in 1970 means from now, a missing end or one
    /// in 1970 means a year from now.
    /// </summary>
    public static bool isValidDate(StoreData entry, DateTime utcNow)
    {
        var start = utcNow;
        var end = utcNow.AddYears(1);
        if (ReadDate(entry.AvailableOn) is { } on)
            start = on;
        if (ReadDate(entry.AvailableUntil) is { } until)
            end = until;
        return start <= utcNow && utcNow <= end;
    }

    // A date in 1970 is the service's way of saying none.
    static DateTime? ReadDate(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return null;
        string plain = text.Replace('T', ' ').Replace('Z', ' ').Trim();
        if (!DateTime.TryParse(plain, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var date))
            throw new FormatException($"\"{text}\" is not a date");
        return date.Year == 1970 ? null : DateTime.SpecifyKind(date, DateTimeKind.Utc);
    }

    /// <summary>A catalog item's custom data as the offer decision reads it.</summary>
    sealed record PackTerms(int Id, bool Disabled, bool IsSaleItem, IReadOnlyList<StoreData> Stores)
    {
        public static PackTerms Read(string? customData)
        {
            if (string.IsNullOrWhiteSpace(customData) || JsonNode.Parse(customData) is not JsonObject data)
                throw new FormatException("the custom data is not an object");
            int id = data["id"] switch
            {
                JsonValue value when value.TryGetValue(out int number) => number,
                JsonValue value when value.TryGetValue(out string? text) => int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture),
                _ => throw new FormatException("\"id\" is missing or not an integer"),
            };
            var stores = new List<StoreData>();
            if (data["stores"] is JsonArray entries)
            {
                foreach (var entry in entries)
                    stores.Add(entry?.Deserialize<StoreData>(Json.Options) ?? throw new FormatException("an availability entry is null"));
            }
            else if (data["stores"] is not null)
            {
                throw new FormatException("\"stores\" is not a list");
            }
            return new PackTerms(id, Flag(data, "disabled"), Flag(data, "is_sale_item"), stores);
        }

        static bool Flag(JsonObject data, string name) => data[name] switch
        {
            null => false,
            JsonValue value when value.TryGetValue(out bool flag) => flag,
            _ => throw new FormatException($"\"{name}\" is not a bool"),
        };
    }
}

/// <summary>Where and when a pack is offered: one entry of its "stores" list.</summary>
public sealed class StoreData
{
    [System.Text.Json.Serialization.JsonPropertyName("store_id")]
    public string? StoreId { get; set; }

    [System.Text.Json.Serialization.JsonPropertyName("available_on")]
    public string? AvailableOn { get; set; }

    [System.Text.Json.Serialization.JsonPropertyName("available_until")]
    public string? AvailableUntil { get; set; }
}
