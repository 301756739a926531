using SkiaSharp;

namespace Korvex.Engine;

/// <summary>A sprite tinted by its colour, or, with no sprite, a rounded rectangle of that colour.</summary>
public sealed class Picture : Graphic
{
    static readonly SKPaint Paint = new() { IsAntialias = true };
    static readonly SKRoundRect Rounded = new();
    const int StripRows = 256;

    // Blending two mipmap levels costs some 35 ms a draw for a picture the size of the screen on the processor; the
    // nearest level, filtered, costs under 2 ms and looks the same once it is drawn smaller.
    static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.Nearest);
    static readonly SKSamplingOptions StripSampling = new(SKFilterMode.Linear, SKMipmapMode.None);

    // From the middle of the first row to the middle of the last, so that the ends are exactly the two colours.
    static readonly SKRect StripSource = new(0, 0.5f, 1, StripRows - 0.5f);

    readonly SKPath wedge = new();
    Sprite? sprite;
    PictureMode mode;
    FillMethod fill;
    float fillAmount = 1, fillStartDegrees, cornerRadius;
    bool fillClockwise = true, preserveAspect;
    Color? gradientTo;
    Shadow? shadow;

    (SKColorFilter Filter, Color For)? tint;
    (SKImage Strip, Color From, Color To)? gradient;
    (SKMaskFilter Filter, float Blur)? blur;
    ShadowMask? shadowMask;
    SKSizeI shadowSize;

    public Picture() { }

    public Picture(Color color) => Color = color;

    public Picture(Sprite? sprite) => this.sprite = sprite;

    public Sprite? Sprite { get => sprite; set => Set(ref sprite, value); }
    public PictureMode Mode { get => mode; set => Set(ref mode, value); }
    public FillMethod Fill { get => fill; set => Set(ref fill, value); }

    /// <summary>From 0 to 1: how much of a filled picture shows.</summary>
    public float FillAmount { get => fillAmount; set => Set(ref fillAmount, Math.Clamp(value, 0, 1)); }

    /// <summary>The way a radial fill sweeps; off, a straight fill grows from the right or the top instead.</summary>
    public bool FillClockwise { get => fillClockwise; set => Set(ref fillClockwise, value); }

    /// <summary>Where a radial fill begins, in degrees clockwise from the top.</summary>
    public float FillStartDegrees { get => fillStartDegrees; set => Set(ref fillStartDegrees, value); }

    /// <summary>Keeps the sprite's shape, centred in the rectangle.</summary>
    public bool PreserveAspect { get => preserveAspect; set => Set(ref preserveAspect, value); }

    public float CornerRadius { get => cornerRadius; set => Set(ref cornerRadius, Math.Max(0, value)); }

    /// <summary>When set, the colour runs from <see cref="Graphic.Color"/> at the top to this at the bottom.</summary>
    public Color? GradientTo { get => gradientTo; set => Set(ref gradientTo, value); }

    public Shadow? Shadow { get => shadow; set => Set(ref shadow, value); }

    protected internal override void Draw(SKCanvas canvas, Rect rect)
    {
        if (Color.A <= 0 && gradientTo is not { A: > 0 })
            return;
        if (mode == PictureMode.Filled && fillAmount <= 0)
            return;

        var image = sprite?.Image;
        // A sprite that has been disposed shows nothing, rather than a box of the tint.
        if (sprite is not null && image is null)
            return;
        var area = image is not null && preserveAspect ? Fit(rect.ToSkia(), image.Width, image.Height) : rect.ToSkia();
        if (shadow is { } cast)
            DrawShadow(canvas, area, cast);

        int saved = canvas.Save();
        if (mode == PictureMode.Filled && fillAmount < 1)
            ClipFill(canvas, area);
        if (image is null)
            DrawShape(canvas, area);
        else
            DrawImage(canvas, image, area);
        canvas.RestoreToCount(saved);
    }

    protected internal override Rect Reach(Rect rect) =>
        shadow is { } cast ? rect.Union(new Rect(rect.Origin + cast.Offset, rect.Size).Inflated(cast.Blur * 1.5f + 1)) : rect;

    protected override void OnDestroy()
    {
        wedge.Dispose();
        tint?.Filter.Dispose();
        gradient?.Strip.Dispose();
        blur?.Filter.Dispose();
        shadowMask?.Image.Dispose();
    }

    static SKRect Fit(SKRect area, int width, int height)
    {
        if (width <= 0 || height <= 0)
            return area;
        float scale = Math.Min(area.Width / width, area.Height / height);
        var size = new SKSize(width * scale, height * scale);
        return SKRect.Create(area.MidX - size.Width / 2, area.MidY - size.Height / 2, size.Width, size.Height);
    }

    void DrawShape(SKCanvas canvas, SKRect area)
    {
        Reset();
        if (gradientTo is { } to)
        {
            // A strip of the colours, stretched, draws far faster than a gradient shader on the processor.
            Paint.Color = SKColors.White;
            if (cornerRadius > 0)
                ClipRounded(canvas, area);
            canvas.DrawImage(Strip(to), StripSource, area, StripSampling, Paint);
            return;
        }
        Paint.Color = Color;
        if (cornerRadius > 0)
            canvas.DrawRoundRect(area, cornerRadius, cornerRadius, Paint);
        else
            canvas.DrawRect(area, Paint);
    }

    void DrawImage(SKCanvas canvas, SKImage image, SKRect area)
    {
        Reset();
        Paint.Color = Color.White.WithAlpha(Color.A);
        if (Color with { A = 1 } != Color.White)
            Paint.ColorFilter = Tint();
        if (cornerRadius > 0)
            ClipRounded(canvas, area);

        var border = sprite!.Border;
        if (mode == PictureMode.Sliced && border != default)
        {
            var centre = new SKRectI((int)border.Left, (int)border.Top, image.Width - (int)border.Right, image.Height - (int)border.Bottom);
            canvas.DrawImageNinePatch(image, centre, area, SKFilterMode.Linear, Paint);
        }
        else
        {
            canvas.DrawImage(image, area, Sampling, Paint);
        }
        Paint.ColorFilter = null;
    }

    void DrawShadow(SKCanvas canvas, SKRect area, Shadow cast)
    {
        Reset();
        float shown = Math.Max(Color.A, gradientTo?.A ?? 0);
        Paint.Color = cast.Color.Faded(shown);
        area.Offset(cast.Offset.X, cast.Offset.Y);
        // Made on the first draw either way, so that a card that starts to turn allocates nothing then.
        var filter = Blur(cast.Blur);
        var matrix = canvas.TotalMatrix;
        // Upright and of the size it had the last time, the shadow is the same blur as then: blurred once, it is only
        // stamped after that. While it grows or shrinks, each frame's blur would be thrown away, so it is drawn directly.
        var device = matrix.MapRect(area);
        var size = ShadowMask.Whole(device.Size);
        bool steady = size == shadowSize;
        shadowSize = size;
        if (steady && matrix.SkewX == 0 && matrix.SkewY == 0 && matrix.ScaleX > 0 && matrix.ScaleY > 0)
        {
            var blurred = ShadowMask.For(ref shadowMask, device.Size, cornerRadius * matrix.ScaleX, cast.Blur / 2 * matrix.ScaleX, cast.Color);
            // Kept in the shadow's own colour, it fades with the picture through the paint's alpha.
            Paint.Color = Color.White.Faded(shown);
            int saved = canvas.Save();
            canvas.ResetMatrix();
            canvas.DrawImage(blurred.Image, MathF.Round(device.Left) - blurred.Margin, MathF.Round(device.Top) - blurred.Margin, Paint);
            canvas.RestoreToCount(saved);
            return;
        }
        Paint.MaskFilter = filter;
        canvas.DrawRoundRect(area, cornerRadius, cornerRadius, Paint);
        Paint.MaskFilter = null;
    }

    void ClipFill(SKCanvas canvas, SKRect area)
    {
        switch (fill)
        {
            case FillMethod.Horizontal:
                float width = area.Width * fillAmount;
                canvas.ClipRect(fillClockwise ? area with { Right = area.Left + width } : area with { Left = area.Right - width });
                break;
            case FillMethod.Vertical:
                float height = area.Height * fillAmount;
                canvas.ClipRect(fillClockwise ? area with { Top = area.Bottom - height } : area with { Bottom = area.Top + height });
                break;
            default:
                // A wedge from the centre, out past the corners.
                float reach = MathF.Sqrt(area.Width * area.Width + area.Height * area.Height) / 2 + 1;
                var oval = new SKRect(area.MidX - reach, area.MidY - reach, area.MidX + reach, area.MidY + reach);
                wedge.Reset();
                wedge.MoveTo(area.MidX, area.MidY);
                wedge.ArcTo(oval, fillStartDegrees - 90, 360 * fillAmount * (fillClockwise ? 1 : -1), forceMoveTo: false);
                wedge.Close();
                canvas.ClipPath(wedge, antialias: true);
                break;
        }
    }

    SKColorFilter Tint()
    {
        if (tint is not { } cached || cached.For != Color)
        {
            tint?.Filter.Dispose();
            tint = (SKColorFilter.CreateBlendMode(Color with { A = 1 }, SKBlendMode.Modulate), Color);
        }
        return tint.Value.Filter;
    }

    SKImage Strip(Color to)
    {
        if (gradient is not { } cached || cached.From != Color || cached.To != to)
        {
            gradient?.Strip.Dispose();
            // In the screen's own pixel format: any other is converted on every draw.
            var alpha = Color.A >= 1 && to.A >= 1 ? SKAlphaType.Opaque : SKAlphaType.Premul;
            using var bitmap = new SKBitmap(new SKImageInfo(1, StripRows, SKImageInfo.PlatformColorType, alpha));
            for (int i = 0; i < StripRows; i++)
                bitmap.SetPixel(0, i, Color.Lerp(Color, to, i / (StripRows - 1f)));
            gradient = (SKImage.FromBitmap(bitmap), Color, to);
        }
        return gradient.Value.Strip;
    }

    SKMaskFilter Blur(float radius)
    {
        if (blur is not { } cached || cached.Blur != radius)
        {
            blur?.Filter.Dispose();
            blur = (SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(0.1f, radius / 2)), radius);
        }
        return blur.Value.Filter;
    }

    void ClipRounded(SKCanvas canvas, SKRect area)
    {
        Rounded.SetRect(area, cornerRadius, cornerRadius);
        canvas.ClipRoundRect(Rounded, antialias: true);
    }

    static void Reset()
    {
        Paint.Shader = null;
        Paint.ColorFilter = null;
        Paint.MaskFilter = null;
        Paint.Style = SKPaintStyle.Fill;
    }
}
