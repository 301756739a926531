/*
 * Builds the field's parts and lays them out. OnCreate makes the missing ones under a masked area;
 * edits then only set dirty, and ShowIfChanged, called from LateUpdate, runs Show when that is set
 * or the area's width has changed. Show slides the text by scroll and places the caret and
 * highlight with the same offset. PlaceAt goes the other way, from a pointer position to a caret
 * index.
 */
namespace Korvex.Engine;

// The field's parts: a clipped text area holding the selection, the placeholder, the text and the caret. A part set
// before the field reaches the stage is used as it is; a missing one is made here in the field's style.
public partial class TextField
{
    public Label? TextLabel { get; set; }
    public Label? PlaceholderLabel { get; set; }
    public Picture? Caret { get; set; }
    public Picture? SelectionHighlight { get; set; }

    // The style goes to the parts the field made, and to the given ones when it changes later.
    public FontFace Face
    {
        get;
        set => Restyle(field = value, static (label, face) => label.Face = face);
    } = FontFace.Body;

    public float FontSize
    {
        get;
        set => Restyle(field = value, static (label, size) => label.FontSize = size);
    } = 32;

    public Color TextColor
    {
        get;
        set
        {
            field = value;
            if (TextLabel is not null)
                TextLabel.Color = value;
        }
    } = Color.White;

    public Color PlaceholderColor
    {
        get;
        set
        {
            field = value;
            if (PlaceholderLabel is not null)
                PlaceholderLabel.Color = value;
        }
    } = Color.White.WithAlpha(0.5f);

    public Color CaretColor
    {
        get;
        set
        {
            field = value;
            if (Caret is not null)
                Caret.Color = value;
        }
    } = Color.White;

    public Color SelectionColor
    {
        get;
        set
        {
            field = value;
            if (SelectionHighlight is not null)
                SelectionHighlight.Color = value;
        }
    } = new(0.4f, 0.6f, 1, 0.45f);

    /// <summary>Room between the field's edges and its text.</summary>
    public Insets TextPadding { get; set; } = new(20, 8);

    bool IsMasked => IsPassword || ContentType is ContentType.Password or ContentType.Pin;

    /// <summary>
    /// One mask character stands for each char of the text, not each letter, so caret and selection
    /// indices fit both strings.
    /// </summary>
    string Shown => IsMasked ? new string(PasswordChar, editing.Text.Length) : editing.Text;

