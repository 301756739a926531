namespace Korvex.Home;

public sealed partial class EpisodeContentData
{
    /// <summary>
    /// The next episode of the same pack; after a pack's last one, the first of the pack with the next higher id, and
    /// after the highest pack's last one, the first of its own pack again. Nothing for an episode without a pack, or
    /// when the pack it leads to is empty.
    /// </summary>
    public EpisodeContentData? GetNextEpisode()
    {
        if (Bundle is null)
            return null;

        var listing = Bundle.EpisodesInBundle;
        int place = listing.IndexOf(this);
        if (place >= 0 && place + 1 < listing.Count)
            return listing[place + 1];

        var ids = BundleContentData.GetBundleFromID.Keys.Order().ToList();
        int at = ids.IndexOf(Bundle.UniversalBundleID);
        int nextId = at + 1 < ids.Count ? ids[at + 1] : Bundle.UniversalBundleID;
        return BundleContentData.GetBundleFromID.TryGetValue(nextId, out var pack) && pack.EpisodesInBundle.Count > 0
            ? pack.EpisodesInBundle[0]
            : null;
    }
}
