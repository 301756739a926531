/*
 * Tests how settings survive on disk: encryption of the access token, handling of corrupt files
 * and atomic writes. A run of the app is played by starting a host on a temporary folder, and a
 * second host on that folder stands for the next run. The tests read the JSON file directly as
 * well as through StoredSettings, because a token that reads back correctly could still lie on
 * disk in the clear.
 */
using System.Security.Cryptography;
using Korvex.Core;

namespace Korvex.Tests.Core;

[Collection("Stage")]
public sealed class StoredSettingsTests
{
    static string SettingsFile(string folder) => Path.Combine(folder, "stored-settings.json");

    /// <summary>
    /// Whether a second run can read the first run's token depends on passing the same key bytes
    /// again, since the folder holds only the encrypted form.
    /// </summary>
    static HeadlessHost Start(string folder, byte[] key)
    {
        var host = HeadlessHost.MainScreen(folder);
        StorageKey.Apply(new KorvexSettings { Storage = { EncryptionKey = Convert.ToBase64String(key) } });
        return host;
    }

    [Fact]
    public void TheAccessTokenIsStoredEncryptedAndReadsBackInTheNextRun()
    {
        using var folder = new TempFolder();
        byte[] key = RandomNumberGenerator.GetBytes(24);
        const string token = "0123456789abcdef0123456789abcdef01234567";
        using (var host = Start(folder.Path, key))
        {
            StoredSettings.SetString("accessToken", token);
            StoredSettings.SetString("logintype", "none");
            host.Step();
        }

        // Only the token is sealed; logintype must stay readable in the same file. On Unix the
        // file must also be open to its owner alone.
        string stored = File.ReadAllText(SettingsFile(folder.Path));
        Assert.DoesNotContain(token, stored, StringComparison.Ordinal);
        Assert.Contains("\"logintype\":\"none\"", stored, StringComparison.Ordinal);
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(SettingsFile(folder.Path)));

        using var later = Start(folder.Path, key);
        Assert.Equal(token, StoredSettings.GetString("accessToken"));
    }

    [Fact]
    public void ATokenUnderAnotherKeyReadsAsAbsentAndAClearOneIsSealed()
    {
        using var folder = new TempFolder();
        using (var host = Start(folder.Path, RandomNumberGenerator.GetBytes(24)))
        {
            StoredSettings.SetString("accessToken", "first");
            host.Step();
        }
        // A fresh random key cannot open the stored token, and that must give the caller's
        // fallback rather than an exception.
        using (var other = Start(folder.Path, RandomNumberGenerator.GetBytes(24)))
            Assert.Equal("fallback", StoredSettings.GetString("accessToken", "fallback"));

        // A token found in plain text is still accepted, but one step later the file must no
        // longer contain it.
        File.WriteAllText(SettingsFile(folder.Path), "{\"accessToken\":\"in-the-clear\"}");
        using var host2 = Start(folder.Path, RandomNumberGenerator.GetBytes(24));
        host2.Step();
        Assert.Equal("in-the-clear", StoredSettings.GetString("accessToken"));
        Assert.DoesNotContain("in-the-clear", File.ReadAllText(SettingsFile(folder.Path)), StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutAStorageKeyTheTokenIsNeverWrittenInTheClear()
    {
        using var folder = new TempFolder();
        using var host = HeadlessHost.MainScreen(folder.Path);
        StorageKey.Apply(new KorvexSettings());

        StoredSettings.SetString("accessToken", "never-in-the-clear");
        // This second, harmless setting makes sure there is something to write, so the file read
        // below exists even though the token is refused.
        StoredSettings.SetString("logintype", "none");
        // The file is read while the host is still running, so this step alone has to bring the
        // settings to disk.
        host.Step();

        Assert.False(StoredSettings.Has("accessToken"));
        Assert.DoesNotContain("never-in-the-clear", File.ReadAllText(SettingsFile(folder.Path)), StringComparison.Ordinal);
    }

    /// <summary>
    /// The three contents are JSON cut off midway, a valid null and a valid array. The last two
    /// parse without error, so checking the syntax is not enough: the root must be an object.
    /// </summary>
    [Theory]
    [InlineData("{\"half\": \"writ")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    public void ACorruptFileIsSetAsideWithAWarningAndTheAppStarts(string content)
    {
        using var folder = new TempFolder();
        File.WriteAllText(SettingsFile(folder.Path), content);
        // Capture has to begin before the host starts, because the file is loaded and the warning
        // written during start-up.
        using var log = new LogCapture("stored settings");

        using var host = HeadlessHost.MainScreen(folder.Path);
        StoredSettings.SetString("selectedServer", "1");
        host.Step();

        // The unreadable content is kept unchanged beside the settings file, while new settings
        // can be stored and read as usual.
        Assert.Equal(content, File.ReadAllText(SettingsFile(folder.Path) + ".corrupt"));
        Assert.Equal(LogSeverity.Warning, Assert.Single(log.Lines).Severity);
        Assert.Equal("1", StoredSettings.GetString("selectedServer"));
    }

    [Fact]
    public void AWriteLeavesNoDraftAndADraftLeftByAKilledWriterChangesNothing()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, "file.json");
        File.WriteAllText(path, "old");
        // Stands for a writer that was stopped before finishing. The real file still reads as old,
        // and the next write must replace it and leave no draft behind.
        File.WriteAllText(path + ".draft", "half of the ne");

        Assert.Equal("old", File.ReadAllText(path));
        AtomicFile.Write(path, "new"u8);

        Assert.Equal("new", File.ReadAllText(path));
        Assert.False(File.Exists(path + ".draft"));
    }
}
