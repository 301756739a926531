/*
 * Stacks the children in flow from top to bottom. Measure sums their heights for fitting, while
 * Arrange first finds the spare height and then hands out slots, giving the spare to weighted
 * children or, without any, to Justify.
 */
namespace Korvex.Engine;

/// <param name="Align">Places each child across the column.</param>
/// <param name="Justify">Places the children along the column when none of them grows.</param>
public sealed record ColumnLayout(float Gap = 0, Align Align = Align.Center, Align Justify = Align.Start) : Layout
{
    internal override Vector2 Measure(List<Node> children, float width)
    {
        // Starts one gap short, since each child adds one: heights 10 and 10 with gap 4 give 24.
        // An empty column ends at -4, hence the clamp below.
        float widest = 0, height = -Gap;
        foreach (var child in children)
        {
            if (!child.IsInFlow)
                continue;
            var wanted = child.Measure(width);
            widest = Math.Max(widest, wanted.X);
            height += wanted.Y + Gap;
        }
        return new(widest, Math.Max(0, height));
    }

    internal override void Arrange(List<Node> children, Rect area)
    {
        float spare = area.Height + Gap, weights = 0;
        foreach (var child in children)
        {
            if (!child.IsInFlow)
                continue;
            spare -= Gap + (child.Weight > 0 ? 0 : child.Measure(area.Width).Y);
            weights += child.Weight;
        }

        float y = area.Top + (weights > 0 ? 0 : Offset(Justify, spare));
        foreach (var child in children)
        {
            if (!child.IsInFlow)
                continue;
            var slot = child.Measure(area.Width);
            if (Align == Align.Stretch || child.Anchor.StretchesX)
                slot.X = area.Width;
            // Height 110, gap 10, a fixed child of 30 and weights 1 and 2 leave 60 spare, shared
            // as 20 and 40. When the fixed children overflow, weighted ones get 0.
            if (child.Weight > 0)
                slot.Y = Math.Max(0, spare) * child.Weight / weights;
            child.Arrange(new(area.Left + Offset(Align, area.Width - slot.X), y), slot);
            y += slot.Y + Gap;
        }
    }
}
