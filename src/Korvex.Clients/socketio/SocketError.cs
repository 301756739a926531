namespace Korvex.Clients.SocketIO;

public enum SocketErrorKind
{
    /// <summary>The client could not reach or keep its server.</summary>
    Internal,

    /// <summary>A handler of an event threw.</summary>
    EventHandler,

    /// <summary>The server refused the connection.</summary>
    Server,
}

/// <summary>What a connection's error event reports.</summary>
public sealed record SocketError(SocketErrorKind Kind, string Message, Exception? Exception = null)
{
    public override string ToString() => Exception is null ? $"{Kind}: {Message}" : $"{Kind}: {Message} ({Exception.GetType().Name})";
}
