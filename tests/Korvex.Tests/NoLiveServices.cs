using System.Runtime.CompilerServices;

namespace Korvex.Tests;

/// <summary>
/// Points the device's default addresses at a closed port before any test runs. A test that forgets to name its own
/// services then fails to connect, instead of playing against whatever Korvex is running on this computer.
/// </summary>
static class NoLiveServices
{
    public const string ClosedAddress = "http://127.0.0.1:9";

    [ModuleInitializer]
    internal static void PointAway()
    {
        var closed = new KorvexSettings { ServicesUrl = ClosedAddress }.WithDefaultAddresses();
        var settings = KorvexApp.Settings;
        settings.ServicesUrl = closed.ServicesUrl;
        var (servers, from) = (settings.GameServers, closed.GameServers);
        (servers.TestA, servers.TestB, servers.Test) = (from.TestA, from.TestB, from.Test);
        (servers.Production1_0, servers.Production1_2, servers.Production1_3, servers.Production) =
            (from.Production1_0, from.Production1_2, from.Production1_3, from.Production);
        settings.Backend.Url = closed.Backend.Url;
        (settings.Library.EpisodeParserUrl, settings.Library.PlaybackUrl) = (closed.Library.EpisodeParserUrl, closed.Library.PlaybackUrl);
        (settings.Reports.ScoreUrl, settings.Reports.IncorrectResponseUrl) = (closed.Reports.ScoreUrl, closed.Reports.IncorrectResponseUrl);
        (settings.Reports.PersonalDataUrl, settings.Reports.CollectorUrl) = (closed.Reports.PersonalDataUrl, closed.Reports.CollectorUrl);
        settings.Engagement.Url = closed.Engagement.Url;
        (settings.Speech.Url, settings.Speech.IamUrl) = (closed.Speech.Url, closed.Speech.IamUrl);
    }
}
