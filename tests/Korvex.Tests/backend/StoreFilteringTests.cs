/*
 * Checks which catalog packs are offered on a platform at a given time, and how a size suffix is
 * put into an image address. Pack builds a catalog item whose rules sit in its custom data as
 * JSON, and Offers runs the filter with a listing that holds the same items. The result is keyed
 * by the id inside that JSON, not by ItemId. Both functions under test are given their inputs
 * directly, so no host or sign-in is needed.
 */
using Korvex.Backend;
using Korvex.Clients.Backend;

namespace Korvex.Tests.Backend;

public sealed class StoreFilteringTests
{
    /// <summary>
    /// A fixed time passed to the filter, so the dates in the rows below stay past or future
    /// whenever the tests run.
    /// </summary>
    static readonly DateTime Now = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// With no tags given, Tags is null instead of an empty array, so the filter is also tried on
    /// items without a tag list.
    /// </summary>
    static CatalogItem Pack(string id, string customData, params string[] tags) =>
        new() { ItemId = id, ItemClass = "bundle", CustomData = customData, Tags = tags.Length > 0 ? tags : null };

    static Dictionary<string, StoreItem> Offers(params CatalogItem[] catalog) =>
        StoreFiltering.Offers(catalog, catalog.Select(item => new StoreItem { ItemId = item.ItemId }), "s_android", Now);

    /// <summary>
    /// The id may be a number or a string; both give the key "1". A 1970 date counts as no limit:
    /// read literally, an available_until of 1970 would have ended the offer long before Now, yet
    /// those rows expect the pack.
    /// </summary>
    [Theory]
    [InlineData("""{"id":1,"stores":[{"store_id":"s_android"}]}""", true)]
    [InlineData("""{"id":"1","stores":[{"store_id":"s_android","available_on":"2020-01-01T00:00:00Z"}]}""", true)]
    [InlineData("""{"id":1,"stores":[{"store_id":"s_xbox"}]}""", false)]
    [InlineData("""{"id":1,"stores":[]}""", false)]
    [InlineData("""{"id":1}""", false)]
    [InlineData("""{"id":1,"stores":[{"store_id":"s_android","available_until":"2026-05-31T00:00:00Z"}]}""", false)]
    [InlineData("""{"id":1,"stores":[{"store_id":"s_android","available_on":"2026-07-01T00:00:00Z"}]}""", false)]
    [InlineData("""{"id":1,"stores":[{"store_id":"s_android","available_until":"1970-01-01T00:00:00Z"}]}""", true)]
    [InlineData("""{"id":1,"stores":[{"store_id":"s_android","available_on":"1970-01-01T00:00:00Z","available_until":"1970-01-01T00:00:00Z"}]}""", true)]
    [InlineData("""{"id":1,"disabled":true,"stores":[{"store_id":"s_android"}]}""", false)]
    public void APackIsOfferedOnlyWhereAndWhileAnEntryForThisPlatformHolds(string customData, bool offered) =>
        Assert.Equal(offered, Offers(Pack("P", customData)).ContainsKey("1"));

    [Fact]
    public void AFreeTagOffersAPackWithoutEntriesButNeverADisabledOne()
    {
        // This pack has no stores list, which alone would rule it out, as a row above shows. The
        // tag makes up for that, but not for the disabled flag in the next line.
        Assert.True(Offers(Pack("P", """{"id":4}""", "Free")).ContainsKey("4"));
        Assert.Empty(Offers(Pack("P", """{"id":4,"disabled":true}""", "free")));
    }

    [Fact]
    public void OfTwoPacksOfOneUniversalIdTheFirstIsOfferedUnlessTheSecondIsOnSale()
    {
        const string Entry = "\"stores\":[{\"store_id\":\"s_android\"}]";
        var first = Pack("FIRST", "{\"id\":7," + Entry + "}");
        Assert.Equal("FIRST", Offers(first, Pack("SECOND", "{\"id\":7," + Entry + "}"))["7"].ItemId);
        // The order is the same as above, and only is_sale_item differs, so the sale flag alone
        // lets the later pack replace the earlier one.
        Assert.Equal("SECOND", Offers(first, Pack("SECOND", "{\"id\":7,\"is_sale_item\":true," + Entry + "}"))["7"].ItemId);
    }

    [Fact]
    public void AMalformedItemIsSkippedAndTheItemsAfterItAreStillDecided()
    {
        // Each bad item fails differently: unparsable JSON, no id, a flag that is text, and an
        // unreadable date. The good one comes last, so an exception that ended the loop early
        // would lose it.
        var offers = Offers(
            Pack("BROKEN", "{not json"),
            Pack("NOID", """{"stores":[{"store_id":"s_android"}]}"""),
            Pack("BADFLAG", """{"id":2,"disabled":"yes","stores":[{"store_id":"s_android"}]}"""),
            Pack("BADDATE", """{"id":3,"stores":[{"store_id":"s_android","available_on":"someday"}]}"""),
            Pack("GOOD", """{"id":5,"stores":[{"store_id":"s_android"}]}"""));
        Assert.Equal(["5"], offers.Keys);
    }

    [Fact]
    public void APackThatTheStoreListingLacksIsNotOffered() =>
        Assert.Empty(StoreFiltering.Offers([Pack("P", """{"id":1}""", "free")], [], "s_android", Now));
}

public sealed class TileImageAddressTests
{
    /// <summary>
    /// Only the last dot of the last segment starts an extension. In "a.b.png" the size goes before
    /// ".png", while in "v1.2/img" the dot belongs to a folder, so the size goes at the end.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example/tiles/img.jpg", "_hd", "https://cdn.example/tiles/img_hd.jpg")]
    [InlineData("https://cdn.example/tiles/a.b.png", "_small", "https://cdn.example/tiles/a.b_small.png")]
    [InlineData("https://cdn.example/v1.2/img", "_hd", "https://cdn.example/v1.2/img_hd")]
    [InlineData("https://cdn.example/tiles/img.jpg", "", "https://cdn.example/tiles/img.jpg")]
    public void TheSizeGoesBeforeTheExtensionOfTheLastSegment(string url, string size, string sized) =>
        Assert.Equal(sized, PlayFabManager.SizedImageUrl(url, size));
}
