namespace Korvex.Studio.Script;

/// <summary>The tutorials of content/tutorials.json; each slide names the art that the studio draws for it.</summary>
sealed class TutorialScript
{
    public int ShowId { get; init; }
    public string ShowKey { get; init; } = "";
    public string Title { get; init; } = "";
    public string Description { get; init; } = "";
    public List<string> Platforms { get; init; } = [];
    public List<TutorialSlideScript> Slides { get; init; } = [];
}

sealed class TutorialSlideScript
{
    public string Title { get; init; } = "";
    public string Text { get; init; } = "";

    /// <summary>One of: join, sign, buzz, speak, wager, score.</summary>
    public string Art { get; init; } = "";
    public int Duration { get; init; } = 4;
}
