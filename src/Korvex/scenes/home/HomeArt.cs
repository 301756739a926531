/*
 * Draws the home screen's artwork with Skia on first use and caches it in static fields, so cards
 * and header share one instance of each sprite. Every property pairs a cached field with a drawing
 * method that works in the sprite's own pixel coordinates. The placeholder and the wordmark both
 * use DrawBubble, and the two info icons are one drawing with different colours.
 */
using SkiaSharp;

namespace Korvex.Scenes;

/// <summary>The home screen's drawn art: the tiles' placeholder, the header's mark, the info icon and the play arrow.</summary>
public static class HomeArt
{
    const int PlaceholderWidth = 640, PlaceholderHeight = 360, IconSide = 96, MarkWidth = 360, MarkHeight = 96;
    static Sprite? placeholder, mark, info, infoLit, play;

    /// <summary>A tile whose picture has not arrived: a soft plum ground with the bubble mark in its middle.</summary>
    public static Sprite Placeholder => placeholder ??= Sprite.Paint(PlaceholderWidth, PlaceholderHeight, DrawPlaceholder, opaque: true);

    /// <summary>The header's wordmark: the small amber bubble and the name beside it.</summary>
    public static Sprite Mark => mark ??= Sprite.Paint(MarkWidth, MarkHeight, DrawMark);

    /// <summary>
    /// Info and InfoLit have the same size and shapes, so swapping one for the other on focus moves
    /// nothing.
    /// </summary>
    public static Sprite Info => info ??= Sprite.Paint(IconSide, IconSide, canvas => DrawInfo(canvas, lit: false));

    public static Sprite InfoLit => infoLit ??= Sprite.Paint(IconSide, IconSide, canvas => DrawInfo(canvas, lit: true));

    public static Sprite Play => play ??= Sprite.Paint(IconSide, IconSide, DrawPlay);

    /// <summary>
    /// The sprite is declared opaque, so the ground must go on covering the full canvas.
    /// </summary>
    static void DrawPlaceholder(SKCanvas canvas)
    {
        using var ground = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new(0, 0), new(PlaceholderWidth, PlaceholderHeight),
                [(SKColor)Theme.PlumLight, (SKColor)Theme.PlumDeep], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0, 0, PlaceholderWidth, PlaceholderHeight, ground);
        // Faint diagonal bands keep the ground from reading as an empty box.
        using var band = new SKPaint { IsAntialias = true, Color = ((SKColor)Theme.Text).WithAlpha(10), StrokeWidth = 40 };
        // Bands rise at 45 degrees from the bottom edge to the top. Starting at -360 makes the
        // first end at the top left corner, and steps of 110 give ten bands, the last from x 630,
        // so both corners are reached.
        for (int x = -PlaceholderHeight; x < PlaceholderWidth; x += 110)
            canvas.DrawLine(x, PlaceholderHeight, x + PlaceholderHeight, 0, band);
        // The 120-wide bubble starts at x 320 - 60 = 260, which centres it across. The alpha
        // applies to the bubble, while its letter stays opaque.
        DrawBubble(canvas, PlaceholderWidth / 2f - 60, PlaceholderHeight / 2f - 56, 120, ((SKColor)Theme.Amber).WithAlpha(150));
    }

    static void DrawMark(SKCanvas canvas)
    {
        DrawBubble(canvas, 4, 6, 80, (SKColor)Theme.Amber);
        using var words = new SKPaint { IsAntialias = true, Color = (SKColor)Theme.Text };
        // The word starts at x 104, 20 past the bubble's right edge at 84, and has 256 pixels
        // before the sprite ends. A longer word or larger font needs a wider MarkWidth.
        using var font = new SKFont(Fonts.Get(FontFace.Display, bold: true), 64) { Subpixel = true };
        canvas.DrawText("KORVEX", 104, 74, SKTextAlign.Left, font, words);
    }

    // The app's speech bubble with its K, as the sign-in logo has it.
    static void DrawBubble(SKCanvas canvas, float left, float top, float side, SKColor color)
    {
        using var fill = new SKPaint { IsAntialias = true, Color = color };
        using var shape = new SKPath();
        // Measurements are fractions of the side, so the bubble scales as a whole. The body takes
        // 0.86 of the height and the tail's tip reaches the full side: at 120, the body is 103.2
        // high and the tip is at 120.
        shape.AddRoundRect(new SKRect(left, top, left + side, top + side * 0.86f), side * 0.24f, side * 0.24f);
        shape.MoveTo(left + side * 0.22f, top + side * 0.8f);
        shape.LineTo(left + side * 0.17f, top + side);
        shape.LineTo(left + side * 0.5f, top + side * 0.8f);
        shape.Close();
        canvas.DrawPath(shape, fill);
        using var ink = new SKPaint { IsAntialias = true, Color = (SKColor)Theme.PlumDeep };
        using var letter = new SKFont(Fonts.Get(FontFace.Display, bold: true), side * 0.72f);
        // The letter is centred by its measured width, so another font still centres it across.
        // Its height is set by the baseline at 0.66 of the side, which would need adjusting by
        // eye.
        float width = letter.MeasureText("K");
        canvas.DrawText("K", left + (side - width) / 2, top + side * 0.66f, SKTextAlign.Left, letter, ink);
    }

    static void DrawInfo(SKCanvas canvas, bool lit)
    {
        const float centre = IconSide / 2f;
        // Unlit, the disc is partly see-through (160 of 255), so the picture behind shows through;
        // lit, it is solid amber.
        using var disc = new SKPaint { IsAntialias = true, Color = lit ? (SKColor)Theme.Amber : ((SKColor)Theme.Ink).WithAlpha(160) };
        canvas.DrawCircle(centre, centre, centre - 4, disc);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = lit ? (SKColor)Theme.AmberLight : (SKColor)Theme.TextMuted };
        // The rim's 5-pixel stroke at radius 42 covers 39.5 to 44.5, hiding the disc's edge at 44
        // and staying inside the 48 available.
        canvas.DrawCircle(centre, centre, centre - 6, rim);
        using var ink = new SKPaint { IsAntialias = true, Color = lit ? (SKColor)Theme.TextOnAmber : (SKColor)Theme.Text };
        // The dot spans y 21 to 35 and the stem 42 to 74, so the letter as a whole is centred at
        // 47.5, close to the icon's 48.
        canvas.DrawCircle(centre, 28, 7, ink);
        canvas.DrawRoundRect(new SKRect(centre - 6, 42, centre + 6, 74), 5, 5, ink);
    }

    static void DrawPlay(SKCanvas canvas)
    {
        using var ink = new SKPaint { IsAntialias = true, Color = (SKColor)Theme.Text };
        using var arrow = new SKPath();
        arrow.MoveTo(30, 18);
        arrow.LineTo(80, 48);
        arrow.LineTo(30, 78);
        arrow.Close();
        // The effect rounds the corners when the path is drawn, so it must be set on the paint
        // before DrawPath; the points themselves describe a sharp triangle.
        using var round = SKPathEffect.CreateCorner(8);
        ink.PathEffect = round;
        canvas.DrawPath(arrow, ink);
    }
}
