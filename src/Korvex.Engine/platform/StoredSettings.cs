using System.Globalization;
using System.Text.Json;

namespace Korvex.Engine;

/// <summary>A device's small values that outlast a run. Changes are saved at the end of their frame.</summary>
public static class StoredSettings
{
    static Dictionary<string, string> values = [];
    static string file = "";
    static bool changed;

    public static bool Has(string key) => values.ContainsKey(key);

    public static string GetString(string key, string fallback = "") => values.GetValueOrDefault(key) ?? fallback;

    public static int GetInt(string key, int fallback = 0) =>
        int.TryParse(GetString(key), CultureInfo.InvariantCulture, out int value) ? value : fallback;

    public static void SetString(string key, string value)
    {
        changed |= values.GetValueOrDefault(key) != value;
        values[key] = value;
    }

    public static void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static void Delete(string key) => changed |= values.Remove(key);

    public static void Save()
    {
        if (!changed)
            return;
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
        (file, values, changed) = (path, [], false);
        if (!File.Exists(path))
            return;
        try
        {
            values = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(path)) ?? throw new JsonException();
        }
        catch (JsonException)
        {
            File.Move(path, path + ".corrupt", overwrite: true);
            Log.Warning($"The stored settings were unreadable and have been set aside as {path}.corrupt");
        }
    }
}
