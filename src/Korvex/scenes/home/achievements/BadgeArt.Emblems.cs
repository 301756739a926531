/*
 * Pairs each badge id with a Design, made of a frame, two colours and the method that draws its
 * emblem, and holds those methods. Each one paints straight onto the canvas with the ink it is
 * handed and changes that paint's style and stroke width without restoring them, so an emblem sets
 * the style before its first use of the ink. The fixed coordinates are laid out round 128 and
 * mixed with Mid, so the two have to agree. Lettering goes through Text, which uses a paint of its
 * own.
 */
using SkiaSharp;

namespace Korvex.Scenes;

// One emblem a badge, each drawn in the medallion's middle with the ink it is given.
public static partial class BadgeArt
{
    /// <summary>
    /// The indexer form lets a repeated id silently replace the earlier entry, where Add would
    /// throw.
    /// </summary>
    static readonly Dictionary<string, Design> Designs = new()
    {
        [Home.Achievement.PlayYour1stEpisode] = new(Frame.Circle, Theme.Teal, Color.Hex(0x0F4F4A), PlayMark),
        [Home.Achievement.DailyDouble] = new(Frame.Diamond, Theme.Amber, Theme.AmberBurnt, TwoCards),
        [Home.Achievement.TrueDailyDouble] = new(Frame.Star, Color.Hex(0xFF8A3D), Color.Hex(0x7A2A06), Doubled),
        [Home.Achievement.FinalTrivolo] = new(Frame.Shield, Color.Hex(0x7C8CFF), Color.Hex(0x26306E), Quill),
        [Home.Achievement.BeatAContestant] = new(Frame.Hexagon, Theme.Coral, Color.Hex(0x6E1F27), Overtake),
        [Home.Achievement.RunnerUp] = new(Frame.Circle, Color.Hex(0xC9D3E0), Color.Hex(0x4A5566), SecondPlace),
        [Home.Achievement.EpisodeChampion] = new(Frame.Octagon, Color.Hex(0xFFD24A), Color.Hex(0x8A5A00), Crown),
        [Home.Achievement.BankBuster] = new(Frame.Octagon, Color.Hex(0x4CD67A), Color.Hex(0x135C2C), Vault),
        [Home.Achievement.QuizWhiz] = new(Frame.Hexagon, Color.Hex(0x39C4FF), Color.Hex(0x0B4866), Bolt),
        [Home.Achievement.Genius] = new(Frame.Star, Color.Hex(0xB46BFF), Color.Hex(0x44186E), Bulb),
        [Home.Achievement.Scholar] = new(Frame.Shield, Color.Hex(0xE2557E), Color.Hex(0x5E1630), Mortarboard),
        [Home.Achievement.Champion] = new(Frame.Star, Color.Hex(0xFFC23D), Color.Hex(0x7A4B00), Trophy),
    };

    /// <summary>
    /// The triangle's box is centred at x = 142, but its centroid is at (108 + 176 + 108) / 3,
    /// about 131, so it looks centred in the ring.
    /// </summary>
    static void PlayMark(SKCanvas canvas, SKPaint ink)
    {
        using var triangle = new SKPath();
        triangle.MoveTo(108, 84);
        triangle.LineTo(176, 128);
        triangle.LineTo(108, 172);
        triangle.Close();
        ink.Style = SKPaintStyle.Fill;
        canvas.DrawPath(triangle, ink);
        ink.Style = SKPaintStyle.Stroke;
        ink.StrokeWidth = 8;
        canvas.DrawCircle(Mid, Mid, 74, ink);
    }

    static void TwoCards(SKCanvas canvas, SKPaint ink)
    {
        ink.Style = SKPaintStyle.Stroke;
        ink.StrokeWidth = 8;
        // Each card turns within its own Save and Restore. Without them the second turn would add
        // to the first, giving -2 degrees instead of 10, and the digit would be tilted too.
        canvas.Save();
        canvas.RotateDegrees(-12, Mid, Mid);
        canvas.DrawRoundRect(new SKRect(76, 82, 146, 170), 10, 10, ink);
        canvas.Restore();
        canvas.Save();
        canvas.RotateDegrees(10, Mid, Mid);
        ink.Style = SKPaintStyle.Fill;
        canvas.DrawRoundRect(new SKRect(112, 86, 182, 174), 10, 10, ink);
        canvas.Restore();
        // The digit lies on the filled card, where the ink's own colour would vanish, so it is
        // given a colour.
        Text(canvas, "2", 148, 148, 58, Theme.AmberBurnt);
    }

