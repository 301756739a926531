namespace Korvex.Protocol;

/// <summary>A room that was opened, or the code a controller is given.</summary>
public class QServerGameStartMessage
{
    /// <summary>The room's code without the server digit.</summary>
    public string gameCode = "";

    /// <summary>The main screen's id on the server, sent back with its next start.</summary>
    public int mainscreenID;

    /// <summary>The server's version.</summary>
    public string version = "";

    /// <summary>The room is a solo game.</summary>
    public bool isAsyncMode;
}
