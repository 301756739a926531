using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Korvex.Protocol;

/// <summary>The one JSON dialect of Korvex: members by name in any case, fields included, unknown keys ignored.</summary>
public static class Json
{
    public static JsonSerializerOptions Options { get; } = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new LenientTextConverter() },
    };

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <exception cref="JsonException">The text is not a <typeparamref name="T"/>, or is null.</exception>
    public static T Read<T>(string text) =>
        JsonSerializer.Deserialize<T>(text, Options) ?? throw new JsonException($"Expected {typeof(T).Name} but found null.");

    public static bool TryRead<T>([NotNullWhen(true)] string? text, [NotNullWhen(true)] out T? value)
    {
        try
        {
            value = string.IsNullOrEmpty(text) ? default : JsonSerializer.Deserialize<T>(text, Options);
            return !string.IsNullOrEmpty(text) && value is not null;
        }
        catch (JsonException)
        {
            value = default;
            return false;
        }
    }
}
