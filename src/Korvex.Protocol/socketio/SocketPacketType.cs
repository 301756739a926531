namespace Korvex.Protocol.SocketIO;

/// <summary>The first character of a Socket.IO (protocol 5) packet, carried inside an Engine.IO message.</summary>
public enum SocketPacketType
{
    Connect = 0,
    Disconnect = 1,
    Event = 2,
    Ack = 3,
    ConnectError = 4,
    BinaryEvent = 5,
    BinaryAck = 6,
}
