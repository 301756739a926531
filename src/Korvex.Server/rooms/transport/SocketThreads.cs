using Korvex.Protocol.SocketIO;

namespace Korvex.Server.Rooms;

/// <summary>Keeps every request but the rooms' own off the threads that wait on the sockets.</summary>
/// <remarks>The server runs a request's code on the thread that saw its bytes arrive, so that a room's messages take
/// no hop between threads. That thread serves many connections at once: code that blocks on it (the account store,
/// the library's files, speech decoding) would hold all of them up. So any other request is moved to the thread pool
/// before it starts, and every await in it comes back there.</remarks>
static class SocketThreads
{
    static readonly PathString Rooms = new(EngineAddress.Path.TrimEnd('/'));

    /// <summary>Placed first in the pipeline.</summary>
    public static Task Route(HttpContext context, RequestDelegate next)
    {
        if (context.Request.Path.StartsWithSegments(Rooms))
            return next(context);
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(PoolContext.Instance);
        try
        {
            return OnPoolAsync(context, next);
        }
        finally
        {
            // Only the request's own continuations keep the context; the socket's thread goes back as it was.
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    static async Task OnPoolAsync(HttpContext context, RequestDelegate next)
    {
        await Task.Yield();
        await next(context);
    }

    /// <summary>Resumes whatever awaited under it on the thread pool, under itself again, whichever thread finished the
    /// awaited work.</summary>
    sealed class PoolContext : SynchronizationContext
    {
        public static readonly PoolContext Instance = new();

        public override void Post(SendOrPostCallback callback, object? state) =>
            ThreadPool.UnsafeQueueUserWorkItem(static work => work.Run(), new Work(callback, state), preferLocal: false);

        public override void Send(SendOrPostCallback callback, object? state) => callback(state);

        public override SynchronizationContext CreateCopy() => this;

        readonly record struct Work(SendOrPostCallback Callback, object? State)
        {
            public void Run()
            {
                SetSynchronizationContext(Instance);
                try
                {
                    Callback(State);
                }
                finally
                {
                    SetSynchronizationContext(null);
                }
            }
        }
    }
}
