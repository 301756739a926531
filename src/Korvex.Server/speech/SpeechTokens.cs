using System.Security.Cryptography;
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;

namespace Korvex.Server.Speech;

/// <summary>
/// Trades the speech key for short-lived bearer tokens, as the identity service does, and checks them. Tokens are
/// signed with a key made at start, so a restart ends every token; clients simply fetch a new one.
/// </summary>
sealed class SpeechTokens(SpeechSettings settings, TimeProvider time)
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromHours(1);
    const string Issuer = "korvex:identity";
    const string Audience = "korvex:speech";

    readonly SymmetricSecurityKey key = new(RandomNumberGenerator.GetBytes(32));
    readonly JsonWebTokenHandler handler = new();

    public bool HasKey => settings.ApiKey.Length > 0;

    /// <summary>A token for the right key, compared in constant time; null for any other, and always without a key.</summary>
    public string? Issue(string? apiKey)
    {
        if (!HasKey || apiKey is null)
            return null;
        byte[] given = System.Text.Encoding.UTF8.GetBytes(apiKey), wanted = System.Text.Encoding.UTF8.GetBytes(settings.ApiKey);
        if (!CryptographicOperations.FixedTimeEquals(given, wanted))
            return null;
        var now = time.GetUtcNow().UtcDateTime;
        return handler.CreateToken(new SecurityTokenDescriptor
        {
            Issuer = Issuer,
            Audience = Audience,
            IssuedAt = now,
            NotBefore = now,
            Expires = now + Lifetime,
            SigningCredentials = new SigningCredentials(key, SecurityAlgorithms.HmacSha256),
        });
    }

    public async Task<bool> AcceptsAsync(string? token)
    {
        if (string.IsNullOrEmpty(token))
            return false;
        var result = await handler.ValidateTokenAsync(token, new TokenValidationParameters
        {
            ValidIssuer = Issuer,
            ValidAudience = Audience,
            IssuerSigningKey = key,
            ClockSkew = TimeSpan.Zero,
            LifetimeValidator = (notBefore, expires, _, _) =>
                time.GetUtcNow().UtcDateTime is var now && (notBefore is null || now >= notBefore) && expires is { } end && now < end,
        });
        return result.IsValid;
    }
}
