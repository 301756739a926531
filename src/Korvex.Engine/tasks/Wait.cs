namespace Korvex.Engine;

/// <summary>
/// What a task yields to wait. It may also yield null for the next frame, another task's steps to run them to their end,
/// or a running <see cref="FrameTask"/> or <see cref="Tween"/>. A wait that is already over costs no frame.
/// </summary>
public abstract class Wait
{
    /// <summary>After this frame's updates and tweens, before it is drawn.</summary>
    public static Wait EndOfFrame { get; } = new Condition(() => false);

    public static Wait FixedStep => Seconds(Time.FixedStep);

    public abstract bool IsDone { get; }

    /// <summary>Always at least until the next frame.</summary>
    public static Wait Seconds(float seconds)
    {
        double due = Time.Now + seconds - 1e-5;
        long frame = Time.Frame;
        return new Condition(() => Time.Now >= due && Time.Frame > frame);
    }

    public static Wait Until(Func<bool> condition) => new Condition(condition);

    public static Wait While(Func<bool> condition) => new Condition(() => !condition());

    sealed class Condition(Func<bool> holds) : Wait
    {
        public override bool IsDone => holds();
    }
}
