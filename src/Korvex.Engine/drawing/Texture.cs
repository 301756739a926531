using System.Runtime.InteropServices;
using SkiaSharp;

namespace Korvex.Engine;

/// <summary>Eight bits a channel, not premultiplied.</summary>
public readonly record struct Pixel(byte R, byte G, byte B, byte A);

/// <summary>A picture that code writes pixel by pixel. What is written shows after <see cref="Apply"/>.</summary>
public sealed class Texture(int width, int height) : Sprite(Upload(width, height, new Pixel[width * height]))
{
    /// <summary>Row by row from the top.</summary>
    public Pixel[] Pixels { get; } = new Pixel[width * height];

    public void Apply() => Image = Upload(Width, Height, Pixels);

    // Converted once here into the screen's own pixel format, which is then drawn without conversion.
    static SKImage Upload(int width, int height, Pixel[] pixels)
    {
        var written = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        var pinned = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            using var source = new SKPixmap(written, pinned.AddrOfPinnedObject());
            source.ReadPixels(bitmap.PeekPixels());
        }
        finally
        {
            pinned.Free();
        }
        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
    }
}
