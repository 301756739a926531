using SkiaSharp;

namespace Korvex.Engine;

/// <summary>
/// A rounded rectangle's soft shadow, blurred once in window pixels and kept in its colour, so that drawing it again is
/// a stamp. Blurring a card's shadow anew costs more than half a millisecond a frame on the processor, and so does
/// stamping coverage alone in a paint's colour; a picture in the screen's own format stamps in a tenth of that. A fade
/// or a move reuses the same one.
/// </summary>
sealed class ShadowMask
{
    ShadowMask(SKImage image, float margin, SKSizeI size, float radius, float sigma, SKColor color) =>
        (Image, Margin, Size, Radius, Sigma, Color) = (image, margin, size, radius, sigma, color);

    public SKImage Image { get; }

    /// <summary>How far the blur reaches past the rectangle, in pixels.</summary>
    public float Margin { get; }

    SKSizeI Size { get; }
    float Radius { get; }
    float Sigma { get; }
    SKColor Color { get; }

    /// <summary>The mask for a rectangle of this size in window pixels, from the one kept if it still fits.</summary>
    /// <summary>A size in window pixels, to the whole pixel that the mask is made for.</summary>
    public static SKSizeI Whole(SKSize size) => new((int)MathF.Round(size.Width), (int)MathF.Round(size.Height));

    public static ShadowMask For(ref ShadowMask? kept, SKSize size, float radius, float sigma, SKColor color)
    {
        var whole = Whole(size);
        sigma = Math.Max(0.1f, sigma);
        if (kept is { } mask && mask.Size == whole && mask.Radius == radius && mask.Sigma == sigma && mask.Color == color)
            return mask;
        kept?.Image.Dispose();
        return kept = Blur(whole, radius, sigma, color);
    }

    static ShadowMask Blur(SKSizeI size, float radius, float sigma, SKColor color)
    {
        int margin = (int)MathF.Ceiling(sigma * 3) + 1;
        var info = new SKImageInfo(size.Width + (2 * margin), size.Height + (2 * margin), SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        using var filter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        using var paint = new SKPaint { IsAntialias = true, Color = color, MaskFilter = filter };
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.DrawRoundRect(new SKRect(margin, margin, margin + size.Width, margin + size.Height), radius, radius, paint);
        return new(surface.Snapshot(), margin, size, radius, sigma, color);
    }
}
