namespace Korvex.Engine;

/// <summary>
/// A value between a minimum and a maximum, set by dragging along the track or by the arrows along its direction.
/// A fill stretches from the start to the value and a handle sits at the value.
/// </summary>
public class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    float min, max = 1, value;

    public float Min
    {
        get => min;
        set
        {
            min = value;
            Set(this.value, notify: true);
        }
    }

    public float Max
    {
        get => max;
        set
        {
            max = value;
            Set(this.value, notify: true);
        }
    }

    public bool WholeNumbers
    {
        get;
        set
        {
            field = value;
            Set(this.value, notify: true);
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction from the minimum to the maximum.</summary>
    public float NormalizedValue
    {
        get => max == min ? 0 : Math.Clamp((value - min) / (max - min), 0, 1);
        set => Value = float.Lerp(min, max, Math.Clamp(value, 0, 1));
    }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>Stretched over the track from the start to the value.</summary>
    public Node? Fill { get; set; }

    /// <summary>Placed at the value; its parent is the track it slides along.</summary>
    public Node? Handle { get; set; }

    /// <summary>How far an arrow moves it; by default a tenth of the range, or 1 for whole numbers.</summary>
    public float? StepSize { get; set; }

    public event Action<float>? ValueChanged;

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (IsInteractable())
            SetFromPointer(e.Position);
    }

    public void OnBeginDrag(PointerEvent e) { }

    public void OnDrag(PointerEvent e)
    {
        if (IsInteractable())
            SetFromPointer(e.Position);
    }

    public override void OnMove(MoveEvent e)
    {
        int step = Direction.Step(e.Direction);
        // Along its own direction an arrow changes the value, unless an explicit link leads away.
        if (step == 0 || !IsInteractable() || (Navigation.Mode == NavigationMode.Explicit && Navigation.Target(e.Direction) is not null))
        {
            base.OnMove(e);
            return;
        }
        e.Use();
        Value = value + step * (StepSize ?? (WholeNumbers ? 1 : (max - min) / 10));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowValue();
    }

    void Set(float wanted, bool notify)
    {
        float clamped = min <= max ? Math.Clamp(wanted, min, max) : Math.Clamp(wanted, max, min);
        if (WholeNumbers)
            clamped = MathF.Round(clamped);
        bool changed = clamped != value;
        value = clamped;
        ShowValue();
        if (changed && notify)
            ValueChanged?.Invoke(value);
    }

    void SetFromPointer(Vector2 stagePoint)
    {
        var track = Handle?.Parent ?? Fill?.Parent ?? Node;
        var size = track.Size;
        var local = track.ToLocal(stagePoint);
        bool vertical = Direction.IsVertical();
        float length = vertical ? size.Y : size.X;
        float handle = Handle is null ? 0 : vertical ? Handle.Size.Y : Handle.Size.X;
        float travel = length - handle;
        if (travel <= 0)
            return;
        float along = ((vertical ? local.Y : local.X) - handle / 2) / travel;
        NormalizedValue = Direction.Along(Math.Clamp(along, 0, 1));
    }

    void ShowValue()
    {
        float fraction = NormalizedValue;
        if (Fill is not null)
            Fill.Anchor = Direction.Span(0, fraction);
        if (Handle is not null)
        {
            float at = Direction.Along(fraction);
            Handle.Anchor = Direction.IsVertical() ? new(new(0, at), new(1, at)) : new(new(at, 0), new(at, 1));
        }
    }
}
