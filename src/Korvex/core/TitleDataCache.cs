namespace Korvex.Core;

/// <summary>The legal and credit texts, as their designer-made JSON holds them.</summary>
public sealed class TitleDataCache
{
    public string copyright = "";
    public string termsofuse = "";
    public string privacy = "";

    /// <exception cref="System.Text.Json.JsonException">The text is not such a record.</exception>
    public static TitleDataCache Parse(string json) => Json.Read<TitleDataCache>(json);
}
