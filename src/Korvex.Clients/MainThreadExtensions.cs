namespace Korvex.Clients;

/// <summary>Every client works in the background and answers through the main thread's context.</summary>
static class MainThreadExtensions
{
    public static void Post(this SynchronizationContext mainThread, Action action) =>
        mainThread.Post(static state => ((Action)state!)(), action);
}
