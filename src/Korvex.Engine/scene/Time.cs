namespace Korvex.Engine;

/// <summary>The stage's clock, in seconds. It moves only when the host steps a frame.</summary>
public static class Time
{
    public const float FixedStep = 0.02f;

    public static double Now { get; private set; }
    public static float Delta { get; private set; }
    public static long Frame { get; private set; }

    internal static void Reset() => (Now, Delta, Frame) = (0, 0, 0);

    internal static void Advance(float seconds) => (Now, Delta, Frame) = (Now + seconds, seconds, Frame + 1);
}
