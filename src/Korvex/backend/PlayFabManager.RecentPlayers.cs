using System.Text.Json;

namespace Korvex.Backend;

public sealed partial class PlayFabManager
{
    const string RecentPlayersKey = "playerlist";

    /// <summary>The clock of the recent-players list.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Remembers that the player was seen now, replacing an older stamp of the same id.</summary>
    public void SaveUniqueID(string id)
    {
        var stamps = ReadRecentPlayers(logFailure: false);
        var stamp = new QUniqueIDStamp(id, Clock.GetLocalNow());
        stamps.Remove(stamp);
        stamps.Add(stamp);
        StoredSettings.SetString(RecentPlayersKey, Json.Write(stamps.ToList()));
    }

    /// <summary>The ids of the players seen in the last day, joined by ","; older stamps are dropped for good.</summary>
    public string GetPastUniqueIDs()
    {
        var stamps = ReadRecentPlayers(logFailure: true);
        var now = Clock.GetLocalNow();
        foreach (var old in stamps.Where(stamp => (now - stamp.timeStamp).TotalHours > numberOfHoursToRememberIds).ToList())
            stamps.Remove(old);
        if (stamps.Count == 0)
            StoredSettings.Delete(RecentPlayersKey);
        else
            StoredSettings.SetString(RecentPlayersKey, Json.Write(stamps.ToList()));
        return string.Join(",", stamps.Select(stamp => stamp.uniqueID));
    }

    static OrderedHashSet<QUniqueIDStamp> ReadRecentPlayers(bool logFailure)
    {
        var stamps = new OrderedHashSet<QUniqueIDStamp>();
        string text = StoredSettings.GetString(RecentPlayersKey);
        if (text.Length == 0)
            return stamps;
        try
        {
            foreach (var stamp in Json.Read<List<QUniqueIDStamp>>(text).Where(stamp => stamp?.uniqueID is not null && !stamps.Contains(stamp)))
                stamps.Add(stamp);
        }
        catch (JsonException error)
        {
            if (logFailure)
                KvLog.LogException(LogTag, error);
        }
        return stamps;
    }
}
