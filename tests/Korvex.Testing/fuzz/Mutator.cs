using System.Text;
using System.Text.Json;

namespace Korvex.Testing.Fuzz;

/// <summary>
/// Turns a good input into bad ones, the same ones for the same seed: bytes flipped, inserted, deleted or cut off, and
/// JSON values swapped for hostile ones (another type, a huge number, deep nesting, a long text, a path that climbs out,
/// a NUL, a lone surrogate).
/// </summary>
public sealed class Mutator(int seed)
{
    readonly Random random = new(seed);

    /// <summary>Replaces a JSON value; most are still JSON, some are not.</summary>
    public static IReadOnlyList<string> HostileValues { get; } =
    [
        "null", "true", "false", "0", "-1", "\"\"", "[]", "{}", "\"x\"", "[null]", "{\"\":null}",
        "2147483648", "-2147483649", "9223372036854775808", "1e308", "-1e308", "1e999", "-0", "0.5", "1E-400",
        "123456789012345678901234567890", "NaN", "Infinity", "-Infinity", "\"NaN\"", "\"Infinity\"", "\"-1\"", "\"1e999\"",
        new string('[', 5000) + new string(']', 5000),
        string.Concat(Enumerable.Repeat("{\"a\":", 100)) + "1" + new string('}', 100),
        "\"" + new string('a', 100_000) + "\"",
        "[" + string.Join(',', Enumerable.Repeat("1", 20_000)) + "]",
        "\"../../../../../../etc/passwd\"", "\"..%2f..%2f..%2fsettings.json\"", "\"%2e%2e/%2e%2e/settings.json\"",
        "\"/etc/passwd\"", "\"C:\\\\Windows\\\\win.ini\"", "\"..\\\\..\\\\settings.json\"", "\"file:///etc/passwd\"",
        "\"\\u0000\"", "\"a\\u0000b\"", "\"\\ud800\"", "\"\\udc00x\"", "\"\\u00\"", "\"\\x\"", "\"<script>\"", "\"'; DROP TABLE x;--\"",
        "\"{\\\"a\\\":\"", "\"[[[[\"", "\"" + new string('9', 400) + "\"", "{\"a\":1,\"a\":2,\"A\":3}",
    ];

    /// <summary>Characters and bytes that break parsers when they turn up in the wrong place.</summary>
    static readonly byte[][] Tokens =
    [
        [0], [(byte)'"'], [(byte)'\\'], [(byte)'{'], [(byte)'}'], [(byte)'['], [(byte)']'], [(byte)','], [(byte)':'],
        [0xFF], [0xC0, 0x80], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0xE2, 0x82], "\\u0000"u8.ToArray(), "%00"u8.ToArray(),
        "../"u8.ToArray(), "%2e%2e%2f"u8.ToArray(), "\r\n"u8.ToArray(),
    ];

    public int Next(int below) => random.Next(below);

    public T Pick<T>(IReadOnlyList<T> items) => items[random.Next(items.Count)];

    /// <summary>One to three byte-level changes.</summary>
    public byte[] MutateBytes(ReadOnlySpan<byte> input)
    {
        var bytes = new List<byte>(input.ToArray());
        int changes = 1 + random.Next(3);
        for (int i = 0; i < changes; i++)
        {
            int at = bytes.Count == 0 ? 0 : random.Next(bytes.Count);
            switch (random.Next(7))
            {
                case 0 when bytes.Count > 0:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    bytes.Insert(at, (byte)random.Next(256));
                    break;
                case 2 when bytes.Count > 0:
                    bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + random.Next(8)));
                    break;
                case 3:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 4 when bytes.Count > 0:
                    int length = Math.Min(bytes.Count - at, 1 + random.Next(32));
                    bytes.InsertRange(at, bytes.GetRange(at, length));
                    break;
                default:
                    bytes.InsertRange(at, Pick(Tokens));
                    break;
            }
        }
        return [.. bytes];
    }

    /// <summary>The text's UTF-8 mutated; bytes that are no longer UTF-8 read as replacement characters.</summary>
    public string MutateText(string text) => Encoding.UTF8.GetString(MutateBytes(Encoding.UTF8.GetBytes(text)));

    /// <summary>One JSON value of the text, a container or a leaf, replaced by a hostile one; a member name or the
    /// whole text when it holds no JSON.</summary>
    public string MutateJson(string json)
    {
        var spans = ValueSpans(json);
        if (spans.Count == 0)
            return Pick(HostileValues);
        var names = spans.Where(span => span.IsName).ToList();
        if (names.Count > 0 && random.Next(5) == 0)
        {
            // The same member once more, in a case of its own or not: readers that match names in any case see it twice.
            var name = Pick(names);
            string copy = json[name.Start..name.End];
            copy = random.Next(2) == 0 ? copy : copy.ToUpperInvariant();
            return json[..name.Start] + copy + ":" + Pick(HostileValues) + "," + json[name.Start..];
        }
        var (start, end, _) = Pick(spans);
        return string.Concat(json.AsSpan(0, start), Pick(HostileValues), json.AsSpan(end));
    }

    /// <summary>Either kind of mutation, a structural one more often.</summary>
    public string Mutate(string json) => random.Next(3) == 0 ? MutateText(json) : MutateJson(json);

    /// <summary>Where each value and member name of the JSON lies, in characters.</summary>
    static List<(int Start, int End, bool IsName)> ValueSpans(string json)
    {
        byte[] utf8 = Encoding.UTF8.GetBytes(json);
        var spans = new List<(int, int, bool)>();
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = 256 });
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType is JsonTokenType.EndObject or JsonTokenType.EndArray)
                    continue;
                int start = (int)reader.TokenStartIndex;
                int end;
                if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
                {
                    var copy = reader;
                    copy.Skip();
                    end = (int)copy.BytesConsumed;
                }
                else
                    end = (int)reader.BytesConsumed;
                // A name's span ends at its closing quote, before the colon.
                if (reader.TokenType == JsonTokenType.PropertyName)
                    end = start + 2 + reader.ValueSpan.Length;
                spans.Add((Encoding.UTF8.GetCharCount(utf8, 0, start), Encoding.UTF8.GetCharCount(utf8, 0, end), reader.TokenType == JsonTokenType.PropertyName));
            }
        }
        catch (JsonException)
        {
            // What was found before the JSON broke off is enough to mutate.
        }
        return spans;
    }

    /// <summary>Many mutations of a few good inputs, each drawn from one of them.</summary>
    public IEnumerable<string> Mutations(IReadOnlyList<string> seeds, int count)
    {
        for (int i = 0; i < count; i++)
            yield return Mutate(Pick(seeds));
    }
}
