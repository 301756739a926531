/*
 * Fills a row with catalog packs, using the base class's pooled tiles. ConfigureContent skips ids
 * already in populatedBundles, so a repeated call adds only packs it has not tried before, within
 * the tile budget.
 */
namespace Korvex.Home;

/// <summary>The packs tab's row of every pack of the catalog, in the catalog's order.</summary>
public sealed class HomeScreenPacks : HomeScreenCategory
{
    /// <summary>The packs the row shows, by their universal id.</summary>
    public readonly Dictionary<int, BundleContentData> populatedBundles = [];

    public override void ConfigureContent()
    {
        if (bundlePooler is null)
            return;
        var packs = PlayFabManager.Instance.ReturnAllBundles();
        // With a budget of 6, 2 active tiles and 10 packs, 4 more may be added; zero or less adds
        // none.
        int limit = Math.Min(maxThumbnails - ActiveTiles.Count(), packs.Length);
        int added = 0;
        foreach (var pack in packs)
        {
            if (added >= limit)
                break;
            if (populatedBundles.ContainsKey(pack.UniversalBundleID))
                continue;
            try
            {
                var registered = BundleContentData.GetBundleFromID.GetValueOrDefault(pack.UniversalBundleID) ?? pack;
                // Recorded before the tile is made, so a pack whose tile throws is not tried
                // again, nor counted in added.
                populatedBundles[pack.UniversalBundleID] = registered;
                AddPackTile(registered);
                added++;
            }
            catch (Exception error)
            {
                KvLog.LogError(LogTag, "Bundle cannot be populated " + pack.BundleID + " exception " + error.Message);
            }
        }
        SetUpSmartScroll();
    }
}
