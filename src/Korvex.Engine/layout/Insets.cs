/*
 * Holds the space on four sides; Node adds Total when measuring and shifts by TopLeft when
 * arranging.
 */
namespace Korvex.Engine;

public readonly record struct Insets(float Left, float Top, float Right, float Bottom)
{
    public Insets(float all) : this(all, all, all, all) { }

    public Insets(float horizontal, float vertical) : this(horizontal, vertical, horizontal, vertical) { }

    public Vector2 TopLeft => new(Left, Top);
    public Vector2 Total => new(Left + Right, Top + Bottom);
}
