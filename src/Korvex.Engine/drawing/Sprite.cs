using SkiaSharp;

namespace Korvex.Engine;

/// <summary>A picture in memory. Its pixels are freed when it is collected, or earlier by <see cref="Dispose"/>.</summary>
public class Sprite : IDisposable
{
    const long MaxPixels = 32_000_000;

    SKImage? image;

    public Sprite(SKImage image)
    {
        (this.image, Width, Height) = (image, image.Width, image.Height);
        GC.AddMemoryPressure(Bytes);
    }

    ~Sprite() => GC.RemoveMemoryPressure(Bytes);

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

    long Bytes => 4L * Width * Height;

    /// <summary>Art drawn in code, once.</summary>
    public static Sprite Paint(int width, int height, Action<SKCanvas> paint, bool opaque = false)
    {
        var alpha = opaque ? SKAlphaType.Opaque : SKAlphaType.Premul;
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKImageInfo.PlatformColorType, alpha));
        paint(surface.Canvas);
        return new(surface.Snapshot());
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
        GC.RemoveMemoryPressure(Bytes);
        GC.SuppressFinalize(this);
    }
}
