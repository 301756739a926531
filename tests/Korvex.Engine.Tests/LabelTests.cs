/*
 * Checks how text is measured, wrapped, shrunk and drawn, at two levels. Some tests build a
 * TextLayout directly and read its lines, width and height; others put a Label on the stage and
 * read the size of its node or the font size it was drawn at. Where both are used, the layout is
 * built with the same text, face, size and width as the label, so that it serves as the yardstick.
 * The font folder is static state, and the test that changes it must put it back.
 */
using SkiaSharp;

namespace Korvex.Engine.Tests;

public sealed class LabelTests
{
    /// <summary>
    /// Long enough to need several lines at size 40 in a width of 400, which the wrapping, fitting
    /// and line limit tests rely on.
    /// </summary>
    const string Long = "What is the capital city of the country whose flag shows a cedar tree between two red bands";

    [Fact]
    public void Wrapped_text_breaks_at_spaces_within_the_width_and_the_node_fits_it()
    {
        using var host = HeadlessHost.MainScreen();
        var label = new Label(Long) { FontSize = 40 };
        var node = new Node().Wide(400).With(label);
        Stage.Root.AddChild(Containers.Column(0, node).At(Anchor.TopLeft));
        host.Step();

        // With no limit on the width the text stays on one line, and its height is the unit for
        // the range of four to eight lines below.
        var oneLine = label.Measure(float.PositiveInfinity);
        Assert.True(oneLine.X > 400);
        Assert.InRange(node.Size.Y, oneLine.Y * 4, oneLine.Y * 8);
        using var layout = TextLayout.Build(RichText.Parse(Long), FontFace.Body, 40, false, 1, 400, 0);
        Assert.All(layout.Lines, line => Assert.InRange(line.Width, 1, 400));
        // The node takes the height of the layout rounded up to a whole unit.
        Assert.Equal(node.Size.Y, MathF.Ceiling(layout.Height));
    }

    [Fact]
    public void A_word_longer_than_the_line_is_broken_inside_and_line_breaks_are_kept()
    {
        using var layout = TextLayout.Build(RichText.Parse("Supercalifragilistic\n\nend"), FontFace.Body, 40, false, 1, 120, 0);
        // Five lines means at least three pieces of the long word, then the empty line, then
        // "end".
        Assert.True(layout.LineCount >= 5);
        Assert.All(layout.Lines, line => Assert.True(line.Width <= 120));
        // The second line from the end is the empty one between the two line breaks: it is kept,
        // with no width.
        Assert.Equal(0, layout.Lines[^2].Width);
    }

    [Fact]
    public void Best_fit_shrinks_the_text_until_it_fits_and_stops_at_the_smallest_size()
    {
        using var host = HeadlessHost.MainScreen();
        // Three outcomes of the same search: this one lands between its limits, the next is
        // stopped by its minimum of 30, and the last fits at its full 60.
        var fitted = new Label(Long) { FontSize = 60, BestFit = true, MinFontSize = 10 };
        var floor = new Label(Long + Long + Long) { FontSize = 60, BestFit = true, MinFontSize = 30 };
        var roomy = new Label("Short") { FontSize = 60, BestFit = true, MinFontSize = 10 };
        Stage.Root.Place(fitted, 0, 0, 400, 120);
        Stage.Root.Place(floor, 0, 200, 400, 120);
        Stage.Root.Place(roomy, 0, 400, 400, 120);
        host.Step();
        host.Draw();

        Assert.InRange(fitted.DrawnFontSize, 10, 59);
        // The scale is the drawn size over the nominal one, so a drawn size of 30 would give 0.5.
        // The half unit above 120 leaves room for rounding.
        using var layout = TextLayout.Build(RichText.Parse(Long), FontFace.Body, 60, false, fitted.DrawnFontSize / 60, 400, 0);
        Assert.True(layout.Height <= 120.5f);
        // One size larger must overflow, which proves that the search did not stop too early.
        using var larger = TextLayout.Build(RichText.Parse(Long), FontFace.Body, 60, false, (fitted.DrawnFontSize + 1) / 60, 400, 0);
        Assert.True(larger.Height > 120.5f);
        Assert.Equal(30, floor.DrawnFontSize);
        Assert.Equal(60, roomy.DrawnFontSize);
    }

