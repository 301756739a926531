namespace Korvex.Engine;

/// <summary>
/// Shows part of a larger content through a clipped viewport. The content moves by dragging, by the wheel and by
/// scroll bars, and glides on after a drag. A normalized position of 0 is the left and the bottom, 1 the right and the top.
/// </summary>
public class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    readonly Dictionary<ScrollBar, Action<float>> links = [];
    Vector2 offset, velocity, dragStartOffset, dragStartPointer, lastOffset;
    bool dragging;

    /// <summary>What scrolls; it is placed at the viewport's top left.</summary>
    public Node? Content { get; set; }

    /// <summary>The clipped window onto the content; by default the scroll view's own node.</summary>
    public Node? Viewport { get; set; }

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;

    /// <summary>Keeps the content moving after a drag, slowing down.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed the content keeps after a second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Stage units per notch of the wheel.</summary>
    public float ScrollSensitivity { get; set; } = 80;

    public ScrollBar? HorizontalBar
    {
        get;
        set => field = Link(field, value, static (view, v) => view.HorizontalNormalizedPosition = v);
    }

    public ScrollBar? VerticalBar
    {
        get;
        set => field = Link(field, value, static (view, v) => view.VerticalNormalizedPosition = v);
    }

    /// <summary>Raised with the normalized position whenever the content moved.</summary>
    public event Action<Vector2>? ValueChanged;

    public Vector2 Velocity => velocity;

    /// <summary>How far the content can move: its size beyond the viewport's.</summary>
    public Vector2 Range
    {
        get
        {
            if (Content is null)
                return Vector2.Zero;
            var view = (Viewport ?? Node).Size;
            return Vector2.Max(Vector2.Zero, Content.Size * Content.Scale - view);
        }
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set => MoveTo(Range * new Vector2(value.X, 1 - value.Y));
    }

    /// <summary>0 shows the left edge; with nothing to scroll it is 0.</summary>
    public float HorizontalNormalizedPosition
    {
        get => Range.X > 0 ? offset.X / Range.X : 0;
        set => MoveTo(offset with { X = Range.X * Math.Clamp(value, 0, 1) });
    }

    /// <summary>1 shows the top; with nothing to scroll it is 1.</summary>
    public float VerticalNormalizedPosition
    {
        get => Range.Y > 0 ? 1 - offset.Y / Range.Y : 1;
        set => MoveTo(offset with { Y = Range.Y * (1 - Math.Clamp(value, 0, 1)) });
    }

    public void StopMovement() => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEvent e)
    {
        if (!IsInteractable())
            return;
        (dragging, velocity, dragStartOffset, dragStartPointer) = (true, Vector2.Zero, offset, Local(e.Position));
    }

    public void OnDrag(PointerEvent e)
    {
        if (!dragging)
            return;
        var moved = Local(e.Position) - dragStartPointer;
        MoveTo(dragStartOffset - Axes(moved));
    }

    public void OnEndDrag(PointerEvent e) => dragging = false;

    public void OnScroll(PointerEvent e)
    {
        if (!IsInteractable())
            return;
        StopMovement();
        float distance = e.Scroll * ScrollSensitivity;
        // Away from the user shows what lies above, or to the left where only that way scrolls.
        MoveTo(offset - (Vertical ? new Vector2(0, distance) : new Vector2(Horizontal ? distance : 0, 0)));
    }

    protected override void OnCreate()
    {
        Node.BlocksPointer = true;
        (Viewport ?? Node).MaskRadius ??= 0;
        if (Content is { } content && content.Anchor == Anchor.Center)
            content.Anchor = Horizontal ? Anchor.TopLeft : Anchor.TopEdge;
        Place();
    }

    protected override void LateUpdate()
    {
        float dt = Time.Delta;
        if (dragging && dt > 0)
            velocity = Vector2.Lerp(velocity, (offset - lastOffset) / dt, 0.5f);
        else if (!dragging && Inertia && velocity != Vector2.Zero && dt > 0)
        {
            velocity *= MathF.Pow(DecelerationRate, dt);
            if (velocity.Length() < 1)
                velocity = Vector2.Zero;
            var before = offset;
            MoveTo(offset + velocity * dt);
            // At an end the glide stops.
            if (offset.X == before.X)
                velocity.X = 0;
            if (offset.Y == before.Y)
                velocity.Y = 0;
        }
        else if (!Inertia && !dragging)
        {
            velocity = Vector2.Zero;
        }
        lastOffset = offset;
        // The content may have grown or shrunk.
        MoveTo(offset);
    }

    bool IsInteractable()
    {
        for (var node = Node; node is not null; node = node.Parent)
        {
            if (!node.Interactable)
                return false;
        }
        return true;
    }

    void MoveTo(Vector2 wanted)
    {
        var clamped = Vector2.Clamp(Axes(wanted), Vector2.Zero, Range);
        if (!Horizontal)
            clamped.X = 0;
        if (!Vertical)
            clamped.Y = 0;
        bool moved = clamped != offset;
        offset = clamped;
        Place();
        if (moved)
            ValueChanged?.Invoke(NormalizedPosition);
    }

    void Place()
    {
        if (Content is not null)
            Content.Position = -offset;
        var range = Range;
        var view = (Viewport ?? Node).Size;
        if (HorizontalBar is { } across)
        {
            across.Size = Content is null || Content.Size.X <= 0 ? 1 : Math.Min(1, view.X / (range.X + view.X));
            across.SetValueWithoutNotify(HorizontalNormalizedPosition);
        }
        if (VerticalBar is { } down)
        {
            down.Size = Content is null || Content.Size.Y <= 0 ? 1 : Math.Min(1, view.Y / (range.Y + view.Y));
            down.SetValueWithoutNotify(VerticalNormalizedPosition);
        }
    }

    Vector2 Axes(Vector2 move) => new(Horizontal ? move.X : 0, Vertical ? move.Y : 0);

    Vector2 Local(Vector2 stagePoint) => (Viewport ?? Node).ToLocal(stagePoint);

    ScrollBar? Link(ScrollBar? old, ScrollBar? bar, Action<ScrollView, float> follow)
    {
        if (old is not null && links.Remove(old, out var unlink))
            old.ValueChanged -= unlink;
        if (bar is not null)
        {
            Action<float> link = v => follow(this, v);
            links[bar] = link;
            bar.ValueChanged += link;
        }
        return bar;
    }
}
