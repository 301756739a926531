using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;

namespace Korvex.Server.Accounts;

/// <summary>The rules of ids, tickets, e-mail addresses and passwords.</summary>
static partial class Credentials
{
    public const int MinPasswordLength = AccountRules.MinPasswordLength;
    public const int MaxPasswordLength = 100;

    /// <summary>An account id: 16 upper-case hexadecimal digits.</summary>
    public static string NewPlayerId() => Convert.ToHexString(RandomNumberGenerator.GetBytes(8));

    /// <summary>A secret of 256 random bits, safe in a header or an address.</summary>
    public static string NewSecret() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));

    /// <summary>Only a hash of a ticket or token is stored, so a copy of the database opens no account.</summary>
    public static string Hash(string secret) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    public static bool IsEmail(string text) => text.Length <= 254 && EmailShape().IsMatch(text);

    /// <summary>Why a password is refused, or null.</summary>
    public static string? PasswordProblem(string? password) =>
        password is null || password.Length < MinPasswordLength || password.Length > MaxPasswordLength
            ? $"Password must be between {MinPasswordLength} and {MaxPasswordLength} characters."
            : null;

    [GeneratedRegex(@"^[^@\s]+@[^@\s]+\.[^@\s]+$")]
    private static partial Regex EmailShape();
}
