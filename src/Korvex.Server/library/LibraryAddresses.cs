using System.Text.RegularExpressions;

namespace Korvex.Server.Library;

/// <summary>
/// The addresses under which the library hands out its episodes, videos and files. An address that comes back in a
/// request is only ever a key to look up: nothing is fetched from it and no path is made of it.
/// </summary>
public sealed partial class LibraryAddresses(Uri publicBase)
{
    const string Root = "/library/";
    readonly string root = publicBase.AbsoluteUri.TrimEnd('/') + Root;

    public Uri Base => publicBase;

    public string File(string relativePath) =>
        root + "files/" + string.Join('/', relativePath.Split('/').Select(Uri.EscapeDataString));

    public string Definition(string episodeId) => $"{root}episodes/{episodeId}.json";

    public string Video(string episodeId) => $"{root}episodes/{episodeId}/video(format=mp4)";

    public string Settings => root + "settings.json";

    public static bool IsSettings(string address) => PathOf(address) == Root + "settings.json";

    public static string? EpisodeOfDefinition(string address) =>
        DefinitionPath().Match(PathOf(address)) is { Success: true } match ? match.Groups["id"].Value : null;

    /// <summary>The episode of a video address, also in the low-memory form that ends ",filter=xlow)".</summary>
    public static string? EpisodeOfVideo(string address) =>
        VideoPath().Match(PathOf(address)) is { Success: true } match ? match.Groups["id"].Value : null;

    static string PathOf(string address)
    {
        string path = Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https"
            ? uri.AbsolutePath
            : address;
        return Uri.UnescapeDataString(path);
    }

    [GeneratedRegex(@"^/library/episodes/(?<id>[A-Za-z0-9]+_[0-9]+)\.json$")]
    private static partial Regex DefinitionPath();

    [GeneratedRegex(@"^/library/episodes/(?<id>[A-Za-z0-9]+_[0-9]+)/video(\([^()/]*\))?$")]
    private static partial Regex VideoPath();
}
