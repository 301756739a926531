namespace Korvex.Engine;

/// <summary>
/// A change spread over time. It ends with its target; a task may yield it to wait until it has ended. The default
/// easing is <see cref="Ease.OutQuad"/>.
/// </summary>
public sealed class Tween : Wait
{
    static readonly List<Tween> Running = [];

    readonly IView target;
    readonly float duration;
    readonly Func<Action<float>> begin;
    Action<float>? apply;
    Ease ease = Ease.OutQuad;
    Action? started, completed;
    float elapsed, delay;
    bool ended;

    /// <param name="apply">Takes the eased progress, from 0 to 1. With no duration it gets 1 at once.</param>
    public Tween(IView target, float duration, Action<float> apply) : this(target, duration, () => apply) { }

    /// <param name="begin">Called when the tween begins, after its delay, to read where it starts from.</param>
    public Tween(IView target, float duration, Func<Action<float>> begin)
    {
        (this.target, this.duration, this.begin) = (target, duration, begin);
        Running.Add(this);
        if (duration <= 0)
            Begin()(1);
    }

    public override bool IsDone => ended;

    /// <summary>It has begun, after its delay.</summary>
    public bool IsStarted => apply is not null;

    public static Tween Value(IView target, float from, float to, float duration, Action<float> set) =>
        new(target, duration, t => set(float.Lerp(from, to, t)));

    /// <summary>A tween from what <paramref name="read"/> gives when it begins.</summary>
    public static Tween From(IView target, Func<float> read, float to, float duration, Action<float> set) =>
        new(target, duration, () =>
        {
            float from = read();
            return t => set(float.Lerp(from, to, t));
        });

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

    /// <summary>Waits this long before it begins.</summary>
    public Tween Delayed(float seconds)
    {
        delay = Math.Max(0, seconds);
        return this;
    }

    /// <summary>Called when it begins, after its delay.</summary>
    public Tween OnStart(Action action)
    {
        if (IsStarted)
            action();
        else
            started += action;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        completed += action;
        return this;
    }

    /// <summary>Stops it where it is, without completing.</summary>
    public void Kill() => ended = true;

    /// <summary>Takes a running tween back to where it started, delay included, and stops it there.</summary>
    public void Rewind()
    {
        // One that is still waiting has changed nothing yet.
        if (!ended && apply is not null)
            apply(0);
        Kill();
    }

    internal static void StepAll()
    {
        Running.RemoveAll(static tween => tween.ended |= tween.target.IsDestroyed);
        for (int i = 0, count = Running.Count; i < count; i++)
            Log.Guard(static tween => tween.Step(), Running[i]);
    }

    Action<float> Begin()
    {
        if (apply is null)
        {
            apply = begin();
            started?.Invoke();
        }
        return apply;
    }

    void Step()
    {
        if (ended)
            return;
        elapsed += Time.Delta;
        if (elapsed < delay)
            return;
        var set = Begin();
        float time = elapsed - delay;
        bool last = ended = time >= duration - 1e-5f;
        if (duration > 0)
            set(last ? 1 : ease.At(time / duration));
        if (last)
            completed?.Invoke();
    }
}
