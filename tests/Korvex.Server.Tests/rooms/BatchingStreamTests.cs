/*
 * Checks BatchingStream by recording each write that reaches the stream beneath it. Hold makes
 * writes collect until ReleaseAsync sends them on as one; outside a hold a write passes straight
 * through, but waits for the one before it. Wire notes a write's text before it waits on Stall, so
 * a test can tell a write that arrived from one that finished.
 */
using System.Text;
using Korvex.Server.Rooms;

namespace Korvex.Server.Tests.Rooms;

public sealed class BatchingStreamTests
{
    /// <summary>Records each write it is given; while <see cref="Stall"/> is set, a write waits on it.</summary>
    sealed class Wire : MemoryStream
    {
        public List<string> Writes { get; } = [];
        public TaskCompletionSource? Stall { get; set; }

        public override async ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
        {
            lock (Writes)
                Writes.Add(Encoding.UTF8.GetString(buffer.Span));
            if (Stall is { } stall)
                await stall.Task;
        }
    }

    static ValueTask Write(BatchingStream stream, string text) => stream.WriteAsync(Encoding.UTF8.GetBytes(text));

    [Fact]
    public async Task HeldWritesLeaveTogetherInOrderAndOthersGoStraightOut()
    {
        var wire = new Wire();
        using var stream = new BatchingStream(wire);

        await Write(stream, "a");
        stream.Hold();
        await Write(stream, "b");
        await Write(stream, "c");
        Assert.Equal(["a"], wire.Writes);
        await stream.ReleaseAsync();
        await Write(stream, "d");

        Assert.Equal(["a", "bc", "d"], wire.Writes);
    }

    [Fact]
    public async Task AWriteWaitsForTheOneStillGoingOutSoAStalledReaderStallsTheWriter()
    {
        // Continuations run asynchronously, so SetResult returns without running the waiting
        // writes inside the test's own call.
        var stall = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var wire = new Wire { Stall = stall };
        using var stream = new BatchingStream(wire);

        var first = Write(stream, "a").AsTask();
        var second = Write(stream, "b").AsTask();
        Assert.False(first.IsCompleted);
        Assert.False(second.IsCompleted);

        wire.Stall = null;
        stall.SetResult();
        // The time limit turns a write that never resumes into a failure instead of a hung run.
        await Task.WhenAll(first, second).WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Equal(["a", "b"], wire.Writes);
    }
}
