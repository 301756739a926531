namespace Korvex.Studio;

/// <summary>A rendering that cannot go on; the message is for the person who runs the studio.</summary>
sealed class StudioException(string message) : Exception(message);
