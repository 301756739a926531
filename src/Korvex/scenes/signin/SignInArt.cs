using SkiaSharp;

namespace Korvex.Scenes;

/// <summary>The sign-in screens' drawn art: the ground, the app's logo and the back arrow.</summary>
public static class SignInArt
{
    const int LogoWidth = 720, LogoHeight = 400;
    const int ArrowSide = 96;
    // Small and stretched: a gradient this soft looks the same drawn from a tenth of the screen's size.
    const int GroundWidth = 108, GroundHeight = 192;
    static Sprite? ground, logo, arrow;

    /// <summary>Plum fading into ink, lit softly behind the logo. A picture rather than a plain gradient, so that its
    /// tint can turn the whole ground black to save power.</summary>
    public static Sprite Ground => ground ??= Sprite.Paint(GroundWidth, GroundHeight, DrawGround, opaque: true);

    /// <summary>An amber speech bubble holding a bold K, over the wordmark.</summary>
    public static Sprite Logo => logo ??= Sprite.Paint(LogoWidth, LogoHeight, DrawLogo);

    public static Sprite BackArrow => arrow ??= Sprite.Paint(ArrowSide, ArrowSide, DrawArrow);

    static void DrawLogo(SKCanvas canvas)
    {
        const float bubble = 236, left = (LogoWidth - bubble) / 2;
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, bubble),
            [(SKColor)Theme.AmberLight, (SKColor)Theme.AmberDeep], SKShaderTileMode.Clamp);
        using var shape = new SKPath();
        shape.AddRoundRect(new SKRect(left, 0, left + bubble, bubble * 0.86f), 56, 56);
        // The bubble's tail points down-left, towards the wordmark.
        shape.MoveTo(left + 52, bubble * 0.8f);
        shape.LineTo(left + 40, bubble + 6);
        shape.LineTo(left + 120, bubble * 0.8f);
        shape.Close();
        canvas.DrawPath(shape, fill);

        using var ink = new SKPaint { IsAntialias = true, Color = (SKColor)Theme.PlumDeep };
        using var letter = new SKFont(Fonts.Get(FontFace.Display, bold: true), 170);
        float width = letter.MeasureText("K");
        canvas.DrawText("K", left + (bubble - width) / 2, bubble * 0.62f, SKTextAlign.Left, letter, ink);

        using var words = new SKPaint { IsAntialias = true, Color = (SKColor)Theme.Text };
        using var wordmark = new SKFont(Fonts.Get(FontFace.Display, bold: true), 120) { Subpixel = true };
        canvas.DrawText("KORVEX", LogoWidth / 2f, LogoHeight - 24, SKTextAlign.Center, wordmark, words);
    }

    static void DrawGround(SKCanvas canvas)
    {
        using var fall = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, GroundHeight),
            [(SKColor)Theme.Plum, (SKColor)Theme.Ink], SKShaderTileMode.Clamp);
        using var glow = SKShader.CreateRadialGradient(new SKPoint(GroundWidth / 2f, GroundHeight * 0.2f), GroundWidth * 0.75f,
            [((SKColor)Theme.PlumLight).WithAlpha(140), ((SKColor)Theme.PlumLight).WithAlpha(0)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = fall };
        canvas.DrawRect(0, 0, GroundWidth, GroundHeight, paint);
        paint.Shader = glow;
        canvas.DrawRect(0, 0, GroundWidth, GroundHeight, paint);
    }

    static void DrawArrow(SKCanvas canvas)
    {
        using var stroke = new SKPaint
        {
            IsAntialias = true,
            Color = (SKColor)Theme.Text,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 10,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
        };
        using var path = new SKPath();
        path.MoveTo(58, 22);
        path.LineTo(30, 48);
        path.LineTo(58, 74);
        canvas.DrawPath(path, stroke);
    }
}
