/*
 * Paints a round portrait whose measures nearly all scale with the radius, so the same code serves
 * a small lectern and a full picture. Paint works from back to front on the canvas it is given:
 * disc, figure, ring, then the badge of initials. SavePortrait runs it on a canvas of its own and
 * writes the file through Picture.
 */
using SkiaSharp;

namespace Korvex.Studio.Art;

/// <summary>A contestant's portrait: a soft head-and-shoulders figure in their colour, with their initials.</summary>
static class Avatar
{
    public static void Paint(SKCanvas canvas, SKPoint centre, float radius, SKColor colour, string name)
    {
        using var disc = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new(centre.X, centre.Y - radius), new(centre.X, centre.Y + radius), [colour, Palette.DeepPlum], SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(centre, radius, disc);
        // The shoulders reach 1.3 radii down, so the clip cuts them off at the disc. It has to be
        // restored before the ring and the badge, which both stick out past the circle.
        canvas.Save();
        using (var clip = new SKPath())
        {
            clip.AddCircle(centre.X, centre.Y, radius);
            canvas.ClipPath(clip, antialias: true);
        }

        using var figure = new SKPaint { IsAntialias = true, Color = Palette.Cream.WithAlpha(0xE0) };
        canvas.DrawCircle(centre.X, centre.Y - radius * 0.18f, radius * 0.36f, figure);
        canvas.DrawOval(new SKRect(centre.X - radius * 0.72f, centre.Y + radius * 0.3f, centre.X + radius * 0.72f, centre.Y + radius * 1.3f), figure);
        canvas.Restore();

        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = radius * 0.06f, Color = Palette.Amber };
        canvas.DrawCircle(centre, radius, ring);

        // The first letters of at most two words, in the case they are written; a third word is
        // left out, and a blank name gives an empty badge.
        string initials = string.Concat(name.Split(' ', StringSplitOptions.RemoveEmptyEntries).Take(2).Select(part => part[0]));
        var badge = new SKRect(centre.X + radius * 0.35f, centre.Y + radius * 0.45f, centre.X + radius * 1.05f, centre.Y + radius * 0.95f);
        Draw.Card(canvas, badge, Palette.Ink, radius * 0.25f, colour, 2);
        Draw.Text(canvas, initials, new SKRect(badge.Left, badge.Top + radius * 0.04f, badge.Right, badge.Bottom), Fonts.Display, radius * 0.36f, Palette.Cream);
    }

    public static void SavePortrait(string path, string name, SKColor colour) => Picture.Save(path, 256, 256, canvas =>
    {
        // The disc covers 16 to 240, which leaves a margin of 16 for the ring and badge to reach
        // into.
        canvas.Clear(Palette.Ink);
        Paint(canvas, new SKPoint(128, 128), 112, colour, name);
    });
}
