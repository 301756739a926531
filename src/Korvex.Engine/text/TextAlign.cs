namespace Korvex.Engine;

/// <summary>Where text sits in its rectangle: vertically top, middle or bottom, and each line left, centred or right.</summary>
public enum TextAlign
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}

static class TextAlignment
{
    /// <returns>0, 0.5 or 1 across and down.</returns>
    internal static Vector2 Fractions(this TextAlign align) => new((int)align % 3 / 2f, (int)align / 3 / 2f);
}
