/*
 * An upright rectangle kept as origin and size, with y growing downwards; the edges are derived on
 * each read.
 */
using SkiaSharp;

namespace Korvex.Engine;

public readonly record struct Rect(Vector2 Origin, Vector2 Size)
{
    public float Left => Origin.X;
    public float Top => Origin.Y;
    public float Right => Origin.X + Size.X;
    public float Bottom => Origin.Y + Size.Y;
    public float Width => Size.X;
    public float Height => Size.Y;
    public Vector2 Center => Origin + Size / 2;

    /// <summary>
    /// The right and bottom edges are outside, so two rectangles that touch do not both claim a
    /// point, and one of zero size contains none.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= Left && point.X < Right && point.Y >= Top && point.Y < Bottom;

    /// <summary>The smallest rectangle that holds both.</summary>
    public Rect Union(Rect other)
    {
        var min = Vector2.Min(Origin, other.Origin);
        return new(min, Vector2.Max(Origin + Size, other.Origin + other.Size) - min);
    }

    public Rect Inflated(float by) => new(Origin - new Vector2(by), Size + new Vector2(2 * by));

    /// <summary>The upright rectangle around this one's transformed corners.</summary>
    public Rect Transformed(Matrix3x2 matrix)
    {
        // A 4 by 2 rectangle turned a quarter gives across (0, 4) and down (-2, 0), hence an
        // extent of 2 by 4 around the moved centre.
        var across = Vector2.TransformNormal(new(Width, 0), matrix);
        var down = Vector2.TransformNormal(new(0, Height), matrix);
        var extent = Vector2.Abs(across) + Vector2.Abs(down);
        return new(Vector2.Transform(Center, matrix) - extent / 2, extent);
    }

    public SKRect ToSkia() => new(Left, Top, Right, Bottom);
}
