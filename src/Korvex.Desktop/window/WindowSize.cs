namespace Korvex.Desktop;

public static class WindowSize
{
    /// <summary>The layout scaled down, never up, to fit a share of the usable screen, keeping its shape.</summary>
    public static (int Width, int Height) Fit(Vector2 layout, int usableWidth, int usableHeight, float share = 0.8f)
    {
        float scale = Math.Min(1, Math.Min(usableWidth * share / layout.X, usableHeight * share / layout.Y));
        return (Math.Max(1, (int)MathF.Round(layout.X * scale)), Math.Max(1, (int)MathF.Round(layout.Y * scale)));
    }
}
