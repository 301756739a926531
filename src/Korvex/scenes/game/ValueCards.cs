using System.Globalization;
using SkiaSharp;

namespace Korvex.Scenes;

/// <summary>
/// The value cards that stand on screen while a substitute clue loads: one card a clue value, in the older episodes'
/// style (ink with an amber rim) and the newer one (a plum gradient with a bright figure). Each is kept as its drawing
/// until it is shown: all of them in pixels would hold some 80 MB for the one or two an episode shows.
/// </summary>
public static class ValueCards
{
    static readonly int[] Values = [100, 200, 300, 400, 500, 600, 800, 1000, 1200, 1600, 2000];
    const int Width = 1280, Height = 720;

    static Sprite?[]? old, @new;

    public static Sprite?[] Old => old ??= [.. Values.Select(value => Card(value, newer: false))];

    public static Sprite?[] New => @new ??= [.. Values.Select(value => Card(value, newer: true))];

    static Sprite Card(int value, bool newer) => Sprite.Recorded(Width, Height, canvas =>
    {
        var bounds = new SKRect(0, 0, Width, Height);
        using (var ground = new SKPaint { IsAntialias = true })
        {
            using var shader = newer
                ? SKShader.CreateLinearGradient(new(0, 0), new(0, Height), [Theme.PlumLight, Theme.PlumDeep], SKShaderTileMode.Clamp)
                : SKShader.CreateColor(Theme.Ink);
            ground.Shader = shader;
            canvas.DrawRect(bounds, ground);
        }
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = newer ? 10 : 22, Color = newer ? Theme.AmberLight : Theme.Amber })
            canvas.DrawRoundRect(SKRect.Inflate(bounds, -40, -40), 36, 36, rim);

        string text = "$" + value.ToString("N0", CultureInfo.InvariantCulture);
        var face = Fonts.Get(FontFace.Display, bold: true);
        using var font = new SKFont(face, value >= 1000 ? 250 : 300);
        using var figure = new SKPaint { IsAntialias = true, Color = newer ? Theme.Text : Theme.Amber };
        float width = font.MeasureText(text);
        var metrics = font.Metrics;
        float baseline = (Height / 2f) - ((metrics.Ascent + metrics.Descent) / 2f);
        using var shade = new SKPaint { IsAntialias = true, Color = Theme.Shade.WithAlpha(0.7f) };
        canvas.DrawText(text, ((Width - width) / 2f) + 10, baseline + 12, font, shade);
        canvas.DrawText(text, (Width - width) / 2f, baseline, font, figure);
    });
}
