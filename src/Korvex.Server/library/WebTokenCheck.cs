using System.Buffers.Text;
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;

namespace Korvex.Server.Library;

/// <summary>Checks the web token of a parser request: HS256 with the service's key, the issuer, the service's audience and the expiry.</summary>
sealed class WebTokenCheck
{
    // Clocks of a device and of the services may disagree by a little.
    static readonly TimeSpan Skew = TimeSpan.FromSeconds(30);

    readonly JsonWebTokenHandler handler = new();
    readonly TokenValidationParameters? parameters;

    /// <param name="key">The signing key as Base64Url; a missing or unreadable key accepts no token.</param>
    public WebTokenCheck(string key, string issuer, string audience, TimeProvider time)
    {
        if (!TryDecode(key, out byte[]? secret))
            return;

        parameters = new TokenValidationParameters
        {
            ValidIssuer = issuer,
            ValidAudience = audience,
            IssuerSigningKey = new SymmetricSecurityKey(secret),
            ValidAlgorithms = [SecurityAlgorithms.HmacSha256],
            RequireSignedTokens = true,
            RequireExpirationTime = true,
            ValidateIssuerSigningKey = true,
            LifetimeValidator = (notBefore, expires, _, _) =>
            {
                var now = time.GetUtcNow().UtcDateTime;
                return expires is { } end && now < end + Skew && (notBefore is not { } start || now >= start - Skew);
            },
        };
    }

    public bool HasKey => parameters is not null;

    public async Task<bool> AcceptsAsync(string? token)
    {
        if (parameters is null || string.IsNullOrEmpty(token))
            return false;
        var result = await handler.ValidateTokenAsync(token, parameters);
        return result.IsValid;
    }

    static bool TryDecode(string key, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out byte[]? secret)
    {
        secret = null;
        if (string.IsNullOrEmpty(key))
            return false;
        try
        {
            secret = Base64Url.DecodeFromChars(key.TrimEnd('='));
            return secret.Length > 0;
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
