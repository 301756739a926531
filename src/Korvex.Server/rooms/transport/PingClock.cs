using System.Collections.Concurrent;
using System.Diagnostics;

namespace Korvex.Server.Rooms;

/// <summary>One clock for the pings of every connection, so that thousands of sockets cost one timer, not one each.</summary>
sealed class PingClock : IDisposable
{
    /// <summary>How finely ping times are kept: a ping goes out at most this much after it is due.</summary>
    static readonly TimeSpan Resolution = TimeSpan.FromMilliseconds(250);

    readonly ConcurrentDictionary<EngineConnection, byte> connections = new();
    readonly CancellationTokenSource stopping = new();
    readonly Lock starting = new();
    Task? running;

    public void Add(EngineConnection connection)
    {
        connections.TryAdd(connection, 0);
        if (running is null)
        {
            lock (starting)
                running ??= RunAsync();
        }
    }

    public void Remove(EngineConnection connection) => connections.TryRemove(connection, out _);

    async Task RunAsync()
    {
        try
        {
            using var timer = new PeriodicTimer(Resolution);
            while (await timer.WaitForNextTickAsync(stopping.Token))
            {
                long now = Stopwatch.GetTimestamp();
                foreach (var (connection, _) in connections)
                    connection.PingTick(now);
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    public void Dispose()
    {
        stopping.Cancel();
        stopping.Dispose();
    }
}
