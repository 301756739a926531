using Korvex.Server.Rooms;
using Microsoft.AspNetCore.Http;

namespace Korvex.Server.Tests.Rooms;

/// <summary>The server runs requests on the thread that read them; only the rooms may stay there.</summary>
public sealed class SocketThreadsTests
{
    // A plain thread stands in for the socket's: it is no pool thread, and whatever runs inline on it shows.
    static Task<T> OnOwnThread<T>(Func<T> work)
    {
        var done = new TaskCompletionSource<T>();
        var thread = new Thread(() =>
        {
            try
            {
                done.SetResult(work());
            }
            catch (Exception error)
            {
                done.SetException(error);
            }
        });
        thread.Start();
        return done.Task;
    }

    static DefaultHttpContext Request(string path) => new DefaultHttpContext { Request = { Path = path } };

    [Theory]
    [InlineData("/socket.io/", true)]
    [InlineData("/socket.io", true)]
    [InlineData("/socket.iox/", false)]
    [InlineData("/accounts/login", false)]
    [InlineData("/healthz", false)]
    public async Task OnlyTheRoomsStartOnTheSocketsThread(string path, bool inline)
    {
        bool ranInline = await OnOwnThread(() =>
        {
            int caller = Environment.CurrentManagedThreadId;
            int? ran = null;
            var handling = SocketThreads.Route(Request(path), _ =>
            {
                ran = Environment.CurrentManagedThreadId;
                return Task.CompletedTask;
            });
            handling.GetAwaiter().GetResult();
            return ran == caller;
        });

        Assert.Equal(inline, ranInline);
    }

    [Fact]
    public async Task OtherRequestsComeBackToThePoolWhoeverFinishesWhatTheyAwait()
    {
        var read = new TaskCompletionSource();
        var seen = new List<(bool Pool, bool Context)>();
        void See() => seen.Add((Thread.CurrentThread.IsThreadPoolThread, SynchronizationContext.Current is not null));

        var (handling, leftBehind) = await OnOwnThread(() =>
        {
            var handling = SocketThreads.Route(Request("/library/episodes"), async _ =>
            {
                See();
                // Completed from the socket's thread, as a body read would be: without the context its
                // continuation would run on there.
                await read.Task;
                See();
                await read.Task;
                See();
            });
            return (handling, SynchronizationContext.Current);
        });
        await Task.Delay(50);
        await OnOwnThread(() => read.TrySetResult());
        await handling.WaitAsync(TimeSpan.FromSeconds(5));

        Assert.Null(leftBehind);
        Assert.Equal([(true, true), (true, true), (true, true)], seen);
    }
}
