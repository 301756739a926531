namespace Korvex.Core;

/// <summary>The deployment's storage key, which encrypts the device's files and its stored credential.</summary>
public static class StorageKey
{
    /// <summary>The stored setting that holds the paired account's custom id.</summary>
    public const string AccessToken = "accessToken";

    /// <summary>24 bytes as Base64, or empty before <see cref="Apply"/>.</summary>
    public static string EncryptionKey { get; private set; } = "";

    /// <summary>Takes the key from the settings and seals the credential in the stored settings with it.</summary>
    public static void Apply(KorvexSettings settings)
    {
        EncryptionKey = settings.Storage.EncryptionKey;
        try
        {
            StoredSettings.Seal(AccessToken, Convert.FromBase64String(EncryptionKey));
        }
        catch (Exception error) when (error is FormatException or ArgumentException)
        {
            // The key's value is a secret and stays out of the log.
            KvLog.LogError("The storage key in the settings is not 16, 24 or 32 bytes of Base64; the credential is not kept");
            StoredSettings.Seal(AccessToken, []);
        }
    }
}
