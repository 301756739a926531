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
            if (holds > 0 || flushing)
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
                lock (gate)
                {
                    if (pending.WrittenCount == 0 || holds > 0)
                    {
                        flushing = false;
                        return;
                    }
                    sending = pending;
                    pending = spare;
                    spare = sending;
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
            lock (gate)
            {
                failure = error;
                flushing = false;
            }
            throw;
        }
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
