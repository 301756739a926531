namespace Korvex.Engine;

/// <summary>Which way the value grows along a slider or a scroll bar.</summary>
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

static class SliderDirections
{
    public static bool IsVertical(this SliderDirection direction) => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    public static bool IsReversed(this SliderDirection direction) => direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;

    /// <summary>Where a value fraction lies along the track, as a fraction from its left or top.</summary>
    public static float Along(this SliderDirection direction, float fraction) => direction.IsReversed() ? 1 - fraction : fraction;

    /// <summary>The move that makes the value grow, and the one that makes it shrink.</summary>
    public static int Step(this SliderDirection direction, MoveDirection move) => (direction, move) switch
    {
        (SliderDirection.LeftToRight, MoveDirection.Right) or (SliderDirection.RightToLeft, MoveDirection.Left) => 1,
        (SliderDirection.LeftToRight, MoveDirection.Left) or (SliderDirection.RightToLeft, MoveDirection.Right) => -1,
        (SliderDirection.BottomToTop, MoveDirection.Up) or (SliderDirection.TopToBottom, MoveDirection.Down) => 1,
        (SliderDirection.BottomToTop, MoveDirection.Down) or (SliderDirection.TopToBottom, MoveDirection.Up) => -1,
        _ => 0,
    };

    /// <summary>A span of the track, from and to fractions of it, as an anchor that stretches across it.</summary>
    public static Anchor Span(this SliderDirection direction, float from, float to)
    {
        var (start, end) = (direction.Along(from), direction.Along(to));
        if (start > end)
            (start, end) = (end, start);
        return direction.IsVertical() ? new(new(0, start), new(1, end)) : new(new(start, 0), new(end, 1));
    }
}
