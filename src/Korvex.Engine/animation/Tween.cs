namespace Korvex.Engine;

/// <summary>A change spread over time. It ends with its target; a task may yield it to wait until it has ended.</summary>
public sealed class Tween : Wait
{
    static readonly List<Tween> Running = [];

    readonly IView target;
    readonly float duration;
    readonly Action<float> apply;
    Ease ease = Ease.OutQuad;
    Action? completed;
    float elapsed;
    bool ended;

    /// <param name="apply">Takes the eased progress, from 0 to 1. With no duration it gets 1 at once.</param>
    public Tween(IView target, float duration, Action<float> apply)
    {
        (this.target, this.duration, this.apply) = (target, duration, apply);
        Running.Add(this);
        if (duration <= 0)
            apply(1);
    }

    public override bool IsDone => ended;

    public static Tween Value(IView target, float from, float to, float duration, Action<float> set) =>
        new(target, duration, t => set(float.Lerp(from, to, t)));

    /// <summary>Stops every tween where it is.</summary>
    public static void KillAll() => Running.ForEach(tween => tween.Kill());

    public static void KillAll(IView target)
    {
        foreach (var tween in Running)
            tween.ended |= tween.target == target;
    }

    public Tween Eased(Ease curve)
    {
        ease = curve;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        completed += action;
        return this;
    }

    /// <summary>Stops it where it is, without completing.</summary>
    public void Kill() => ended = true;

    /// <summary>Takes a running tween back to its start and stops it there.</summary>
    public void Rewind()
    {
        if (!ended)
            apply(0);
        Kill();
    }

    internal static void StepAll()
    {
        Running.RemoveAll(static tween => tween.ended |= tween.target.IsDestroyed);
        for (int i = 0, count = Running.Count; i < count; i++)
            Log.Guard(static tween => tween.Step(), Running[i]);
    }

    void Step()
    {
        if (ended)
            return;
        elapsed += Time.Delta;
        bool last = ended = elapsed >= duration - 1e-5f;
        if (duration > 0)
            apply(last ? 1 : ease.At(elapsed / duration));
        if (last)
            completed?.Invoke();
    }
}
