namespace Korvex.Protocol;

/// <summary>The device's primary player, as its encrypted local file holds it.</summary>
public class QPrimaryUserData
{
    public string customID = "";

    /// <summary>The backend account id.</summary>
    public string playfabID = "";
}
