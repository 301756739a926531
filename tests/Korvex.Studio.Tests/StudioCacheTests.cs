/*
 * Runs the studio three times on one content folder: first to render, then unchanged, then with a
 * changed clue. The list that Run returns and the video's write time show whether work was done.
 */
namespace Korvex.Studio.Tests;

public sealed class StudioCacheTests : IDisposable
{
    readonly TinyContent content = new();

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Makes a new studio for each run, so a skipped render must rest on what is on disk and not on
    /// memory.
    /// </summary>
    Studio Studio() => new(content.Content, content.Data, new ConsoleProgress(TextWriter.Null, false), Environment.ProcessorCount);

    [Fact]
    public void AnUnchangedScriptIsNotRenderedAgainAndAChangedOneIs()
    {
        Assert.Equal([TinyContent.Id], Studio().Run());
        string video = Path.Combine(content.Data, "library", "episodes", TinyContent.Id, "video.mp4");
        var made = File.GetLastWriteTimeUtc(video);

        Assert.Empty(Studio().Run());
        Assert.Equal(made, File.GetLastWriteTimeUtc(video));
        Assert.False(Directory.Exists(Path.Combine(content.Data, "studio-work")));

        content.WriteEpisode("A red planet, fourth from the Sun");
        Assert.Equal([TinyContent.Id], Studio().Run());
        Assert.Contains("A red planet", File.ReadAllText(Path.Combine(content.Data, "library", "episodes", TinyContent.Id, "episode.json")), StringComparison.Ordinal);
    }
}
