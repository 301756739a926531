namespace Korvex.Clients.SocketIO;

/// <summary>How a <see cref="SocketManager"/> connects and comes back. The defaults are the ones the app relies on.</summary>
public sealed record SocketOptions
{
    /// <summary>Dial as soon as the manager is made.</summary>
    public bool AutoConnect { get; init; } = true;

    public bool Reconnection { get; init; } = true;

    public int ReconnectionAttempts { get; init; } = int.MaxValue;

    /// <summary>The delay before attempt n is n times this, randomised and capped.</summary>
    public TimeSpan ReconnectionDelay { get; init; } = TimeSpan.FromMilliseconds(1000);

    public TimeSpan ReconnectionDelayMax { get; init; } = TimeSpan.FromMilliseconds(5000);

    /// <summary>The share of a delay by which it is varied either way, so that a room's devices do not all come back at once.</summary>
    public double RandomizationFactor { get; init; } = 0.5;

    /// <summary>From dialling to the server's welcome.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromMilliseconds(20000);

    public TimeProvider Time { get; init; } = TimeProvider.System;
}
