using SkiaSharp;

namespace Korvex.Engine;

/// <summary>A picture in memory. Its pixels are freed when it is collected, or earlier by <see cref="Dispose"/>.</summary>
public class Sprite : IDisposable
{
    const long MaxPixels = 32_000_000;

    SKImage? image;
    readonly long bytes;

    public Sprite(SKImage image)
        : this(image, 4L * image.Width * image.Height)
    {
    }

    Sprite(SKImage image, long bytes)
    {
        (this.image, Width, Height, this.bytes) = (image, image.Width, image.Height, bytes);
        if (bytes > 0)
            GC.AddMemoryPressure(bytes);
    }

    ~Sprite()
    {
        if (bytes > 0)
            GC.RemoveMemoryPressure(bytes);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>When set, the picture is sliced: these edges keep their size while the middle stretches.</summary>
    public Insets Border { get; set; }

    /// <summary>Null once disposed.</summary>
    public SKImage? Image
    {
        get => image;
        protected set
        {
            image?.Dispose();
            image = value;
            Version++;
            Stage.NeedsRedraw = true;
        }
    }

    internal int Version { get; private set; }

    /// <summary>Art drawn in code, once.</summary>
    public static Sprite Paint(int width, int height, Action<SKCanvas> paint, bool opaque = false)
    {
        var alpha = opaque ? SKAlphaType.Opaque : SKAlphaType.Premul;
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKImageInfo.PlatformColorType, alpha));
        paint(surface.Canvas);
        return new(surface.Snapshot());
    }

    /// <summary>
    /// Art drawn in code that is kept as its drawing, and turned into pixels only when it is shown, in a cache that
    /// lets them go again: for large art of which few are ever shown at once, such as a set of full-screen cards.
    /// </summary>
    public static Sprite Recorded(int width, int height, Action<SKCanvas> paint)
    {
        using var recorder = new SKPictureRecorder();
        paint(recorder.BeginRecording(new SKRect(0, 0, width, height)));
        using var picture = recorder.EndRecording();
        return new(SKImage.FromPicture(picture, new SKSizeI(width, height)), bytes: 0);
    }

    /// <returns>Null for anything that is not a picture of a sane size.</returns>
    public static Sprite? Decode(ReadOnlySpan<byte> encoded)
    {
        if (encoded.IsEmpty)
            return null;
        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data);
        if (codec is null || (long)codec.Info.Width * codec.Info.Height > MaxPixels)
            return null;
        // Decoded into the screen's own pixel format, so that drawing it needs no conversion.
        var info = codec.Info.WithColorType(SKImageInfo.PlatformColorType).WithAlphaType(SKAlphaType.Premul);
        using var bitmap = SKBitmap.Decode(codec, info);
        bitmap?.SetImmutable();
        return bitmap is null ? null : new(SKImage.FromBitmap(bitmap));
    }

    public byte[] EncodePng()
    {
        ObjectDisposedException.ThrowIf(image is null, this);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    public void Dispose()
    {
        if (image is null)
            return;
        Image = null;
        if (bytes > 0)
            GC.RemoveMemoryPressure(bytes);
        GC.SuppressFinalize(this);
    }
}
