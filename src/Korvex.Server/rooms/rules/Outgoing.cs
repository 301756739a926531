using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Korvex.Server.Rooms;

/// <summary>One server event, encoded once however many connections it goes to.</summary>
/// <remarks>The body is kept as UTF-8 and goes into the frame as it is; the envelope as text is only made for
/// whoever asks for it, such as a returning player's missed events.</remarks>
sealed class Outgoing
{
    static readonly JsonWriterOptions Writing = new() { Encoder = Json.Options.Encoder, SkipValidation = true };

    // A large signature roster grows a scratch buffer past this; it is not kept for the small events after it.
    const int KeptScratch = 64 * 1024;

    [ThreadStatic]
    static ArrayBufferWriter<byte>? envelopeScratch;

    [ThreadStatic]
    static ArrayBufferWriter<byte>? frameScratch;

    readonly byte[] body;
    readonly QServerErrorCode error;
    readonly string errorMessage;
    QServerEventEnvelope? envelope;
    byte[]? frame;
    byte[]? wire;

    public Outgoing(QServerEventType type, object? body, QServerErrorCode error = QServerErrorCode.NO_ERROR, string errorMessage = "")
    {
        Type = type;
        this.body = body switch
        {
            null => [],
            string text => Encoding.UTF8.GetBytes(text),
            _ => JsonSerializer.SerializeToUtf8Bytes(body, body.GetType(), Json.Options),
        };
        this.error = error;
        this.errorMessage = errorMessage;
    }

    public QServerEventEnvelope Envelope => envelope ??= new QServerEventEnvelope(Type, Encoding.UTF8.GetString(body), error, errorMessage);

    public QServerEventType Type { get; }

    /// <summary>The Engine.IO text frame: the "message" event with the envelope's JSON as its one argument.</summary>
    public byte[] Frame => frame ??= Payload().ToArray();

    /// <summary>The same frame inside its WebSocket frame, for connections that write their frames themselves.</summary>
    public byte[] WireFrame => wire ??= WebSocketFrames.Text(Payload());

    // 42["message","<the envelope's JSON, escaped>"]: the envelope's members in their declared order, each escaped
    // as the serialiser escapes them.
    ReadOnlySpan<byte> Payload()
    {
        var json = Scratch(ref envelopeScratch);
        using (var writer = new Utf8JsonWriter(json, Writing))
        {
            writer.WriteStartObject();
            writer.WriteNumber("eventMsgType"u8, (int)Type);
            writer.WriteString("eventMsg"u8, body);
            writer.WriteNumber("errorCode"u8, (int)error);
            writer.WriteString("errorMessage"u8, errorMessage);
            writer.WriteEndObject();
        }
        var payload = Scratch(ref frameScratch);
        "42"u8.CopyTo(payload.GetSpan(2));
        payload.Advance(2);
        using (var writer = new Utf8JsonWriter(payload, Writing))
        {
            writer.WriteStartArray();
            writer.WriteStringValue("message"u8);
            writer.WriteStringValue(json.WrittenSpan);
            writer.WriteEndArray();
        }
        if (json.Capacity > KeptScratch)
            envelopeScratch = null;
        if (payload.Capacity > KeptScratch)
            frameScratch = null;
        return payload.WrittenSpan;
    }

    static ArrayBufferWriter<byte> Scratch(ref ArrayBufferWriter<byte>? kept)
    {
        var buffer = kept ??= new ArrayBufferWriter<byte>(1024);
        buffer.ResetWrittenCount();
        return buffer;
    }

    public static Outgoing Error(QServerEventType type, QServerErrorCode error, string message, object? body = null) =>
        new(type, body, error, message);
}
