using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Korvex.Server.Tests.Library;

/// <summary>Signs a parser token the way the app does: HS256, then "exp", "iat", "iss" and "aud".</summary>
static class WebToken
{
    public static string Make(string key, string issuer, string audience, DateTimeOffset issued, string algorithm = "HS256")
    {
        long iat = issued.ToUnixTimeSeconds();
        string header = Part($$"""{"typ":"JWT","alg":"{{algorithm}}"}""");
        string claims = Part($$"""{"exp":{{iat + 3300}},"iat":{{iat}},"iss":"{{issuer}}","aud":"{{audience}}"}""");
        byte[] signature = HMACSHA256.HashData(Base64Url.DecodeFromChars(key), Encoding.UTF8.GetBytes($"{header}.{claims}"));
        return $"{header}.{claims}.{Base64Url.EncodeToString(signature)}";
    }

    static string Part(string json) => Base64Url.EncodeToString(Encoding.UTF8.GetBytes(json));
}
