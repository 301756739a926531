namespace Korvex.Engine;

/// <summary>
/// A one-line text entry. While it is selected it takes typed text and editing keys, shows a caret and a selection,
/// and copies and pastes through the platform's clipboard.
/// </summary>
public partial class TextField : Selectable, IKeyHandler, IBeginDragHandler, IDragHandler
{
    const float BlinkSeconds = 0.53f;

    readonly TextEditing editing = new();
    Node? area;
    float scroll, lastWidth = float.NaN;
    double blinkFrom;
    bool isEditing, dirty = true;

    public string Text
    {
        get => editing.Text;
        set
        {
            string before = editing.Text;
            editing.Reset(value ?? "");
            Edited(before);
        }
    }

    public string Placeholder
    {
        get;
        set
        {
            field = value ?? "";
            if (PlaceholderLabel is not null)
                PlaceholderLabel.Text = field;
        }
    } = "";

    /// <summary>Shows each character as <see cref="PasswordChar"/>. The password and PIN content types mask too.</summary>
    public bool IsPassword
    {
        get;
        set
        {
            field = value;
            dirty = true;
        }
    }

    public char PasswordChar { get; set; } = '•';

    /// <summary>The most characters it holds; 0 is no limit. Typed and pasted text beyond it is dropped.</summary>
    public int CharacterLimit
    {
        get => editing.Limit;
        set
        {
            editing.Limit = Math.Max(0, value);
            Text = editing.Text;
        }
    }

    public ContentType ContentType
    {
        get => editing.ContentType;
        set
        {
            editing.ContentType = value;
            Text = editing.Text;
        }
    }

    public bool IsEditing => isEditing;
    public int CaretPosition => editing.Caret;
    public int SelectionStart => editing.SelectionStart;
    public int SelectionEnd => editing.SelectionEnd;
    public string SelectedText => editing.Selection;

    /// <summary>Raised with the new text after every change.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised with the text when editing ends: on Enter and when the field loses the focus.</summary>
    public event Action<string>? EndEdit;

    /// <summary>Raised with the text when Enter is pressed in the field.</summary>
    public event Action<string>? Submitted;

    /// <summary>Changes the text without raising <see cref="ValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string text)
    {
        editing.Reset(text ?? "");
        dirty = true;
    }

    /// <summary>Selects the characters from <paramref name="anchor"/> to <paramref name="caret"/>, the caret last.</summary>
    public void SetSelection(int anchor, int caret)
    {
        editing.Place(anchor, false);
        editing.Place(caret, true);
        Moved();
    }

    public void SelectAll()
    {
        editing.SelectAll();
        Moved();
    }

    public override void OnSelect(EventData e)
    {
        base.OnSelect(e);
        StartEditing();
    }

    public override void OnDeselect(EventData e)
    {
        base.OnDeselect(e);
        StopEditing();
    }

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (isEditing)
            PlaceAt(e.Position, extend: Input.IsHeld(Key.Shift));
    }

    public void OnBeginDrag(PointerEvent e) { }

    public void OnDrag(PointerEvent e)
    {
        if (isEditing)
            PlaceAt(e.Position, extend: true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopEditing();
    }

    protected override void LateUpdate()
    {
        // A field that stops being interactable stops editing, and starts again if it still has the focus.
        if (isEditing && !IsInteractable())
            StopEditing();
        else if (!isEditing && IsSelected)
            StartEditing();
        base.LateUpdate();
        ShowIfChanged();
    }

    void StartEditing()
    {
        if (isEditing || !IsInteractable())
            return;
        isEditing = true;
        editing.Place(editing.Text.Length, false);
        Moved();
    }

    void StopEditing()
    {
        if (!isEditing)
            return;
        isEditing = false;
        editing.Place(editing.Caret, false);
        dirty = true;
        EndEdit?.Invoke(editing.Text);
    }

    void Edited(string before)
    {
        dirty = true;
        blinkFrom = Time.Now;
        if (editing.Text != before)
            ValueChanged?.Invoke(editing.Text);
    }

    void Moved()
    {
        dirty = true;
        blinkFrom = Time.Now;
    }
}
