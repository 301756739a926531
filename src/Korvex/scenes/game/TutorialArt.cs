using SkiaSharp;

namespace Korvex.Scenes;

/// <summary>The picture a slide shows when its own could not be downloaded: a plain card with a quiz mark.</summary>
public static class TutorialArt
{
    public static Sprite Fallback { get; } = Sprite.Paint(1160, 520, canvas =>
    {
        using var ground = new SKPaint { Color = Theme.Plum, IsAntialias = true };
        canvas.DrawRoundRect(0, 0, 1160, 520, 24, 24, ground);
        using var mark = new SKPaint { Color = Theme.Amber, IsAntialias = true, IsStroke = true, StrokeWidth = 26, StrokeCap = SKStrokeCap.Round };
        using var path = new SKPath();
        path.AddArc(new SKRect(500, 110, 660, 270), 180, 270);
        path.LineTo(580, 330);
        canvas.DrawPath(path, mark);
        using var dot = new SKPaint { Color = Theme.Amber, IsAntialias = true };
        canvas.DrawCircle(580, 400, 18, dot);
    });
}
