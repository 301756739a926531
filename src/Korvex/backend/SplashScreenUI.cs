namespace Korvex.Backend;

/// <summary>The home screen's loading view: a bar that fills as the account loads, and the step under way.</summary>
public sealed class SplashScreenUI : Component
{
    /// <summary>From 0 to 1.</summary>
    public Slider? progress;

    public Label? taskText;

    /// <summary>A splash view of its own: the bar and the step's text in the middle of the screen.</summary>
    public static SplashScreenUI Build(Node parent)
    {
        var view = new Node("Splash");
        view.SetParent(parent);
        view.Fill();
        var splash = view.Add<SplashScreenUI>();
        var backdrop = view.Add<Picture>();
        backdrop.Color = Theme.Plum;
        backdrop.GradientTo = Theme.Ink;

        var title = new Node("Title");
        title.SetParent(view);
        var name = title.Add<Label>();
        name.Text = "Korvex";
        name.Face = FontFace.Display;
        name.Bold = true;
        name.FontSize = 120;
        name.Color = Theme.Amber;
        name.Align = TextAlign.MiddleCenter;
        title.At(Anchor.Center, 0, -220).Sized(1200, 160);

        var text = new Node("Task");
        text.SetParent(view);
        splash.taskText = text.Add<Label>();
        splash.taskText.FontSize = 36;
        splash.taskText.Color = Theme.Text;
        splash.taskText.Align = TextAlign.MiddleCenter;
        text.At(Anchor.Center, 0, -40).Sized(1200, 60);

        var bar = new Node("Progress");
        bar.SetParent(view);
        bar.At(Anchor.Center, 0, 40).Sized(900, 16);
        var track = bar.Add<Picture>();
        track.Color = Theme.PlumLight;
        track.CornerRadius = 8;
        var fill = new Node("Fill");
        fill.SetParent(bar);
        var fillPicture = fill.Add<Picture>();
        fillPicture.Color = Theme.Amber;
        fillPicture.CornerRadius = 8;
        splash.progress = bar.Add<Slider>();
        splash.progress.Fill = fill;
        splash.progress.Interactable = false;
        splash.progress.Min = 0;
        splash.progress.Max = 1;
        splash.progress.Value = 0;
        return splash;
    }
}
