namespace Korvex.Server.Rooms;

/// <summary>Server-to-client WebSocket frames, built once and written as they are: a final text frame, unmasked.</summary>
/// <remarks>An event that goes to every device of a room is framed once for all of them, and the connection's
/// writer only copies bytes; the WebSocket itself still reads, answers pings and closes.</remarks>
static class WebSocketFrames
{
    const byte FinalText = 0x81;

    public static byte[] Text(ReadOnlySpan<byte> payload)
    {
        int head = payload.Length < 126 ? 2 : payload.Length <= ushort.MaxValue ? 4 : 10;
        byte[] frame = new byte[head + payload.Length];
        frame[0] = FinalText;
        switch (head)
        {
            case 2:
                frame[1] = (byte)payload.Length;
                break;
            case 4:
                frame[1] = 126;
                System.Buffers.Binary.BinaryPrimitives.WriteUInt16BigEndian(frame.AsSpan(2), (ushort)payload.Length);
                break;
            default:
                frame[1] = 127;
                System.Buffers.Binary.BinaryPrimitives.WriteUInt64BigEndian(frame.AsSpan(2), (ulong)payload.Length);
                break;
        }
        payload.CopyTo(frame.AsSpan(head));
        return frame;
    }
}
