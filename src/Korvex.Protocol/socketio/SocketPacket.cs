using System.Globalization;
using System.Text;

namespace Korvex.Protocol.SocketIO;

/// <summary>One Socket.IO packet: the data of an Engine.IO message.</summary>
/// <param name="Data">Raw JSON: the event's array, the connect body or the ack's arguments; null when absent.</param>
/// <param name="AckId">The acknowledgement id the sender waits on, or null.</param>
/// <param name="Attachments">The binary attachments that follow a binary packet.</param>
public sealed record SocketPacket(SocketPacketType Type, string? Data = null, string Namespace = "/", int? AckId = null, int Attachments = 0)
{
    public const string MainNamespace = "/";

    /// <summary>The text of the Engine.IO message that carries this packet, with its "4" in front.</summary>
    public string EncodeFrame() => EnginePacketType.Message.Code() + Encode();

    public string Encode()
    {
        var text = new StringBuilder(2 + (Data?.Length ?? 0));
        text.Append((char)('0' + (int)Type));
        if (Type is SocketPacketType.BinaryEvent or SocketPacketType.BinaryAck)
            text.Append(Attachments.ToString(CultureInfo.InvariantCulture)).Append('-');
        if (Namespace != MainNamespace)
            text.Append(Namespace).Append(',');
        if (AckId is int id)
            text.Append(id.ToString(CultureInfo.InvariantCulture));
        return text.Append(Data).ToString();
    }

    /// <summary>Reads the data of an Engine.IO message; false when it is not a well-formed packet head.</summary>
    /// <remarks>The JSON itself is not checked here: <see cref="SocketEvent"/> reads it.</remarks>
    public static bool TryParse(string? text, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out SocketPacket? packet)
    {
        packet = null;
        if (string.IsNullOrEmpty(text) || text[0] < '0' || text[0] > '6')
            return false;
        var type = (SocketPacketType)(text[0] - '0');
        int at = 1;

        int attachments = 0;
        if (type is SocketPacketType.BinaryEvent or SocketPacketType.BinaryAck)
        {
            int dash = text.IndexOf('-', at);
            if (dash < 0 || !int.TryParse(text.AsSpan(at, dash - at), NumberStyles.None, CultureInfo.InvariantCulture, out attachments))
                return false;
            at = dash + 1;
        }

        string nsp = MainNamespace;
        if (at < text.Length && text[at] == '/')
        {
            int comma = text.IndexOf(',', at);
            int end = comma < 0 ? text.Length : comma;
            nsp = text[at..end];
            at = comma < 0 ? end : end + 1;
        }

        int? ackId = null;
        int digits = at;
        while (digits < text.Length && char.IsAsciiDigit(text[digits]))
            digits++;
        if (digits > at)
        {
            if (!int.TryParse(text.AsSpan(at, digits - at), NumberStyles.None, CultureInfo.InvariantCulture, out int id))
                return false;
            ackId = id;
            at = digits;
        }

        packet = new SocketPacket(type, at < text.Length ? text[at..] : null, nsp, ackId, attachments);
        return true;
    }
}
