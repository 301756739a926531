namespace Korvex.Core;

/// <summary>An on-screen log panel, left inert: nothing is written to it.</summary>
public sealed class DebugLogger : Singleton<DebugLogger>
{
    Label? debugConsole;

    /// <summary>The panel's label; no screen builds one, so it stays empty.</summary>
    public Label? DebugConsole
    {
        get => debugConsole;
        set => debugConsole = value;
    }

    public void AddLog(string log)
    {
    }

    public void ClearLog()
    {
        if (debugConsole.IsAlive())
            debugConsole.Text = "";
    }
}
