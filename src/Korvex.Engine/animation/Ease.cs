/*
 * Maps the elapsed share of a move to its progress, pinned to exactly 0 and 1 at the ends; most
 * curves are built from two power helpers.
 */
namespace Korvex.Engine;

public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,
    InOutCubic,
    OutQuart,
    InQuint,
    InOutQuint,
    InSine,
    OutSine,
    InOutSine,
    OutCirc,
    /// <summary>
    /// Overshoots before it settles: t = 0.5 gives 1 - 0.3375 + 0.425 = 1.0875, so callers must
    /// accept values above 1.
    /// </summary>
    OutBack,
    /// <summary>
    /// Swings below 0 on the way: t = 0.85 gives about -0.35.
    /// </summary>
    InElastic,
}

public static class Easing
{
    /// <summary>The progress of a move that is <paramref name="t"/> of the way through its time.</summary>
    public static float At(this Ease ease, float t) => t <= 0 ? 0 : t >= 1 ? 1 : ease switch
    {
        Ease.InQuad => t * t,
        Ease.OutQuad => Out(t, 2),
        Ease.InOutQuad => InOut(t, 2),
        Ease.OutCubic => Out(t, 3),
        Ease.InOutCubic => InOut(t, 3),
        Ease.OutQuart => Out(t, 4),
        Ease.InQuint => MathF.Pow(t, 5),
        Ease.InOutQuint => InOut(t, 5),
        Ease.InSine => 1 - MathF.Cos(MathF.PI / 2 * t),
        Ease.OutSine => MathF.Sin(MathF.PI / 2 * t),
        Ease.InOutSine => (1 - MathF.Cos(MathF.PI * t)) / 2,
        Ease.OutCirc => MathF.Sqrt(Out(t, 2)),
        Ease.OutBack => 1 + 2.7f * MathF.Pow(t - 1, 3) + 1.7f * MathF.Pow(t - 1, 2),
        Ease.InElastic => MathF.Pow(2, 10 * (t - 1)) * MathF.Cos((t - 1) * MathF.Tau / 0.3f),
        _ => t,
    };

    static float Out(float t, int power) => 1 - MathF.Pow(1 - t, power);

    /// <summary>
    /// Two half-size curves that meet at 0.5: with power 2, t = 0.25 gives 0.125 and t = 0.75 gives
    /// 0.875.
    /// </summary>
    static float InOut(float t, int power) => t < 0.5f ? MathF.Pow(2 * t, power) / 2 : (1 + Out(2 * t - 1, power)) / 2;
}
