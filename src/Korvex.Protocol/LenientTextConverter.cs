using System.Text.Json;
using System.Text.Json.Serialization;

namespace Korvex.Protocol;

/// <summary>
/// Reads a number or a bool where a text is expected, since peers disagree on which ids are quoted, and an object or an
/// array as its JSON text, so that a map of texts can hold a nested list to be read again.
/// </summary>
sealed class LenientTextConverter : JsonConverter<string>
{
    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType switch
        {
            JsonTokenType.Number or JsonTokenType.True or JsonTokenType.False or JsonTokenType.StartObject or JsonTokenType.StartArray =>
                JsonElement.ParseValue(ref reader).GetRawText(),
            _ => reader.GetString(),
        };

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);

    public override string ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.GetString()!;

    public override void WriteAsPropertyName(Utf8JsonWriter writer, string value, JsonSerializerOptions options) =>
        writer.WritePropertyName(value);
}
