namespace Korvex.Home;

/// <summary>What an episode and a pack have in common: the names, the picture and the refresh of the tiles showing it.</summary>
public abstract class GenericData
{
    string? imageUrl;

    protected GenericData(DataType type) => dataType = type;

    public DataType dataType;
    public int NumberOfFriendsPlaying;

    /// <summary>The item's picture. Only the production copies of the pictures are served to players.</summary>
    public string? ImageURL
    {
        get => imageUrl;
        set => imageUrl = value?.Replace("/staging/", "/prod/", StringComparison.Ordinal);
    }

    public float TimeWhenLastPlayed;
    public string? Name;
    public string? Title;
    public string? ShortTitle;
    public string? Description;
    public int[] CurrentWinning = new int[3];
    public int[] Badges = new int[3];

    /// <summary>Raised once the catalog build has filled the record; every tile given the record refreshes on it.</summary>
    public Action? OnDataChanged;

    /// <summary>Raises <see cref="OnDataChanged"/>; without a handler nothing happens.</summary>
    public void RaiseDataChanged() => OnDataChanged?.Invoke();
}
