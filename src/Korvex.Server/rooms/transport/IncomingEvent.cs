using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Korvex.Server.Rooms;

/// <summary>Reads a request event, ["REQUEST_...","{...}"], straight from the frame: the name is looked up without
/// becoming a string and the body is unescaped into UTF-8 for the JSON reader, without becoming text either.</summary>
static class IncomingEvent
{
    const int LongestName = 64;
    const int KeptScratch = 64 * 1024;

    static readonly Dictionary<string, QServerRequestType>.AlternateLookup<ReadOnlySpan<char>> Names =
        Enum.GetValues<QServerRequestType>().Where(type => type != QServerRequestType.NONE)
            .ToDictionary(type => type.ToString(), StringComparer.Ordinal).GetAlternateLookup<ReadOnlySpan<char>>();

    [ThreadStatic]
    static ArrayBufferWriter<byte>? scratch;

    /// <summary>Reads the event; the body stays valid until the next read on this thread.</summary>
    /// <param name="name">Set, with <paramref name="type"/> NONE, when the name is not a request's own spelling.</param>
    /// <returns>False when the data is not a JSON array that starts with a name, as the generic reader decides, or holds
    /// a text that cannot be unescaped.</returns>
    public static bool TryRead(ReadOnlySpan<byte> json, out QServerRequestType type, out string? name, out ReadOnlySpan<byte> body)
    {
        type = QServerRequestType.NONE;
        name = null;
        body = default;
        var buffer = scratch ??= new ArrayBufferWriter<byte>(4096);
        buffer.ResetWrittenCount();
        try
        {
            var reader = new Utf8JsonReader(json, new JsonReaderOptions { MaxDepth = 16 });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartArray || !reader.Read() || reader.TokenType != JsonTokenType.String)
                return false;
            if (!Lookup(ref reader, out type))
                name = reader.GetString()!;
            if (!reader.Read())
                return false;
            if (reader.TokenType != JsonTokenType.EndArray)
            {
                if (reader.TokenType == JsonTokenType.String)
                {
                    int written = reader.CopyString(buffer.GetSpan(reader.HasValueSequence ? (int)reader.ValueSequence.Length : reader.ValueSpan.Length));
                    buffer.Advance(written);
                    reader.Read();
                }
                else
                {
                    int start = (int)reader.TokenStartIndex;
                    reader.Skip();
                    buffer.Write(json[start..(int)reader.BytesConsumed]);
                    reader.Read();
                }
                // The rest is skipped but must still be JSON.
                while (reader.TokenType != JsonTokenType.EndArray)
                {
                    reader.Skip();
                    if (!reader.Read())
                        return false;
                }
            }
            body = buffer.WrittenSpan;
            if (buffer.Capacity > KeptScratch)
                scratch = null;
            return true;
        }
        // A lone surrogate escape is well-formed JSON but no text: the reader refuses it on unescaping.
        catch (Exception error) when (error is JsonException or InvalidOperationException)
        {
            type = QServerRequestType.NONE;
            name = null;
            body = default;
            return false;
        }
    }

    static bool Lookup(ref Utf8JsonReader reader, out QServerRequestType type)
    {
        type = QServerRequestType.NONE;
        if (reader.ValueIsEscaped || reader.HasValueSequence || reader.ValueSpan.Length > LongestName)
            return false;
        Span<char> letters = stackalloc char[LongestName];
        if (!Ascii.IsValid(reader.ValueSpan))
            return false;
        int count = Encoding.ASCII.GetChars(reader.ValueSpan, letters);
        return Names.TryGetValue(letters[..count], out type);
    }
}
