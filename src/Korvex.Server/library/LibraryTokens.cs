namespace Korvex.Server.Library;

/// <summary>Each parser service has its own key and audience.</summary>
sealed class LibraryTokens(LibrarySettings settings, TimeProvider time)
{
    public WebTokenCheck EpisodeParser { get; } = new(settings.EpisodeParserKey, settings.Issuer, settings.EpisodeParserAudience, time);

    public WebTokenCheck Playback { get; } = new(settings.PlaybackKey, settings.Issuer, settings.PlaybackAudience, time);
}
