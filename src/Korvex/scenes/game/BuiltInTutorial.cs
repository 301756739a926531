/*
 * Holds a ready-made four-slide tutorial whose pictures are drawn with Skia instead of loaded.
 * Slide pairs a caption with a 1180 by 560 sprite, for which Backdrop paints the gradient card and
 * then runs the slide's own drawing method over it. Those methods use fixed coordinates on that
 * canvas, whose centre is (590, 280), so a change of size means redoing them.
 */
using SkiaSharp;

namespace Korvex.Scenes;

/// <summary>The tutorial shown when the settings document has none for this platform; its pictures are drawn here.</summary>
public static class BuiltInTutorial
{
    /// <summary>
    /// Built once, when the type is initialised, and shared by its readers, so a change made to it
    /// would show for them all.
    /// </summary>
    public static TutorialDynamicInfo Info { get; } = new()
    {
        title = "How to play",
        slides =
        [
            Slide("Join with your phone: open Korvex and type the room code on the TV.", DrawPhone),
            Slide("When a clue is read, hit the big red buzzer before the contestants do.", DrawBuzzer),
            Slide("Won the buzz? Say your answer out loud: your phone is listening.", DrawVoice),
            Slide("Right answers add the clue's value, wrong ones take it away. Good luck!", DrawScore),
        ],
    };

    static TutorialSlideDynamicInfo Slide(string title, Action<SKCanvas> art) =>
        new() { title = title, texture = Sprite.Paint(1180, 560, canvas => Backdrop(canvas, art)) };

    static void Backdrop(SKCanvas canvas, Action<SKCanvas> art)
    {
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateLinearGradient(new(0, 0), new(0, 560), [Theme.Plum, Theme.PlumDeep], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(0, 0, 1180, 560, 28, 28, fill);
        art(canvas);
    }

    /// <summary>
    /// The caller owns the paint and disposes it. The width of 14 counts for strokes only, and some
    /// pictures widen it afterwards.
    /// </summary>
    static SKPaint Paint(Color color, bool stroke = false) =>
        new() { Color = color, IsAntialias = true, IsStroke = stroke, StrokeWidth = 14, StrokeCap = SKStrokeCap.Round };

    static void DrawPhone(SKCanvas canvas)
    {
        using var body = Paint(Theme.Ink);
        using var edge = Paint(Theme.Amber, stroke: true);
        using var screen = Paint(Theme.PlumLight);
        canvas.DrawRoundRect(470, 60, 240, 440, 36, 36, body);
        canvas.DrawRoundRect(470, 60, 240, 440, 36, 36, edge);
        canvas.DrawRoundRect(495, 110, 190, 320, 12, 12, screen);
        using var dots = Paint(Theme.AmberLight);
        // The dots stand at x 520, 555, 590, 625 and 660, so the middle one is on the phone's
        // centre line.
        for (int i = 0; i < 5; i++)
            canvas.DrawCircle(520 + i * 35, 270, 11, dots);
    }

    static void DrawBuzzer(SKCanvas canvas)
    {
        using var base_ = Paint(Theme.Ink);
        using var red = Paint(Theme.BuzzerRed);
        using var shine = Paint(Color.White.WithAlpha(0.3f));
        canvas.DrawOval(590, 400, 260, 70, base_);
        canvas.DrawCircle(590, 300, 170, red);
        canvas.DrawOval(530, 220, 70, 36, shine);
    }

    static void DrawVoice(SKCanvas canvas)
    {
        using var bars = Paint(Theme.Teal, stroke: true);
        bars.StrokeWidth = 26;
        float[] heights = [60, 140, 240, 320, 240, 140, 200, 90, 40];
        for (int i = 0; i < heights.Length; i++)
        {
            // Nine bars run from x 350 to 830, centred on 590. The tallest, 320, spans y 120 to
            // 440, and its round caps add 13 at each end.
            float x = 350 + i * 60;
            canvas.DrawLine(x, 280 - heights[i] / 2, x, 280 + heights[i] / 2, bars);
        }
    }

    static void DrawScore(SKCanvas canvas)
    {
        using var plus = Paint(Theme.Teal, stroke: true);
        using var minus = Paint(Theme.Coral, stroke: true);
        plus.StrokeWidth = minus.StrokeWidth = 40;
        // The plus crosses at (400, 280) and the minus is centred on x 780, which puts each sign
        // 190 from the middle.
        canvas.DrawLine(300, 280, 500, 280, plus);
        canvas.DrawLine(400, 180, 400, 380, plus);
        canvas.DrawLine(680, 280, 880, 280, minus);
    }
}
