namespace Korvex.Home;

/// <summary>The episodes that share a category.</summary>
public sealed class CategoryContentData
{
    public string? Category;
    public List<EpisodeContentData> EpisodeList = [];
}
