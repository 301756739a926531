namespace Korvex.Protocol.SocketIO;

/// <summary>One Engine.IO packet as it travels in one WebSocket text frame: a type digit, then the data.</summary>
public readonly record struct EnginePacket(EnginePacketType Type, string Data = "")
{
    public static EnginePacket Ping { get; } = new(EnginePacketType.Ping);
    public static EnginePacket Pong { get; } = new(EnginePacketType.Pong);
    public static EnginePacket Close { get; } = new(EnginePacketType.Close);

    public string Encode() => string.Concat(((int)Type).ToString(System.Globalization.CultureInfo.InvariantCulture), Data);

    /// <summary>Reads a text frame; false for an empty frame or an unknown type.</summary>
    public static bool TryParse(string? frame, out EnginePacket packet)
    {
        packet = default;
        if (string.IsNullOrEmpty(frame) || frame[0] < '0' || frame[0] > '6')
            return false;
        packet = new EnginePacket((EnginePacketType)(frame[0] - '0'), frame[1..]);
        return true;
    }
}
