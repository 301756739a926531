/*
 * Paints the results pages' artwork in code with Skia and keeps it in static fields. A sprite is
 * painted when its property is first read and the same instance is returned afterwards, so pages
 * share it. Ring and Glow wrap their shared sprite in a new Picture per call; the sprites are
 * white, which lets a Picture's own colour tint them without repainting. Medal and EpisodeTile
 * carry their colours in the pixels instead.
 */
using SkiaSharp;

namespace Korvex.Scenes;

/// <summary>The results screen's drawn parts: rings that any card size can wear, the badge medal and the next-episode art.</summary>
public static class ResultsArt
{
    /// <summary>
    /// Slicing keeps 56 pixels at each side unstretched, which leaves 160 - 112 = 48 in the middle
    /// to stretch. The rounded corner has to fit inside those 56 pixels or it would be distorted.
    /// </summary>
    const int RingSide = 160, RingInset = 56;

    static Sprite? ring, glow, medal, tile;

    /// <summary>A white rounded ring, tinted to a medal's or a winner's colour; its corners keep their size.</summary>
    public static Picture Ring(Color color) => new(RingSprite) { Mode = PictureMode.Sliced, Color = color, RaycastTarget = false };

    /// <summary>A soft amber halo behind a focused card.</summary>
    public static Picture Glow() => new(GlowSprite) { Mode = PictureMode.Sliced, Color = Color.Clear };

    public static Sprite Medal => medal ??= Sprite.Paint(192, 192, DrawMedal);

    /// <summary>Shown on the next-episode card until the episode's own picture arrives.</summary>
    public static Sprite EpisodeTile => tile ??= Sprite.Paint(480, 270, DrawTile);

    static Sprite RingSprite => ring ??= MakeRing();

    static Sprite MakeRing()
    {
        const float Width = 8;
        var sprite = Sprite.Paint(RingSide, RingSide, canvas =>
        {
            using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Width, Color = SKColors.White };
            // A stroke is centred on its path, so the rectangle is moved in by half the width.
            // With a width of 8 the path runs at 4 and the stroke covers 0 to 8, touching the
            // sprite's edge without being cut.
            float half = Width / 2;
            canvas.DrawRoundRect(new SKRect(half, half, RingSide - half, RingSide - half), Theme.CardRadius, Theme.CardRadius, paint);
        });
        sprite.Border = new(RingInset);
        return sprite;
    }

    static Sprite GlowSprite => glow ??= MakeGlow();

    static Sprite MakeGlow()
    {
        var sprite = Sprite.Paint(RingSide, RingSide, canvas =>
        {
            // The path sits 16 pixels in, leaving room for the blur to spread outwards before the
            // sprite ends.
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
            using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = SKColors.White, MaskFilter = blur };
            canvas.DrawRoundRect(new SKRect(16, 16, RingSide - 16, RingSide - 16), Theme.CardRadius, Theme.CardRadius, paint);
            // A sharp 6-pixel line over the blurred one gives the halo a clear edge, running from
            // 13 to 19 pixels in.
            using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = SKColors.White };
            canvas.DrawRoundRect(new SKRect(16, 16, RingSide - 16, RingSide - 16), Theme.CardRadius, Theme.CardRadius, line);
        });
        sprite.Border = new(RingInset);
        return sprite;
    }

    // A star on an amber disc with a ribbon, the badge of the page.
    static void DrawMedal(SKCanvas canvas)
    {
        // The ribbon goes first because the disc, whose top is at 118 - 70 = 48, must cover its
        // point at y 70.
        using var ribbon = new SKPaint { IsAntialias = true, Color = Theme.Coral };
        using var path = new SKPath();
        path.MoveTo(62, 0);
        path.LineTo(96, 70);
        path.LineTo(130, 0);
        path.LineTo(112, 0);
        path.LineTo(96, 36);
        path.LineTo(80, 0);
        path.Close();
        canvas.DrawPath(path, ribbon);
        using var disc = new SKPaint { IsAntialias = true };
        // The gradient runs from 50 to 190, nearly the disc's own extent of 48 to 188, so the
        // whole colour change shows on it.
        using var shader = SKShader.CreateLinearGradient(new(0, 50), new(0, 190), [Theme.AmberLight, Theme.AmberDeep], SKShaderTileMode.Clamp);
        disc.Shader = shader;
        canvas.DrawCircle(96, 118, 70, disc);
        using var star = new SKPaint { IsAntialias = true, Color = Theme.TextOnAmber };
        using var points = new SKPath();
        for (int i = 0; i < 10; i++)
        {
            // Ten points lie 36 degrees apart, starting at -90, which is straight up because y
            // grows downwards. Even ones take the outer radius and odd ones the inner: i = 0 gives
            // (96, 76), and i = 1, at -54 degrees and radius 18, gives about (106.6, 103.4).
            double angle = (-Math.PI / 2) + (i * Math.PI / 5);
            float radius = i % 2 == 0 ? 42 : 18;
            var point = new SKPoint(96 + (float)(radius * Math.Cos(angle)), 118 + (float)(radius * Math.Sin(angle)));
            if (i == 0)
                points.MoveTo(point);
            else
                points.LineTo(point);
        }
        points.Close();
        canvas.DrawPath(points, star);
    }

    // A plum stage with an amber spotlight: an episode still to come.
    static void DrawTile(SKCanvas canvas)
    {
        using var ground = new SKPaint { IsAntialias = true };
        using var shader = SKShader.CreateLinearGradient(new(0, 0), new(0, 270), [Theme.PlumLight, Theme.Ink], SKShaderTileMode.Clamp);
        ground.Shader = shader;
        canvas.DrawRect(0, 0, 480, 270, ground);
        using var light = new SKPaint { IsAntialias = true };
        // The light's centre lies 30 below the tile's bottom edge, so what shows is a dome rising
        // to y 80. Gradient and circle share the radius 220, and the alpha reaches zero there, so
        // no rim is visible.
        using var beam = SKShader.CreateRadialGradient(new(240, 300), 220, [Theme.Amber.WithAlpha(0.7f), Theme.Amber.WithAlpha(0)], SKShaderTileMode.Clamp);
        light.Shader = beam;
        canvas.DrawCircle(240, 300, 220, light);
        using var play = new SKPaint { IsAntialias = true, Color = Theme.Text };
        using var triangle = new SKPath();
        // The triangle's centre of mass is at about x 237, near the tile's middle of 240; centring
        // its bounding box would make it look shifted to the left.
        triangle.MoveTo(214, 95);
        triangle.LineTo(284, 135);
        triangle.LineTo(214, 175);
        triangle.Close();
        canvas.DrawPath(triangle, play);
    }
}
