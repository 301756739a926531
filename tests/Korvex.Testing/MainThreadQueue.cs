using System.Collections.Concurrent;

namespace Korvex.Testing;

/// <summary>Stands in for a device's main thread when a client is used without the engine.</summary>
public sealed class MainThreadQueue : SynchronizationContext
{
    readonly BlockingCollection<(SendOrPostCallback Callback, object? State)> posted = [];

    public override void Post(SendOrPostCallback d, object? state) => posted.Add((d, state));

    /// <summary>Runs what clients post, on the calling thread, until the condition holds.</summary>
    public void RunUntil(Func<bool> done, double seconds = 30)
    {
        long deadline = Environment.TickCount64 + (long)(seconds * 1000);
        while (!done())
        {
            if (Environment.TickCount64 > deadline)
                throw new TimeoutException("The awaited condition never held.");
            if (posted.TryTake(out var work, millisecondsTimeout: 5))
                work.Callback(work.State);
        }
    }
}
