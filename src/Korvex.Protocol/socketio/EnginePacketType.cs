namespace Korvex.Protocol.SocketIO;

/// <summary>The first character of every Engine.IO (revision 4) packet.</summary>
public enum EnginePacketType
{
    Open = 0,
    Close = 1,
    Ping = 2,
    Pong = 3,
    Message = 4,
    Upgrade = 5,
    Noop = 6,
}
