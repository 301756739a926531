namespace Korvex.Tests.Core;

/// <summary>The lines written to the system log while it is held, those with the marker only.</summary>
sealed class LogCapture : IDisposable
{
    readonly string marker;
    readonly List<(LogSeverity Severity, string Text)> lines = [];

    public LogCapture(string marker)
    {
        this.marker = marker;
        Log.Written += Record;
    }

    public IReadOnlyList<(LogSeverity Severity, string Text)> Lines
    {
        get
        {
            lock (lines)
                return [.. lines];
        }
    }

    public void Dispose() => Log.Written -= Record;

    void Record(LogSeverity severity, string text)
    {
        if (!text.Contains(marker, StringComparison.Ordinal))
            return;
        lock (lines)
            lines.Add((severity, text));
    }
}
