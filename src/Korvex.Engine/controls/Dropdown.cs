namespace Korvex.Engine;

/// <summary>
/// Shows the chosen one of its options; a click or Enter opens the list of all of them, above everything else.
/// In the list the arrows move, Enter or a click chooses, and Escape or a press outside closes it unchanged.
/// </summary>
public partial class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler
{
    IReadOnlyList<string> options = [];
    int value;

    public IReadOnlyList<string> Options
    {
        get => options;
        set
        {
            options = value ?? [];
            Set(this.value, notify: false);
        }
    }

    /// <summary>The index of the chosen option; -1 with no options.</summary>
    public int Value
    {
        get => options.Count == 0 ? -1 : value;
        set => Set(value, notify: true);
    }

    /// <summary>Shows the chosen option.</summary>
    public Label? Caption
    {
        get;
        set
        {
            field = value;
            ShowCaption();
        }
    }

    public event Action<int>? ValueChanged;

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEvent e) => Toggle();

    public virtual void OnSubmit(EventData e) => Toggle();

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowCaption();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    void Toggle()
    {
        if (IsOpen)
            Hide();
        else if (IsActiveAndEnabled && IsInteractable() && options.Count > 0)
            Show();
    }

    void Set(int wanted, bool notify)
    {
        int clamped = options.Count == 0 ? 0 : Math.Clamp(wanted, 0, options.Count - 1);
        bool changed = clamped != value;
        value = clamped;
        ShowCaption();
        if (changed && notify)
            ValueChanged?.Invoke(value);
    }

    void ShowCaption()
    {
        if (Caption is not null)
            Caption.Text = options.Count == 0 ? "" : RichText.Literal(options[value]);
    }
}
