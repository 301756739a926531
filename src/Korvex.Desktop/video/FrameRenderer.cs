using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Korvex.Desktop;

/// <summary>
/// Renders mpv's frames on a thread of its own, so that decoding and scaling never hold up the main thread. Frames are
/// rendered into a few pooled buffers; the main thread is lent the newest finished one as a picture, without a copy,
/// and the buffer comes back to the pool when that picture is disposed.
/// </summary>
sealed unsafe class FrameRenderer : IDisposable
{
    const int MaxWidth = 1920, MaxHeight = 1080;

    // One being rendered, one ready and one on screen are all that playback needs; more are kept only while lent.
    const int SpareBuffers = 2;
    static readonly byte[] Format = "bgr0\0"u8.ToArray();
    static readonly SKImageRasterReleaseDelegate Returned = (_, buffer) => ((FrameBuffer)buffer!).Owner.Return((FrameBuffer)buffer);

    readonly IntPtr context;
    readonly Action wake;
    readonly AutoResetEvent due = new(false);
    readonly Lock gate = new();
    readonly Thread thread;
    readonly List<FrameBuffer> spare = [];
    GCHandle self;
    volatile bool stopping;
    bool disposed;
    FrameBuffer? ready;
    int redraw, opened;
    long videoSize;

    // Of the render thread alone: the video it last rendered for, and whether mpv has had a picture of it since.
    int renderedFor;
    bool hasPicture;

    FrameRenderer(IntPtr context, Action wake)
    {
        (this.context, this.wake) = (context, wake);
        self = GCHandle.Alloc(this);
        Mpv.RenderContextSetUpdateCallback(context, &Due, GCHandle.ToIntPtr(self));
        thread = new(Run) { IsBackground = true, Name = "Korvex video" };
        thread.Start();
    }

    public static FrameRenderer? Create(IntPtr mpv, Action wake, out string failure)
    {
        fixed (byte* software = "sw\0"u8)
        {
            var parameters = stackalloc Mpv.RenderParam[] { new(Mpv.RenderApiType, software), new(0, null) };
            IntPtr context;
            int status = Mpv.RenderContextCreate(&context, mpv, parameters);
            failure = status < 0 ? Mpv.Describe(status) : "";
            return status < 0 ? null : new(context, wake);
        }
    }

    /// <summary>
    /// The video's display size, as the main thread last heard of it. The render thread may call no libmpv function
    /// that waits for the core, so it is told rather than asking; a new size also renders the current picture again.
    /// </summary>
    public void Resize(int width, int height)
    {
        Interlocked.Exchange(ref videoSize, ((long)width << 32) | (uint)height);
        Interlocked.Exchange(ref redraw, 1);
        due.Set();
    }

    /// <summary>
    /// Forgets the video shown so far, when another is opened or it is closed: what was rendered of it is never lent,
    /// and nothing is rendered again until mpv has a picture of the next one. Without this, the redraw that a new
    /// video's size asks for, coming before its first frame is decoded, would lend a black picture as its first.
    /// </summary>
    public void Forget()
    {
        lock (gate)
        {
            opened++;
            if (ready is not null)
                Keep(ready);
            ready = null;
        }
    }

    /// <summary>Lends the newest frame, when there is one that has not been taken, until the picture is disposed.</summary>
    public SKImage? TakeNewFrame()
    {
        FrameBuffer taken;
        lock (gate)
        {
            if (ready is null)
                return null;
            (taken, ready) = (ready, null);
            if (taken.Video != opened)
            {
                Keep(taken);
                return null;
            }
        }
        var info = new SKImageInfo(taken.Width, taken.Height, SKColorType.Bgra8888, SKAlphaType.Opaque);
        using var pixels = new SKPixmap(info, taken.Pixels, taken.Stride);
        var image = SKImage.FromPixels(pixels, Returned, taken);
        if (image is null)
            Return(taken);
        return image;
    }

