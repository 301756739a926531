using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Korvex.Desktop;

/// <summary>
/// Renders mpv's frames on a thread of its own into one of two buffers, so that decoding and scaling never hold up
/// the main thread; the main thread copies the newest finished frame.
/// </summary>
sealed unsafe class FrameRenderer : IDisposable
{
    const int MaxWidth = 1920, MaxHeight = 1080;
    static readonly byte[] Format = "bgr0\0"u8.ToArray();

    readonly IntPtr context;
    readonly Action wake;
    readonly AutoResetEvent due = new(false);
    readonly Lock gate = new();
    readonly Thread thread;
    GCHandle self;
    volatile bool stopping;
    FrameBuffer back, front;
    int serial, taken, redraw;
    long videoSize;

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

    /// <summary>Copies the newest frame, when there is one that has not been taken.</summary>
    public SKImage? TakeNewFrame()
    {
        lock (gate)
        {
            if (serial == taken || front.Pixels == IntPtr.Zero)
                return null;
            taken = serial;
            var info = new SKImageInfo(front.Width, front.Height, SKColorType.Bgra8888, SKAlphaType.Opaque);
            return SKImage.FromPixelCopy(info, front.Pixels, front.Stride);
        }
    }

    public void Dispose()
    {
        stopping = true;
        due.Set();
        thread.Join();
        Mpv.RenderContextFree(context);
        self.Free();
        back.Free();
        front.Free();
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
            if ((Interlocked.Exchange(ref redraw, 0) == 1 || newFrame) && Render())
                wake();
        }
    }

    bool Render()
    {
        long packed = Interlocked.Read(ref videoSize);
        int width = (int)(packed >> 32), height = (int)packed;
        if (width <= 0 || height <= 0)
            return false;
        float scale = Math.Min(1, Math.Min(MaxWidth / (float)width, MaxHeight / (float)height));
        var size = stackalloc int[] { Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)) };
        back.Ensure(size[0], size[1]);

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
                return false;
        }
        MakeOpaque(back);
        lock (gate)
        {
            (back, front) = (front, back);
            serial++;
        }
        return true;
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
    struct FrameBuffer
    {
        public IntPtr Pixels;
        public int Width, Height, Stride;

        public void Ensure(int width, int height)
        {
            if (Pixels != IntPtr.Zero && Width == width && Height == height)
                return;
            Free();
            (Width, Height, Stride) = (width, height, (width * 4 + 63) / 64 * 64);
            Pixels = (IntPtr)NativeMemory.AlignedAlloc((nuint)(Stride * height), 64);
        }

        public void Free()
        {
            if (Pixels != IntPtr.Zero)
                NativeMemory.AlignedFree((void*)Pixels);
            Pixels = IntPtr.Zero;
        }
    }
}
