namespace Korvex.Desktop;

/// <summary>Korvex cannot start; the message is the one line the user reads.</summary>
public sealed class StartupException(string message) : Exception(message);
