namespace Korvex.Scenes;

/// <summary>
/// What the game screen asks of the players: on a TV they answer on their phones; a window that plays by itself
/// holds its own controls, which Space and the mouse work.
/// </summary>
public static class Prompts
{
    static bool OwnControls => KorvexApp.Role == DeviceRole.Standalone;

    public static string BuzzIn => OwnControls ? "Press Space to buzz in!" : "Buzz in on your phone!";

    public static string SignIn => OwnControls ? "Sign your name to start!" : "Sign your name on your phone to start!";

    /// <summary>Under the daily double's clue: the wager is in, and the one who claimed it buzzes to answer.</summary>
    public static string DailyDoubleAnswer => OwnControls ? "Buzz in to answer" : "Buzz in on your phone to answer";

    public static string Wager => OwnControls ? "Wager before the clock runs out" : "Wager on your phone before the clock runs out";
}
