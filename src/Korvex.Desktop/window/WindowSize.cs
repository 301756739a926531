using Korvex;

namespace Korvex.Desktop;

/// <summary>
/// Where each device's window opens on a screen that they share: the main screen on the left, big, and the
/// controllers upright against the right edge, each a step further in and down so that every title shows.
/// </summary>
public static class WindowSize
{
    const float MainShare = 0.8f, ControllerShare = 0.6f;
    const int Step = 48;

    public readonly record struct Place(int X, int Y, int Width, int Height);

    /// <summary>The layout scaled down, never up, to fit a share of the usable screen, keeping its shape.</summary>
    public static (int Width, int Height) Fit(Vector2 layout, int usableWidth, int usableHeight, float share = MainShare)
    {
        float scale = Math.Min(1, Math.Min(usableWidth * share / layout.X, usableHeight * share / layout.Y));
        return (Math.Max(1, (int)MathF.Round(layout.X * scale)), Math.Max(1, (int)MathF.Round(layout.Y * scale)));
    }

    public static Place For(DeviceRole role, int device, int usableX, int usableY, int usableWidth, int usableHeight)
    {
        var layout = KorvexApp.LayoutSize(role);
        if (role is DeviceRole.Controller)
        {
            var (width, height) = Fit(layout, usableWidth, usableHeight, ControllerShare);
            int x = Math.Max(usableX, usableX + usableWidth - width - (device - 1) * Step);
            return new(x, usableY + (device - 1) * Step, width, height);
        }

        var (mainWidth, mainHeight) = Fit(layout, usableWidth, usableHeight);
        int besides = role is DeviceRole.MainScreen
            ? Fit(KorvexApp.LayoutSize(DeviceRole.Controller), usableWidth, usableHeight, ControllerShare).Width
            : 0;
        return new(
            usableX + Math.Max(0, (usableWidth - mainWidth - besides) / 2),
            usableY + (usableHeight - mainHeight) / 2,
            mainWidth,
            mainHeight);
    }
}
