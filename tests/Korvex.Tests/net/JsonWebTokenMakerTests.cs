/*
 * Checks the HS256 token maker and its base64url helpers. One test decodes a token's parts and has
 * an independent library validate it; the others cover the signature's dependence on the key, the
 * clock reading, and the encoding's edge cases. Clock is static, so the test that replaces it must
 * put it back.
 */
using System.Text;
using Korvex.Net;
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;

namespace Korvex.Tests.Net;

public sealed class JsonWebTokenMakerTests
{
    // 32 bytes in base64url form, as the settings file holds a signing key.
    const string Key = "q83vEjRWeJCrze8SNFZ4kKvN7xI0VniQq83vEjRWeJA";

    [Fact]
    public async Task A_token_is_signed_with_the_decoded_key_and_names_its_issuer_and_audience()
    {
        // The lifetime is 3300 seconds, so the expiry is 1800003300, the number expected in the
        // payload.
        var times = (IssuedAt: 1_800_000_000, Expiry: 1_800_000_000 + JsonWebTokenMaker.LifetimeSeconds);
        // The audience comes before the issuer in the arguments, while the payload writes the
        // issuer first.
        string token = JsonWebTokenMaker.GetJwt(Key, "korvex:episode-parser", "korvex", times);

        string[] parts = token.Split('.');
        Assert.Equal("""{"typ":"JWT","alg":"HS256"}""", Encoding.UTF8.GetString(JsonWebTokenMaker.Base64UrlDecode(parts[0])));
        // Compared as exact text, so the order of the claims and the lack of spaces count too.
        Assert.Equal("""{"exp":1800003300,"iat":1800000000,"iss":"korvex","aud":"korvex:episode-parser"}""",
            Encoding.UTF8.GetString(JsonWebTokenMaker.Base64UrlDecode(parts[1])));

        // An independent reader accepts it at the time it was made for.
        var result = await new JsonWebTokenHandler().ValidateTokenAsync(token, new TokenValidationParameters
        {
            IssuerSigningKey = new SymmetricSecurityKey(Base64UrlEncoder.DecodeBytes(Key)),
            ValidIssuer = "korvex",
            ValidAudience = "korvex:episode-parser",
            LifetimeValidator = (_, expires, _, _) => expires == DateTimeOffset.FromUnixTimeSeconds(times.Expiry).UtcDateTime,
        });
        Assert.True(result.IsValid, result.Exception?.Message);
    }

    [Fact]
    public void Another_key_changes_the_signature_alone()
    {
        var times = (1_800_000_000, 1_800_003_300);
        string[] one = JsonWebTokenMaker.GetJwt(Key, "aud", "iss", times).Split('.');
        // Only the first character differs, and it still decodes, to a key of the same length.
        string[] other = JsonWebTokenMaker.GetJwt("r" + Key[1..], "aud", "iss", times).Split('.');

        Assert.Equal(one[..2], other[..2]);
        Assert.NotEqual(one[2], other[2]);
    }

    [Fact]
    public void Times_are_whole_seconds_from_one_reading_of_the_clock()
    {
        var before = JsonWebTokenMaker.Clock;
        try
        {
            // The 999 milliseconds must be dropped, not rounded up, and both times must come from
            // the same second.
            JsonWebTokenMaker.Clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider(
                DateTimeOffset.FromUnixTimeMilliseconds(1_800_000_000_999));
            Assert.Equal((1_800_000_000, 1_800_003_300), JsonWebTokenMaker.GetExpiryAndIssueDate());
        }
        finally
        {
            JsonWebTokenMaker.Clock = before;
        }
    }

    /// <summary>
    /// The first row, in bits 111110 111111 1111(00), gives the values 62, 63 and 60, hence "-_8";
    /// ordinary base64 would write "+/8=".
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xfb, 0xff }, "-_8")]
    [InlineData(new byte[] { 0xfb, 0xef, 0xbe }, "----")]
    [InlineData(new byte[] { 1 }, "AQ")]
    public void Base64url_has_no_padding_and_reads_back(byte[] bytes, string text)
    {
        Assert.Equal(text, JsonWebTokenMaker.Base64UrlEncode(bytes));
        Assert.Equal(bytes, JsonWebTokenMaker.Base64UrlDecode(text));
    }

    [Fact]
    public void A_length_of_six_is_padded_and_one_over_a_multiple_of_four_is_refused()
    {
        // Six characters carry 36 bits, enough for four bytes, and take two padding signs. Five
        // leave a lone character of 6 bits, too few for a byte, so no padding can help.
        Assert.Equal([0, 0, 0, 0], JsonWebTokenMaker.Base64UrlDecode("AAAAAA"));
        Assert.Equal("Illegal base64url string!", Assert.Throws<FormatException>(() => JsonWebTokenMaker.Base64UrlDecode("AAAAA")).Message);
        // The signer decodes its key first, so a malformed key is refused instead of being used as
        // raw text.
        Assert.Throws<FormatException>(() => JsonWebTokenMaker.EncodeSignatureAlphaBeta("AAAAA", "message"));
    }
}
