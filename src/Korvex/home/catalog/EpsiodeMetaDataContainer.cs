namespace Korvex.Home;

/// <summary>
/// The members of an episode's custom data that its record takes. The same object is the episode's definition for the
/// episode player, whose members this reader ignores.
/// </summary>
public sealed class EpsiodeMetaDataContainer
{
    /// <summary>YYYY-MM-DD.</summary>
    public string? airdate;

    /// <summary>The episode's own picture, in place of the catalog item's.</summary>
    public string? primary_clue_header;

    public CategoryData? categories;
    public string? on_this_day;

    /// <summary>Read, but an episode is titled after its pack.</summary>
    public string? title;

    public string? credits;
}
