/*
 * Lays out styled spans as positioned glyph blobs. Build shapes the spans into glyphs, breaks
 * those into lines, cuts the lines beyond a limit and places the rest, which fills the lines, runs
 * and overall size. The steps share one font cache, and each glyph refers to its cached font, so
 * the fonts must live as long as the layout is being built. The result belongs to the caller,
 * whose runs hold disposed blobs once Dispose has been called.
 */
using System.Text;
using SkiaSharp;

namespace Korvex.Engine;

/// <summary>Text broken into lines and turned into glyph runs, ready to draw. It holds native objects until disposed.</summary>
sealed class TextLayout : IDisposable
{
    const char Ellipsis = '\u2026';

    /// <summary>
    /// Keyed by typeface and final, scaled size. The fonts are owned and disposed here; the
    /// typefaces come from Fonts and are left alone.
    /// </summary>
    readonly Dictionary<(SKTypeface, float), SKFont> fonts = [];
    readonly List<Line> lines = [];
    readonly List<Run> runs = [];

    TextLayout() { }

    public float Width { get; private set; }
    public float Height { get; private set; }
    public int LineCount => lines.Count;

    /// <summary>The text ran past the line limit and was cut short.</summary>
    public bool Truncated { get; private set; }

    public IReadOnlyList<Line> Lines => lines;
    public IReadOnlyList<Run> Runs => runs;

    /// <param name="scale">Applied to every size, the label's own and those of the tags.</param>
    /// <param name="maxWidth">Lines break at spaces to stay within it; infinity keeps each paragraph on one line.</param>
    /// <param name="lineSpacing">Multiplies the distance from one line to the next.</param>
    public static TextLayout Build(List<TextSpan> spans, FontFace face, float size, bool bold, float scale, float maxWidth, int maxLines, float lineSpacing = 1)
    {
        var layout = new TextLayout();
        var glyphs = layout.Shape(spans, face, size, bold, scale);
        var broken = Break(glyphs, maxWidth);
        // A limit of zero or less means no limit. With 5 lines and a limit of 3, the last 2 go and
        // the third gets the ellipsis.
        if (maxLines > 0 && broken.Count > maxLines)
        {
            broken.RemoveRange(maxLines, broken.Count - maxLines);
            broken[^1] = layout.Ellipsised(broken[^1], maxWidth);
            layout.Truncated = true;
        }
        // The label's own font gives empty lines their height. A negative spacing counts as 0, so
        // lines never climb upwards.
        layout.Place(broken, layout.FontFor(Fonts.Get(face, bold), size * scale), Math.Max(0, lineSpacing));
        return layout;
    }

    public void Dispose()
    {
        foreach (var run in runs)
            run.Blob.Dispose();
        foreach (var font in fonts.Values)
            font.Dispose();
        // Emptying both collections makes a second call harmless.
        runs.Clear();
        fonts.Clear();
    }

    List<Glyph> Shape(List<TextSpan> spans, FontFace face, float size, bool bold, float scale)
    {
        var glyphs = new List<Glyph>();
        foreach (var span in spans)
        {
            bool strong = bold || span.Bold;
            var primary = FontFor(Fonts.Get(face, strong), (span.Size ?? size) * scale);
            SKFont? fallback = null;
            foreach (var rune in span.Text.EnumerateRunes())
            {
                // Dropped so that "\r\n" makes one line break, not two.
                if (rune.Value == '\r')
                    continue;
                if (rune.Value == '\n')
                {
                    // A zero-width marker that Break consumes; it never reaches Place.
                    glyphs.Add(new(0, 0, primary, span.Color, Kind.Newline));
                    continue;
                }
                int code = rune.Value == '\t' ? ' ' : rune.Value;
                var font = primary;
                ushort id = primary.GetGlyph(code);
                // Glyph id 0 means that the typeface has no such character. Control characters
                // skip the fallback search.
                if (id == 0 && !Rune.IsControl(rune))
                {
                    // The face lacks it: take it from the wider fallback, and keep the face's box only where both lack it.
                    fallback ??= FontFor(Fonts.Fallback(strong), primary.Size);
                    if (fallback.GetGlyph(code) is > 0 and ushort other)
                        (font, id) = (fallback, other);
                }
                // Each glyph is measured alone, so a line's width is the plain sum of its
                // advances.
                glyphs.Add(new(id, font.GetGlyphWidths([id])[0], font, span.Color, Rune.IsWhiteSpace(rune) ? Kind.Space : Kind.Mark));
            }
        }
        return glyphs;
    }

