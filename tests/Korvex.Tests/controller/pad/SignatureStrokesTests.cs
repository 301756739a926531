/*
 * Checks the rounding of coordinates, the exact text that Write produces, and that TryRead either
 * returns a whole signature or refuses it with an empty list.
 */
using Korvex.Controller;

namespace Korvex.Tests.Pad;

/// <summary>The text form of a signature, as the phone sends it and the main screen reads it back.</summary>
public sealed class SignatureStrokesTests
{
    /// <summary>
    /// 0.0625 and 0.1875 are exact in binary, so they are true ties: 62.5 thousandths goes to 62
    /// and 187.5 to 188. The 1.4 shows that values beyond the pad are not clamped.
    /// </summary>
    [Theory]
    [InlineData(0.0625f, 0.062f)]
    [InlineData(0.1875f, 0.188f)]
    [InlineData(0.12345f, 0.123f)]
    [InlineData(-0.0015f, -0.002f)]
    [InlineData(1.4f, 1.4f)]
    public void Coordinates_keep_three_decimals_with_halves_to_even(float value, float rounded) =>
        Assert.Equal(rounded, SignatureStrokes.Round(value));

    [Fact]
    public void A_signature_is_written_as_nested_arrays_and_reads_back_the_same()
    {
        List<float[][]> segments = [[[0.062f, 0.5f], [0.063f, 0.501f]], [[1.25f, -0.1f], [0, 1]]];

        string text = SignatureStrokes.Write(segments);

        Assert.Equal("[[[0.062,0.5],[0.063,0.501]],[[1.25,-0.1],[0,1]]]", text);
        Assert.True(SignatureStrokes.TryRead(text, out var read));
        Assert.Equal(2, read.Count);
        Assert.Equal(text, SignatureStrokes.Write(read));
    }

    /// <summary>
    /// The 1e999 row has a good first segment and a number too large for a float in the second, so
    /// segments read before the damage must be dropped too.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"a\":1}")]
    [InlineData("[[[0.1,0.2]]]")]
    [InlineData("[[[0.1,0.2],[0.3]]]")]
    [InlineData("[[[0.1,\"x\"],[0.3,0.4]]]")]
    [InlineData("[[[0.1,0.2],[0.3,0.4]],[[1e999,0],[0,0]]]")]
    [InlineData("[[[0.1,0.2],[0.3,0.4]]")]
    public void A_damaged_signature_is_refused_whole(string text)
    {
        Assert.False(SignatureStrokes.TryRead(text, out var read));
        Assert.Empty(read);
    }
}
