using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

/// <summary>
/// A phone's screen in a landscape window: on a device that plays by itself the sign-in and the controller keep their
/// upright layout, shown whole and centred at the window's height, with the app's backdrop to either side.
/// </summary>
public static class PortraitFrame
{
    static readonly Vector2 Phone = KorvexApp.LayoutSize(DeviceRole.Controller);

    /// <summary>The scene as it is on a phone; framed when the stage is laid out landscape.</summary>
    public static Func<Node> Around(Func<Node> build) => () =>
        Screen.Width > Screen.Height ? Frame(build(), Screen.Size) : build();

    public static Node Frame(Node screen, Vector2 window)
    {
        float scale = MathF.Min(window.X / Phone.X, window.Y / Phone.Y);
        var frame = Stack(screen.Fill())
            .Named("PortraitFrame").At(Anchor.Center).Sized(Phone.X, Phone.Y).Masked(0);
        frame.Scale = new(scale, scale);
        return Stack(Theme.Background("FrameBackdrop"), frame).Named("FramedScene").Fill();
    }
}
