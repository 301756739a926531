/*
 * Draws the achievement badges with SkiaSharp and keeps each finished sprite, so that a badge is
 * painted only the first time its id and earned state are asked for. Badge finds the design, a
 * shape with two colours and an emblem callback, and Paint lays it down from back to front: glow,
 * rim, face, edge, emblem, padlock. Each layer covers part of the one before, so that order
 * matters. FramePath supplies the shape at two radii, and Polygon and Star work out the
 * straight-sided ones.
 */
using SkiaSharp;

namespace Korvex.Scenes;

/// <summary>
/// The twelve badges, drawn in code: each a medallion of its own shape and colour with its own emblem. An unearned badge
/// is the same medallion in slate with a small padlock, so that the shape still hints at what it is.
/// </summary>
public static partial class BadgeArt
{
    /// <summary>
    /// Shapes centre on Mid, but the radii in Paint and the padlock's coordinates are plain pixels
    /// for a side of 256, so they have to change along with this.
    /// </summary>
    public const int Side = 256;
    const float Mid = Side / 2f;

    /// <summary>
    /// The earned state is part of the key because the two pictures of one badge differ. An unknown
    /// id is stored under its own key as well.
    /// </summary>
    static readonly Dictionary<(string, bool), Sprite> Drawn = [];

    enum Frame { Circle, Hexagon, Shield, Star, Octagon, Diamond }

    sealed record Design(Frame Frame, Color Colour, Color Deep, Action<SKCanvas, SKPaint> Emblem);

    /// <summary>The badge's picture, earned or not; an unknown id gets a plain medallion.</summary>
    public static Sprite Badge(string id, bool earned)
    {
        if (Drawn.TryGetValue((id, earned), out var sprite))
            return sprite;
        // The fallback's emblem draws nothing, which lets Paint call Emblem without a null check.
        var design = Designs.GetValueOrDefault(id) ?? new Design(Frame.Circle, Theme.Amber, Theme.AmberBurnt, static (_, _) => { });
        return Drawn[(id, earned)] = Sprite.Paint(Side, Side, canvas => Paint(canvas, design, earned));
    }

    static void Paint(SKCanvas canvas, Design design, bool earned)
    {
        var (colour, deep) = earned ? (design.Colour, design.Deep) : (Color.Hex(0x6E6680), Color.Hex(0x2E2838));
        // With Mid at 128, radius 118 leaves 10 pixels to the canvas edge. The 18 pixels between
        // the two paths are what stays visible as the rim.
        using var outline = FramePath(design.Frame, 118);
        using var inner = FramePath(design.Frame, 100);

        if (earned)
        {
            // The rim is painted over this next, so only the blur that spills past the outline
            // remains as a halo.
            using var glow = new SKPaint { IsAntialias = true, Color = colour.WithAlpha(0.35f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8) };
            canvas.DrawPath(outline, glow);
        }
        using var rimShader = SKShader.CreateLinearGradient(new(0, 10), new(0, Side - 10), [Color.Lerp(colour, Color.White, 0.35f), deep], SKShaderTileMode.Clamp);
        using var rim = new SKPaint { IsAntialias = true, Shader = rimShader };
        canvas.DrawPath(outline, rim);
        using var faceShader = SKShader.CreateRadialGradient(new(Mid, Mid - 30), 140, [Color.Lerp(deep, colour, 0.55f), deep], SKShaderTileMode.Clamp);
        using var face = new SKPaint { IsAntialias = true, Shader = faceShader };
        canvas.DrawPath(inner, face);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = Color.White.WithAlpha(earned ? 0.45f : 0.2f) };
        canvas.DrawPath(inner, edge);

