using System.Text.Json.Serialization;

namespace Korvex.Protocol;

/// <summary>The answer to a room join. Its text also carries "usrID", "gameCode" and "isReconnect".</summary>
public class QServerJoinedRoomMessage : QServerGenericSuccessMessage
{
    /// <summary>A pairing room: the joining phone becomes the main screen's account.</summary>
    [JsonPropertyOrder(1)] // after the inherited field
    public bool syncPrimaryUser;
}
