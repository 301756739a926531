using System.Text.Json.Serialization;

namespace Korvex.Episode;

/// <summary>The "tutorials" member of the settings document that also carries the home-page layout.</summary>
public sealed class AllTutorialDynamicInfo
{
    [JsonInclude] public List<TutorialDynamicInfo> tutorials = [];
}

public sealed class TutorialDynamicInfo
{
    [JsonInclude] public int show_id;
    [JsonInclude] public string? show_key;
    [JsonInclude] public string? title;
    [JsonInclude] public string? description;
    [JsonInclude] public List<TutorialSlideDynamicInfo> slides = [];

    /// <summary>The store ids of the platforms the tutorial is for.</summary>
    [JsonInclude] public List<string> platforms = [];
}

public sealed class TutorialSlideDynamicInfo
{
    [JsonInclude] public string title = "";

    /// <summary>Address of the slide's picture.</summary>
    [JsonInclude] public string image = "";

    /// <summary>A picture drawn in; when present the address is not loaded.</summary>
    [JsonIgnore] public Sprite? texture;

    /// <summary>Seconds the slide stays up when the tutorial advances by itself.</summary>
    [JsonInclude] public int duration = 4;
}
