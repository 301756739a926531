/*
 * Turns a request's JSON body into one flat object that the handlers share, whatever the request
 * type. Both TryRead overloads keep two outcomes apart: a blank body gives a Request with nothing
 * set, while an unreadable one gives null, which the server answers with a refusal. The nested
 * converter lets the id list arrive as one text or as an array.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Korvex.Server.Rooms;

/// <summary>Every key any request carries, read leniently: texts take numbers, numbers take texts.</summary>
/// <remarks>Devices and tools of several ages talk to the server, each with its own idea of which ids are quoted.</remarks>
sealed class Request
{
    /// <summary>
    /// Null means the key was not sent. Each handler picks its own default, such as 0 for a missing
    /// wager, so a new property should be nullable too.
    /// </summary>
    public string? gameCode { get; set; }
    public string? uniqueID { get; set; }
    public int? usrID { get; set; }
    public string? Answer { get; set; }
    public string? ImgData { get; set; }
    public int? @enum { get; set; }
    public string? msgString { get; set; }
    public int? wager { get; set; }
    public int? score { get; set; }
    public string? type { get; set; }
    public string? round { get; set; }
    public string? questionData { get; set; }
    [JsonConverter(typeof(IdListConverter))]
    public List<string>? uniqueIDs { get; set; }
    public int? episodeNum { get; set; }
    public bool? isAsyncMode { get; set; }
    public string? platform { get; set; }
    public int? mainscreenID { get; set; }
    public bool? syncPrimaryUser { get; set; }
    public string? deviceType { get; set; }
    public int? loginType { get; set; }
    public string? friendList { get; set; }
    public int? episodeID { get; set; }
    public List<int>? arrPlayerIDs { get; set; }

    public static Request? TryRead(string? body)
    {
        // An empty body travels as "0".
        if (string.IsNullOrWhiteSpace(body) || body == "0")
            return new Request();
        return Json.TryRead(body, out Request? request) ? request : null;
    }

    /// <inheritdoc cref="TryRead(string?)"/>
    public static Request? TryRead(ReadOnlySpan<byte> body)
    {
        // Tested before parsing, since an empty body is not valid JSON and a bare 0 is not an
        // object.
        if (body.Trim(" \t\r\n"u8).IsEmpty || body.SequenceEqual("0"u8))
            return new Request();
        try
        {
            // A body that is the JSON literal null also comes back as null, and so counts as
            // unreadable.
            return JsonSerializer.Deserialize<Request>(body, Json.Options);
        }
        catch (JsonException)
        {
            // Other white space is as empty as plain blanks.
            return string.IsNullOrWhiteSpace(System.Text.Encoding.UTF8.GetString(body)) ? new Request() : null;
        }
    }

    /// <summary>Reads "a,b" or ["a","b"].</summary>
    sealed class IdListConverter : JsonConverter<List<string>>
    {
        public override List<string>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.String:
                    // Blanks and empty parts fall away: " a, ,b" gives "a" and "b".
                    return [.. reader.GetString()!.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)];
                case JsonTokenType.StartArray:
                    var ids = new List<string>();
                    // Numbers keep their raw text, and nested values are skipped whole so that
                    // their closing bracket does not end the loop: ["a",["b"],7] gives "a" and
                    // "7".
                    while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                    {
                        if (reader.TokenType is JsonTokenType.String or JsonTokenType.Number)
                        {
                            string id = reader.TokenType == JsonTokenType.String ? reader.GetString()! : JsonElement.ParseValue(ref reader).GetRawText();
                            if (id.Length > 0)
                                ids.Add(id);
                        }
                        else
                            reader.Skip();
                    }
                    return ids;
                case JsonTokenType.Null:
                    return null;
                default:
                    // A converter must leave the reader at the end of its value, so an unexpected
                    // object is passed over and the rest of the request still reads.
                    reader.Skip();
                    return null;
            }
        }

        /// <summary>
        /// Writes a plain array. The converter is attached to the property, not to the list type,
        /// so this call does not come back here.
        /// </summary>
        public override void Write(Utf8JsonWriter writer, List<string> value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, value);
    }
}
