using SkiaSharp;

namespace Korvex.Scenes;

/// <summary>The busy indicator: an amber arc fading along its tail, turning steadily.</summary>
public static partial class Theme
{
    const int SpinnerArt = 192;
    static Sprite? spinnerSprite;

    public static Node Spinner(float size = 96) =>
        Containers.View(new Picture(SpinnerSprite) { RaycastTarget = false, PreserveAspect = true })
            .Named("Spinner").Sized(size).With(new RotateOverTime { DegreesPerSecond = 300 }).Node;

    static Sprite SpinnerSprite => spinnerSprite ??= Sprite.Paint(SpinnerArt, SpinnerArt, DrawSpinner);

    static void DrawSpinner(SKCanvas canvas)
    {
        const float stroke = SpinnerArt * 0.11f;
        float centre = SpinnerArt / 2f, radius = centre - stroke;
        using var track = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = stroke, Color = Text.WithAlpha(0.12f) };
        canvas.DrawCircle(centre, centre, radius, track);

        // The head's round cap reaches a little past the arc, and the tail's cap a little before it: only the head is lit.
        using var sweep = SKShader.CreateSweepGradient(new(centre, centre),
            [Amber.WithAlpha(0), Amber.WithAlpha(0.5f), Amber, Amber.WithAlpha(0), Amber.WithAlpha(0)], [0, 0.6f, 0.77f, 0.78f, 1]);
        using var arc = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = stroke,
            StrokeCap = SKStrokeCap.Round,
            Shader = sweep,
        };
        canvas.DrawArc(new SKRect(centre - radius, centre - radius, centre + radius, centre + radius), 0, 270, false, arc);
    }
}
