using System.Security.Cryptography;
using System.Text;

namespace Korvex.Protocol;

/// <summary>How a request to the personal-data server is signed: app and server must compute it alike.</summary>
public static class PersonalDataKey
{
    /// <summary>The request key: the MD5 of argv followed by the salt, in lower-case hexadecimal.</summary>
    // The server has always checked its requests this way; the salt, not the digest, is what keeps others out.
#pragma warning disable CA5351
    public static string Of(string argv, string salt) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(argv + salt)));
#pragma warning restore CA5351
}