    /// <summary>
    /// Parts given beforehand are not added to the area. Both labels, given or made, take the
    /// field's face, size and one-line settings here, while the colours go only to the parts made
    /// here.
    /// </summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        area = Node.AddChild(new Node("Text Area") { Anchor = Anchor.Fill, Margin = TextPadding, MaskRadius = 0 });
        SelectionHighlight ??= Part(new Picture(SelectionColor) { RaycastTarget = false }, "Selection");
        PlaceholderLabel ??= Part(new Label(Placeholder) { Color = PlaceholderColor }, "Placeholder", Anchor.Fill);
        TextLabel ??= Part(new Label { Color = TextColor }, "Text", Anchor.LeftEdge);
        Caret ??= Part(new Picture(CaretColor) { RaycastTarget = false }, "Caret");
        // Typed text is the user's own, never markup.
        foreach (var label in new[] { PlaceholderLabel, TextLabel })
            (label.Face, label.FontSize, label.Wrap, label.BestFit, label.RichText, label.Align, label.RaycastTarget) = (Face, FontSize, false, false, false, TextAlign.MiddleLeft, false);
        dirty = true;
    }

    /// <summary>
    /// The blink counts from blinkFrom, which edits and caret moves reset, so the caret shows for
    /// the first 0.53 s after each and hides for the next 0.53 s. At 0.7 s the remainder by 1.06 is
    /// 0.7, so it is hidden.
    /// </summary>
    protected override void Update()
    {
        // Blinking fades rather than disables the caret, which would lay the screen out again.
        bool shown = isEditing && !editing.HasSelection && (Time.Now - blinkFrom) % (2 * BlinkSeconds) < BlinkSeconds;
        if (Caret is not null)
            Caret.Color = shown ? CaretColor : CaretColor.WithAlpha(0);
    }

    /// <summary>
    /// The area is null until OnCreate, so earlier changes wait in dirty. lastWidth starts as NaN,
    /// which differs from every width.
    /// </summary>
    void ShowIfChanged()
    {
        if (area is not null && (dirty || area.Size.X != lastWidth))
            Show();
    }

    /// <summary>
    /// Labels that don't exist yet are skipped, as OnCreate gives them the stored style. The view
    /// becomes dirty because a new face or size moves the caret and selection.
    /// </summary>
    void Restyle<T>(T value, Action<Label, T> apply)
    {
        foreach (var label in new[] { TextLabel, PlaceholderLabel })
        {
            if (label is not null)
                apply(label, value);
        }
        dirty = true;
    }

    /// <summary>
    /// Needs the area to exist, so OnCreate makes that first.
    /// </summary>
    T Part<T>(T graphic, string name, Anchor? anchor = null) where T : Graphic
    {
        var node = new Node(name) { Anchor = anchor ?? Anchor.Left };
        node.Add(graphic);
        area!.AddChild(node);
        return graphic;
    }

    void Show()
    {
        dirty = false;
        lastWidth = area!.Size.X;
        if (TextLabel is null)
            return;
        string shown = Shown;
        TextLabel.Text = shown;
        if (PlaceholderLabel is not null)
            PlaceholderLabel.Enabled = editing.Text.Length == 0;

        // With an area 200 wide, a caret 2 wide, caretX at 250 and scroll at 0, 250 is past 198,
        // so scroll becomes 52 and the caret fills the last 2 units.
        float caretX = TextMeasure.Advance(TextLabel, shown[..editing.Caret]);
        float caretWidth = MathF.Max(2, TextLabel.FontSize / 12);
        // The text slides so that the caret stays in sight.
        if (caretX - scroll > lastWidth - caretWidth)
            scroll = caretX - lastWidth + caretWidth;
        if (caretX - scroll < 0)
            scroll = caretX;
        float textWidth = TextMeasure.Advance(TextLabel, shown);
        // Pulls the text back after a deletion or a widening, so no gap is left at its right while
        // some is hidden at its left. Text that fits has an upper bound of 0 and doesn't slide.
        scroll = Math.Clamp(scroll, 0, Math.Max(0, textWidth + caretWidth - lastWidth));
        TextLabel.Node.Position = new(-scroll, 0);

        float lineHeight = TextLabel.FontSize * 1.25f;
        if (Caret is not null)
        {
            Caret.Node.PreferredSize = new(caretWidth, lineHeight);
            Caret.Node.Position = new(caretX - scroll, 0);
        }
        if (SelectionHighlight is not null)
        {
            float start = TextMeasure.Advance(TextLabel, shown[..editing.SelectionStart]);
            float end = TextMeasure.Advance(TextLabel, shown[..editing.SelectionEnd]);
            SelectionHighlight.Enabled = isEditing && editing.HasSelection;
            SelectionHighlight.Node.PreferredSize = new(Math.Max(0, end - start), lineHeight);
            SelectionHighlight.Node.Position = new(start - scroll, 0);
        }
    }

    // The caret goes to the gap between characters nearest the pointer.
    void PlaceAt(Vector2 stagePoint, bool extend)
    {
        if (area is null || TextLabel is null)
            return;
        // Adding scroll turns a place in the area into one along the whole text, undoing the slide
        // made in Show.
        float x = area.ToLocal(stagePoint).X + scroll;
        string shown = Shown;
        int best = 0;
        float bestDistance = float.MaxValue;
        // Runs through shown.Length itself, so the gap after the last character can be chosen. On
        // a tie the earlier gap stays.
        for (int i = 0; i <= shown.Length; i++)
        {
            // An index between two surrogates would split one character, so it is no candidate.
            if (i > 0 && i < shown.Length && char.IsLowSurrogate(shown[i]))
                continue;
            float distance = MathF.Abs(TextMeasure.Advance(TextLabel, shown[..i]) - x);
            if (distance < bestDistance)
                (best, bestDistance) = (i, distance);
        }
        editing.Place(best, extend);
        // Only the caret moved, so ValueChanged is not raised.
        Moved();
    }
}
