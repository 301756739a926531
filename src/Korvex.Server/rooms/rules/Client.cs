using System.Collections.Concurrent;

namespace Korvex.Server.Rooms;

/// <summary>The far end of one connection, as the rooms see it.</summary>
interface IClientLink
{
    /// <summary>Queues a message without waiting; a link that cannot keep up closes itself.</summary>
    void Send(Outgoing message);

    /// <summary>Where the connection comes from, for limits that must outlast it.</summary>
    string Address { get; }
}

/// <summary>One connection: its lobby ids and the rooms it is the main screen or a player of.</summary>
sealed class Client(IClientLink link)
{
    static long next;

    readonly Dictionary<string, LobbyEntry> ids = [];

    public long Id { get; } = Interlocked.Increment(ref next);
    public string Address => link.Address;
    public bool Open { get; private set; } = true;

    /// <summary>Rooms that know this connection; dropped when it closes.</summary>
    public ConcurrentDictionary<Room, byte> Rooms { get; } = new();

    public void Send(Outgoing message)
    {
        if (Open)
            link.Send(message);
    }

    public void Close() => Open = false;

    public void AddId(string uniqueId, LobbyEntry entry)
    {
        lock (ids)
            ids[uniqueId] = entry;
    }

    public bool Holds(string? uniqueId, out LobbyEntry entry)
    {
        lock (ids)
        {
            entry = default;
            return uniqueId is not null && ids.TryGetValue(uniqueId, out entry);
        }
    }

    public int IdCount
    {
        get
        {
            lock (ids)
                return ids.Count;
        }
    }

    public string[] TakeIds()
    {
        lock (ids)
        {
            string[] all = [.. ids.Keys];
            ids.Clear();
            return all;
        }
    }

    public override string ToString() => $"connection {Id}";
}

/// <summary>What a phone said about itself when it joined the lobby.</summary>
readonly record struct LobbyEntry(string DeviceType, KvLoginType LoginType);
