using System.Text.Json;
using Korvex.Protocol.SocketIO;

namespace Korvex.Server.Rooms;

/// <summary>One server event, encoded once however many connections it goes to.</summary>
sealed class Outgoing
{
    byte[]? frame;

    public Outgoing(QServerEventType type, object? body, QServerErrorCode error = QServerErrorCode.NO_ERROR, string errorMessage = "")
    {
        Envelope = new QServerEventEnvelope(type, body switch
        {
            null => "",
            string text => text,
            _ => Json.Write(body),
        }, error, errorMessage);
    }

    public QServerEventEnvelope Envelope { get; }

    public QServerEventType Type => (QServerEventType)Envelope.eventMsgType;

    /// <summary>The WebSocket text frame: the "message" event with the envelope's JSON as its one argument.</summary>
    public byte[] Frame => frame ??= SocketEvent.FrameUtf8("message", JsonSerializer.SerializeToUtf8Bytes(Envelope, Json.Options));

    public static Outgoing Error(QServerEventType type, QServerErrorCode error, string message, object? body = null) =>
        new(type, body, error, message);
}
