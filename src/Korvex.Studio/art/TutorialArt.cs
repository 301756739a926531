/*
 * Draws a tutorial slide as a phone on the left with a title and text on the right. Slide lays out
 * the frame, works out the rectangle of the phone's screen and hands it to Phone, which picks a
 * small picture by the slide's art name. Phone places its shapes relative to that rectangle or its
 * centre, so they move with the phone but keep their fixed sizes.
 */
using Korvex.Studio.Script;
using SkiaSharp;

namespace Korvex.Studio.Art;

/// <summary>The tutorial slides: a phone, a television and the one move the slide teaches.</summary>
static class TutorialArt
{
    public static Frame Slide(TutorialSlideScript slide) => new($"tutorial:{slide.Art}:{slide.Title}", canvas =>
    {
        Draw.Background(canvas, Frame.Area, Palette.Teal);
        var phone = new SKRect(130, 110, 430, 650);
        Draw.Card(canvas, phone, Palette.Ink, 40, Palette.CardEdge, 10);
        // The insets leave a screen 264 wide and 460 high, from 148, 150 to 412, 610. Many offsets
        // in Phone are fitted to that size, so check its pictures after changing the phone's box.
        var screen = new SKRect(phone.Left + 18, phone.Top + 40, phone.Right - 18, phone.Bottom - 40);
        Draw.Card(canvas, screen, Palette.DeepPlum, 24, null, 0);
        Phone(canvas, screen, slide.Art);
        Draw.Text(canvas, slide.Title, new SKRect(520, 170, 1180, 330), Fonts.DisplayBlack, 64, Palette.Amber, SKTextAlign.Left, 28);
        Draw.Text(canvas, slide.Text, new SKRect(520, 350, 1180, 560), Fonts.Body, 36, Palette.Cream, SKTextAlign.Left, 18);
    });

    static void Phone(SKCanvas canvas, SKRect screen, string art)
    {
        var centre = new SKPoint(screen.MidX, screen.MidY);
        switch (art)
        {
            case "join":
                Draw.Text(canvas, "ENTER CODE", new SKRect(screen.Left, screen.Top + 30, screen.Right, screen.Top + 80), Fonts.Display, 26, Palette.Muted);
                for (int i = 0; i < 6; i++)
                {
                    // Boxes are 32 wide and start 38 apart, so the sixth ends 234 into the 264 of
                    // the screen. The loop count must not exceed the length of the sample code, or
                    // the index below throws.
                    var box = new SKRect(screen.Left + 12 + i * 38, centre.Y - 30, screen.Left + 44 + i * 38, centre.Y + 20);
                    Draw.Card(canvas, box, Palette.Card, 8, Palette.Amber, 2);
                    Draw.Text(canvas, "K4R7X5"[i].ToString(), box, Fonts.Display, 28, Palette.Cream);
                }

                break;
            case "sign":
                using (var ink = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round, Color = Palette.Cream })
                using (var path = new SKPath())
                {
                    path.MoveTo(screen.Left + 30, centre.Y + 20);
                    path.CubicTo(screen.Left + 70, centre.Y - 90, screen.Left + 110, centre.Y + 90, screen.Left + 150, centre.Y - 10);
                    // This curve carries on from the end point of the first, which keeps the
                    // signature one unbroken stroke.
                    path.CubicTo(screen.Left + 180, centre.Y - 60, screen.Left + 210, centre.Y + 40, screen.Right - 30, centre.Y - 20);
                    canvas.DrawPath(path, ink);
                }

                break;
            case "buzz":
                // The glow goes down before the smaller button, so only a rim of 25 shows around
                // it. Its radius of 120 stays inside the screen, whose half width is 132.
                using (var glow = new SKPaint { IsAntialias = true, Color = Palette.Coral.WithAlpha(0x50) })
                    canvas.DrawCircle(centre, 120, glow);
                using (var button = new SKPaint { IsAntialias = true, Color = new SKColor(0xE0, 0x2E, 0x3C) })
                    canvas.DrawCircle(centre, 95, button);
                Draw.Text(canvas, "BUZZ", new SKRect(screen.Left, centre.Y - 30, screen.Right, centre.Y + 30), Fonts.DisplayBlack, 44, Palette.Cream);
                break;
            case "speak":
                using (var mic = new SKPaint { IsAntialias = true, Color = Palette.Teal })
                {
                    // A corner radius of 35 on a box 70 wide rounds the ends into half circles.
                    canvas.DrawRoundRect(new SKRect(centre.X - 35, centre.Y - 110, centre.X + 35, centre.Y + 10), 35, 35, mic);
                    // The stem runs 5 into the base below, so no gap shows between them.
                    canvas.DrawRect(new SKRect(centre.X - 5, centre.Y + 10, centre.X + 5, centre.Y + 60), mic);
                    canvas.DrawRoundRect(new SKRect(centre.X - 50, centre.Y + 55, centre.X + 50, centre.Y + 70), 8, 8, mic);
                }

                Draw.Text(canvas, "“What is Mars?”", new SKRect(screen.Left, centre.Y + 90, screen.Right, centre.Y + 150), Fonts.Display, 26, Palette.Cream);
                break;
            case "wager":
                Draw.Text(canvas, "$1,200", new SKRect(screen.Left, centre.Y - 60, screen.Right, centre.Y + 20), Fonts.DisplayBlack, 56, Palette.Amber);
                Draw.Card(canvas, new SKRect(screen.Left + 30, centre.Y + 60, screen.Right - 30, centre.Y + 120), Palette.Amber, 30, null, 4);
                Draw.Text(canvas, "WAGER", new SKRect(screen.Left + 30, centre.Y + 64, screen.Right - 30, centre.Y + 120), Fonts.Display, 30, Palette.Ink);
                break;
            // An art name that matches no case, including one in different capitals, gets this
            // scoreboard instead of an error. Its rows are 90 high with gaps of 20 and show 4200,
            // 2800 and 1400, with the first one highlighted as the leader.
            default:
                for (int i = 0; i < 3; i++)
                {
                    var row = new SKRect(screen.Left + 16, screen.Top + 60 + i * 110, screen.Right - 16, screen.Top + 150 + i * 110);
                    Draw.Card(canvas, row, i == 0 ? Palette.Card : Palette.DeepPlum, 16, i == 0 ? Palette.Amber : null, 3);
                    Draw.Text(canvas, Draw.Money(4200 - i * 1400), row, Fonts.Display, 36, Palette.Amber);
                }

                break;
        }
    }
}
