/*
 * Describes the pictures of one episode as Frame objects: a key made at once and a lambda that
 * paints later, when the picture is saved. The studio draws a key once per episode and reuses the
 * file, so an argument that alters the picture belongs in the key, while what the script fixes can
 * stay out. Saving runs on several threads, so the lambdas only read the script and their
 * arguments, and an array passed in has to stay unchanged until then. Coordinates are those of the
 * 1280 × 720 frame, painted from back to front.
 */
using Korvex.Studio.Script;
using SkiaSharp;

namespace Korvex.Studio.Art;

/// <summary>The pictures of one episode: title, contestants, boards, clues, breaks, the final round and the sign-off.</summary>
sealed partial class ShowArt(EpisodeScript script)
{
    static readonly SKRect Stage = Frame.Area;

    /// <summary>
    /// A colour that cannot be parsed comes back as amber, so a bad entry does not stop the
    /// drawing.
    /// </summary>
    SKColor Colour(int contestant) => Palette.Parse(script.Contestants[contestant].Colour);

    string Name(int contestant) => script.Contestants[contestant].Name;

    /// <summary>
    /// Serves the frame keys: 200, -400 and 0 become 200,-400,0. The comma keeps 1,23 apart from
    /// 12,3.
    /// </summary>
    static string Scores(int[] scores) => string.Join(',', scores);

    public Frame Title() => new("title", canvas =>
    {
        Draw.Background(canvas, Stage, Palette.Amber);
        Draw.Wordmark(canvas, new SKPoint(640, 300), 150);
        Draw.Text(canvas, script.Title, new SKRect(160, 420, 1120, 500), Fonts.Display, 46, Palette.Cream);
        Draw.Text(canvas, $"Season {script.Season} · Episode {Number}", new SKRect(160, 505, 1120, 550), Fonts.Body, 28, Palette.Muted);
    });

    /// <summary>
    /// Takes the digits after the last underscore, so an id ending in _07 gives 7; without an
    /// underscore the whole id is parsed. Parse throws if that is not a whole number.
    /// </summary>
    int Number => int.Parse(script.Id[(script.Id.LastIndexOf('_') + 1)..], System.Globalization.CultureInfo.InvariantCulture);

    public Frame Host(string caption) => new($"host:{caption}", canvas =>
    {
        Draw.Background(canvas, Stage);
        Draw.Wordmark(canvas, new SKPoint(640, 150), 90);
        Draw.Card(canvas, new SKRect(140, 300, 1140, 560), Palette.Card, 28, Palette.CardEdge);
        Draw.Text(canvas, caption, new SKRect(190, 320, 1090, 540), Fonts.Display, 48, Palette.Cream);
        Draw.Text(canvas, $"your host, {script.Host}", new SKRect(140, 600, 1140, 650), Fonts.Body, 26, Palette.Muted);
    });

    /// <summary>
    /// Name, job, hometown and colour are all fixed by the script, so the index alone makes the
    /// key.
    /// </summary>
    public Frame Contestant(int contestant) => new($"contestant:{contestant}", canvas =>
    {
        var who = script.Contestants[contestant];
        Draw.Background(canvas, Stage, Colour(contestant));
        Avatar.Paint(canvas, new SKPoint(340, 360), 190, Colour(contestant), who.Name);
        Draw.Text(canvas, who.Name, new SKRect(600, 230, 1200, 330), Fonts.Display, 64, Palette.Cream, SKTextAlign.Left);
        Draw.Text(canvas, who.Job, new SKRect(600, 340, 1200, 400), Fonts.Body, 34, Palette.Amber, SKTextAlign.Left);
        Draw.Text(canvas, $"from {who.Hometown}", new SKRect(600, 400, 1200, 450), Fonts.Body, 30, Palette.Muted, SKTextAlign.Left);
    });

    public Frame Interview(int contestant, string line) => new($"interview:{contestant}:{line}", canvas =>
    {
        Draw.Background(canvas, Stage, Colour(contestant));
        Avatar.Paint(canvas, new SKPoint(230, 330), 140, Colour(contestant), Name(contestant));
        Draw.Text(canvas, Name(contestant), new SKRect(80, 500, 380, 560), Fonts.Display, 36, Palette.Cream);
        Draw.Card(canvas, new SKRect(440, 170, 1200, 520), Palette.Card, 28, Palette.CardEdge);
        // The first letter is raised for display only; the key keeps the line as given. The length
        // test is needed because line[0] throws on an empty line.
        Draw.Text(canvas, line.Length > 0 ? char.ToUpperInvariant(line[0]) + line[1..] : line, new SKRect(480, 190, 1160, 500), Fonts.Body, 40, Palette.Cream);
        // Null leaves out the money, and -1 matches no lectern, so none is lit.
        Podiums(canvas, null, -1, compact: true);
    });

