/*
 * Lays the children that are in flow side by side from the left. Measure and Arrange both start
 * from Spare, which yields the width left after gaps and unweighted children, and the sum of the
 * weights. Weighted children split that width in proportion; without them, Justify shifts the
 * whole run.
 */
namespace Korvex.Engine;

/// <param name="Align">Places each child across the row.</param>
/// <param name="Justify">Places the children along the row when none of them grows.</param>
public sealed record RowLayout(float Gap = 0, Align Align = Align.Center, Align Justify = Align.Start) : Layout
{
    internal override Vector2 Measure(List<Node> children, float width)
    {
        var (spare, weights) = Spare(children, width);
        // Each child adds one gap, so starting a gap short leaves gaps only between children; an
        // empty row ends at -Gap, which the return clamps to zero.
        float total = -Gap, tallest = 0;
        foreach (var child in children)
        {
            if (!child.IsInFlow)
                continue;
            var wanted = child.Measure(child.Weight > 0 ? Math.Max(0, spare) * child.Weight / weights : width);
            total += wanted.X + Gap;
            tallest = Math.Max(tallest, wanted.Y);
        }
        return new(Math.Max(0, total), tallest);
    }

    internal override void Arrange(List<Node> children, Rect area)
    {
        var (spare, weights) = Spare(children, area.Width);
        float x = area.Left + (weights > 0 ? 0 : Offset(Justify, spare));
        foreach (var child in children)
        {
            if (!child.IsInFlow)
                continue;
            float share = child.Weight > 0 ? Math.Max(0, spare) * child.Weight / weights : area.Width;
            var slot = child.Measure(share);
            // A weighted child takes its whole share even if it measures narrower, so the row is
            // filled.
            if (child.Weight > 0)
                slot.X = share;
            if (Align == Align.Stretch || child.Anchor.StretchesY)
                slot.Y = area.Height;
            child.Arrange(new(x, area.Top + Offset(Align, area.Height - slot.Y)), slot);
            x += slot.X + Gap;
        }
    }

    (float Spare, float Weights) Spare(List<Node> children, float width)
    {
        // Width 100, gap 10, one child 30 wide and two of weights 1 and 3: 110 - 40 - 10 - 10
        // leaves 50, shared as 12.5 and 37.5.
        float spare = width + Gap, weights = 0;
        foreach (var child in children)
        {
            if (!child.IsInFlow)
                continue;
            spare -= Gap + (child.Weight > 0 ? 0 : child.Measure(width).X);
            weights += child.Weight;
        }
        return (spare, weights);
    }
}
