/*
 * Defines the popup data for a game server that does not answer.
 */
using static Korvex.UI.PopupData;

namespace Korvex.Controller;

/// <summary>The session's own popup, beside the phone's designer-made ones.</summary>
public static class SessionPopups
{
    /// <summary>
    /// Built once; each read returns the same object, so changing a field changes it for all its
    /// users.
    /// </summary>
    public static PopupData ServerNotAnswering { get; } = new()
    {
        name = "ServerNotAnswering",
        isError = true,
        popupType = Category.WebSocket,
        hostType = Host.Server,
        issueNumber = 3,
        defaultPopupTitle = "No Answer",
        defaultPopupDetails = "The game server isn't answering. Check your connection and try again.",
    };
}
