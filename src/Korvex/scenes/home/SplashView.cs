using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

/// <summary>The home screen's loading view: the name over the step under way and a bar that fills as the account loads.</summary>
public static class SplashView
{
    const float Width = 1200, BarWidth = 900, BarHeight = 16;

    /// <summary>Lays the view over the whole of <paramref name="parent"/> and hands back the component that drives it.</summary>
    public static SplashScreenUI Build(Node parent)
    {
        var splash = new SplashScreenUI { taskText = Theme.TextLabel("", Theme.BodyLarge) };
        var fill = View(new Picture(Theme.Amber) { CornerRadius = BarHeight / 2 }).Named("Fill");
        splash.progress = new Slider { Fill = fill.Node, Interactable = false, Min = 0, Max = 1, Value = 0 };

        // The ground takes the pointer, so nothing of the home screen under it answers a click while it loads.
        Layer("Splash",
                View(Theme.DisplayLabel("Korvex", Theme.Hero, Theme.Amber)).Named("Title").At(Anchor.Center, 0, -220).Sized(Width, 160),
                View(splash.taskText).Named("Task").At(Anchor.Center, 0, -40).Sized(Width, 60),
                View(splash.progress, fill).With(new Picture(Theme.PlumLight) { CornerRadius = BarHeight / 2 })
                    .Named("Progress").At(Anchor.Center, 0, 40).Sized(BarWidth, BarHeight))
            .With(splash, new Picture(Theme.Plum) { GradientTo = Theme.Ink })
            .SetParent(parent);
        return splash;
    }
}
