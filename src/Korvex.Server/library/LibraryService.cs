/*
 * Registers the library's services and maps its three routes. EpisodeParser and MasterParser each
 * check the web token with their own key before they look at the requested address, then reduce
 * that address to an episode id and ask EpisodeLibrary for the definition or the video.
 * LibraryFile looks its path up in the same library. AddLibrary must run before the app is built,
 * because MapLibrary resolves the tokens at once.
 */
using Korvex.Server.Speech;
using Microsoft.AspNetCore.Mvc;

namespace Korvex.Server.Library;

/// <summary>The episode parser, the playback service and the library's pictures and sounds.</summary>
static class LibraryService
{
    // A reply that holds "error" makes the app report an invalid web token.
    static readonly IResult Refused = Results.Json(new { error = "Invalid webtoken" }, statusCode: StatusCodes.Status401Unauthorized);

    /// <summary>
    /// The interface is forwarded to the one EpisodeLibrary; registering the class a second time
    /// would create another instance with its own snapshot and scans.
    /// </summary>
    public static IServiceCollection AddLibrary(this IServiceCollection services) => services
        .AddSingleton<EpisodeLibrary>()
        .AddSingleton<IResponseSource>(provider => provider.GetRequiredService<EpisodeLibrary>())
        .AddSingleton(provider => new LibraryTokens(provider.GetRequiredService<KorvexSettings>().Library, provider.GetRequiredService<TimeProvider>()));

    public static void MapLibrary(this WebApplication app)
    {
        var tokens = app.Services.GetRequiredService<LibraryTokens>();
        var log = app.Services.GetRequiredService<ILogger<EpisodeLibrary>>();
        // Checked while mapping, so a missing key shows up in the log at startup and not only as
        // refused requests.
        if (!tokens.EpisodeParser.HasKey || !tokens.Playback.HasKey)
            log.LogWarning("A library signing key in the settings is missing or not Base64Url: its service accepts no web token");

        app.MapGet("/api/EpisodeParser", EpisodeParser);
        app.MapMethods("/api/MasterParser", ["GET", "HEAD"], MasterParser);
        app.MapMethods("/library/files/{**path}", ["GET", "HEAD"], LibraryFile);
    }

    static async Task<IResult> EpisodeParser(
        HttpRequest request, EpisodeLibrary library, LibraryTokens tokens, [FromQuery] string? url, [FromQuery] string? webtoken)
    {
        if (!await tokens.EpisodeParser.AcceptsAsync(webtoken))
            return Refused;

        var at = AddressesOf(request);
        // The settings address is tried first, then an episode definition. No url, an unrecognised
        // address and an unknown episode all end in the same 404.
        string? document = url is null ? null
            : LibraryAddresses.IsSettings(url) ? library.SettingsDocument(at)
            : LibraryAddresses.EpisodeOfDefinition(url) is { } id ? library.Definition(id, at)
            : null;
        return document is null
            ? Results.Json(new { message = "The library has no episode at that address." }, statusCode: StatusCodes.Status404NotFound)
            : Results.Text(document, "application/json");
    }

    static async Task<IResult> MasterParser(EpisodeLibrary library, LibraryTokens tokens, [FromQuery] string? playbackURL, [FromQuery] string? webtoken)
    {
        if (!await tokens.Playback.AcceptsAsync(webtoken))
            return Refused;

        // The address only supplies the id; the path comes from the snapshot. Range processing
        // lets a player seek without loading the whole video.
        return playbackURL is not null && LibraryAddresses.EpisodeOfVideo(playbackURL) is { } id && library.VideoPath(id) is { } video
            ? Results.File(video, ContentTypes.Of(video), enableRangeProcessing: true)
            : Results.NotFound();
    }

    static IResult LibraryFile(EpisodeLibrary library, string path) =>
        library.FilePath(path) is { } file ? Results.File(file, ContentTypes.Of(file), enableRangeProcessing: true) : Results.NotFound();

    static LibraryAddresses AddressesOf(HttpRequest request) =>
        new(new Uri($"{request.Scheme}://{request.Host}{request.PathBase}/"));
}