    public Frame Break(string line) => new($"break:{line}", canvas =>
    {
        Draw.Background(canvas, Stage, Palette.Teal);
        using var rings = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = Palette.Teal.WithAlpha(0x40) };
        // The radii run from 70 to 560; the larger rings pass the top and bottom edges and are cut
        // off by the canvas.
        for (int i = 1; i <= 8; i++)
            canvas.DrawCircle(640, 330, i * 70, rings);
        Draw.Wordmark(canvas, new SKPoint(640, 300), 130);
        Draw.Text(canvas, line, new SKRect(140, 450, 1140, 530), Fonts.Display, 44, Palette.Cream);
    });

    /// <summary>
    /// The count shown includes the newest category: with 2, the first two columns carry their
    /// names, the second has the amber edge and the rest stay dark and blank. With 0 no name is
    /// visible.
    /// </summary>
    public Frame Categories(int round, int shown) => new($"categories:{round}:{shown}", canvas =>
    {
        var categories = script.Rounds[round].Categories;
        Draw.Background(canvas, Stage, Palette.Amber);
        Draw.Text(canvas, script.Rounds[round].Name.ToUpperInvariant(), new SKRect(80, 50, 1200, 130), Fonts.DisplayBlack, 64, Palette.Amber);
        var cells = Columns(categories.Count, 170, 560);
        for (int i = 0; i < categories.Count; i++)
        {
            Draw.Card(canvas, cells[i], i < shown ? Palette.Card : Palette.DeepPlum, 20, i == shown - 1 ? Palette.Amber : Palette.CardEdge);
            if (i < shown)
                Draw.Text(canvas, categories[i], Inset(cells[i], 14), Fonts.Display, 40, Palette.Cream, minSize: 18);
        }
    });

    /// <summary>
    /// The played flags enter the key as a row of 1s and 0s, one per cell, so each change on the
    /// board makes a new picture. A selected value of -1 highlights no cell.
    /// </summary>
    public Frame Board(int round, bool[] played, int selected, int[] scores) =>
        new($"board:{round}:{string.Concat(played.Select(used => used ? '1' : '0'))}:{selected}:{Scores(scores)}", canvas =>
        {
            var rule = script.Rounds[round];
            Draw.Background(canvas, Stage);
            var heads = Columns(rule.Categories.Count, 30, 130);
            for (int column = 0; column < rule.Categories.Count; column++)
            {
                Draw.Card(canvas, heads[column], Palette.Card, 14, Palette.CardEdge, 4);
                Draw.Text(canvas, rule.Categories[column], Inset(heads[column], 8), Fonts.Display, 24, Palette.Cream, minSize: 12);
                // Five values give rows of 78, of which 10 is the gap below each cell. Whatever
                // the number of rows, the last cell ends at 525, clear of the podiums that start
                // at 560.
                float rowHeight = 390f / rule.Values.Count;
                for (int row = 0; row < rule.Values.Count; row++)
                {
                    // Cells are counted down each column before moving to the next: with five
                    // values, column 2 and row 3 give 13. The caller's played and selected must
                    // use the same order, and played needs an entry for every cell.
                    int cell = column * rule.Values.Count + row;
                    var rect = new SKRect(heads[column].Left, 145 + row * rowHeight, heads[column].Right, 145 + (row + 1) * rowHeight - 10);
                    bool focus = cell == selected;
                    Draw.Card(canvas, rect, focus ? Palette.Amber : Palette.DeepPlum, 12, focus ? Palette.Cream : null, 3);
                    // A played cell loses its value, but the selected one keeps it even if it is
                    // already marked as played, so viewers can see what was picked.
                    if (!played[cell] || focus)
                        Draw.Text(canvas, Draw.Money(rule.Values[row]), rect, Fonts.Display, 38, focus ? Palette.Ink : Palette.Amber, minSize: 14);
                }
            }

            Podiums(canvas, scores, -1, compact: true);
        });

    public Frame Clue(int round, ClueScript clue, bool dailyDouble) =>
        new($"clue:{round}:{clue.Cat}:{clue.Value}:{clue.Text}", canvas =>
        {
            // The clue holds its category as an index into this round's list, so the round must be
            // the one the clue belongs to.
            var rule = script.Rounds[round];
            ClueCard(canvas, rule.Categories[clue.Cat], dailyDouble ? "DAILY DOUBLE" : Draw.Money(clue.Value), clue.Text);
        });

    /// <summary>The clue alone on its card: the clean picture that the app takes from the video.</summary>
    public static void ClueCard(SKCanvas canvas, string category, string value, string text)
    {
        // FinalClue uses this card too, passing a label where an ordinary clue has its money
        // value.
        Draw.Background(canvas, Stage);
        Draw.Card(canvas, new SKRect(60, 40, 1220, 680), Palette.Card, 34, Palette.CardEdge, 10);
        // The category's box ends at 900, where the value's box begins, so a long category shrinks
        // or wraps before it can run into the money.
        Draw.Text(canvas, category, new SKRect(110, 60, 900, 130), Fonts.Display, 40, Palette.Muted, SKTextAlign.Left, 18);
        Draw.Text(canvas, value, new SKRect(900, 60, 1170, 130), Fonts.Display, 44, Palette.Amber, SKTextAlign.Right, 18);
        Draw.Text(canvas, text.ToUpperInvariant(), new SKRect(120, 160, 1160, 640), Fonts.Display, 60, Palette.Cream, minSize: 24);
    }

    public Frame Buzz(int round, ClueScript clue, int contestant, int[] scores) =>
        new($"buzz:{round}:{clue.Cat}:{clue.Value}:{clue.Text}:{contestant}:{Scores(scores)}", canvas =>
        {
            Draw.Background(canvas, Stage);
            // The card ends at 500, higher than the plain clue card, to leave room for the full
            // podiums that start at 530.
            Draw.Card(canvas, new SKRect(60, 40, 1220, 500), Palette.Card, 30, Palette.CardEdge);
            Draw.Text(canvas, clue.Text.ToUpperInvariant(), new SKRect(110, 70, 1170, 470), Fonts.Display, 48, Palette.Cream.WithAlpha(0xB0), minSize: 20);
            Podiums(canvas, scores, contestant, compact: false);
        });

    /// <summary>
    /// The words are in the key because one contestant can give different answers while the scores
    /// stand still.
    /// </summary>
    public Frame Said(int contestant, string words, int[] scores) => new($"said:{contestant}:{words}:{Scores(scores)}", canvas =>
    {
        Draw.Background(canvas, Stage, Colour(contestant));
        Avatar.Paint(canvas, new SKPoint(260, 250), 130, Colour(contestant), Name(contestant));
        Draw.Card(canvas, new SKRect(450, 130, 1200, 380), Palette.Cream, 30, null, 8);
        Draw.Text(canvas, $"“{words}”", new SKRect(490, 150, 1160, 360), Fonts.Display, 54, Palette.Ink, minSize: 22);
        Podiums(canvas, scores, contestant, compact: false);
    });

    /// <param name="right">True, false, or null when nobody answered.</param>
    public Frame Result(bool? right, string response, int[] scores, int changed) =>
        new($"result:{right}:{response}:{Scores(scores)}:{changed}", canvas =>
        {
            // Null is a third case of its own, for a clue nobody answered, and must not be treated
            // as false. The tone colours the glow, the card's edge and the verdict alike.
            var tone = right switch { true => Palette.Teal, false => Palette.Coral, null => Palette.Muted };
            Draw.Background(canvas, Stage, tone);
            Draw.Card(canvas, new SKRect(160, 90, 1120, 380), Palette.Card, 30, tone);
            string verdict = right switch { true => "CORRECT", false => "NOT QUITE", null => "TIME'S UP" };
            Draw.Text(canvas, verdict, new SKRect(180, 110, 1100, 180), Fonts.DisplayBlack, 48, tone);
            Draw.Text(canvas, response, new SKRect(200, 190, 1080, 360), Fonts.Display, 54, Palette.Cream, minSize: 22);
            // The changed index only picks the lectern to light; the scores have to hold the new
            // amounts already.
            Podiums(canvas, scores, changed, compact: false);
        });

    public Frame DailyDouble(int[] scores) => new($"dd:{Scores(scores)}", canvas =>
    {
        Draw.Background(canvas, Stage, Palette.Amber);
        using var rays = new SKPaint { IsAntialias = true, Color = Palette.Amber.WithAlpha(0x30) };
        // Sixteen rays start 22.5 degrees apart and are 11.25 wide, so rays and gaps are equal:
        // ray 1 runs from 22.5 to 33.75 degrees. Their length of 900 carries them past the
        // farthest corner, about 766 away.
        for (int i = 0; i < 16; i++)
        {
            using var ray = new SKPath();
            double a = i * Math.PI / 8, b = a + Math.PI / 16;
            ray.MoveTo(640, 300);
            ray.LineTo(640 + (float)Math.Cos(a) * 900, 300 + (float)Math.Sin(a) * 900);
            ray.LineTo(640 + (float)Math.Cos(b) * 900, 300 + (float)Math.Sin(b) * 900);
            ray.Close();
            canvas.DrawPath(ray, rays);
        }

        // Drawn after the rays, so that it hides the point where they meet.
        Draw.Card(canvas, new SKRect(240, 170, 1040, 430), Palette.DeepPlum, 40, Palette.Amber, 12);
        Draw.Text(canvas, "DAILY", new SKRect(240, 185, 1040, 300), Fonts.DisplayBlack, 110, Palette.Amber);
        Draw.Text(canvas, "DOUBLE", new SKRect(240, 295, 1040, 415), Fonts.DisplayBlack, 110, Palette.Amber);
        Podiums(canvas, scores, -1, compact: false);
    });

    /// <summary>
    /// Takes the margin off all four sides: 14 turns a width of 190 into 162. It must stay below
    /// half the shorter side, or the edges would cross.
    /// </summary>
    static SKRect Inset(SKRect rect, float by) => new(rect.Left + by, rect.Top + by, rect.Right - by, rect.Bottom - by);

    static SKRect[] Columns(int count, float top, float bottom)
    {
        // Boards of five or more columns get narrow gaps to leave more width for the text.
        float gap = count > 4 ? 12 : 28;
        // The columns fill 40 to 1240 exactly. Six have gaps of 12 and a width of (1200 - 60) / 6
        // = 190, so they start at 40, 242 and so on, and the last ends at 1240.
        float width = (1200 - gap * (count - 1)) / count;
        return [.. Enumerable.Range(0, count).Select(i => new SKRect(40 + i * (width + gap), top, 40 + i * (width + gap) + width, bottom))];
    }

    /// <summary>The three contestants' lecterns along the bottom, with the one who plays lit.</summary>
    void Podiums(SKCanvas canvas, int[]? scores, int lit, bool compact)
    {
        // Both forms end at 700; the compact one is 140 high instead of 170, for pictures that
        // need more room above.
        float top = compact ? 560 : 530;
        // The count is fixed, so the script must have at least three contestants, and scores, if
        // given, at least three entries.
        for (int i = 0; i < 3; i++)
        {
            // Each lectern is 340 wide with 40 between: 90 to 430, 470 to 810 and 850 to 1190.
            var rect = new SKRect(90 + i * 380, top, 430 + i * 380, 700);
            bool on = i == lit;
            Draw.Card(canvas, rect, on ? Palette.Card : Palette.DeepPlum, 20, on ? Palette.Amber : Palette.CardEdge, 6);
            // The portrait with its badge ends about 104 from the left edge, just short of the
            // texts that start at 115. Changing the radius means moving them too.
            Avatar.Paint(canvas, new SKPoint(rect.Left + 58, rect.MidY), 44, Colour(i), Name(i));
            Draw.Text(canvas, Name(i), new SKRect(rect.Left + 115, rect.Top + 12, rect.Right - 14, rect.MidY), Fonts.Display, 28, Palette.Cream, SKTextAlign.Left, 14);
            if (scores is not null)
            {
                // Only a score below zero turns coral; zero counts as amber.
                var tone = scores[i] < 0 ? Palette.Coral : Palette.Amber;
                Draw.Text(canvas, Draw.Money(scores[i]), new SKRect(rect.Left + 115, rect.MidY, rect.Right - 14, rect.Bottom - 12), Fonts.Display, 36, tone, SKTextAlign.Left, 14);
            }
        }
    }
}
