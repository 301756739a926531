namespace Korvex.Engine;

/// <summary>
/// A control that can hold the focus. It answers the pointer and the arrows, and shows its state on a target graphic.
/// </summary>
public abstract partial class Selectable : Component,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler, IMoveHandler
{
    static readonly List<Selectable> Live = [];

    Tween? tint;
    Sprite? normalSprite;
    bool interactable = true, hasSelection, styled;
    double flashUntil = double.MinValue;

    /// <summary>The controls that are on stage, active and enabled.</summary>
    public static IReadOnlyList<Selectable> All => Live;

    /// <summary>False keeps it from the pointer, the arrows and its own actions; so does a node above it that is not interactable.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            Refresh();
        }
    }

    public Navigation Navigation { get; set; } = new();

    public Transition Transition { get; set; } = Transition.ColorTint;

    /// <summary>The graphic that shows the state; by default the first graphic on the control's node.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>By default derived from the target graphic's colour when the control first shows a state.</summary>
    public ColorBlock? Colors { get; set; }

    public SpriteState Sprites { get; set; } = new();

    public SelectionState State { get; private set; }

    public bool IsSelected => EventSystem.Selected == this;
    public bool IsPointerInside { get; private set; }
    public bool IsPointerDown { get; private set; }

    /// <summary>Raised when the event system makes it the selection.</summary>
    public event Action<Selectable>? Selected;

    public event Action<Selectable>? Deselected;

    public bool IsInteractable()
    {
        if (!interactable)
            return false;
        for (var node = Node; node is not null; node = node.Parent)
        {
            if (!node.Interactable)
                return false;
        }
        return true;
    }

    /// <summary>Makes it the event system's selection.</summary>
    public void Select() => EventSystem.Select(this);

    public virtual void OnPointerEnter(PointerEvent e)
    {
        IsPointerInside = true;
        Refresh();
    }

    public virtual void OnPointerExit(PointerEvent e)
    {
        IsPointerInside = false;
        Refresh();
    }

    public virtual void OnPointerDown(PointerEvent e)
    {
        IsPointerDown = true;
        Refresh();
    }

    public virtual void OnPointerUp(PointerEvent e)
    {
        IsPointerDown = false;
        Refresh();
    }

    /// <summary>Shows the selected look; the event system calls it when it selects the control, and code may call it early.</summary>
    public virtual void OnSelect(EventData e)
    {
        hasSelection = true;
        Refresh();
    }

    public virtual void OnDeselect(EventData e)
    {
        hasSelection = false;
        Refresh();
    }

    /// <summary>Goes on to the neighbour in the move's direction, if there is one.</summary>
    public virtual void OnMove(MoveEvent e) => Navigate(e, FindSelectableOn(e.Direction));

    internal void RaiseSelected(bool selected) => (selected ? Selected : Deselected)?.Invoke(this);

    protected void Navigate(MoveEvent e, Selectable? target)
    {
        if (target is null)
            return;
        e.Use();
        target.Select();
    }

    protected override void OnCreate() => TargetGraphic ??= Node.Get<Graphic>();

    protected override void OnEnable()
    {
        Live.Add(this);
        Refresh(instant: true);
    }

    protected override void OnDisable()
    {
        Live.Remove(this);
        (IsPointerInside, IsPointerDown) = (false, false);
        Refresh(instant: true);
    }

    // A node above may have changed its interactable flag.
    protected override void LateUpdate() => Refresh();

    /// <summary>Called when the state changes, after the transition; controls with more parts show it there.</summary>
    protected virtual void OnStateChanged(SelectionState state, bool instant) { }

    /// <summary>Shows the pressed look for a moment, as when a key rather than the pointer pressed it.</summary>
    protected void FlashPressed()
    {
        flashUntil = Time.Now + (Colors?.FadeSeconds ?? 0.1f);
        Refresh();
    }

    protected void Refresh(bool instant = false)
    {
        if (Node is null)
            return;
        var state = !IsInteractable() ? SelectionState.Disabled
            : IsPointerDown || Time.Now < flashUntil ? SelectionState.Pressed
            : hasSelection ? SelectionState.Selected
            : IsPointerInside ? SelectionState.Highlighted
            : SelectionState.Normal;
        if (state == State && styled)
            return;
        bool first = !styled;
        (State, styled) = (state, true);
        Show(state, instant, first);
        OnStateChanged(state, instant);
    }

    void Show(SelectionState state, bool instant, bool first)
    {
        switch (Transition)
        {
            case Transition.ColorTint when TargetGraphic is { } graphic:
                var colors = Colors ??= ColorBlock.Around(graphic.Color);
                var (from, to) = (graphic.Color, colors.Of(state));
                tint?.Kill();
                tint = new Tween(this, instant || !IsActiveAndEnabled ? 0 : colors.FadeSeconds,
                    t => graphic.Color = Color.Lerp(from, to, t));
                break;
            case Transition.SpriteSwap when TargetGraphic is Picture picture:
                if (first)
                    normalSprite = picture.Sprite;
                picture.Sprite = Sprites.Of(state) ?? normalSprite;
                break;
        }
    }
}