    /// <summary>
    /// Fills lines greedily. With advances of 10 and a width of 50, "abc def" overflows at 'e' (50
    /// + 10): "abc" becomes a line, the space is dropped, and 'd' is carried over, so x restarts at
    /// 10 before 'e' is added.
    /// </summary>
    static List<List<Glyph>> Break(List<Glyph> glyphs, float maxWidth)
    {
        var broken = new List<List<Glyph>>();
        int start = 0, lastSpace = -1;
        float x = 0;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var glyph = glyphs[i];
            if (glyph.Kind == Kind.Newline)
            {
                broken.Add(glyphs[start..i]);
                (start, lastSpace, x) = (i + 1, -1, 0);
                continue;
            }
            // Spaces never force a break, so they may hang past the edge. Requiring i > start
            // leaves at least one glyph on a line, even where the width is smaller than that
            // glyph.
            if (glyph.Kind != Kind.Space && x + glyph.Advance > maxWidth && i > start)
            {
                // Break at the last space if the line has one, else within the word that is too long.
                int end = lastSpace >= start ? lastSpace : i;
                broken.Add(glyphs[start..end]);
                start = end;
                while (start < i && glyphs[start].Kind == Kind.Space)
                    start++;
                (lastSpace, x) = (-1, 0);
                for (int j = start; j < i; j++)
                    x += glyphs[j].Advance;
            }
            if (glyph.Kind == Kind.Space)
                lastSpace = i;
            x += glyph.Advance;
        }
        // Added even when empty: empty text still makes one line, and a closing newline makes a
        // blank last one.
        broken.Add(glyphs[start..]);
        return broken;
    }

    List<Glyph> Ellipsised(List<Glyph> line, float maxWidth)
    {
        // An empty line borrows any cached font. There is one, since text that overflowed the
        // limit has been through Shape.
        var font = line.Count > 0 ? line[^1].Font : fonts.Values.First();
        ushort id = font.GetGlyph(Ellipsis);
        var dots = new Glyph(id, font.GetGlyphWidths([id])[0], font, line.Count > 0 ? line[^1].Color : null, Kind.Mark);
        var cut = new List<Glyph>(line);
        // Trailing spaces go too, so the dots touch the last word. With advances of 10 and a width
        // of 50, "abcde" becomes "abcd" and the dots. If even the dots are too wide, they stand
        // alone.
        while (cut.Count > 0 && (cut[^1].Kind == Kind.Space || VisibleWidth(cut) + dots.Advance > maxWidth))
            cut.RemoveAt(cut.Count - 1);
        cut.Add(dots);
        return cut;
    }

    void Place(List<List<Glyph>> broken, SKFont plain, float spacing)
    {
        // Height comes from bottom, not top, so spacing adds nothing below the last line: two
        // lines of 20 at spacing 1.5 start at 0 and 30, and the height is 50.
        float top = 0, bottom = 0;
        using var builder = new SKTextBlobBuilder();
        foreach (var line in broken)
        {
            float ascent = 0, depth = 0;
            foreach (var font in line.Count > 0 ? line.Select(static glyph => glyph.Font).Distinct() : [plain])
            {
                font.GetFontMetrics(out var metrics);
                // Skia gives the ascent as a negative number. With an ascent of -15 and a spacing
                // of 20, the line gets 15 above the baseline and 5 below, leading included. The
                // largest of each among the line's fonts wins, so mixed sizes share a baseline.
                ascent = Math.Max(ascent, -metrics.Ascent);
                depth = Math.Max(depth, font.Spacing + metrics.Ascent);
            }
            int index = lines.Count;
            float width = VisibleWidth(line);
            lines.Add(new(width, top, top + ascent, ascent + depth));
            Width = Math.Max(Width, width);
            bottom = top + ascent + depth;
            top += (ascent + depth) * spacing;

            float x = 0;
            for (int start = 0; start < line.Count;)
            {
                // One run of one colour, made of a glyph run for each font in it.
                int end = start;
                while (end < line.Count && line[end].Color == line[start].Color)
                    end++;
                for (int from = start; from < end;)
                {
                    int to = from;
                    while (to < end && line[to].Font == line[from].Font)
                        to++;
                    var ids = new ushort[to - from];
                    var positions = new float[to - from];
                    for (int k = from; k < to; k++)
                    {
                        (ids[k - from], positions[k - from]) = (line[k].Id, x);
                        x += line[k].Advance;
                    }
                    // Positions start at 0 on each line and y is 0, so whoever draws the blob must
                    // add the line's Baseline and any horizontal alignment.
                    builder.AddHorizontalRun(ids, line[from].Font, positions, 0);
                    from = to;
                }
                // Build hands over the collected glyph runs and leaves the builder empty for the
                // next colour.
                if (builder.Build() is { } blob)
                    runs.Add(new(blob, line[start].Color, index));
                start = end;
            }
        }
        Height = bottom;
    }

    /// <summary>
    /// Leaves out trailing spaces, so that they don't shift centred or right-aligned lines; leading
    /// and inner ones count.
    /// </summary>
    static float VisibleWidth(List<Glyph> line)
    {
        int end = line.Count;
        while (end > 0 && line[end - 1].Kind == Kind.Space)
            end--;
        float width = 0;
        for (int i = 0; i < end; i++)
            width += line[i].Advance;
        return width;
    }

    /// <summary>
    /// The same typeface and size return the same instance, which lets Place group glyphs by
    /// comparing fonts.
    /// </summary>
    SKFont FontFor(SKTypeface typeface, float size)
    {
        if (!fonts.TryGetValue((typeface, size), out var font))
        {
            font = new SKFont(typeface, size) { Subpixel = true, LinearMetrics = true, Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.Slight };
            fonts[(typeface, size)] = font;
        }
        return font;
    }

    /// <summary>
    /// Top and Baseline are measured down from the top of the layout.
    /// </summary>
    public readonly record struct Line(float Width, float Top, float Baseline, float Height);

    /// <summary>Glyphs of one line in one colour; a null colour is the label's.</summary>
    public readonly record struct Run(SKTextBlob Blob, Color? Color, int Line);

    enum Kind { Mark, Space, Newline }

    readonly record struct Glyph(ushort Id, float Advance, SKFont Font, Color? Color, Kind Kind);
}
