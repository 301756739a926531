/*
 * Paints the popup pictures as Skia vector drawings, so no image assets are loaded. The phone and
 * badge sprites sit behind Lazy fields and are shared by their callers, while QrCode paints a new
 * sprite on each call, since its text and size vary. DrawPhone and DrawBadge read the canvas width
 * and express their measurements as fractions of it, so the same drawing works at another
 * resolution as long as the canvas is square.
 */
using QRCoder;
using SkiaSharp;

namespace Korvex.UI;

/// <summary>The pictures that popup descriptions show, drawn in code once when first asked for.</summary>
public static class PopupArt
{
    static readonly Lazy<Sprite> phone = new(() => Sprite.Paint(256, 256, canvas => DrawPhone(canvas, withCode: false)));
    static readonly Lazy<Sprite> phoneWithCode = new(() => Sprite.Paint(320, 320, canvas => DrawPhone(canvas, withCode: true)));
    static readonly Lazy<Sprite> badge = new(() => Sprite.Paint(256, 256, DrawBadge));

    /// <summary>A handset.</summary>
    public static Sprite Phone => phone.Value;

    /// <summary>A handset showing a room code.</summary>
    public static Sprite PhoneWithCode => phoneWithCode.Value;

    /// <summary>An amber rosette.</summary>
    public static Sprite Badge => badge.Value;

    /// <summary>A code that a phone's camera reads, dark on light with the quiet border that readers need.</summary>
    public static Sprite QrCode(string text, int size = 512)
    {
        using var generator = new QRCodeGenerator();
        using var data = generator.CreateQrCode(text, QRCodeGenerator.ECCLevel.M);
        var modules = data.ModuleMatrix;
        return Sprite.Paint(size, size, canvas =>
        {
            canvas.Clear(SKColors.White);
            // The module matrix already includes the quiet border, so it spans the whole picture.
            // The cell is usually fractional: 29 modules at size 512 give about 17.66 pixels each.
            float cell = (float)size / modules.Count;
            using var ink = new SKPaint { Color = Theme.Ink, IsAntialias = false };
            for (int y = 0; y < modules.Count; y++)
            {
                for (int x = 0; x < modules.Count; x++)
                {
                    // Rows come first in the matrix, so y is the outer index. The extra half pixel
                    // makes neighbouring dark cells overlap, because fractional edges drawn
                    // without smoothing could otherwise leave light seams inside the code.
                    if (modules[y][x])
                        canvas.DrawRect(x * cell, y * cell, cell + 0.5f, cell + 0.5f, ink);
                }
            }
        }, opaque: true);
    }

    /// <summary>
    /// The clip width stands for the whole picture, so the canvas must be square and not clipped
    /// beforehand. At 256 the body is 128 wide and about 220 high, starting at (64, 18).
    /// </summary>
    static void DrawPhone(SKCanvas canvas, bool withCode)
    {
        float size = canvas.DeviceClipBounds.Width;
        float width = size * 0.5f, height = size * 0.86f;
        var body = SKRect.Create((size - width) / 2, (size - height) / 2, width, height);
        using var fill = new SKPaint { IsAntialias = true, Color = Theme.PlumLight };
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.03f, Color = Theme.Amber };
        canvas.DrawRoundRect(body, size * 0.07f, size * 0.07f, fill);
        canvas.DrawRoundRect(body, size * 0.07f, size * 0.07f, edge);

        // Negative amounts shrink the rectangle. The strip left under the screen is 0.09 of the
        // size high, and the dot below sits at half of that, 0.045, which centres it in the strip.
        var screen = SKRect.Inflate(body, -size * 0.045f, -size * 0.09f);
        using var glass = new SKPaint { IsAntialias = true, Color = Theme.Ink };
        canvas.DrawRoundRect(screen, size * 0.025f, size * 0.025f, glass);

        using var dot = new SKPaint { IsAntialias = true, Color = Theme.Amber };
        canvas.DrawCircle(body.MidX, body.Bottom - size * 0.045f, size * 0.018f, dot);
        if (!withCode)
        {
            canvas.DrawCircle(screen.MidX, screen.MidY, size * 0.07f, new SKPaint { IsAntialias = true, Color = Theme.BuzzerRed });
            return;
        }

        // Three rows of code cells, the last one lit, as the code entry shows them.
        float cell = screen.Width / 5;
        using var slot = new SKPaint { IsAntialias = true, Color = Theme.Text.WithAlpha(0.85f) };
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                // Columns start at 0.5, 2 and 3.5 cells, so the last ends at 4.5 of the screen's 5
                // and both side margins are half a cell. Rows start at 0.8, 2.4 and 4 cells, which
                // leaves the lower part of the screen empty.
                var rect = SKRect.Create(screen.Left + cell * (0.5f + column * 1.5f), screen.Top + cell * (0.8f + row * 1.6f), cell, cell);
                // One paint serves all nine cells, so its colour is set again for each one.
                slot.Color = row == 2 && column == 2 ? Theme.Amber : Theme.Text.WithAlpha(0.85f);
                canvas.DrawRoundRect(rect, cell * 0.2f, cell * 0.2f, slot);
            }
        }
    }

    static void DrawBadge(SKCanvas canvas)
    {
        float size = canvas.DeviceClipBounds.Width, centre = size / 2;
        using var ribbon = new SKPaint { IsAntialias = true, Color = Theme.Coral };
        using var path = new SKPath();
        // The ribbon is drawn before the medal and its upper corners lie within the medal's
        // circle, so the straight top edge is hidden and only the tails show.
        path.MoveTo(centre - size * 0.22f, centre);
        path.LineTo(centre - size * 0.3f, size * 0.95f);
        path.LineTo(centre - size * 0.12f, size * 0.86f);
        path.LineTo(centre, size * 0.95f);
        path.LineTo(centre + size * 0.12f, size * 0.86f);
        path.LineTo(centre + size * 0.3f, size * 0.95f);
        path.LineTo(centre + size * 0.22f, centre);
        path.Close();
        canvas.DrawPath(path, ribbon);

        // The gradient runs from 0.1 to 0.7 of the size, exactly the top and bottom of a circle
        // centred at 0.4 with radius 0.3.
        using var medal = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new(0, size * 0.1f), new(0, size * 0.7f), [Theme.Amber, Theme.AmberDeep],
                SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(centre, size * 0.4f, size * 0.3f, medal);
        using var star = new SKPaint { IsAntialias = true, Color = Theme.TextOnAmber.WithAlpha(0.8f) };
        using var points = new SKPath();
        for (int i = 0; i < 10; i++)
        {
            // Ten corners lie 36 degrees apart, starting at -90, which is straight up because y
            // grows downwards. Even corners reach out to 0.17 and odd ones only to 0.07, which
            // makes five points.
            float angle = MathF.PI / 5 * i - MathF.PI / 2, reach = i % 2 == 0 ? size * 0.17f : size * 0.07f;
            var point = new SKPoint(centre + reach * MathF.Cos(angle), size * 0.4f + reach * MathF.Sin(angle));
            if (i == 0)
                points.MoveTo(point);
            else
                points.LineTo(point);
        }
        points.Close();
        canvas.DrawPath(points, star);
    }
}
