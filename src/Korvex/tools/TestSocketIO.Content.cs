using SkiaSharp;

namespace Korvex.Tools;

/// <summary>What the console sends on its own: two clues in the older clue layout and a drawn signature.</summary>
public sealed partial class TestSocketIO
{
    public const string m_questionJsonData =
        """{"Round":"Q","Cat_order":6,"Played_order":1,"Type":"S","Category":"ORCHARD FRUIT","Clue":"This crisp fruit keeps the doctor away, if you eat one a day","Preface":"WHAT IS","Answers":"an apple | apple","Value":200,"Wager":"null","Clue_end":"01:01:55;26","Score_change":"01:01:59;12","Daily_double_reveal":"","Wager_pause":"","Fq_start_music":"","Fq_end_music":"","Fq_reveal_contestant_1":"","Fq_reveal_contestant_2":"","Fq_reveal_contestant_3":"","Game_winner_announced":""}""";

    public const string m_FQquestionJsonData =
        """{"Round":"FQ","Cat_order":1,"Played_order":1,"Type":"FQ","Category":"RIVERS","Clue":"It flows through Cairo on its way to the Mediterranean","Preface":"WHAT IS","Answers":"the Nile","Value":null,"Wager":null,"Clue_end":"","Score_change":"","Daily_double_reveal":"","Wager_pause":"","Fq_start_music":"01:25:59;07","Fq_end_music":"01:26:29;21","Fq_reveal_contestant_1":"01:27:05;13","Fq_reveal_contestant_2":"01:26:54;16","Fq_reveal_contestant_3":"01:27:05;24","Game_winner_announced":"01:27:10;19"}""";

    public const int SignatureWidth = 444;
    public const int SignatureHeight = 175;

    static string? signature;

    /// <summary>A fixed scribbled name, as a PNG data URI.</summary>
    public static string SignatureDataUri => signature ??= "data:image/png;base64," + Convert.ToBase64String(DrawSignature());

    static byte[] DrawSignature()
    {
        using var surface = SKSurface.Create(new SKImageInfo(SignatureWidth, SignatureHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        using var ink = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 6,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
            Color = SKColors.Black,
        };
        using var path = new SKPath();
        path.MoveTo(30, 120);
        path.CubicTo(60, 20, 95, 20, 90, 110);
        path.CubicTo(88, 150, 130, 60, 150, 95);
        path.CubicTo(170, 130, 190, 70, 215, 92);
        path.CubicTo(240, 115, 255, 60, 285, 88);
        path.CubicTo(310, 112, 330, 70, 360, 84);
        path.CubicTo(385, 96, 400, 120, 415, 70);
        path.MoveTo(60, 145);
        path.QuadTo(230, 130, 400, 150);
        canvas.DrawPath(path, ink);
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }
}
