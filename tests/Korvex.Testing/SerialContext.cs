using System.Collections.Concurrent;

namespace Korvex.Testing;

/// <summary>
/// A device's own main thread for a client that runs without the engine, such as a scripted phone beside a main screen:
/// what is posted to it runs on a thread of its own, one at a time and in order, and what that work awaits comes back to it.
/// </summary>
public sealed class SerialContext : SynchronizationContext, IDisposable
{
    readonly BlockingCollection<(SendOrPostCallback Callback, object? State)> posted = [];
    readonly Thread worker;

    public SerialContext(string name = "Korvex test device")
    {
        worker = new Thread(Run) { IsBackground = true, Name = name };
        worker.Start();
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        try
        {
            posted.Add((d, state));
        }
        catch (InvalidOperationException)
        {
            // The device has been put away: what its connections still report is of no interest.
        }
    }

    public override SynchronizationContext CreateCopy() => this;

    void Run()
    {
        SetSynchronizationContext(this);
        foreach (var (callback, state) in posted.GetConsumingEnumerable())
            callback(state);
    }

    public void Dispose()
    {
        posted.CompleteAdding();
        if (Thread.CurrentThread != worker)
            worker.Join(TimeSpan.FromSeconds(5));
    }
}