    static void Doubled(SKCanvas canvas, SKPaint ink)
    {
        Text(canvas, "×2", Mid, 150, 96, ink.Color);
        ink.Style = SKPaintStyle.Fill;
        using var flame = new SKPath();
        flame.MoveTo(Mid, 58);
        flame.CubicTo(150, 74, 146, 88, Mid, 96);
        // The second curve ends where the first began, so the outline is shut without Close.
        flame.CubicTo(110, 88, 106, 74, Mid, 58);
        canvas.DrawPath(flame, ink);
    }

    static void Quill(SKCanvas canvas, SKPaint ink)
    {
        ink.Style = SKPaintStyle.Fill;
        using var feather = new SKPath();
        feather.MoveTo(170, 70);
        feather.CubicTo(120, 80, 96, 130, 92, 176);
        feather.LineTo(104, 170);
        feather.CubicTo(140, 150, 170, 110, 170, 70);
        feather.Close();
        canvas.DrawPath(feather, ink);
        ink.Style = SKPaintStyle.Stroke;
        ink.StrokeWidth = 6;
        // The stroke covers y 181 to 187, which leaves 5 units clear under the feather's lowest
        // point at 176.
        canvas.DrawLine(92, 184, 168, 184, ink);
    }

    /// <summary>
    /// The bars share a base at 180 and rise 40 and 70 units. The arrowhead is centred on the
    /// taller one, at x = 158, and stops 14 units above it.
    /// </summary>
    static void Overtake(SKCanvas canvas, SKPaint ink)
    {
        ink.Style = SKPaintStyle.Fill;
        canvas.DrawRoundRect(new SKRect(78, 140, 118, 180), 6, 6, ink);
        canvas.DrawRoundRect(new SKRect(138, 110, 178, 180), 6, 6, ink);
        using var arrow = new SKPath();
        arrow.MoveTo(158, 62);
        arrow.LineTo(186, 96);
        arrow.LineTo(130, 96);
        arrow.Close();
        canvas.DrawPath(arrow, ink);
        ink.Style = SKPaintStyle.Stroke;
        ink.StrokeWidth = 8;
        canvas.DrawLine(98, 128, 150, 96, ink);
    }

    static void SecondPlace(SKCanvas canvas, SKPaint ink)
    {
        ink.Style = SKPaintStyle.Fill;
        // The last three points before Close cut a notch into the top, which turns the triangle
        // into a folded band.
        using var ribbon = new SKPath();
        ribbon.MoveTo(104, 60);
        ribbon.LineTo(128, 110);
        ribbon.LineTo(152, 60);
        ribbon.LineTo(136, 60);
        ribbon.LineTo(128, 80);
        ribbon.LineTo(120, 60);
        ribbon.Close();
        canvas.DrawPath(ribbon, ink);
        ink.Style = SKPaintStyle.Stroke;
        ink.StrokeWidth = 7;
        // With a stroke of 7 the ring's top edge spans y 104.5 to 111.5, so the ribbon's tip at
        // 110 ends inside it and the two join.
        canvas.DrawCircle(Mid, 148, 40, ink);
        Text(canvas, "2", Mid, 166, 54, ink.Color);
    }

    static void Crown(SKCanvas canvas, SKPaint ink)
    {
        ink.Style = SKPaintStyle.Fill;
        using var crown = new SKPath();
        crown.MoveTo(70, 168);
        crown.LineTo(76, 92);
        crown.LineTo(106, 124);
        crown.LineTo(128, 78);
        crown.LineTo(150, 124);
        crown.LineTo(180, 92);
        crown.LineTo(186, 168);
        crown.Close();
        canvas.DrawPath(crown, ink);
        canvas.DrawRoundRect(new SKRect(70, 174, 186, 188), 5, 5, ink);
        // The middle dot sits higher to match the taller peak. Comparing floats with == is sound
        // here, since 128 is held exactly.
        foreach (float x in new[] { 76f, 128, 180 })
            canvas.DrawCircle(x, x == 128 ? 72 : 88, 9, ink);
    }

    static void Vault(SKCanvas canvas, SKPaint ink)
    {
        ink.Style = SKPaintStyle.Stroke;
        ink.StrokeWidth = 8;
        canvas.DrawCircle(Mid, Mid, 62, ink);
        for (int spoke = 0; spoke < 6; spoke++)
        {
            // Spokes stand 60 degrees apart and run from 22 to 46 units out, which leaves the
            // middle free for the sign and a gap before the ring. Spoke 1 starts at about Mid +
            // 11, Mid + 19.
            float angle = spoke * MathF.PI / 3;
            canvas.DrawLine(Mid + (22 * MathF.Cos(angle)), Mid + (22 * MathF.Sin(angle)), Mid + (46 * MathF.Cos(angle)), Mid + (46 * MathF.Sin(angle)), ink);
        }
        Text(canvas, "$", Mid, 146, 50, ink.Color);
    }

