/*
 * Shows that BackendClient sends its requests one after another, even when the caller does not
 * wait between them. A stub server records each operation's name and how many requests overlap,
 * and delays the link call so that a request sent beside it would show up.
 */
using System.Collections.Concurrent;
using Korvex.Clients.Backend;
using Korvex.Tests.Fuzz;

namespace Korvex.Tests.Backend;

public sealed class BackendOrderTests
{
    /// <summary>
    /// Every operation gets this same reply, since the test looks at order and not at content.
    /// </summary>
    const string SignedIn = """{"code":200,"status":"OK","data":{"PlayFabId":"P1","SessionTicket":"T1","NewlyCreated":false}}""";

    [Fact]
    public async Task Requests_reach_the_server_one_at_a_time_in_the_order_they_were_made()
    {
        var arrived = new ConcurrentQueue<string>();
        int running = 0, mostAtOnce = 0;
        await using var stub = await StubHttp.StartAsync(path =>
        {
            int now = Interlocked.Increment(ref running);
            // Two overlapping requests would make now 2, and the peak keeps that value after both
            // have ended.
            InterlockedMax(ref mostAtOnce, now);
            string operation = path[(path.LastIndexOf('/') + 1)..];
            arrived.Enqueue(operation);
            // The link is slow, so a sign-in sent beside it would overtake it.
            if (operation == "LinkCustomID")
                Thread.Sleep(300);
            Interlocked.Decrement(ref running);
            return SignedIn;
        });
        var client = new BackendClient(new BackendSettings { Url = stub.Url, TitleId = "KORVEX" }, mainThread: null);
        // The client has no main thread here, so the test waits on tasks that the callbacks
        // complete instead of stepping a host.
        var first = new TaskCompletionSource();
        client.LoginWithCustomID(new() { CustomId = "a", CreateAccount = true }, _ => first.SetResult(), error => first.SetException(new InvalidOperationException(error.ErrorMessage)));
        await first.Task.WaitAsync(TimeSpan.FromSeconds(10));

        var answered = new ConcurrentQueue<string>();
        var last = new TaskCompletionSource();
        // These three calls are made without waiting in between, so only the client can keep them
        // in order.
        client.LinkCustomID(new() { CustomId = "token", ForceLink = true }, null, null);
        client.GetUserData(new(), _ => answered.Enqueue("GetUserData"), _ => answered.Enqueue("GetUserData failed"));
        client.LoginWithCustomID(new() { CustomId = "token", CreateAccount = false }, _ => last.SetResult(), error => last.SetException(new InvalidOperationException(error.ErrorMessage)));
        await last.Task.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(["LoginWithCustomID", "LinkCustomID", "GetUserData", "LoginWithCustomID"], arrived);
        Assert.Equal(1, mostAtOnce);
        // The last sign-in has been answered by now, so this also shows that the earlier read was
        // answered before it.
        Assert.Equal(["GetUserData"], answered);
    }

    /// <summary>
    /// Raises target to value without a lock. If another thread changes target between the read and
    /// the swap, the loop reads again, and it stops once target is at least value.
    /// </summary>
    static void InterlockedMax(ref int target, int value)
    {
        int seen;
        while (value > (seen = Volatile.Read(ref target)) && Interlocked.CompareExchange(ref target, value, seen) != seen)
        {
        }
    }
}
