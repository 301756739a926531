namespace Korvex.Net;

/// <summary>
/// The manager of a device that serves only as a controller. When the link drops and does not come straight back, the
/// link asks it to show its disconnect popup, unless it is moving to another server.
/// </summary>
public interface IControllerConnection
{
    bool isChangingServers { get; }

    void DisplayDisconnectPopup();
}

/// <summary>The manager of a device that plays episodes. Once one has existed, a drop shows no controller popup.</summary>
public interface IEpisodeDevice;
