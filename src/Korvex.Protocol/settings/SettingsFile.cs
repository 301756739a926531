using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text.Json;
using Microsoft.Extensions.Configuration;

namespace Korvex.Protocol;

/// <summary>Reads settings.json from the data folder, under the KORVEX_Section__Name environment variables.</summary>
public static class SettingsFile
{
    const string LettersAndDigits = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
    static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    public static string DefaultDataFolder { get; } = Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "korvex");

    /// <summary>Loads the settings, first writing a file with fresh random keys where there is none.</summary>
    /// <exception cref="InvalidDataException">The file or a variable cannot be read; the message says which.</exception>
    public static KorvexSettings Load(string dataFolder)
    {
        string path = Path.GetFullPath(Path.Combine(dataFolder, "settings.json"));
        if (!File.Exists(path))
            Create(path);

        try
        {
            var settings = new KorvexSettings();
            new ConfigurationBuilder().AddJsonFile(path).AddEnvironmentVariables("KORVEX_").Build().Bind(settings);
            return settings.WithDefaultAddresses();
        }
        catch (Exception error) when (error is InvalidDataException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException($"The settings in {path} cannot be read: {error.GetBaseException().Message}", error);
        }
    }

    public static KorvexSettings WithRandomKeys() => new()
    {
        Library = { EpisodeParserKey = SigningKey(), PlaybackKey = SigningKey() },
        Reports = { PersonalDataSalt = Guid.NewGuid().ToString() },
        Engagement = { ApiKey = RandomNumberGenerator.GetString(LettersAndDigits, 20) },
        Speech = { ApiKey = RandomNumberGenerator.GetString(LettersAndDigits, 44) },
        Storage = { EncryptionKey = Convert.ToBase64String(RandomNumberGenerator.GetBytes(24)) },
    };

    static string SigningKey() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));

    // Several processes may start at once on an empty folder: the first to finish its file wins.
    static void Create(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string draft = $"{path}.{Guid.NewGuid():N}";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        using (var file = new FileStream(draft, options))
            JsonSerializer.Serialize(file, WithRandomKeys(), Indented);

        try
        {
            File.Move(draft, path, overwrite: false);
        }
        catch (IOException) when (File.Exists(path))
        {
            File.Delete(draft);
        }
    }
}
