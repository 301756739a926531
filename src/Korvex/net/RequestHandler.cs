using System.Globalization;
using System.Text;

namespace Korvex.Net;

/// <summary>The shapes of HTTP request the app sends outside the game server. Each returns the running request, which
/// is done on the main thread.</summary>
public static class RequestHandler
{
    static readonly KeyValuePair<string, string>[] JsonHeaders = [new("Content-Type", "application/json")];

    /// <summary>A form POST: one field an entry, in the map's order, each value by its text form.</summary>
    public static WebRequest FormRequest(string url, IEnumerable<KeyValuePair<string, object?>> post) =>
        WebRequest.Post(url, Form(post, TextForm), [], Stage.MainThread);

    /// <summary>A POST of the JSON of <paramref name="data"/>, keys in the map's order. Without headers the one header is
    /// "Content-Type: application/json"; with them, exactly those.</summary>
    public static WebRequest JSONRequest(string url, IEnumerable<KeyValuePair<string, object?>> data,
        IEnumerable<KeyValuePair<string, string>>? postHeader = null) =>
        StringRequest(url, Json.Write(new Dictionary<string, object?>(data)), postHeader);

    /// <summary>A POST of the text's UTF-8 bytes, with headers as for <see cref="JSONRequest"/>.</summary>
    public static WebRequest StringRequest(string url, string data, IEnumerable<KeyValuePair<string, string>>? postHeader = null)
    {
        var headers = postHeader?.ToArray() is { Length: > 0 } given ? given : JsonHeaders;
        return WebRequest.Post(url, new ByteArrayContent(Encoding.UTF8.GetBytes(data)), headers, Stage.MainThread);
    }

    /// <summary>A form POST like <see cref="FormRequest"/>, but a value that is not a text goes as its JSON.</summary>
    public static WebRequest BatchRequest(string url, IEnumerable<KeyValuePair<string, object?>> post) =>
        WebRequest.Post(url, Form(post, value => value as string ?? Json.Write(value)), [], Stage.MainThread);

    /// <summary>A GET of the address with the entries as its query; with no map, of the address alone.</summary>
    public static WebRequest URLRequest(string url, IEnumerable<KeyValuePair<string, object?>>? data = null) =>
        WebRequest.Get(WithQuery(url, data), Stage.MainThread);

    /// <summary>The address followed by "?" and key=value&amp; for each entry, the values escaped for a query.</summary>
    public static string WithQuery(string url, IEnumerable<KeyValuePair<string, object?>>? data)
    {
        if (data is null)
            return url;
        var query = new StringBuilder(url).Append('?');
        foreach (var (key, value) in data)
            query.Append(key).Append('=').Append(Uri.EscapeDataString(TextForm(value))).Append('&');
        return query.ToString();
    }

    /// <summary>Text unchanged, whole numbers in decimal, bools as "True" or "False", fractions as this culture writes them.</summary>
    public static string TextForm(object? value) => Convert.ToString(value, CultureInfo.CurrentCulture) ?? "";

    static FormUrlEncodedContent Form(IEnumerable<KeyValuePair<string, object?>> fields, Func<object?, string> text) =>
        new(fields.Select(field => new KeyValuePair<string, string>(field.Key, text(field.Value))).ToList());
}
