namespace Korvex.Engine;

/// <summary>How far text runs on one line in a label's style, for placing a caret after it.</summary>
static class TextMeasure
{
    // Layouts leave out trailing blanks, so the text is measured with a bar after it and the bar taken off again.
    const string Bar = "|";

    public static float Advance(Label style, string text)
    {
        if (text.Length == 0)
            return 0;
        using var with = Layout(style, text + Bar);
        using var bar = Layout(style, Bar);
        return with.Width - bar.Width;
    }

    static TextLayout Layout(Label style, string text) =>
        TextLayout.Build([new(text, null, false, null)], style.Face, style.FontSize, style.Bold, 1, float.PositiveInfinity, 0);
}