    public void Dispose()
    {
        stopping = true;
        due.Set();
        thread.Join();
        Mpv.RenderContextFree(context);
        self.Free();
        lock (gate)
        {
            // A frame still on screen is freed when its picture is disposed.
            disposed = true;
            ready?.Free();
            ready = null;
            foreach (var buffer in spare)
                buffer.Free();
            spare.Clear();
        }
        due.Dispose();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Due(IntPtr data)
    {
        if (GCHandle.FromIntPtr(data).Target is FrameRenderer renderer)
            renderer.due.Set();
    }

    void Run()
    {
        while (true)
        {
            due.WaitOne();
            if (stopping)
                return;
            bool newFrame = (Mpv.RenderContextUpdate(context) & Mpv.RenderUpdateFrame) != 0;
            // Read after the update, so that a first frame that came just after a new video was opened is never
            // counted for the one before; a paused video would have no other.
            int video = Volatile.Read(ref opened);
            hasPicture = newFrame || (hasPicture && video == renderedFor);
            renderedFor = video;
            bool redrawn = Interlocked.Exchange(ref redraw, 0) == 1;
            // A frame that came while the size was still unknown is rendered by the redraw that the size brings.
            if ((redrawn || newFrame) && hasPicture && Render(video))
                wake();
        }
    }

    bool Render(int video)
    {
        long packed = Interlocked.Read(ref videoSize);
        int width = (int)(packed >> 32), height = (int)packed;
        if (width <= 0 || height <= 0)
            return false;
        float scale = Math.Min(1, Math.Min(MaxWidth / (float)width, MaxHeight / (float)height));
        var size = stackalloc int[] { Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)) };
        FrameBuffer back;
        lock (gate)
            back = Obtain(size[0], size[1]);

        nuint stride = (nuint)back.Stride;
        fixed (byte* format = Format)
        {
            var parameters = stackalloc Mpv.RenderParam[]
            {
                new(Mpv.RenderSwSize, size),
                new(Mpv.RenderSwFormat, format),
                new(Mpv.RenderSwStride, &stride),
                new(Mpv.RenderSwPointer, (void*)back.Pixels),
                new(0, null),
            };
            if (Mpv.RenderContextRender(context, parameters) < 0)
            {
                Return(back);
                return false;
            }
        }
        MakeOpaque(back);
        back.Video = video;
        lock (gate)
        {
            // A frame that the main thread never took is overtaken by this one.
            if (ready is not null)
                Keep(ready);
            ready = back;
        }
        return true;
    }

    /// <summary>A spare buffer of the size, or a new one. Called under the gate.</summary>
    FrameBuffer Obtain(int width, int height)
    {
        for (int i = spare.Count - 1; i >= 0; i--)
        {
            var buffer = spare[i];
            spare.RemoveAt(i);
            if (buffer.Width == width && buffer.Height == height)
                return buffer;
            buffer.Free();
        }
        return new FrameBuffer(this, width, height);
    }

    /// <summary>A buffer back from the main thread's picture, from any thread, the finalizer's too.</summary>
    void Return(FrameBuffer buffer)
    {
        lock (gate)
            Keep(buffer);
    }

    /// <summary>Called under the gate.</summary>
    void Keep(FrameBuffer buffer)
    {
        if (disposed || spare.Count >= SpareBuffers)
            buffer.Free();
        else
            spare.Add(buffer);
    }

    // mpv leaves the padding byte as it likes, often zero. Skia draws an opaque picture fastest as BGRA, but reads the
    // byte as alpha there: left at zero, dark parts would show what lies below and the rest be added onto it. Setting
    // it here costs the video thread a fraction of a millisecond; a colour type without alpha would cost the main
    // thread many milliseconds a draw.
    static void MakeOpaque(FrameBuffer buffer)
    {
        var pixels = new Span<uint>((void*)buffer.Pixels, buffer.Stride / 4 * buffer.Height);
        var alpha = new System.Numerics.Vector<uint>(0xFF000000);
        int i = 0;
        for (; i <= pixels.Length - System.Numerics.Vector<uint>.Count; i += System.Numerics.Vector<uint>.Count)
            (new System.Numerics.Vector<uint>(pixels[i..]) | alpha).CopyTo(pixels[i..]);
        for (; i < pixels.Length; i++)
            pixels[i] |= 0xFF000000;
    }

    /// <summary>Pixels aligned as mpv's scalers like them.</summary>
    sealed class FrameBuffer
    {
        public FrameBuffer(FrameRenderer owner, int width, int height)
        {
            (Owner, Width, Height, Stride) = (owner, width, height, (width * 4 + 63) / 64 * 64);
            Pixels = (IntPtr)NativeMemory.AlignedAlloc((nuint)(Stride * height), 64);
        }

        public FrameRenderer Owner { get; }
        public IntPtr Pixels { get; private set; }
        public int Width { get; }
        public int Height { get; }
        public int Stride { get; }

        /// <summary>Which opened video it holds a picture of.</summary>
        public int Video { get; set; }

        public void Free()
        {
            if (Pixels != IntPtr.Zero)
                NativeMemory.AlignedFree((void*)Pixels);
            Pixels = IntPtr.Zero;
        }
    }
}
