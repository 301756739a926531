using SkiaSharp;

namespace Korvex.Scenes;

/// <summary>The controller screens' switches, the menu icon and the grounds, drawn in code.</summary>
public static class ControllerArt
{
    public const int SwitchWidth = 132;
    public const int SwitchHeight = 72;
    public const int IconSide = 96;

    /// <summary>A pill switch: amber with the knob on the right when on, plum with the knob on the left when off.</summary>
    public static Sprite Switch(bool on) => Sprite.Paint(SwitchWidth, SwitchHeight, canvas =>
    {
        using var paint = new SKPaint { IsAntialias = true, Color = on ? Theme.Amber : Theme.PlumLight };
        float r = SwitchHeight / 2f;
        canvas.DrawRoundRect(new SKRect(0, 0, SwitchWidth, SwitchHeight), r, r, paint);
        paint.Color = Theme.Text;
        canvas.DrawCircle(on ? SwitchWidth - r : r, r, r - 7, paint);
    });

    /// <summary>Three bars when the menu is closed, a cross when it is open.</summary>
    public static Sprite MenuIcon(bool open) => Sprite.Paint(IconSide, IconSide, canvas =>
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = Theme.Text,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 9,
            StrokeCap = SKStrokeCap.Round,
        };
        if (open)
        {
            canvas.DrawLine(26, 26, 70, 70, paint);
            canvas.DrawLine(70, 26, 26, 70, paint);
            return;
        }
        foreach (float y in new[] { 26f, 48f, 70f })
            canvas.DrawLine(18, y, 78, y, paint);
    });

    /// <summary>The menu's ground: a power-save black tints it to black, white leaves it as drawn.</summary>
    public static Sprite MenuGround() => Sprite.Paint(64, 256, canvas =>
    {
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new(0, 0), new(0, 256),
                [(SKColor)Theme.PlumDeep, (SKColor)Theme.Ink], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0, 0, 64, 256, paint);
    }, opaque: true);

    /// <summary>A camera in a circle, for the photo prompt.</summary>
    public static Sprite Camera() => Sprite.Paint(240, 240, canvas =>
    {
        using var paint = new SKPaint { IsAntialias = true, Color = Theme.PlumLight };
        canvas.DrawCircle(120, 120, 118, paint);
        paint.Color = Theme.Text;
        canvas.DrawRoundRect(new SKRect(52, 84, 188, 176), 18, 18, paint);
        canvas.DrawRect(new SKRect(92, 66, 148, 90), paint);
        paint.Color = Theme.PlumLight;
        canvas.DrawCircle(120, 130, 32, paint);
        paint.Color = Theme.Amber;
        canvas.DrawCircle(120, 130, 20, paint);
    });
}