        // The style is left at fill, so an emblem that wants lines has to set stroke and a width
        // itself. The paint is disposed when Paint returns.
        using var ink = new SKPaint
        {
            IsAntialias = true,
            Color = earned ? Theme.Text : Color.Hex(0xA79FB5),
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
        };
        design.Emblem(canvas, ink);
        if (!earned)
            Padlock(canvas);
    }

    /// <summary>
    /// The caller owns the returned path and disposes it.
    /// </summary>
    static SKPath FramePath(Frame frame, float radius)
    {
        var path = new SKPath();
        switch (frame)
        {
            case Frame.Circle:
                path.AddCircle(Mid, Mid, radius);
                break;
            case Frame.Hexagon:
                Polygon(path, 6, radius, 0);
                break;
            case Frame.Octagon:
                // Half of the 45 degree step, which gives the octagon a flat edge on top instead
                // of a corner.
                Polygon(path, 8, radius, 22.5f);
                break;
            case Frame.Diamond:
                Polygon(path, 4, radius * 1.05f, 0);
                break;
            case Frame.Star:
                Star(path, 12, radius, radius * 0.86f);
                break;
            default:
                // The shield runs clockwise from the top centre in four curves, the left pair
                // mirroring the right. At radius 100 it is 92 wide on either side and ends in a
                // point 100 below the middle.
                path.MoveTo(Mid, Mid - radius);
                path.CubicTo(Mid + radius * 0.6f, Mid - radius * 0.82f, Mid + radius * 0.92f, Mid - radius * 0.78f, Mid + radius * 0.92f, Mid - radius * 0.7f);
                path.CubicTo(Mid + radius * 0.92f, Mid + radius * 0.2f, Mid + radius * 0.55f, Mid + radius * 0.72f, Mid, Mid + radius);
                path.CubicTo(Mid - radius * 0.55f, Mid + radius * 0.72f, Mid - radius * 0.92f, Mid + radius * 0.2f, Mid - radius * 0.92f, Mid - radius * 0.7f);
                path.CubicTo(Mid - radius * 0.92f, Mid - radius * 0.78f, Mid - radius * 0.6f, Mid - radius * 0.82f, Mid, Mid - radius);
                path.Close();
                break;
        }
        return path;
    }

    static void Polygon(SKPath path, int corners, float radius, float turnDegrees)
    {
        for (int i = 0; i < corners; i++)
        {
            // Taking off 90 degrees puts the first corner at the top; y grows downwards, so the
            // corners then run clockwise.
            float angle = float.DegreesToRadians(turnDegrees + (360f * i / corners) - 90);
            var point = new SKPoint(Mid + (radius * MathF.Cos(angle)), Mid + (radius * MathF.Sin(angle)));
            if (i == 0)
                path.MoveTo(point);
            else
                path.LineTo(point);
        }
        path.Close();
    }

    static void Star(SKPath path, int points, float outer, float inner)
    {
        for (int i = 0; i < points * 2; i++)
        {
            float radius = i % 2 == 0 ? outer : inner;
            // Tips and notches alternate, so the step is half a polygon's: 12 points make 24
            // corners, 15 degrees apart.
            float angle = float.DegreesToRadians((180f * i / points) - 90);
            var point = new SKPoint(Mid + (radius * MathF.Cos(angle)), Mid + (radius * MathF.Sin(angle)));
            if (i == 0)
                path.MoveTo(point);
            else
                path.LineTo(point);
        }
        path.Close();
    }

    // A small padlock in the lower right says the badge is still to be earned.
    static void Padlock(SKCanvas canvas)
    {
        using var disc = new SKPaint { IsAntialias = true, Color = Theme.Ink };
        canvas.DrawCircle(200, 200, 40, disc);
        using var shackle = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, Color = Theme.TextMuted };
        // The half circle ends at (186, 186) and (214, 186), where the two legs begin. The body
        // starts at 194 and covers the legs' ends at 196.
        canvas.DrawArc(new SKRect(186, 172, 214, 200), 180, 180, false, shackle);
        canvas.DrawLine(186, 186, 186, 196, shackle);
        canvas.DrawLine(214, 186, 214, 196, shackle);
        using var body = new SKPaint { IsAntialias = true, Color = Theme.TextMuted };
        canvas.DrawRoundRect(new SKRect(178, 194, 222, 224), 6, 6, body);
    }
}
