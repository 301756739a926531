/*
 * Checks how RichText turns tagged strings into styled spans and how outside text is kept from
 * acting as markup. The parser cases flatten the spans into one string to compare. The literal
 * cases send text through Literal and then through Plain or Parse, and the last test draws such a
 * label on a headless stage and looks at its pixels.
 */
using SkiaSharp;

namespace Korvex.Engine.Tests;

public sealed class RichTextTests
{
    [Theory]
    [InlineData("plain", "plain|-|-|-")]
    [InlineData("a<b>b</b>c", "a|-|-|- b|-|b|- c|-|-|-")]
    [InlineData("<color=#FF0000>red</color>", "red|FF0000|-|-")]
    [InlineData("<size=48><b>big</size> bold</b>", "big|-|b|48  bold|-|b|-")]
    [InlineData("1 < 2 <i>and</i> <color=nope>x", "1 < 2 <i>and</i> <color=nope>x|-|-|-")]
    [InlineData("</b>unopened", "</b>unopened|-|-|-")]
    public void Tags_style_their_runs_and_anything_else_stands_as_written(string text, string expected)
    {
        // Each span becomes text|colour|bold|size, with a dash for what is unset. SKColor prints
        // as #aarrggbb, so [3..] drops the hash and the alpha digits: #ffff0000 gives FF0000.
        var spans = RichText.Parse(text).Select(static span =>
            $"{span.Text}|{(span.Color is { } c ? ((SKColor)c).ToString()[3..].ToUpperInvariant() : "-")}|{(span.Bold ? "b" : "-")}|{span.Size?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "-"}");
        Assert.Equal(expected, string.Join(" ", spans));
    }

    [Theory]
    [InlineData("<color=#FF0000>Eve</color>")]
    [InlineData("<b>bold?</b> <size=400>")]
    [InlineData("a<b")]
    [InlineData("mail@example.org")]
    public void Outside_text_shows_as_it_stands_even_inside_tags(string outside)
    {
        Assert.Equal(outside, RichText.Plain(RichText.Literal(outside)));
        var spans = RichText.Parse("<b>" + RichText.Literal(outside) + "</b>");
        Assert.All(spans, span => Assert.True(span.Bold && span.Color is null && span.Size is null));
    }

    [Fact]
    public void Outside_text_cannot_smuggle_in_the_stand_in_for_a_bracket()
    {
        // Input that already holds the bracket marker must lose it in Literal, or Plain and the
        // drawing would show it as a real bracket. It comes out as U+FFFD.
        string sneaky = RichText.LiteralBracket + "color=#FF0000>x";
        Assert.DoesNotContain(RichText.LiteralBracket, RichText.Literal(sneaky));
        Assert.Equal("\uFFFDcolor=#FF0000>x", RichText.Plain(RichText.Literal(sneaky)));
    }

    [Fact]
    public void A_name_that_looks_like_a_tag_is_drawn_in_the_label_colour()
    {
        using var host = HeadlessHost.MainScreen();
        var label = new Label("<b>" + RichText.Literal("<color=#FF0000>EVE EVE EVE") + "</b>") { FontSize = 60, Wrap = false };
        Stage.Root.Place(label, 0, 0, 1900, 100);
        host.Step();

        using var frame = host.Snapshot();
        using var bitmap = SKBitmap.FromImage(frame);
        bool red = false, white = false;
        // Every second pixel both ways is enough, since strokes at font size 60 are wider than
        // that.
        for (int x = 0; x < 1900; x += 2)
        {
            for (int y = 0; y < 100; y += 2)
            {
                var pixel = bitmap.GetPixel(x, y);
                red |= pixel.Red > 100 && pixel.Green < 50;
                white |= pixel is { Red: > 200, Green: > 200 };
            }
        }
        Assert.True(white);
        Assert.False(red);
    }
}
