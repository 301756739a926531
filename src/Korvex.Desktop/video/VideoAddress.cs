namespace Korvex.Desktop;

public static class VideoAddress
{
    /// <summary>
    /// Only web addresses are opened: the player would otherwise read local files, devices or its own pseudo-protocols
    /// from whatever address a service hands over.
    /// </summary>
    public static bool IsAllowed(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0;
}
