using System.Security.Cryptography;
using System.Text;

namespace Korvex.Core;

/// <summary>
/// The device's encrypted files: AES in CBC mode under the deployment's storage key, each file led by its IV. A file
/// is replaced whole and owner-only, so a kill in mid-write leaves the old content.
/// </summary>
public sealed class FileManager : Singleton<FileManager>
{
    const int IVLength = 16;
    const int KeyLength = 24;

    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    byte[] IV = [];
    byte[] key = [];
    string encryptionKey = "";

    protected override void OnCreate()
    {
        base.OnCreate();
        if (isSetToBeDestroyed)
            return;
        NativeInitDataPath();
        encryptionKey = StorageKey.EncryptionKey;
        key = DecodeKey(encryptionKey);
        NativeEncryptionInit();
    }

    /// <exception cref="IOException">The file is missing or cannot be read.</exception>
    /// <exception cref="CryptographicException">An encrypted file is too short or does not decrypt under this key.</exception>
    public string ReadFile(string filePath, bool encrypted)
    {
        byte[] content = File.ReadAllBytes(filePath);
        if (!encrypted)
            return Utf8.GetString(content);
        if (content.Length < IVLength)
            throw new CryptographicException($"The encrypted file {filePath} is shorter than its IV.");
        return Decrypt(content.AsSpan(IVLength), key, content.AsSpan(0, IVLength).ToArray());
    }

    public void WriteFile(string data, string filePath, bool encrypt)
    {
        if (!encrypt)
        {
            AtomicFile.Write(filePath, Utf8.GetBytes(data));
            return;
        }
        byte[] cipher = Encrypt(data, key, IV);
        AtomicFile.Write(filePath, [.. IV, .. cipher]);
    }

    /// <summary>The Base64 text of the ciphertext under this run's IV; only this run can decrypt it.</summary>
    public string EncryptString(string plainText) => Convert.ToBase64String(Encrypt(plainText, key, IV));

    /// <exception cref="FormatException">The text is not Base64.</exception>
    public string DecryptString(string encryptedString) => Decrypt(Convert.FromBase64String(encryptedString), key, IV);

    public void DeleteFile(string filePath) => NativeDeleteFile(filePath);

    /// <summary>Draws this run's IV.</summary>
    public void NativeEncryptionInit() => IV = RandomNumberGenerator.GetBytes(IVLength);

    public void NativeDeleteFile(string filePath) => File.Delete(filePath);

    /// <summary>The desktop's data folder needs no preparation.</summary>
    public void NativeInitDataPath()
    {
    }

    static byte[] DecodeKey(string encoded)
    {
        byte[] decoded;
        try
        {
            decoded = Convert.FromBase64String(encoded);
        }
        catch (FormatException)
        {
            decoded = [];
        }
        if (decoded.Length != KeyLength)
        {
            // The value itself is a secret and stays out of the log.
            KvLog.LogError("FileManager: the storage key is not 24 bytes of Base64; encrypted files cannot be used");
            return [];
        }
        return decoded;
    }

    static byte[] Encrypt(string plainText, byte[] key, byte[] iv)
    {
        ArgumentException.ThrowIfNullOrEmpty(plainText);
        Require(key, "Key");
        Require(iv, "IV");
        using var aes = Aes.Create();
        aes.Key = key;
        return aes.EncryptCbc(Utf8.GetBytes(plainText), iv, PaddingMode.PKCS7);
    }

    static string Decrypt(ReadOnlySpan<byte> cipherText, byte[] key, byte[] iv)
    {
        if (cipherText.IsEmpty)
            throw new ArgumentException("The value cannot be empty.", nameof(cipherText));
        Require(key, "Key");
        Require(iv, "IV");
        using var aes = Aes.Create();
        aes.Key = key;
        return Utf8.GetString(aes.DecryptCbc(cipherText, iv, PaddingMode.PKCS7));
    }

    static void Require(byte[] value, string name)
    {
        if (value.Length == 0)
            throw new ArgumentException("The value cannot be empty.", name);
    }
}
