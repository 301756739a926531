namespace Korvex.Engine;

public sealed partial class Node
{
    /// <summary>A width or height that fits the content.</summary>
    public const float Auto = float.NaN;

    Vector2 origin;
    Vector2 size;
    Vector2 measured;
    float measuredFor = float.NaN;
    bool needsArranging = true;

    /// <summary>Where it sits in its parent. In a row or column only the cross axis counts, and only to stretch.</summary>
    public Anchor Anchor { get; set => Relayout(ref field, value); } = Anchor.Center;

    /// <summary>The size asked for; an axis that is stretched ignores it.</summary>
    public Vector2 PreferredSize { get; set => Relayout(ref field, value); } = new(Auto);

    public Vector2 MinSize { get; set => Relayout(ref field, value); }
    public Insets Margin { get; set => Relayout(ref field, value); }
    public Insets Padding { get; set => Relayout(ref field, value); }

    /// <summary>Its share of the room left over in a row or column.</summary>
    public float Weight { get; set => Relayout(ref field, value); }

    /// <summary>Placed by its anchor over the whole parent, outside the parent's layout, padding and fitting.</summary>
    public bool IsFloating { get; set => Relayout(ref field, value); }

    /// <summary>How its children are placed.</summary>
    public Layout Layout { get; set => Relayout(ref field, value); } = Layout.Stack;

    /// <summary>The size that layout gave it, always up to date.</summary>
    public Vector2 Size
    {
        get
        {
            UpdateLayout();
            return size;
        }
    }

    internal Vector2 ArrangedSize => size;
    internal bool IsInFlow => ActiveSelf && !IsFloating;

    public void InvalidateLayout()
    {
        // What is not on stage takes no room, so a hidden label that changes every frame redraws nothing; showing or
        // moving a node asks for its own redraw.
        Stage.NeedsRedraw |= IsActive;
        for (var node = this; node is not null; node = node.Parent)
        {
            node.needsArranging = true;
            node.measuredFor = float.NaN;
        }
    }

    internal void UpdateLayout()
    {
        if (Parent is not null)
            Parent.UpdateLayout();
        else if (needsArranging)
            Arrange(Vector2.Zero, Measure(Screen.Width));
    }

    /// <summary>The room it wants, margins included, when it may be up to <paramref name="width"/> wide.</summary>
    internal Vector2 Measure(float width)
    {
        if (measuredFor == width)
            return measured;

        var wanted = PreferredSize;
        if (float.IsNaN(wanted.X) || float.IsNaN(wanted.Y))
        {
            float outer = float.IsNaN(wanted.X) || Anchor.StretchesX ? width - Margin.Total.X : wanted.X;
            var content = MeasureContent(Math.Max(0, outer - Padding.Total.X)) + Padding.Total;
            wanted = new(float.IsNaN(wanted.X) ? content.X : wanted.X, float.IsNaN(wanted.Y) ? content.Y : wanted.Y);
        }
        measuredFor = width;
        return measured = Vector2.Max(wanted, MinSize) + Margin.Total;
    }

    /// <summary>Gives it a slot in its parent, margins included.</summary>
    internal void Arrange(Vector2 slotOrigin, Vector2 slotSize)
    {
        origin = slotOrigin + Margin.TopLeft;
        var given = Vector2.Max(Vector2.Zero, slotSize - Margin.Total);
        if (given == size && !needsArranging)
            return;
        size = given;
        needsArranging = false;

        var inner = new Rect(Padding.TopLeft, Vector2.Max(Vector2.Zero, size - Padding.Total));
        Layout.Arrange(children, inner);
        foreach (var child in children)
        {
            // A hidden child takes no room, but keeps a size that code can read.
            if (!child.IsInFlow)
                child.ArrangeByAnchor(child.IsFloating ? new Rect(Vector2.Zero, size) : inner);
        }
    }

    internal void ArrangeByAnchor(Rect area)
    {
        var span = (Anchor.Max - Anchor.Min) * area.Size;
        var wanted = Measure(Anchor.StretchesX ? span.X : area.Width);
        var slot = new Vector2(Anchor.StretchesX ? span.X : wanted.X, Anchor.StretchesY ? span.Y : wanted.Y);
        var travel = area.Size - new Vector2(Anchor.StretchesX ? 0 : slot.X, Anchor.StretchesY ? 0 : slot.Y);
        Arrange(area.Origin + travel * Anchor.Min, slot);
    }

    Vector2 MeasureContent(float width)
    {
        var content = Layout.Measure(children, width);
        foreach (var component in components)
        {
            if (component is IMeasurable measurable)
                content = Vector2.Max(content, measurable.Measure(width));
        }
        return content;
    }

    void Relayout<T>(ref T member, T value)
    {
        if (EqualityComparer<T>.Default.Equals(member, value))
            return;
        member = value;
        InvalidateLayout();
    }
}
