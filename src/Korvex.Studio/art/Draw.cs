/*
 * Supplies the shared shapes and text of the pictures, painting straight onto the caller's canvas
 * and keeping nothing between calls. Text is the involved one: Fit looks for a font size, calling
 * Wrap for the line breaks at each size it tries, and Text then centres the block vertically in
 * its box. Wordmark combines Card and Text. Later painting covers earlier, so a background has to
 * come first.
 */
using SkiaSharp;

namespace Korvex.Studio.Art;

/// <summary>The few drawing moves every picture of the show is made of.</summary>
static class Draw
{
    public static void Background(SKCanvas canvas, SKRect area, SKColor? glow = null)
    {
        using var ground = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new(area.Left, area.Top), new(area.Left, area.Bottom), [Palette.Plum, Palette.Ink], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(area, ground);
        // A second layer over the ground: it fades from the glow colour, or CardEdge if none is
        // given, to transparent, so the gradient below shows through.
        using var light = new SKPaint
        {
            Shader = SKShader.CreateRadialGradient(new(area.MidX, area.Top + area.Height * 0.2f), area.Width * 0.6f,
                [(glow ?? Palette.CardEdge).WithAlpha(0x60), SKColors.Transparent], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(area, light);
    }

    public static void Card(SKCanvas canvas, SKRect rect, SKColor fill, float radius = 22, SKColor? edge = null, float lift = 8)
    {
        // A soft shadow from a few widening layers: a blur costs too much over hundreds of pictures.
        using var shadow = new SKPaint { Color = Palette.Shadow.WithAlpha(0x26), IsAntialias = true };
        for (int layer = 0; layer < 4; layer++)
        {
            // With the default lift of 8 the layers spread by 0, 2, 4 and 6, all shifted 8 down.
            // They overlap in the middle, so the shadow is darkest there and thins outwards.
            float spread = lift * layer / 4;
            canvas.DrawRoundRect(new SKRect(rect.Left - spread, rect.Top + lift - spread, rect.Right + spread, rect.Bottom + lift + spread), radius + spread, radius + spread, shadow);
        }

        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new(rect.Left, rect.Top), new(rect.Left, rect.Bottom), [Lighter(fill), fill], SKShaderTileMode.Clamp),
        };
        canvas.DrawRoundRect(rect, radius, radius, paint);
        if (edge is { } line)
        {
            using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = line };
            canvas.DrawRoundRect(rect, radius, radius, stroke);
        }
    }

    /// <summary>
    /// Min caps each channel before the cast: 250 + 24 = 274 would otherwise wrap round to 18 as a
    /// byte.
    /// </summary>
    static SKColor Lighter(SKColor colour) =>
        new((byte)Math.Min(255, colour.Red + 24), (byte)Math.Min(255, colour.Green + 18), (byte)Math.Min(255, colour.Blue + 28), colour.Alpha);

    /// <summary>
    /// The size is the largest allowed; Fit lowers it through the ref parameter, so the font and
    /// line height below must be made after that call.
    /// </summary>
    public static void Text(SKCanvas canvas, string text, SKRect box, SKTypeface face, float size, SKColor colour, SKTextAlign align = SKTextAlign.Center, float minSize = 14)
    {
        var lines = Fit(text, box, face, ref size, minSize);
        using var font = new SKFont(face, size);
        using var paint = new SKPaint { Color = colour, IsAntialias = true };
        // The factor 1.18 has to match the one in Fit, or text judged to fit would overflow.
        float lineHeight = size * 1.18f;
        // DrawText takes the baseline, not the top edge. One line at size 50 in a box centred on
        // 100 gets 100 - 29.5 + 45 = 115.5.
        float top = box.MidY - lines.Count * lineHeight / 2 + size * 0.9f;
        float x = align switch { SKTextAlign.Left => box.Left, SKTextAlign.Right => box.Right, _ => box.MidX };
        foreach (var (line, index) in lines.Select((line, index) => (line, index)))
            canvas.DrawText(line, x, top + index * lineHeight, align, font, paint);
    }

    // The largest size, down to minSize, at which the wrapped text fits the box.
    static List<string> Fit(string text, SKRect box, SKTypeface face, ref float size, float minSize)
    {
        // Each try is 8% smaller and stops at minSize: from 20 down to 14 the sizes are about
        // 18.4, 16.9, 15.6, 14.3 and 14. At the minimum the lines are returned even if they
        // overflow the box.
        while (true)
        {
            using var font = new SKFont(face, size);
            var lines = Wrap(text, font, box.Width);
            // Width is tested as well as height because Wrap does not break inside a word, so a
            // long word can be wider than the box.
            if ((lines.Count * size * 1.18f <= box.Height && lines.All(line => font.MeasureText(line) <= box.Width)) || size <= minSize)
                return lines;
            size = Math.Max(minSize, size * 0.92f);
        }
    }

    static List<string> Wrap(string text, SKFont font, float width)
    {
        var lines = new List<string>();
        // Both <br> and a newline force a break. An empty paragraph still adds an empty line, so
        // even empty text gives one line.
        foreach (string paragraph in text.Replace("<br>", "\n").Split('\n'))
        {
            string line = "";
            foreach (string word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string longer = line.Length == 0 ? word : $"{line} {word}";
                // The length test keeps a word that is too wide from pushing out an empty line
                // ahead of it.
                if (font.MeasureText(longer) > width && line.Length > 0)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = longer;
                }
            }

            lines.Add(line);
        }

        return lines;
    }

    /// <summary>
    /// The sign goes before the dollar, so -1200 becomes -$1,200. The invariant culture keeps the
    /// comma on a machine with other settings.
    /// </summary>
    public static string Money(int amount) =>
        (amount < 0 ? "-$" : "$") + Math.Abs(amount).ToString("N0", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The wordmark of the show: rounded amber letters on a plum lozenge.</summary>
    public static void Wordmark(SKCanvas canvas, SKPoint centre, float height)
    {
        float width = height * 4.2f;
        var rect = new SKRect(centre.X - width / 2, centre.Y - height / 2, centre.X + width / 2, centre.Y + height / 2);
        Card(canvas, rect, Palette.DeepPlum, height / 2, Palette.Amber, height / 10);
        Text(canvas, "TRIVOLO!", new SKRect(rect.Left, rect.Top + height * 0.12f, rect.Right, rect.Bottom), Fonts.DisplayBlack, height * 0.72f, Palette.Amber);
    }
}
