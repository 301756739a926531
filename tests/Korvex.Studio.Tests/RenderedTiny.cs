/*
 * Creates the tiny content, runs the whole studio on it in the constructor and then loads its
 * script, so a test can compare the finished files with what the script asked for.
 */
using Korvex.Studio.Script;

namespace Korvex.Studio.Tests;

/// <summary>The tiny episode rendered once for the tests that look at it.</summary>
public sealed class RenderedTiny : IDisposable
{
    internal TinyContent Content { get; } = new();

    public RenderedTiny()
    {
        Rendered = new Studio(Content.Content, Content.Data, new ConsoleProgress(TextWriter.Null, false), Environment.ProcessorCount).Run();
        // Single throws unless the content holds exactly one episode.
        Script = ContentFolder.Load(Content.Content).Episodes.Single().Script;
    }

    internal IReadOnlyList<string> Rendered { get; }
    internal EpisodeScript Script { get; }
    internal string Folder => Path.Combine(Content.Data, "library", "episodes", TinyContent.Id);
    internal string Video => Path.Combine(Folder, "video.mp4");

    public void Dispose() => Content.Dispose();
}
