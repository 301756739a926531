/*
 * Carries a lone success flag, which QServerJoinedRoomMessage inherits and extends.
 */
namespace Korvex.Protocol;

public class QServerGenericSuccessMessage
{
    public bool succeeded;
}
