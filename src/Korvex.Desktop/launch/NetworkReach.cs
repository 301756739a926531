using System.Net;
using System.Net.NetworkInformation;

namespace Korvex.Desktop;

public static class NetworkReach
{
    /// <summary>Services on this computer answer without any network; others need an interface that is up.</summary>
    public static bool IsReachable(string servicesUrl) =>
        IsOnThisComputer(servicesUrl) || NetworkInterface.GetIsNetworkAvailable();

    public static bool IsOnThisComputer(string servicesUrl) =>
        Uri.TryCreate(servicesUrl, UriKind.Absolute, out var uri)
        && (uri.IsLoopback || (IPAddress.TryParse(uri.Host, out var address) && IPAddress.IsLoopback(address)));
}
