namespace Korvex.Clients.SocketIO;

/// <summary>Where a connection stands, as the main thread sees it.</summary>
public enum SocketState
{
    Initial,
    Opening,
    Open,
    Reconnecting,
    Closed,
}
