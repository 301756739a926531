using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Korvex.Protocol.SocketIO;

/// <summary>A Socket.IO event of the kind Korvex speaks: a name and text arguments.</summary>
public static class SocketEvent
{
    static readonly JsonWriterOptions Writing = new() { Encoder = Json.Options.Encoder, SkipValidation = true };

    /// <summary>The whole Engine.IO text frame of an event on the main namespace, such as 42["message","{...}"].</summary>
    public static string Frame(string name, params ReadOnlySpan<string> arguments) => Encoding.UTF8.GetString(FrameUtf8(name, arguments));

    /// <inheritdoc cref="Frame"/>
    public static byte[] FrameUtf8(string name, params ReadOnlySpan<string> arguments)
    {
        var buffer = new ArrayBufferWriter<byte>(64 + name.Length + (arguments.Length > 0 ? arguments[0].Length * 11 / 10 : 0));
        WriteFrame(buffer, name, arguments);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>The frame of an event with one argument that is already UTF-8, such as serialised JSON: the same
    /// bytes as <see cref="FrameUtf8(string, ReadOnlySpan{string})"/> without passing through a string.</summary>
    public static byte[] FrameUtf8(string name, ReadOnlySpan<byte> utf8Argument)
    {
        var buffer = new ArrayBufferWriter<byte>(64 + name.Length + utf8Argument.Length * 11 / 10);
        var head = buffer.GetSpan(2);
        head[0] = (byte)'4';
        head[1] = (byte)'2';
        buffer.Advance(2);
        using (var writer = new Utf8JsonWriter(buffer, Writing))
        {
            writer.WriteStartArray();
            writer.WriteStringValue(name);
            writer.WriteStringValue(utf8Argument);
            writer.WriteEndArray();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Writes the frame into a buffer, for senders that reuse one.</summary>
    public static void WriteFrame(IBufferWriter<byte> buffer, string name, ReadOnlySpan<string> arguments)
    {
        var head = buffer.GetSpan(2);
        head[0] = (byte)'4';
        head[1] = (byte)'2';
        buffer.Advance(2);
        using var writer = new Utf8JsonWriter(buffer, Writing);
        writer.WriteStartArray();
        writer.WriteStringValue(name);
        foreach (string argument in arguments)
            writer.WriteStringValue(argument);
        writer.WriteEndArray();
    }

    /// <summary>Reads an event's JSON array: its name and first argument.</summary>
    /// <param name="argument">The first argument's text when it is a string, else its raw JSON (a number, an
    /// object...); null when there is none.</param>
    /// <returns>False when the data is not a JSON array that starts with a name.</returns>
    public static bool TryRead(ReadOnlySpan<byte> utf8Json, out string name, out string? argument)
    {
        name = "";
        argument = null;
        try
        {
            var reader = new Utf8JsonReader(utf8Json, new JsonReaderOptions { MaxDepth = 16 });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartArray)
                return false;
            if (!reader.Read() || reader.TokenType != JsonTokenType.String)
                return false;
            name = reader.GetString()!;
            if (!reader.Read())
                return false;
            if (reader.TokenType == JsonTokenType.EndArray)
                return true;
            if (reader.TokenType == JsonTokenType.String)
            {
                argument = reader.GetString();
                reader.Read();
            }
            else
            {
                long start = reader.TokenStartIndex;
                reader.Skip();
                argument = Encoding.UTF8.GetString(utf8Json[(int)start..(int)reader.BytesConsumed]);
                reader.Read();
            }

            // The rest is skipped but must still be JSON.
            while (reader.TokenType != JsonTokenType.EndArray)
            {
                reader.Skip();
                if (!reader.Read())
                    return false;
            }
            return true;
        }
        // A lone surrogate escape is well-formed JSON but no text: the reader refuses it on unescaping.
        catch (Exception error) when (error is JsonException or InvalidOperationException)
        {
            name = "";
            argument = null;
            return false;
        }
    }

    /// <inheritdoc cref="TryRead(ReadOnlySpan{byte}, out string, out string?)"/>
    public static bool TryRead(string json, out string name, out string? argument) =>
        TryRead(Encoding.UTF8.GetBytes(json), out name, out argument);
}
