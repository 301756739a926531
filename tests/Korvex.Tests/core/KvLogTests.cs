/*
 * Checks the exact text and severity that the logging helpers write, and that some levels write
 * nothing. Each test opens a LogCapture on a marker text before it logs, then compares the
 * captured lines. Markers built from a new GUID keep a test's lines apart from whatever else is
 * logged meanwhile.
 */
using Korvex.Core;

namespace Korvex.Tests.Core;

[Collection("Stage")]
public sealed class KvLogTests
{
    static readonly KvLogTag GameManagerTag = new("GameManager");

    /// <summary>
    /// Columns are the form's name, the call, the severity and the exact prefix. The prefix isn't
    /// uniform: LogError has "[Korvex] " for a plain message but none when a context object is
    /// passed, so each form is pinned separately.
    /// </summary>
    public static TheoryData<string, Action<string>, LogSeverity, string> Forms => new()
    {
        { "tagged error", x => KvLog.LogError(GameManagerTag, x), LogSeverity.Error, "[Korvex] [GameManager] " },
        { "untagged error", x => KvLog.LogError(x), LogSeverity.Error, "[Korvex] " },
        { "tagged production line", x => KvLog.LogProd(GameManagerTag, x), LogSeverity.Info, "[Korvex] [GameManager] " },
        { "production warning", x => KvLog.LogWarningProd(x), LogSeverity.Warning, "[Korvex] " },
        { "error with context", x => KvLog.LogError(x, Stage.Root), LogSeverity.Error, "" },
        { "formatted warning", x => KvLog.LogWarningFormat("{0}", x), LogSeverity.Warning, "[Korvex] " },
        { "formatted error", x => KvLog.LogErrorFormat("{0}", x), LogSeverity.Error, "" },
        { "app error", x => Debug.LogError(x), LogSeverity.Error, "" },
        { "app warning", x => Debug.LogWarning(x), LogSeverity.Warning, "[Korvex] " },
        { "app warning in parts", x => Debug.LogWarningCat("w", x), LogSeverity.Warning, "[Korvex] w" },
        { "app error in parts", x => Debug.LogErrorCat("e", x), LogSeverity.Error, "[Korvex] e" },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void EachFormPutsItsPrefixBeforeTheMessage(string form, Action<string> write, LogSeverity severity, string prefix)
    {
        string message = "marker-" + Guid.NewGuid().ToString("N");
        using var log = new LogCapture(message);

        write(message);

        // Checks the count first, so that a failure names the form and the index below is valid.
        Assert.True(log.Lines.Count == 1, form);
        Assert.Equal((severity, prefix + message), log.Lines[0]);
    }

    [Fact]
    public void ATaggedExceptionIsAnnouncedOnItsOwnLineFirst()
    {
        // The tag is the capture's marker and also the exception's message, so that both the
        // announcement and the exception's own line contain it.
        var tag = new KvLogTag("Tag-" + Guid.NewGuid().ToString("N"));
        using var log = new LogCapture(tag.ToString());

        KvLog.LogException(tag, new InvalidOperationException(tag.ToString()));

        Assert.Equal(2, log.Lines.Count);
        Assert.Equal((LogSeverity.Error, $"[Korvex] [{tag}] Exception - See next line in the log for details"), log.Lines[0]);
        Assert.Equal(LogSeverity.Exception, log.Lines[1].Severity);
        Assert.Contains("InvalidOperationException", log.Lines[1].Text, StringComparison.Ordinal);
    }

    [Fact]
    public void LevelsOfOtherBuildsAreCompiledAwayWithTheirArguments()
    {
        // Counts how often a message is built. A level check at run time would still evaluate the
        // arguments and leave 4 here; zero shows that the calls themselves are gone.
        int evaluated = 0;
        string Message() => $"marker-{++evaluated}";
        using var log = new LogCapture("marker-");

        KvLog.LogDev(Message());
        KvLog.LogWarningQa(GameManagerTag, Message());
        KvLog.LogEditor(Message());
        KvLog.LogTODO(Message());

        Assert.Equal(0, evaluated);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void ANullMessageAddsNothingToThePrefix()
    {
        var tag = new KvLogTag("Null-" + Guid.NewGuid().ToString("N"));
        using var log = new LogCapture(tag.ToString());

        // A null message can't carry a marker, so the tag does. The line must end right after the
        // prefix and its space.
        KvLog.LogWarningProd(tag, null);

        Assert.Equal((LogSeverity.Warning, $"[Korvex] [{tag}] "), Assert.Single(log.Lines));
    }
}