    [Fact]
    public void Lines_past_the_limit_are_left_out_behind_an_ellipsis()
    {
        // The last argument limits the number of lines; the other tests pass 0, which sets no
        // limit.
        using var layout = TextLayout.Build(RichText.Parse(Long), FontFace.Body, 40, false, 1, 400, 2);
        Assert.Equal(2, layout.LineCount);
        Assert.True(layout.Truncated);
        Assert.All(layout.Lines, line => Assert.True(line.Width <= 400));
    }

    [Fact]
    public void A_glyph_the_face_lacks_comes_from_the_fallback()
    {
        using var layout = TextLayout.Build(RichText.Parse("\u2217"), FontFace.Body, 100, false, 1, float.PositiveInfinity, 0);
        // Subpixel and linear metrics give unrounded widths, without which the comparison to a
        // hundredth below could miss.
        using var font = new SKFont(Fonts.Fallback(false), 100) { Subpixel = true, LinearMetrics = true };
        ushort glyph = font.GetGlyph(0x2217);

        // Skia returns glyph 0 for a character that the face does not have, so this proves that
        // the fallback is needed here.
        Assert.Equal(0, new SKFont(Fonts.Get(FontFace.Body, false), 100).GetGlyph(0x2217));
        Assert.NotEqual(0, glyph);
        Assert.Equal(font.GetGlyphWidths([glyph])[0], layout.Width, 0.01f);
    }

    [Fact]
    public void Line_spacing_spreads_the_lines_but_not_the_last_one()
    {
        using var single = TextLayout.Build(RichText.Parse("one\ntwo\nthree"), FontFace.Body, 40, false, 1, float.PositiveInfinity, 0);
        using var spread = TextLayout.Build(RichText.Parse("one\ntwo\nthree"), FontFace.Body, 40, false, 1, float.PositiveInfinity, 0, lineSpacing: 1.5f);
        float line = single.Lines[0].Height;
        // Spacing of 1.5 adds half a line after each of the first two lines, one whole line in
        // all. Spread after the last line too, the height would grow by one and a half.
        Assert.Equal(single.Height + line, spread.Height, 0.01f);
        Assert.Equal(single.Lines[2].Baseline + line, spread.Lines[2].Baseline, 0.01f);
    }

    [Fact]
    public void Size_tags_and_bold_change_the_measure()
    {
        using var plain = TextLayout.Build(RichText.Parse("Korvex"), FontFace.Display, 40, false, 1, float.PositiveInfinity, 0);
        using var bold = TextLayout.Build(RichText.Parse("<b>Korvex</b>"), FontFace.Display, 40, false, 1, float.PositiveInfinity, 0);
        using var big = TextLayout.Build(RichText.Parse("<size=80>Korvex</size>"), FontFace.Display, 40, false, 1, float.PositiveInfinity, 0);
        Assert.True(bold.Width > plain.Width);
        // The tag sets size 80 against the base of 40, so both measures double, give or take a
        // unit.
        Assert.Equal(plain.Width * 2, big.Width, 1f);
        Assert.Equal(plain.Height * 2, big.Height, 1f);
    }

    [Fact]
    public void A_missing_font_file_is_a_clear_error()
    {
        string folder = Fonts.Folder;
        try
        {
            Fonts.Folder = Path.Combine(Path.GetTempPath(), "no-fonts-here");
            var error = Assert.Throws<FileNotFoundException>(() => Fonts.Get(FontFace.Display, bold: true));
            Assert.Contains("fonts-league-spartan", error.Message);
        }
        finally
        {
            // The folder is shared by the whole process; left changed, it would send later font
            // lookups to a place with no fonts.
            Fonts.Folder = folder;
        }
    }

    [Fact]
    public void Changing_the_text_of_a_fitted_node_moves_its_neighbours()
    {
        using var host = HeadlessHost.MainScreen();
        var first = new Label("A") { FontSize = 40, Wrap = false };
        var second = new Node().Sized(10, 10);
        Stage.Root.AddChild(Containers.Row(0, Containers.View(first), second).At(Anchor.TopLeft));
        host.Step();
        float before = second.WorldBounds.Left;

        first.Text = "A much longer caption";
        // No step runs between the new text and this read, so asking for the bounds is enough to
        // bring the layout up to date.
        Assert.True(second.WorldBounds.Left > before + 100);
    }
}
