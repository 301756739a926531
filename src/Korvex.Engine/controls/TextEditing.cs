using System.Globalization;

namespace Korvex.Engine;

/// <summary>The text of a one-line field with its caret and selection, and the edits that keys make to them.</summary>
sealed class TextEditing
{
    public string Text { get; private set; } = "";

    /// <summary>Where the caret is, between characters.</summary>
    public int Caret { get; private set; }

    /// <summary>Where the selection started; equal to the caret when nothing is selected.</summary>
    public int Anchor { get; private set; }

    public ContentType ContentType { get; set; }

    /// <summary>The most characters it holds; 0 is no limit.</summary>
    public int Limit { get; set; }

    public bool HasSelection => Caret != Anchor;
    public int SelectionStart => Math.Min(Caret, Anchor);
    public int SelectionEnd => Math.Max(Caret, Anchor);
    public string Selection => Text[SelectionStart..SelectionEnd];

    /// <summary>Replaces the whole text, as code does: it is filtered and cut to the limit like typed text.</summary>
    public void Reset(string text)
    {
        (Text, Caret, Anchor) = ("", 0, 0);
        Insert(text);
    }

    public void Place(int index, bool extend)
    {
        Caret = Math.Clamp(index, 0, Text.Length);
        if (!extend)
            Anchor = Caret;
    }

    public void SelectAll() => (Anchor, Caret) = (0, Text.Length);

    public void Step(int direction, bool extend)
    {
        if (HasSelection && !extend)
        {
            Place(direction < 0 ? SelectionStart : SelectionEnd, false);
            return;
        }
        Place(direction < 0 ? Previous(Caret) : Next(Caret), extend);
    }

    /// <summary>Types or pastes text over the selection; what the content type refuses and what passes the limit is dropped.</summary>
    public void Insert(string typed)
    {
        var kept = Text.Remove(SelectionStart, SelectionEnd - SelectionStart);
        int at = SelectionStart;
        var added = new System.Text.StringBuilder();
        foreach (char c in typed)
        {
            if (c is '\r' or '\n' or '\t')
                continue;
            var current = kept.Insert(at, added.ToString());
            if (ContentRules.Admit(ContentType, current, at + added.Length, c) is { } admitted)
                added.Append(admitted);
        }
        var insert = added.ToString();
        if (Limit > 0 && kept.Length + insert.Length > Limit)
            insert = Cut(insert, Math.Max(0, Limit - kept.Length));
        Text = kept.Insert(at, insert);
        Place(at + insert.Length, false);
    }

    public void Backspace()
    {
        if (!HasSelection)
            Anchor = Previous(Caret);
        Insert("");
    }

    public void Delete()
    {
        if (!HasSelection)
            Anchor = Next(Caret);
        Insert("");
    }

    // A pair of surrogates or a letter with its marks moves and goes as one.
    int Previous(int index)
    {
        int last = 0;
        foreach (int start in Boundaries())
        {
            if (start >= index)
                break;
            last = start;
        }
        return last;
    }

    int Next(int index)
    {
        foreach (int start in Boundaries())
        {
            if (start > index)
                return start;
        }
        return Text.Length;
    }

    IEnumerable<int> Boundaries()
    {
        for (int i = 0; i < Text.Length; i += StringInfo.GetNextTextElementLength(Text, i))
            yield return i;
        yield return Text.Length;
    }

    static string Cut(string text, int length)
    {
        if (length < text.Length && length > 0 && char.IsHighSurrogate(text[length - 1]))
            length--;
        return text[..length];
    }
}
