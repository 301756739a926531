namespace Korvex.Engine;

/// <summary>
/// Fractions of the parent's rectangle. Where the two differ on an axis the node is stretched between them; where they
/// are equal the node's own point at that fraction lies on the parent's (top right on top right).
/// </summary>
public readonly record struct Anchor(Vector2 Min, Vector2 Max)
{
    public static readonly Anchor TopLeft = Point(0, 0), Top = Point(0.5f, 0), TopRight = Point(1, 0);
    public static readonly Anchor Left = Point(0, 0.5f), Center = Point(0.5f, 0.5f), Right = Point(1, 0.5f);
    public static readonly Anchor BottomLeft = Point(0, 1), Bottom = Point(0.5f, 1), BottomRight = Point(1, 1);
    public static readonly Anchor TopEdge = new(new(0, 0), new(1, 0)), BottomEdge = new(new(0, 1), new(1, 1));
    public static readonly Anchor LeftEdge = new(new(0, 0), new(0, 1)), RightEdge = new(new(1, 0), new(1, 1));
    public static readonly Anchor Fill = new(Vector2.Zero, Vector2.One);

    public bool StretchesX => Min.X != Max.X;
    public bool StretchesY => Min.Y != Max.Y;

    public static Anchor Point(float x, float y) => new(new(x, y), new(x, y));
}
