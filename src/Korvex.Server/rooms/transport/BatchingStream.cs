using System.Buffers;

namespace Korvex.Server.Rooms;

/// <summary>An upgraded connection's bytes. While its writer holds it, the WebSocket's frames gather here and
/// leave together in one write, and so in one send, when it lets go; otherwise each write goes straight out.</summary>
/// <remarks>The WebSocket writes one frame at a time, but its own pongs and close frame may come from another
/// thread while a batch is leaving, so the inner stream is only ever written by one flush at a time.</remarks>
sealed class BatchingStream(Stream inner) : Stream
{
    // A batch that grew this large for one big message is not kept for the small ones after it.
    const int KeptCapacity = 64 * 1024;

    readonly Lock gate = new();
    ArrayBufferWriter<byte> pending = new(1024);
    ArrayBufferWriter<byte> spare = new(1024);
    int holds;
    bool flushing;
    TaskCompletionSource? flushed;
    Exception? failure;

    /// <summary>Gathers writes until the matching <see cref="ReleaseAsync"/>.</summary>
    public void Hold()
    {
        lock (gate)
            holds++;
    }

    /// <summary>Sends what gathered since <see cref="Hold"/>, in one write.</summary>
    public ValueTask ReleaseAsync()
    {
        lock (gate)
        {
            holds--;
            if (holds > 0 || flushing || pending.WrittenCount == 0)
                return default;
            flushing = true;
        }
        return FlushPendingAsync();
    }

    public override ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
    {
        lock (gate)
        {
            if (failure is not null)
                return ValueTask.FromException(new IOException("The connection failed.", failure));
            pending.Write(buffer.Span);
            // A write never runs ahead of one that is still going out, so a reader that stalls stalls the writer.
            if (flushing)
            {
                flushed ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                return new ValueTask(flushed.Task);
            }
            if (holds > 0)
                return default;
            flushing = true;
        }
        return FlushPendingAsync();
    }

    public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        WriteAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    public override void Write(byte[] buffer, int offset, int count) =>
        WriteAsync(buffer.AsMemory(offset, count)).AsTask().GetAwaiter().GetResult();

    async ValueTask FlushPendingAsync()
    {
        try
        {
            while (true)
            {
                ArrayBufferWriter<byte> sending;
                TaskCompletionSource? waiting = null;
                bool done;
                lock (gate)
                {
                    done = pending.WrittenCount == 0 || holds > 0;
                    // Deciding to stop and letting the waiting writers go is one step, so no write is left behind.
                    if (done)
                        waiting = Stop();
                    sending = pending;
                    if (!done)
                    {
                        pending = spare;
                        spare = sending;
                    }
                }
                if (done)
                {
                    waiting?.TrySetResult();
                    return;
                }
                // No token: a connection that is closing is aborted, which ends a write that hangs.
                await inner.WriteAsync(sending.WrittenMemory, CancellationToken.None);
                if (sending.Capacity > KeptCapacity)
                {
                    lock (gate)
                        spare = new ArrayBufferWriter<byte>(1024);
                }
                else
                {
                    sending.ResetWrittenCount();
                }
            }
        }
        catch (Exception error)
        {
            TaskCompletionSource? waiting;
            lock (gate)
            {
                failure = error;
                waiting = Stop();
            }
            waiting?.TrySetException(new IOException("The connection failed.", error));
            throw;
        }
    }

    /// <summary>Under the lock: the flush under way ends, and the writers that waited on it are to resume.</summary>
    TaskCompletionSource? Stop()
    {
        flushing = false;
        var waiting = flushed;
        flushed = null;
        return waiting;
    }

    public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) =>
        inner.ReadAsync(buffer, cancellationToken);

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        inner.ReadAsync(buffer, offset, count, cancellationToken);

    public override int Read(byte[] buffer, int offset, int count) => inner.Read(buffer, offset, count);

    // Every write is flushed by the inner stream as it goes out.
    public override void Flush()
    {
    }

    public override Task FlushAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public override bool CanRead => true;
    public override bool CanWrite => true;
    public override bool CanSeek => false;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
            inner.Dispose();
        base.Dispose(disposing);
    }
}
