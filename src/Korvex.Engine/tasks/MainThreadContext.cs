using System.Collections.Concurrent;

namespace Korvex.Engine;

/// <summary>The queue that brings network replies to the main thread.</summary>
public sealed class MainThreadContext(Action? wake = null) : SynchronizationContext
{
    readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> posted = new();

    public bool HasWork => !posted.IsEmpty;

    public override void Post(SendOrPostCallback d, object? state)
    {
        posted.Enqueue((d, state));
        wake?.Invoke();
    }

    // Only what is already waiting: a flood must not hold the frame up for ever.
    internal void RunPosted()
    {
        for (int waiting = posted.Count; waiting > 0 && posted.TryDequeue(out var work); waiting--)
            Log.Guard(static work => work.Callback(work.State), work);
    }
}
