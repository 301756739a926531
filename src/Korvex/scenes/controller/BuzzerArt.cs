using SkiaSharp;

namespace Korvex.Scenes;

/// <summary>The buzzer's faces, its icons and the timer ring, drawn in code.</summary>
public static class BuzzerArt
{
    public const int ButtonSide = 720;
    public const int IconSide = 280;
    public const int RingSide = 860;
    const float RingWidth = 34;

    /// <summary>Big, red and domed, with a light rim: it asks to be pressed.</summary>
    public static Sprite Pressable() => Face(Theme.BuzzerRed, Color.Hex(0xFF7A63), Color.Hex(0x8E1414));

    /// <summary>The same dome, dimmed towards plum: nothing happens on a press.</summary>
    public static Sprite Unpressable() => Face(Color.Hex(0x6B2A45), Color.Hex(0x8A4A66), Color.Hex(0x3A1428));

    static Sprite Face(Color body, Color light, Color deep) => Sprite.Paint(ButtonSide, ButtonSide, canvas =>
    {
        float c = ButtonSide / 2f;
        using var paint = new SKPaint { IsAntialias = true };
        // A dark base ring lifts the dome off the ground.
        paint.Color = deep;
        canvas.DrawCircle(c, c + 8, c - 14, paint);
        paint.Shader = SKShader.CreateRadialGradient(new(c * 0.78f, c * 0.62f), c * 1.1f,
            [(SKColor)light, (SKColor)body, (SKColor)deep], [0, 0.55f, 1], SKShaderTileMode.Clamp);
        canvas.DrawCircle(c, c, c - 26, paint);
        paint.Shader = null;
        // A soft highlight across the top of the dome.
        paint.Color = Color.White.WithAlpha(0.18f);
        canvas.DrawOval(new SKRect(c - 170, c - 300, c + 170, c - 175), paint);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 10;
        paint.Color = Color.White.WithAlpha(0.22f);
        canvas.DrawCircle(c, c, c - 30, paint);
    });

    /// <summary>A ring that the answer timer fills radially.</summary>
    public static Sprite Ring() => Sprite.Paint(RingSide, RingSide, canvas =>
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = RingWidth, Color = SKColors.White };
        canvas.DrawCircle(RingSide / 2f, RingSide / 2f, (RingSide - RingWidth) / 2f - 2, paint);
    });

    /// <summary>A lightning bolt: buzz in.</summary>
    public static Sprite Buzz() => Icon(canvas =>
    {
        using var path = new SKPath();
        path.MoveTo(160, 20);
        path.LineTo(60, 160);
        path.LineTo(130, 160);
        path.LineTo(100, 260);
        path.LineTo(220, 110);
        path.LineTo(148, 110);
        path.LineTo(190, 20);
        path.Close();
        Fill(canvas, path);
    });

    /// <summary>A play triangle: resume the video.</summary>
    public static Sprite Play() => Icon(canvas =>
    {
        using var path = new SKPath();
        path.MoveTo(80, 40);
        path.LineTo(240, 140);
        path.LineTo(80, 240);
        path.Close();
        Fill(canvas, path);
    });

    /// <summary>Two triangles and a bar: skip ahead.</summary>
    public static Sprite Skip() => Icon(canvas =>
    {
        using var path = new SKPath();
        path.MoveTo(30, 60);
        path.LineTo(130, 140);
        path.LineTo(30, 220);
        path.Close();
        path.MoveTo(125, 60);
        path.LineTo(225, 140);
        path.LineTo(125, 220);
        path.Close();
        path.AddRoundRect(new SKRoundRect(new SKRect(225, 60, 255, 220), 8));
        Fill(canvas, path);
    });

    /// <summary>A padlock: the buzzer is locked.</summary>
    public static Sprite Lock() => Icon(canvas =>
    {
        using var paint = Ink();
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 30;
        canvas.DrawArc(new SKRect(85, 30, 195, 150), 180, 180, false, paint);
        canvas.DrawLine(85, 90, 85, 130, paint);
        canvas.DrawLine(195, 90, 195, 130, paint);
        using var body = new SKPath();
        body.AddRoundRect(new SKRoundRect(new SKRect(50, 125, 230, 255), 24));
        body.AddCircle(140, 180, 18, SKPathDirection.CounterClockwise);
        body.FillType = SKPathFillType.EvenOdd;
        Fill(canvas, body);
    });

    /// <summary>A microphone: speak now.</summary>
    public static Sprite Speak() => Icon(canvas =>
    {
        using var paint = Ink();
        canvas.DrawRoundRect(new SKRect(100, 20, 180, 170), 40, 40, paint);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 22;
        canvas.DrawArc(new SKRect(62, 70, 218, 210), 0, 180, false, paint);
        canvas.DrawLine(140, 210, 140, 250, paint);
        canvas.DrawLine(95, 255, 185, 255, paint);
    });

    /// <summary>Two bars: pause the video.</summary>
    public static Sprite Pause() => Icon(canvas =>
    {
        using var paint = Ink();
        canvas.DrawRoundRect(new SKRect(70, 40, 125, 240), 14, 14, paint);
        canvas.DrawRoundRect(new SKRect(155, 40, 210, 240), 14, 14, paint);
    });

    static Sprite Icon(Action<SKCanvas> draw) => Sprite.Paint(IconSide, IconSide, draw);

    static SKPaint Ink() => new()
    {
        IsAntialias = true,
        Color = SKColors.White,
        StrokeCap = SKStrokeCap.Round,
        ImageFilter = SKImageFilter.CreateDropShadow(0, 6, 6, 6, new SKColor(0, 0, 0, 90)),
    };

    static void Fill(SKCanvas canvas, SKPath path)
    {
        using var paint = Ink();
        paint.StrokeJoin = SKStrokeJoin.Round;
        canvas.DrawPath(path, paint);
    }
}
