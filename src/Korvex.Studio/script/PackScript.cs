using System.Text.Json.Nodes;

namespace Korvex.Studio.Script;

/// <summary>A pack as written in content/packs.json; its picture is drawn by the studio.</summary>
sealed class PackScript
{
    public int Id { get; init; }
    public string ItemId { get; init; } = "";
    public string Name { get; init; } = "";
    public string ShortTitle { get; init; } = "";
    public string Description { get; init; } = "";
    public List<string> Episodes { get; init; } = [];
    public List<string> Tags { get; init; } = [];
    public JsonArray? Stores { get; init; }
    public string Colour { get; init; } = "#F2A93B";
}
