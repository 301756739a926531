using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Korvex.Controller;

/// <summary>
/// The text form of a signature as the pad sends it and the main screen replays it: a JSON array of segments, each two
/// points [x, y] as fractions of the pad, origin at its lower left: [[[x0,y0],[x1,y1]],...].
/// </summary>
public static class SignatureStrokes
{
    /// <summary>Three decimals, halves to even, worked in single precision as the pad always has.</summary>
    public static float Round(float value) => MathF.Round(value * 1000f, MidpointRounding.ToEven) / 1000f;

    public static string Write(IReadOnlyList<float[][]> segments)
    {
        var text = new StringBuilder("[");
        for (int i = 0; i < segments.Count; i++)
        {
            if (i > 0)
                text.Append(',');
            var (from, to) = (segments[i][0], segments[i][1]);
            text.Append("[[").Append(Number(from[0])).Append(',').Append(Number(from[1])).Append("],[")
                .Append(Number(to[0])).Append(',').Append(Number(to[1])).Append("]]");
        }
        return text.Append(']').ToString();
    }

    /// <summary>Reads a signature sent by a phone. Anything that is not a list of finite segments is refused whole,
    /// so that a damaged signature is never half drawn.</summary>
    public static bool TryRead(string? text, out List<float[][]> segments)
    {
        segments = [];
        if (string.IsNullOrWhiteSpace(text))
            return false;
        var read = new List<float[][]>();
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Array)
                return false;
            foreach (var segment in document.RootElement.EnumerateArray())
            {
                if (segment.ValueKind != JsonValueKind.Array || segment.GetArrayLength() != 2)
                    return false;
                var points = new float[2][];
                int i = 0;
                foreach (var point in segment.EnumerateArray())
                {
                    if (ReadPoint(point) is not { } xy)
                        return false;
                    points[i++] = xy;
                }
                read.Add(points);
            }
        }
        catch (JsonException)
        {
            return false;
        }
        segments = read;
        return true;
    }

    static float[]? ReadPoint(JsonElement point)
    {
        if (point.ValueKind != JsonValueKind.Array || point.GetArrayLength() != 2)
            return null;
        var (x, y) = (point[0], point[1]);
        if (x.ValueKind != JsonValueKind.Number || y.ValueKind != JsonValueKind.Number
            || !x.TryGetSingle(out float px) || !y.TryGetSingle(out float py) || !float.IsFinite(px) || !float.IsFinite(py))
            return null;
        return [px, py];
    }

    // The shortest text that reads back as the same single-precision number.
    static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
