using System.Security.Cryptography;
using System.Text;

namespace Korvex.Net;

/// <summary>Signs the short-lived web tokens (HS256) that the episode parser and the playback parser accept.</summary>
public static class JsonWebTokenMaker
{
    /// <summary>How long a token is good for.</summary>
    public const int LifetimeSeconds = 55 * 60;

    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <param name="key">The service's signing key, in base64url form.</param>
    public static string GetJwt(string key, string audience) =>
        GetJwt(key, audience, KorvexApp.Settings.Library.Issuer, GetExpiryAndIssueDate());

    public static string GetJwt(string key, string audience, string issuer, (int IssuedAt, int Expiry) times)
    {
        string header = Json.Write(new Dictionary<string, string> { ["typ"] = "JWT", ["alg"] = "HS256" });
        string claims = Json.Write(new Dictionary<string, object>
        {
            ["exp"] = times.Expiry,
            ["iat"] = times.IssuedAt,
            ["iss"] = issuer,
            ["aud"] = audience,
        });
        string unsigned = Base64UrlEncode(Encoding.UTF8.GetBytes(header)) + "." + Base64UrlEncode(Encoding.UTF8.GetBytes(claims));
        return unsigned + "." + EncodeSignatureAlphaBeta(key, unsigned);
    }

    /// <summary>Now and now plus the lifetime, in whole seconds since 1970, from one reading of the clock.</summary>
    public static (int IssuedAt, int Expiry) GetExpiryAndIssueDate()
    {
        int now = (int)Clock.GetUtcNow().ToUnixTimeSeconds();
        return (now, now + LifetimeSeconds);
    }

    public static string Base64UrlEncode(byte[] bytes)
    {
        string text = Convert.ToBase64String(bytes);
        int padding = text.IndexOf('=', StringComparison.Ordinal);
        return (padding < 0 ? text : text[..padding]).Replace('+', '-').Replace('/', '_');
    }

    /// <exception cref="FormatException">The text is not base64url.</exception>
    public static byte[] Base64UrlDecode(string text)
    {
        string standard = text.Replace('-', '+').Replace('_', '/');
        standard += (standard.Length % 4) switch
        {
            0 => "",
            2 => "==",
            3 => "=",
            _ => throw new FormatException("Illegal base64url string!"),
        };
        return Convert.FromBase64String(standard);
    }

    /// <summary>The base64url HMAC-SHA256 of the message's UTF-8 bytes, keyed with the decoded key.</summary>
    public static string EncodeSignatureAlphaBeta(string aKey, string aMessage) =>
        Base64UrlEncode(HMACSHA256.HashData(Base64UrlDecode(aKey), Encoding.UTF8.GetBytes(aMessage)));
}
