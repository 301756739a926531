namespace Korvex.Engine;

public static class Screen
{
    public static Vector2 Size => Stage.Root.PreferredSize;
    public static float Width => Size.X;
    public static float Height => Size.Y;

    /// <summary>What the app has asked for. A window keeps its shape, so this turns nothing.</summary>
    public static ScreenOrientation Orientation { get; set; }

    /// <summary>A desktop's stand-in for a handset's vibration: a short shake.</summary>
    public static void Vibrate()
    {
        Stage.Root.KillTweens();
        new Tween(Stage.Root, 0.25f, t => Stage.Root.Position = new(10 * (1 - t) * MathF.Sin(3 * MathF.Tau * t), 0)).Eased(Ease.Linear);
    }
}
