namespace Korvex.Server.Accounts;

/// <summary>Where links in mail point: at the address this server listens on, never at a host that a request names.</summary>
static class ServerAddress
{
    /// <param name="listening">The first address the server is bound to, such as "http://0.0.0.0:5170"; null when unknown.</param>
    /// <param name="configured">The services' address from the settings, whose host stands in for a wildcard binding.</param>
    public static Uri Public(string? listening, Uri configured)
    {
        string? normal = listening?.Replace("://+", "://0.0.0.0", StringComparison.Ordinal).Replace("://*", "://0.0.0.0", StringComparison.Ordinal);
        if (normal is null || !Uri.TryCreate(normal, UriKind.Absolute, out var bound))
            return configured;
        bool wildcard = bound.Host is "0.0.0.0" or "[::]";
        return new UriBuilder(bound) { Host = wildcard ? configured.Host : bound.Host, Path = "/" }.Uri;
    }
}
