namespace Korvex.Server.Library;

/// <summary>An entry of the library folder that cannot be offered; the message says why.</summary>
sealed class BrokenEntryException(string reason) : Exception(reason);
