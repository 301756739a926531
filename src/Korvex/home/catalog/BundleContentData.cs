namespace Korvex.Home;

/// <summary>A pack of episodes. A record is known by its universal id: the first one registered for an id stays.</summary>
public sealed class BundleContentData : GenericData
{
    /// <summary>Every pack by universal id, for the whole run.</summary>
    public static readonly Dictionary<int, BundleContentData> GetBundleFromID = [];

    /// <summary>Packs made so far in this run; each new one takes the next number.</summary>
    public static int NumBundles;

    int universalBundleId = -1;

    public BundleContentData() : base(DataType.Bundle) => BundleNumber = ++NumBundles;

    /// <summary>The id that the catalog and the home-page layout share.</summary>
    public int UniversalBundleID
    {
        get => universalBundleId;
        set
        {
            universalBundleId = value;
            GetBundleFromID.TryAdd(value, this);
        }
    }

    /// <summary>The catalog item id.</summary>
    public string BundleID = "";

    public int BundleNumber;

    /// <summary>In the order of the pack's listing.</summary>
    public OrderedHashSet<EpisodeContentData> EpisodesInBundle = [];

    public override bool Equals(object? obj) => obj is BundleContentData other && other.UniversalBundleID == UniversalBundleID;

    public override int GetHashCode() => UniversalBundleID.GetHashCode();

    public override string ToString() => BundleID;
}
