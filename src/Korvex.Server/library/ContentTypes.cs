/*
 * Picks a media type by the path's extension, in any case: "A.PNG" gives image/png, and an unknown
 * or missing extension gives application/octet-stream.
 */
namespace Korvex.Server.Library;

static class ContentTypes
{
    public static string Of(string path) => Path.GetExtension(path).ToLowerInvariant() switch
    {
        ".png" => "image/png",
        ".jpg" or ".jpeg" => "image/jpeg",
        ".webp" => "image/webp",
        ".ogg" => "audio/ogg",
        ".mp4" or ".m4v" => "video/mp4",
        ".webm" => "video/webm",
        ".mkv" => "video/x-matroska",
        _ => "application/octet-stream",
    };
}
