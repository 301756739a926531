/*
 * Checks how FileManager stores plain and encrypted files, how it encrypts strings, and how a
 * first-time player is recognised. Start opens a headless host and then applies a storage key; a
 * second host with the same folder and key plays the part of a later run. The tests share the
 * "Stage" collection because the manager and the key are reached through statics.
 */
using System.Security.Cryptography;
using System.Text;
using Korvex.Core;

namespace Korvex.Tests.Core;

[Collection("Stage")]
public sealed class FileStoreTests
{
    static KorvexSettings WithKey(byte[] key) => new() { Storage = { EncryptionKey = Convert.ToBase64String(key) } };

    /// <summary>
    /// The caller owns the host and must dispose it before starting the next one. Passing the same
    /// folder again lets a later host find the files of an earlier one.
    /// </summary>
    static HeadlessHost Start(byte[] key, string? folder = null)
    {
        var host = HeadlessHost.MainScreen(folder);
        StorageKey.Apply(WithKey(key));
        return host;
    }

    /// <summary>
    /// Looks the manager up on each use, so that a test with two hosts doesn't hold on to the first
    /// one's.
    /// </summary>
    static FileManager Files => FileManager.Instance;

    [Fact]
    public void AnEncryptedFileReadsBackInTheSameRunAndInALaterRunWithTheSameKey()
    {
        // 24 bytes are 192 bits, the key size of the AES-192 decryption done by hand below.
        byte[] key = RandomNumberGenerator.GetBytes(24);
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, "secret.json");

        using (var host = Start(key, folder.Path))
        {
            Files.WriteFile("{\"name\":\"Zoë\"}", path, encrypt: true);
            Assert.Equal("{\"name\":\"Zoë\"}", Files.ReadFile(path, encrypted: true));
        }
        using var later = Start(key, folder.Path);
        Assert.Equal("{\"name\":\"Zoë\"}", Files.ReadFile(path, encrypted: true));

        // The stored form: the IV, then AES-192-CBC of the bare UTF-8 text.
        byte[] stored = File.ReadAllBytes(path);
        using var aes = Aes.Create();
        aes.Key = key;
        byte[] plain = aes.DecryptCbc(stored.AsSpan(16), stored.AsSpan(0, 16), PaddingMode.PKCS7);
        Assert.Equal(Encoding.UTF8.GetBytes("{\"name\":\"Zoë\"}"), plain);
        // The file may be read and written by its owner only. Windows has no such mode to ask for.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    [Fact]
    public void AFileOfAnotherKeyOrTooShortForItsIVFailsToRead()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, "secret.json"), stub = Path.Combine(folder.Path, "stub.json");
        // Ten bytes can't hold the 16-byte IV that an encrypted file starts with.
        File.WriteAllBytes(stub, new byte[10]);
        using (var host = Start(RandomNumberGenerator.GetBytes(24), folder.Path))
            Files.WriteFile("for one key only", path, encrypt: true);

        using var other = Start(RandomNumberGenerator.GetBytes(24), folder.Path);
        Assert.ThrowsAny<CryptographicException>(() => Files.ReadFile(path, encrypted: true));
        Assert.ThrowsAny<CryptographicException>(() => Files.ReadFile(stub, encrypted: true));
        Assert.ThrowsAny<IOException>(() => Files.ReadFile(Path.Combine(folder.Path, "none"), encrypted: false));
    }

    [Fact]
    public void StringsDecryptOnlyInTheRunThatMadeThem()
    {
        byte[] key = RandomNumberGenerator.GetBytes(24);
        string made;
        using (var host = Start(key))
        {
            // Unlike files, encrypted strings are bound to their run: the later host gets the same
            // storage key and still must not recover "hello".
            made = Files.EncryptString("hello");
            Assert.Equal("hello", Files.DecryptString(made));
            Assert.Equal("plainText", Assert.Throws<ArgumentException>(() => Files.EncryptString("")).ParamName);
            Assert.Equal("cipherText", Assert.Throws<ArgumentException>(() => Files.DecryptString("")).ParamName);
        }
        using var later = Start(key);
        Assert.NotEqual("hello", Decrypts(Files, made));
    }

    [Fact]
    public void WithoutAStorageKeyEncryptionNamesTheMissingKey()
    {
        using var host = Start([]);
        // The parameter name tells a missing key from empty text, which is reported as
        // "plainText".
        Assert.Equal("Key", Assert.Throws<ArgumentException>(() => Files.EncryptString("x")).ParamName);
    }

    [Fact]
    public void APlainFileIsItsTextWithoutAByteOrderMark()
    {
        using var host = Start(RandomNumberGenerator.GetBytes(24));
        string path = Path.Combine(host.Device.DataFolder, "plain.txt");

        Files.WriteFile("é", path, encrypt: false);

        // "é" is the two bytes C3 A9 in UTF-8; a byte order mark would put three more in front.
        Assert.Equal([0xC3, 0xA9], File.ReadAllBytes(path));
        Assert.Equal("é", Files.ReadFile(path, encrypted: false));
        Files.DeleteFile(path);
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void FirstTimePlayersAreThoseWithoutAReadablePrimaryUserFile()
    {
        using var host = Start(RandomNumberGenerator.GetBytes(24));
        string path = IOUtility.Instance.GetNativeDataPath() + "primaryuser.json";
        bool FirstTime() => IOUtility.Instance.CheckForFirstTimePlayers();

        // The same path goes through four stages: no file, one that can't be decrypted, one that
        // decrypts to a JSON null, and one with a user. The first three must count as first-time
        // without an exception.
        Assert.True(FirstTime());
        File.WriteAllText(path, "not encrypted at all");
        Assert.True(FirstTime());
        Files.WriteFile("null", path, encrypt: true);
        Assert.True(FirstTime());
        Files.WriteFile("{\"customID\":\"c\",\"playfabID\":\"p\"}", path, encrypt: true);
        Assert.False(FirstTime());
    }

    /// <summary>
    /// Decrypting with the wrong key may throw or yield other text. Turning the exception into an
    /// empty string lets one comparison cover both outcomes.
    /// </summary>
    static string Decrypts(FileManager files, string text)
    {
        try
        {
            return Files.DecryptString(text);
        }
        catch (CryptographicException)
        {
            return "";
        }
    }
}
