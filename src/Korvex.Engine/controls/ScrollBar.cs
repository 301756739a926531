namespace Korvex.Engine;

/// <summary>
/// A bar with a handle whose length shows how much of the content is in view and whose place shows where.
/// The value runs from 0 to 1; a vertical bar grows upwards by default, so that 1 is the top.
/// </summary>
public class ScrollBar : Selectable, IBeginDragHandler, IDragHandler
{
    float value, size = 0.2f, grab;

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The handle's length as a fraction of the bar.</summary>
    public float Size
    {
        get => size;
        set
        {
            size = Math.Clamp(value, 0, 1);
            ShowValue();
        }
    }

    public SliderDirection Direction { get; set; } = SliderDirection.BottomToTop;

    /// <summary>Moves along the bar; its parent is the area it slides in.</summary>
    public Node? Handle { get; set; }

    /// <summary>Whole steps the value snaps to; below 2 it is continuous.</summary>
    public int NumberOfSteps { get; set; }

    public event Action<float>? ValueChanged;

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable() || Handle is null)
            return;
        float at = AlongTrack(e.Position), start = Direction.Along(value) * (1 - size);
        // On the handle the drag keeps the point it took; beside it the bar pages towards the pointer.
        if (at >= start && at <= start + size)
            grab = at - start;
        else
            (Value, grab) = (value + (at < start ? -1 : 1) * (Direction.IsReversed() ? -1 : 1) * Math.Max(size, 0.1f), size / 2);
    }

    public void OnBeginDrag(PointerEvent e) { }

    public void OnDrag(PointerEvent e)
    {
        if (!IsInteractable() || size >= 1)
            return;
        float start = AlongTrack(e.Position) - grab;
        Value = Direction.Along(Math.Clamp(start / (1 - size), 0, 1));
    }

    public override void OnMove(MoveEvent e)
    {
        int step = Direction.Step(e.Direction);
        if (step == 0 || !IsInteractable() || (Navigation.Mode == NavigationMode.Explicit && Navigation.Target(e.Direction) is not null))
        {
            base.OnMove(e);
            return;
        }
        e.Use();
        Value = value + step * (NumberOfSteps > 1 ? 1f / (NumberOfSteps - 1) : 0.1f);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowValue();
    }

    void Set(float wanted, bool notify)
    {
        float clamped = Math.Clamp(float.IsNaN(wanted) ? 0 : wanted, 0, 1);
        if (NumberOfSteps > 1)
            clamped = MathF.Round(clamped * (NumberOfSteps - 1)) / (NumberOfSteps - 1);
        bool changed = clamped != value;
        value = clamped;
        ShowValue();
        if (changed && notify)
            ValueChanged?.Invoke(value);
    }

    // The pointer as a fraction along the handle's area, from its left or top.
    float AlongTrack(Vector2 stagePoint)
    {
        var track = Handle?.Parent ?? Node;
        var local = track.ToLocal(stagePoint);
        var extent = track.Size;
        return Direction.IsVertical() ? (extent.Y > 0 ? local.Y / extent.Y : 0) : (extent.X > 0 ? local.X / extent.X : 0);
    }

    void ShowValue()
    {
        if (Handle is null)
            return;
        float start = Direction.Along(value) * (1 - size);
        var span = new Vector2(start, start + size);
        Handle.Anchor = Direction.IsVertical() ? new(new(0, span.X), new(1, span.Y)) : new(new(span.X, 0), new(span.Y, 1));
    }
}
