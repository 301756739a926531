using SkiaSharp;

namespace Korvex.Engine;

/// <summary>
/// Text in its node's rectangle. With <see cref="RichText"/> on, the tags of <see cref="Engine.RichText"/> style it;
/// put outside text in through <see cref="Engine.RichText.Literal"/>.
/// </summary>
public sealed class Label : Graphic, IMeasurable
{
    static readonly SKPaint Paint = new() { IsAntialias = true };
    // A text shadow spreads past the glyphs' edges before it softens, so that it rings thin strokes as well.
    static readonly SKPaint ShadowPaint = new() { IsAntialias = true, Style = SKPaintStyle.StrokeAndFill };

    string text = "";
    FontFace face = FontFace.Body;
    float fontSize = 32, minFontSize = 12, lineSpacing = 1;
    bool bold, wrap = true, bestFit, richText = true;
    TextAlign align = TextAlign.MiddleLeft;
    int maxLines;

    List<TextSpan>? spans;
    TextLayout? drawn, measured;
    (Vector2 Size, float FontSize) drawnFor;
    float measuredFor;
    Shadow? shadow;
    SKMaskFilter? shadowBlur;
    float shadowBlurFor;

    public Label() { }

    public Label(string text) => this.text = text ?? "";

    public string Text { get => text; set => Reshape(ref text, value ?? ""); }
    public FontFace Face { get => face; set => Reshape(ref face, value); }
    public float FontSize { get => fontSize; set => Reshape(ref fontSize, Math.Max(1, value)); }
    public bool Bold { get => bold; set => Reshape(ref bold, value); }
    public TextAlign Align { get => align; set => Set(ref align, value); }

    /// <summary>Breaks lines at spaces to fit the width; off, only line breaks in the text start new lines.</summary>
    public bool Wrap { get => wrap; set => Reshape(ref wrap, value); }

    /// <summary>Shrinks the text, down to <see cref="MinFontSize"/>, until it fits the rectangle.</summary>
    public bool BestFit { get => bestFit; set => Reshape(ref bestFit, value); }

    public float MinFontSize { get => minFontSize; set => Reshape(ref minFontSize, Math.Max(1, value)); }
    public bool RichText { get => richText; set => Reshape(ref richText, value); }

    /// <summary>Multiplies the distance from one line to the next.</summary>
    public float LineSpacing { get => lineSpacing; set => Reshape(ref lineSpacing, Math.Max(0, value)); }

    /// <summary>Lines beyond it are left out and the last one ends in an ellipsis; 0 shows any number.</summary>
    public int MaxLines { get => maxLines; set => Reshape(ref maxLines, Math.Max(0, value)); }

    /// <summary>A soft copy of the glyphs drawn under them, which keeps the text legible over a picture of its own colour.</summary>
    public Shadow? Shadow { get => shadow; set => Set(ref shadow, value); }

    /// <summary>The size the text was last drawn at, smaller than <see cref="FontSize"/> when best fit shrank it.</summary>
    public float DrawnFontSize => drawnFor.FontSize;

    /// <summary>Lines of the text as it was last drawn.</summary>
    public int DrawnLineCount => drawn?.LineCount ?? 0;

    /// <summary>The size the text takes up at its font size, within the given width when it wraps.</summary>
    public Vector2 Measure(float maxWidth)
    {
        if (measured is null || measuredFor != maxWidth)
        {
            measured?.Dispose();
            measured = Build(fontSize, wrap ? maxWidth : float.PositiveInfinity);
            measuredFor = maxWidth;
        }
        return new(MathF.Ceiling(measured.Width), MathF.Ceiling(measured.Height));
    }

