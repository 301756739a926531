/*
 * Holds string settings in one static dictionary, which Load fills from a JSON file and Save
 * writes back when something changed. Load comes first, as it sets the path and drops earlier
 * values and seals; Seal then names the settings to encrypt. Writing a sealed setting goes through
 * Close and reading it through Open, so the dictionary, like the file, holds its encrypted text.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Korvex.Engine;

/// <summary>
/// A device's small values that outlast a run. Changes are saved at the end of their frame, replacing the file whole
/// and owner-only; a sealed value is kept encrypted in it.
/// </summary>
public static class StoredSettings
{
    const string SealedPrefix = "sealed:";
    const int NonceLength = 12;
    const int TagLength = 16;

    /// <summary>
    /// An empty array marks a setting as sealed but without a key, so it can be neither written nor
    /// opened.
    /// </summary>
    static readonly Dictionary<string, byte[]> SealKeys = [];
    static readonly HashSet<string> Unopened = [];
    static Dictionary<string, string> values = [];
    static string file = "";
    static bool changed;

    public static bool Has(string key) => values.ContainsKey(key);

    public static string GetString(string key, string fallback = "")
    {
        if (values.GetValueOrDefault(key) is not { } stored)
            return fallback;
        return SealKeys.TryGetValue(key, out byte[]? sealKey) ? Open(key, stored, sealKey) ?? fallback : stored;
    }

    public static int GetInt(string key, int fallback = 0) =>
        int.TryParse(GetString(key), CultureInfo.InvariantCulture, out int value) ? value : fallback;

    public static void SetString(string key, string value)
    {
        if (SealKeys.TryGetValue(key, out byte[]? sealKey))
        {
            // Close uses a new nonce each time, so equal values give different stored text;
            // comparing the opened value avoids a needless save. Has keeps the fallback of a
            // missing setting from passing for a stored value.
            if (Has(key) && GetString(key) == value)
                return;
            if (sealKey.Length == 0)
            {
                Log.Error($"The stored setting {key} cannot be kept without a storage key");
                return;
            }
            (values[key], changed) = (Close(key, value, sealKey), true);
            return;
        }
        // Compared before the assignment, and or-ed in so that an earlier unsaved change is not
        // forgotten.
        changed |= values.GetValueOrDefault(key) != value;
        values[key] = value;
    }

    public static void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The seal stays registered, so a value set later under this name is encrypted again.
    /// </summary>
    public static void Delete(string key) => changed |= values.Remove(key);

    /// <summary>
    /// Keeps the setting encrypted under the key (16, 24 or 32 bytes; none: it is not kept at all) from now on; a value
    /// that was stored in the clear is sealed at once.
    /// </summary>
    public static void Seal(string key, byte[] sealKey)
    {
        if (sealKey.Length is not (0 or 16 or 24 or 32))
            throw new ArgumentException("An AES key has 16, 24 or 32 bytes.", nameof(sealKey));
        // Registered before SetString runs below, which looks the key up to decide on encryption.
        // A value that already has the prefix is left alone, so sealing again does not encrypt
        // twice.
        SealKeys[key] = sealKey;
        if (values.GetValueOrDefault(key) is { } stored && !stored.StartsWith(SealedPrefix, StringComparison.Ordinal))
        {
            // Removed first, since SetString stores nothing under an empty key and the clear text
            // would otherwise stay. The change is flagged here for the same reason.
            values.Remove(key);
            changed = true;
            SetString(key, stored);
        }
    }

    public static void Save()
    {
        if (!changed || file.Length == 0)
            return;
        // Cleared before writing, so a failed write is not repeated at each call; the values stay
        // in memory and go out with the next change.
        changed = false;
        try
        {
            AtomicFile.Write(file, JsonSerializer.SerializeToUtf8Bytes(values));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The stored settings could not be saved: {error.Message}");
        }
    }

    internal static void Load(string path)
    {
        // Seals belong to a run: the app states them again once it knows its keys.
        (file, values, changed) = (path, [], false);
        SealKeys.Clear();
        Unopened.Clear();
        if (!File.Exists(path))
            return;
        try
        {
            // A file holding just a JSON null is treated as unreadable too.
            values = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(path)) ?? throw new JsonException();
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException)
        {
            values = [];
            SetAside(path);
        }
    }

    static void SetAside(string path)
    {
        try
        {
            // Moving the file keeps its content from being overwritten by the next Save; an
            // earlier .corrupt file is replaced.
            File.Move(path, path + ".corrupt", overwrite: true);
            Log.Warning($"The stored settings were unreadable and have been set aside as {path}.corrupt");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The stored settings were unreadable and are started afresh: {error.Message}");
        }
    }

    // The setting's name is bound in, so a sealed value cannot be passed off as another setting's.
    static string Close(string key, string value, byte[] sealKey)
    {
        byte[] plain = Encoding.UTF8.GetBytes(value);
        // Nonce, ciphertext and tag lie in one array: a 5-byte value takes 12 + 5 + 16 = 33 bytes,
        // or 44 Base64 characters after the prefix.
        byte[] sealedValue = new byte[NonceLength + plain.Length + TagLength];
        var nonce = sealedValue.AsSpan(0, NonceLength);
        // AES-GCM loses its protection if a nonce repeats under one key, so each call draws a new
        // one.
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(sealKey, TagLength);
        aes.Encrypt(nonce, plain, sealedValue.AsSpan(NonceLength, plain.Length), sealedValue.AsSpan(NonceLength + plain.Length),
            Encoding.UTF8.GetBytes(key));
        return SealedPrefix + Convert.ToBase64String(sealedValue);
    }

    static string? Open(string key, string stored, byte[] sealKey)
    {
        if (sealKey.Length == 0 || !stored.StartsWith(SealedPrefix, StringComparison.Ordinal))
            return null;
        try
        {
            byte[] sealedValue = Convert.FromBase64String(stored[SealedPrefix.Length..]);
            // Below 28 bytes there is no room for nonce and tag; exactly 28 is a sealed empty
            // value.
            if (sealedValue.Length < NonceLength + TagLength)
                return null;
            byte[] plain = new byte[sealedValue.Length - NonceLength - TagLength];
            using var aes = new AesGcm(sealKey, TagLength);
            // Decrypt checks the tag first: another key, altered bytes or another setting's name
            // throws, and the caller gets null.
            aes.Decrypt(sealedValue.AsSpan(0, NonceLength), sealedValue.AsSpan(NonceLength, plain.Length),
                sealedValue.AsSpan(NonceLength + plain.Length), plain, Encoding.UTF8.GetBytes(key));
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception error) when (error is FormatException or CryptographicException)
        {
            // Add is false for a name already noted, so repeated reads warn once until the next
            // Load. The stored text is kept and can still open under the right key.
            if (Unopened.Add(key))
                Log.Warning($"The stored setting {key} does not open under this device's storage key and is left unread");
            return null;
        }
    }
}
