namespace Korvex.Home;

public partial class HomeScreenCategory
{
    // The budget caps the entries looked at, not the tiles: an entry for another platform still takes its place.
    void AddFeaturedPacks(IReadOnlyList<MetaPlatform> entries)
    {
        if (bundlePooler is null)
            return;
        int considered = Math.Min(maxThumbnails - ActiveTiles.Count(), entries.Count);
        string platform = PlayFabManager.Instance.storeID;
        for (int i = 0; i < considered; i++)
        {
            var entry = entries[i];
            if (entry?.platforms?.Contains(platform) != true)
                continue;
            foreach (var featured in entry.featured_packs ?? [])
                AddPackTile(featured is null ? null : PlayFabManager.Instance.ReturnBundleContentData(featured.id));
        }
        SetUpSmartScroll();
    }

    /// <summary>Adds one pack tile at the end of the row; an unknown pack leaves the tile empty.</summary>
    protected void AddPackTile(BundleContentData? pack)
    {
        var tile = TakeTile(bundlePooler!);
        ApplyFirstTileRule(tile);
        if (tile.Get<BundleData>() is { } packTile)
        {
            packTile.ManuallyRefreshOnEnable = false;
            packTile.bundleContent = pack;
            packTile.SetImageSize(CellWidth);
            packTile.Refresh();
        }
        var navigation = NavigationOf(tile);
        navigation.ConfigureDirectionalNav(true);
        ConfigureUpperNavigation(navigation);
    }
}
