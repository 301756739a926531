namespace Korvex.Clients.SocketIO;

/// <summary>How long a connection waits before it dials again.</summary>
public static class Backoff
{
    /// <param name="attempt">1 for the first attempt after a drop.</param>
    /// <param name="random">A number in [0, 1): 0 shortens the delay the most, towards 1 lengthens it the most.</param>
    public static TimeSpan Delay(int attempt, double random, SocketOptions options)
    {
        double baseMs = options.ReconnectionDelay.TotalMilliseconds * Math.Max(1, attempt);
        double varied = baseMs + (baseMs * options.RandomizationFactor * (2 * random - 1));
        return TimeSpan.FromMilliseconds(Math.Clamp(varied, 0, options.ReconnectionDelayMax.TotalMilliseconds));
    }
}
