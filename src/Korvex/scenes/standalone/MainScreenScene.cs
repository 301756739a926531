using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

/// <summary>Where a device that plays by itself becomes a main screen: the logo for a moment, then the home screen.</summary>
public static class MainScreenScene
{
    public const string Name = ControllerOrStandalone.MainScreenSceneName;

    static readonly Vector2 LogoSize = new(576, 320);

    public static Node Build() =>
        Stack(
                Theme.Background(),
                Column(48,
                        View(new Picture(SignInArt.Logo) { PreserveAspect = true, RaycastTarget = false })
                            .Named("Logo").Sized(LogoSize.X, LogoSize.Y).Node,
                        Theme.Spinner(96))
                    .At(Anchor.Center).Sized(LogoSize.X, LogoSize.Y + 144))
            .Named(Name).Fill().With(new MainScreenStarter());
}
