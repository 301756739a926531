using System.Text.Json;
using System.Text.Json.Nodes;

namespace Korvex.Server.Accounts;

/// <summary>
/// The title data: the JSON object in "titledata.json" in the data folder, each member a key (a member that is no text is
/// handed out as its JSON). Without "LiveVersions" there, every platform's live version is this server's version.
/// </summary>
sealed class TitleData(ServerOptions options, ILogger<TitleData> log)
{
    public const string FileName = "titledata.json";
    static readonly string[] Platforms = ["Android", "AndroidTV", "iOS", "tvOS", "FireTV", "Xfinity"];

    public IReadOnlyDictionary<string, string> Read()
    {
        var data = new Dictionary<string, string>();
        string path = Path.Combine(options.DataFolder, FileName);
        try
        {
            if (File.Exists(path) && WholeJson.Parse(File.ReadAllText(path)) is JsonObject members)
            {
                foreach (var (key, value) in members)
                    data[key] = value is JsonValue text && text.GetValueKind() == JsonValueKind.String ? text.GetValue<string>() : value?.ToJsonString() ?? "";
            }
        }
        catch (Exception error) when (error is IOException or JsonException or UnauthorizedAccessException)
        {
            log.LogWarning("The title data in {Path} cannot be read: {Reason}", path, error.Message);
        }

        if (!data.ContainsKey("LiveVersions"))
        {
            string version = typeof(TitleData).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";
            data["LiveVersions"] = new JsonObject(Platforms.Select(platform => KeyValuePair.Create(platform, (JsonNode?)version))).ToJsonString();
        }
        return data;
    }
}
