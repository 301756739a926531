/*
 * Builds the frames that close an episode, from the final category to the sign-off. The final clue
 * is one picture for each second of the think clock, and a reveal is one picture for each step, so
 * movement comes from asking for a series of frames. Texts, answers and wagers are read from the
 * script at painting time, while scores come from the caller, since the script's answers hold only
 * words, verdict and wager here.
 */
using SkiaSharp;

namespace Korvex.Studio.Art;

sealed partial class ShowArt
{
    /// <summary>
    /// The wagering flag is in the key because it adds a line to the picture while the scores stay
    /// the same.
    /// </summary>
    public Frame FinalCategory(bool wagering, int[] scores) => new($"final-category:{wagering}:{Scores(scores)}", canvas =>
    {
        Draw.Background(canvas, Stage, Palette.Amber);
        Draw.Text(canvas, "FINAL TRIVOLO", new SKRect(80, 50, 1200, 130), Fonts.DisplayBlack, 64, Palette.Amber);
        Draw.Card(canvas, new SKRect(240, 170, 1040, 420), Palette.Card, 30, Palette.Amber);
        Draw.Text(canvas, script.Final.Category, new SKRect(280, 190, 1000, 400), Fonts.Display, 60, Palette.Cream, minSize: 24);
        if (wagering)
            Draw.Text(canvas, "Contestants, make your wagers", new SKRect(80, 440, 1200, 500), Fonts.Body, 32, Palette.Muted);
        Podiums(canvas, scores, -1, compact: true);
    });

    /// <param name="secondsLeft">The think clock; -1 before it starts.</param>
    public Frame FinalClue(int secondsLeft) => new($"final-clue:{secondsLeft}", canvas =>
    {
        ClueCard(canvas, script.Final.Category, "FINAL TRIVOLO", script.Final.Text);
        // A negative value leaves the clue card alone; 0 still draws the dark dial, with no wedge
        // on it.
        if (secondsLeft < 0)
            return;
        var dial = new SKRect(1130, 575, 1200, 645);
        using var back = new SKPaint { IsAntialias = true, Color = Palette.Ink.WithAlpha(0xC0) };
        canvas.DrawOval(dial, back);
        using var sweep = new SKPaint { IsAntialias = true, Color = Palette.Amber };
        using var arc = new SKPath();
        arc.MoveTo(dial.MidX, dial.MidY);
        // The wedge starts at the top and shrinks as time runs out: 15 seconds give about 180
        // degrees. Thirty give 359.9 and not 360, because Skia takes the sweep modulo 360 and a
        // full turn would vanish.
        arc.ArcTo(dial, -90, 359.9f * secondsLeft / 30, false);
        arc.Close();
        canvas.DrawPath(arc, sweep);
    });

    /// <summary>
    /// Step 0 shows the answer with a neutral edge and the scores before it; from step 1 on, the
    /// edge tells right from wrong, the wager appears and the podiums change to the new scores.
    /// </summary>
    public Frame FinalReveal(int contestant, int step, int[] before, int[] after) =>
        new($"final-reveal:{contestant}:{step}:{Scores(after)}", canvas =>
        {
            var answer = script.Final.Answers[contestant];
            Draw.Background(canvas, Stage, Colour(contestant));
            Avatar.Paint(canvas, new SKPoint(250, 250), 140, Colour(contestant), Name(contestant));
            Draw.Card(canvas, new SKRect(460, 110, 1200, 390), Palette.Card, 30, step >= 1 ? (answer.Right ? Palette.Teal : Palette.Coral) : Palette.CardEdge);
            Draw.Text(canvas, answer.Said.Length == 0 ? "(no response)" : answer.Said, new SKRect(500, 130, 1160, 300), Fonts.Display, 52, Palette.Cream, minSize: 22);
            if (step >= 1)
                Draw.Text(canvas, $"Wagered {Draw.Money(answer.Wager)}", new SKRect(500, 300, 1160, 370), Fonts.Display, 38, Palette.Amber);
            Podiums(canvas, step >= 1 ? after : before, contestant, compact: false);
        });

    /// <summary>
    /// The caller decides who won; the scores are not compared here.
    /// </summary>
    public Frame Champion(int contestant, int[] scores) => new($"champion:{contestant}:{Scores(scores)}", canvas =>
    {
        Draw.Background(canvas, Stage, Palette.Amber);
        Avatar.Paint(canvas, new SKPoint(640, 230), 150, Colour(contestant), Name(contestant));
        Draw.Text(canvas, $"Today's champion: {Name(contestant)}", new SKRect(100, 390, 1180, 460), Fonts.Display, 50, Palette.Cream);
        Draw.Text(canvas, Draw.Money(scores[contestant]), new SKRect(100, 455, 1180, 520), Fonts.DisplayBlack, 56, Palette.Amber);
        Podiums(canvas, scores, contestant, compact: true);
    });

    /// <summary>
    /// A constant key is enough although the host's name varies, because the studio keeps its
    /// pictures by key for each episode separately.
    /// </summary>
    public Frame SignOff() => new("sign-off", canvas =>
    {
        Draw.Background(canvas, Stage, Palette.Teal);
        Draw.Wordmark(canvas, new SKPoint(640, 260), 140);
        Draw.Text(canvas, "Thanks for playing along!", new SKRect(100, 390, 1180, 460), Fonts.Display, 50, Palette.Cream);
        Draw.Text(canvas, $"Hosted by {script.Host} · a Korvex demo episode, every clue original", new SKRect(100, 470, 1180, 520), Fonts.Body, 26, Palette.Muted);
    });
}
