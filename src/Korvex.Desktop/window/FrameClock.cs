namespace Korvex.Desktop;

/// <summary>The real time between frames, held to a bound so that a stall (a dragged window, a debugger) is not one giant step.</summary>
public sealed class FrameClock(long frequency, long start)
{
    public const float MaxStep = 0.1f;

    long last = start;

    public float Next(long now)
    {
        float seconds = Math.Max(0, now - last) / (float)frequency;
        last = now;
        return Math.Min(seconds, MaxStep);
    }
}
