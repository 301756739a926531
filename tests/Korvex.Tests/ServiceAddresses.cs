/*
 * Copies chosen service settings value by value from one settings object into another;
 * BackendScene uses it to save, switch and restore the device's settings.
 */
namespace Korvex.Tests;

/// <summary>Points a device's settings at another set of services: the addresses, their keys and their salts.</summary>
static class ServiceAddresses
{
    /// <summary>
    /// A setting missing from this list is neither switched nor restored by BackendScene.
    /// CollectorUrl and TrackingId are such settings, so tests that change them put them back
    /// themselves.
    /// </summary>
    public static void Copy(KorvexSettings from, KorvexSettings into)
    {
        (into.Backend.Url, into.Backend.TitleId) = (from.Backend.Url, from.Backend.TitleId);
        (into.Library.Issuer, into.Library.EpisodeParserUrl, into.Library.EpisodeParserAudience, into.Library.EpisodeParserKey) =
            (from.Library.Issuer, from.Library.EpisodeParserUrl, from.Library.EpisodeParserAudience, from.Library.EpisodeParserKey);
        (into.Library.PlaybackUrl, into.Library.PlaybackKey, into.Library.PlaybackAudience) =
            (from.Library.PlaybackUrl, from.Library.PlaybackKey, from.Library.PlaybackAudience);
        (into.Reports.PersonalDataUrl, into.Reports.PersonalDataSalt) = (from.Reports.PersonalDataUrl, from.Reports.PersonalDataSalt);
        (into.Reports.ScoreUrl, into.Reports.IncorrectResponseUrl) = (from.Reports.ScoreUrl, from.Reports.IncorrectResponseUrl);
    }
}