    protected internal override void Draw(SKCanvas canvas, Rect rect)
    {
        if (text.Length == 0 || Color.A <= 0)
            return;
        var layout = LayoutFor(rect.Size);
        var place = align.Fractions();
        float top = rect.Top + (rect.Height - layout.Height) * place.Y;
        var runs = layout.Runs;
        if (shadow is { } cast)
        {
            ShadowPaint.Color = cast.Color.Faded(Color.A);
            ShadowPaint.StrokeWidth = cast.Blur * 0.6f;
            ShadowPaint.MaskFilter = ShadowBlur(cast.Blur);
            for (int i = 0; i < runs.Count; i++)
            {
                var line = layout.Lines[runs[i].Line];
                canvas.DrawText(runs[i].Blob, rect.Left + (rect.Width - line.Width) * place.X + cast.Offset.X,
                    top + line.Baseline + cast.Offset.Y, ShadowPaint);
            }
        }
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var line = layout.Lines[run.Line];
            Paint.Color = run.Color is { } tag ? tag.Faded(Color.A) : Color;
            canvas.DrawText(run.Blob, rect.Left + (rect.Width - line.Width) * place.X, top + line.Baseline, Paint);
        }
    }

    // Kept while the blur stays the same: the text is drawn again with every change below it.
    SKMaskFilter? ShadowBlur(float blur)
    {
        if (blur <= 0)
            return null;
        if (shadowBlur is null || shadowBlurFor != blur)
        {
            shadowBlur?.Dispose();
            shadowBlur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur / 4);
            shadowBlurFor = blur;
        }
        return shadowBlur;
    }

    protected internal override Rect Reach(Rect rect)
    {
        if (text.Length == 0)
            return rect;
        var layout = LayoutFor(rect.Size);
        var place = align.Fractions();
        var size = new Vector2(layout.Width, layout.Height);
        // Glyphs may reach a little past their advance and the line's height.
        var glyphs = new Rect(rect.Origin + (rect.Size - size) * place, size).Inflated(drawnFor.FontSize * 0.3f);
        if (shadow is { } cast)
            glyphs = glyphs.Union(new Rect(glyphs.Origin + cast.Offset, glyphs.Size).Inflated(cast.Blur));
        return rect.Union(glyphs);
    }

    protected override void OnDestroy()
    {
        Forget();
        shadowBlur?.Dispose();
        shadowBlur = null;
    }

    TextLayout LayoutFor(Vector2 size)
    {
        if (drawn is not null && (drawnFor.Size == size || (!bestFit && !wrap)))
            return drawn;
        drawn?.Dispose();
        float width = wrap ? size.X : float.PositiveInfinity;
        drawn = Build(fontSize, width);
        float chosen = fontSize;
        if (bestFit && !Fits(drawn, size))
        {
            // The largest whole size that fits, found by halving; the smallest size is used even when nothing fits.
            int low = (int)MathF.Ceiling(Math.Min(minFontSize, fontSize)), high = (int)MathF.Floor(fontSize);
            if (high >= fontSize)
                high--;
            while (low < high)
            {
                int middle = (low + high + 1) / 2;
                using var trial = Build(middle, width);
                if (Fits(trial, size))
                    low = middle;
                else
                    high = middle - 1;
            }
            drawn.Dispose();
            chosen = Math.Max(low, 1);
            drawn = Build(chosen, width);
        }
        drawnFor = (size, chosen);
        return drawn;
    }

    static bool Fits(TextLayout layout, Vector2 size) => !layout.Truncated && layout.Height <= size.Y + 0.5f && layout.Width <= size.X + 0.5f;

    TextLayout Build(float size, float width)
    {
        spans ??= richText ? Engine.RichText.Parse(text) : [new(text.Replace(Engine.RichText.LiteralBracket, '<'), null, false, null)];
        return TextLayout.Build(spans, face, fontSize, bold, size / fontSize, width, maxLines, lineSpacing);
    }

    void Reshape<T>(ref T member, T value)
    {
        if (EqualityComparer<T>.Default.Equals(member, value))
            return;
        member = value;
        Forget();
        Changed();
        // Only a node that fits its content moves when the text changes.
        if (Node is { } node && (float.IsNaN(node.PreferredSize.X) || float.IsNaN(node.PreferredSize.Y)))
            node.InvalidateLayout();
    }

    void Forget()
    {
        spans = null;
        drawn?.Dispose();
        measured?.Dispose();
        (drawn, measured, drawnFor) = (null, null, default);
    }
}
