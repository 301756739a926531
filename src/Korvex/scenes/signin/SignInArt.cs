using SkiaSharp;

namespace Korvex.Scenes;

/// <summary>The sign-in screens' drawn art: the app's logo and the back arrow.</summary>
public static class SignInArt
{
    const int LogoWidth = 720, LogoHeight = 400;
    const int ArrowSide = 96;
    static Sprite? logo, arrow;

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
