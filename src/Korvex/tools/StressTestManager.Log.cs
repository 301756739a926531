using System.Globalization;
using System.Text;
using static Korvex.Net.TrivoloNetworkHandler;

namespace Korvex.Tools;

/// <summary>The run's log: everything sent and received, of which the screen shows and saves the end.</summary>
public sealed partial class StressTestManager
{
    /// <summary>How much of the log's end is shown and saved.</summary>
    public const int ShownCharacters = 4000;

    readonly StringBuilder logtext = new();
    bool logChanged;

    /// <summary>The log's scroll view, kept at its end while auto-scroll is on.</summary>
    public ScrollView? logView;

    public Label? Log;

    /// <summary>The whole log of this run.</summary>
    public string Logtext => logtext.ToString();

    /// <summary>What the log label shows: the log's last characters, before they are made safe to draw.</summary>
    public string ShownLog { get; private set; } = "";

    /// <summary>When a save happens; its local time names the file.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    public void LogServerEvent(QServerEventMessage message)
    {
        if (shouldLog?.IsOn != true)
            return;
        var type = message.GetEventType();
        if (includeHeartbeat?.IsOn != true && type is QServerEventType.RESPONSE_GAME_PERSISTENCE or QServerEventType.RESPONSE_KEEP_PLAYER_ALIVE)
            return;
        Append("\n\nReceived " + type + ":\n" + message.eventMsg + message.errorMessage);
    }

    public void LogSentRequest(QServerRequestMessage message)
    {
        if (shouldLog?.IsOn != true)
            return;
        var type = message.GetRequestType();
        if (includeHeartbeat?.IsOn != true && type is QServerRequestType.REQUEST_GAME_PERSISTENCE or QServerRequestType.REQUEST_KEEP_PLAYER_ALIVE)
            return;
        Append("\n\nSent " + type + "\n" + message.msg);
    }

    /// <summary>Writes what the log shows to "StressTest" + day of the year, hour, minute and second + ".txt" in the
    /// data folder, replacing a file of that name.</summary>
    /// <returns>The file's path.</returns>
    public string SaveLog()
    {
        var now = Clock.GetLocalNow();
        string name = string.Create(CultureInfo.InvariantCulture, $"StressTest{now.DayOfYear}{now.Hour}{now.Minute}{now.Second}.txt");
        string path = Stage.Platform.Device.DataFolder.TrimEnd('/') + "/" + name;
        AtomicFile.Write(path, Encoding.UTF8.GetBytes(ShownLog));
        return path;
    }

    void ClearLog()
    {
        logtext.Clear();
        ShowLog();
    }

    void Append(string entry)
    {
        logtext.Append(entry);
        // Many entries can arrive in one frame; the label is refreshed once, after them.
        logChanged = true;
    }

    void ShowLog()
    {
        logChanged = false;
        int start = Math.Max(0, logtext.Length - ShownCharacters);
        ShownLog = logtext.ToString(start, logtext.Length - start);
        if (Log is not null)
            Log.Text = RichText.Literal(ShownLog);
    }

    protected override void LateUpdate()
    {
        if (logChanged)
            ShowLog();
        if (autoScroll?.IsOn == true)
        {
            if (scrollbar is not null)
                scrollbar.Value = 0;
            if (logView is not null)
                logView.VerticalNormalizedPosition = 0;
        }
    }
}
