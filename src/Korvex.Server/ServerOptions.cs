namespace Korvex.Server;

/// <param name="DataFolder">Holds the library, the database and the outbox.</param>
/// <param name="Urls">Where to listen, separated by semicolons.</param>
public sealed record ServerOptions(string DataFolder, string Urls, KorvexSettings Settings)
{
    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Takes the log in place of the console.</summary>
    public ILoggerProvider? Log { get; init; }
}
