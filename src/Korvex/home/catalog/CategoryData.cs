namespace Korvex.Home;

/// <summary>The category names of one episode, per round, as its custom data lists them.</summary>
public sealed class CategoryData
{
    public string[]? double_trivolo;
    public string[]? final_trivolo;
    public string[]? trivolo;
}
