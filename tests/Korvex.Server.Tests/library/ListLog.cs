using Microsoft.Extensions.Logging;

namespace Korvex.Server.Tests.Library;

sealed class ListLog : ILogger
{
    public List<string> Lines { get; } = [];

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(LogLevel level, EventId id, TState state, Exception? error, Func<TState, Exception?, string> format)
    {
        lock (Lines)
            Lines.Add($"{level}: {format(state, error)}");
    }
}