    /// <summary>
    /// The halves overlap between y 112 and 138, and that shared part holds the bolt together.
    /// </summary>
    static void Bolt(SKCanvas canvas, SKPaint ink)
    {
        ink.Style = SKPaintStyle.Fill;
        using var bolt = new SKPath();
        bolt.MoveTo(142, 56);
        bolt.LineTo(88, 138);
        bolt.LineTo(124, 138);
        bolt.LineTo(108, 200);
        bolt.LineTo(168, 112);
        bolt.LineTo(132, 112);
        bolt.Close();
        canvas.DrawPath(bolt, ink);
    }

    static void Bulb(SKCanvas canvas, SKPaint ink)
    {
        ink.Style = SKPaintStyle.Fill;
        canvas.DrawCircle(Mid, 112, 44, ink);
        // The neck starts at 146, above the glass's lower edge at 156, so no gap shows between
        // them.
        canvas.DrawRoundRect(new SKRect(110, 146, 146, 176), 6, 6, ink);
        ink.Style = SKPaintStyle.Stroke;
        ink.StrokeWidth = 6;
        canvas.DrawLine(114, 186, 142, 186, ink);
        foreach (float angle in new[] { -150f, -90, -30 })
        {
            // Y grows downward, so negative angles point up: -90 gives a ray from y = 54 to y =
            // 40, clear of the glass, whose top is at 68.
            float radians = float.DegreesToRadians(angle);
            canvas.DrawLine(Mid + (58 * MathF.Cos(radians)), 112 + (58 * MathF.Sin(radians)), Mid + (72 * MathF.Cos(radians)), 112 + (72 * MathF.Sin(radians)), ink);
        }
    }

    static void Mortarboard(SKCanvas canvas, SKPaint ink)
    {
        ink.Style = SKPaintStyle.Fill;
        using var board = new SKPath();
        board.MoveTo(Mid, 74);
        board.LineTo(196, 108);
        board.LineTo(Mid, 142);
        board.LineTo(60, 108);
        board.Close();
        canvas.DrawPath(board, ink);
        using var cap = new SKPath();
        // The board's lower edge is at y = 124 where x is 92 or 164, so the cap starts 2 units
        // below it there and 4 below its tip, leaving a thin line between the two.
        cap.MoveTo(92, 126);
        cap.LineTo(92, 160);
        cap.CubicTo(110, 180, 146, 180, 164, 160);
        cap.LineTo(164, 126);
        cap.LineTo(Mid, 146);
        cap.Close();
        canvas.DrawPath(cap, ink);
        ink.Style = SKPaintStyle.Stroke;
        ink.StrokeWidth = 5;
        // Starts at y = 112, exactly on the board's lower edge at x = 188, so the tassel hangs
        // from the board.
        canvas.DrawLine(188, 112, 188, 168, ink);
        canvas.DrawCircle(188, 172, 5, ink);
    }

    static void Trophy(SKCanvas canvas, SKPaint ink)
    {
        ink.Style = SKPaintStyle.Fill;
        using var cup = new SKPath();
        cup.MoveTo(90, 70);
        cup.LineTo(166, 70);
        cup.CubicTo(166, 124, 150, 142, Mid, 146);
        cup.CubicTo(106, 142, 90, 124, 90, 70);
        cup.Close();
        canvas.DrawPath(cup, ink);
        // The stem runs 2 units into both the cup and the base, so no seam shows.
        canvas.DrawRect(new SKRect(120, 144, 136, 170), ink);
        canvas.DrawRoundRect(new SKRect(98, 168, 158, 186), 5, 5, ink);
        ink.Style = SKPaintStyle.Stroke;
        ink.StrokeWidth = 7;
        // Skia measures angles clockwise from the right: this handle goes from the bottom through
        // the left to the top, and the next from the top through the right. Passing false leaves
        // out the lines to the centre.
        canvas.DrawArc(new SKRect(66, 78, 100, 116), 90, 180, false, ink);
        canvas.DrawArc(new SKRect(156, 78, 190, 116), -90, 180, false, ink);
    }

    /// <summary>
    /// Centres the text on x and stands it on the baseline, so callers pass a y below the middle
    /// they aim for, such as 166 for a ring centred at 148. A separate paint keeps the letters
    /// filled even when the caller's ink is set to stroke, as in Vault. The font and the paint are
    /// disposed here, but the typeface from Fonts is not.
    /// </summary>
    static void Text(SKCanvas canvas, string text, float x, float baseline, float size, SKColor colour)
    {
        using var font = new SKFont(Fonts.Get(FontFace.Display, bold: true), size);
        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        canvas.DrawText(text, x, baseline, SKTextAlign.Center, font, paint);
    }
}
