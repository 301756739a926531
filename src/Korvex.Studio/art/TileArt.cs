/*
 * Composes the pictures for one episode or one pack and writes them as PNG files in several
 * widths. Episode and Pack only describe a picture: each returns a Frame made from a name and a
 * drawing callback, and SaveAll has a frame save itself once per entry in Sizes. Inside a callback
 * later calls paint over earlier ones, so the background comes first and text follows the card
 * beneath it.
 */
using Korvex.Studio.Script;
using SkiaSharp;

namespace Korvex.Studio.Art;

/// <summary>Tile pictures of episodes and packs, drawn once and saved in the four sizes that tiles ask for.</summary>
static class TileArt
{
    /// <summary>The suffix of each size and its width; the plain name holds the large picture.</summary>
    public static readonly (string Suffix, int Width)[] Sizes = [("_small", 384), ("_medium", 768), ("_large", 1280), ("_hd", 1920), ("", 1280)];

    public static void SaveAll(Frame frame, string folder, string name)
    {
        // The 16:9 height is whole-number arithmetic, so a width should be a multiple of 16 to
        // stay exact: 384 gives 216 and 1920 gives 1080.
        foreach (var (suffix, width) in Sizes)
            frame.Save(Path.Combine(folder, $"{name}{suffix}.png"), width, width * 9 / 16);
    }

    public static Frame Episode(EpisodeScript script, string packTitle, int episodeInPack, SKColor accent) => new($"tile:{script.Id}", canvas =>
    {
        Draw.Background(canvas, Frame.Area, accent);
        using var band = new SKPaint { IsAntialias = true, Color = accent.WithAlpha(0x38) };
        canvas.DrawCircle(1130, 120, 260, band);
        canvas.DrawCircle(120, 690, 200, band);
        Draw.Text(canvas, packTitle.ToUpperInvariant(), new SKRect(80, 60, 900, 120), Fonts.Display, 40, accent, SKTextAlign.Left);
        Draw.Text(canvas, script.Title, new SKRect(80, 130, 1200, 330), Fonts.DisplayBlack, 88, Palette.Cream, SKTextAlign.Left, 30);
        var categories = script.Rounds.SelectMany(round => round.Categories).Take(6).ToList();
        for (int i = 0; i < categories.Count; i++)
        {
            // Three chips to a row with gaps of 20: index 4 is column 1 of row 1, so its box runs
            // from 460, 490 to 820, 580. Take(6) stops at two rows, which keeps the chips above
            // the episode badge at 600.
            var chip = new SKRect(80 + i % 3 * 380, 380 + i / 3 * 110, 440 + i % 3 * 380, 470 + i / 3 * 110);
            Draw.Card(canvas, chip, Palette.Card, 18, Palette.CardEdge, 4);
            Draw.Text(canvas, categories[i], new SKRect(chip.Left + 14, chip.Top + 6, chip.Right - 14, chip.Bottom - 6), Fonts.Display, 28, Palette.Cream, minSize: 12);
        }

        Draw.Card(canvas, new SKRect(1000, 600, 1220, 680), Palette.Amber, 40, null, 4);
        Draw.Text(canvas, $"EP {episodeInPack}", new SKRect(1000, 606, 1220, 680), Fonts.DisplayBlack, 40, Palette.Ink);
    });

    public static Frame Pack(PackScript pack) => new($"pack:{pack.Id}", canvas =>
    {
        var accent = Palette.Parse(pack.Colour);
        Draw.Background(canvas, Frame.Area, accent);
        for (int i = 0; i < 4; i++)
        {
            // Each card lies 60 right of and 60 below the one before and partly covers it; the
            // last ends at 1200, 550.
            var card = new SKRect(660 + i * 60, 110 + i * 60, 1020 + i * 60, 370 + i * 60);
            Draw.Card(canvas, card, i % 2 == 0 ? Palette.Card : Palette.DeepPlum, 24, accent, 6);
        }

        Draw.Wordmark(canvas, new SKPoint(320, 150), 80);
        Draw.Text(canvas, pack.Name, new SKRect(80, 240, 700, 460), Fonts.DisplayBlack, 84, Palette.Cream, SKTextAlign.Left, 28);
        Draw.Text(canvas, $"{pack.Episodes.Count} episodes", new SKRect(80, 480, 700, 540), Fonts.Display, 40, accent, SKTextAlign.Left);
    });
}
