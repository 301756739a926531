/*
 * Places children in fixed cells, skipping those out of flow so they leave no hole; the available
 * width does not affect wrapping, only Columns does.
 */
namespace Korvex.Engine;

/// <summary>Equal cells, filled row by row.</summary>
public sealed record GridLayout(Vector2 Cell, Vector2 Gap, int Columns = int.MaxValue) : Layout
{
    internal override Vector2 Measure(List<Node> children, float width)
    {
        int count = children.Count(child => child.IsInFlow);
        // Rounds the row count up: 5 children in 3 columns make 4 / 3 + 1 = 2 rows.
        return count == 0 ? Vector2.Zero : new Vector2(Math.Min(count, Columns), (count - 1) / Columns + 1) * (Cell + Gap) - Gap;
    }

    internal override void Arrange(List<Node> children, Rect area)
    {
        int index = 0;
        foreach (var child in children)
        {
            if (!child.IsInFlow)
                continue;
            child.Arrange(area.Origin + new Vector2(index % Columns, index / Columns) * (Cell + Gap), Cell);
            index++;
        }
    }
}
